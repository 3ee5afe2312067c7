using System.Globalization;
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Core;
using Velquist.Game.Story;

namespace Velquist.Game.Tests.Story;

/// <summary>
/// The whole game, headless, with the real chapter data in its streaming assets and its saves in a
/// temporary folder; a test may give a chapter a script of its own before playing it.
/// </summary>
public sealed class StoryGame : IDisposable
{
    public const string TapArea = "PlotCanvas/TapArea";
    public const string MainRow = "Canvas/Horizontal Scroll View/Viewport/Content/";
    public const string SideRow = "Canvas/Side Scroll View/Viewport/Content/";

    readonly TempGameFolders _folders = new();
    public HeadlessHost Host { get; }
    public LogRecorder Log { get; } = new();
    public GameDriver Driver => Host.Driver;

    public StoryGame()
    {
        CopyPlotData();
        Host = _folders.StartGame(new DateTime(2026, 12, 23, 10, 0, 0));
        CoreMessage._message = null;
    }

    public string SavePath(string name) => _folders.SavePath(name);

    public string Saved(string key, string file) => GameConfig.GetValue(key, file);

    void CopyPlotData()
    {
        foreach (var name in new[] { PlotCore.DetailFile, ChapterPrize.PrizeFile })
        {
            var target = Path.Combine(_folders.StreamingAssets, name);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", name), target);
        }
    }

    /// <summary>Gives the chapter a script: one entry a line, all in one group.</summary>
    public static void Script(int chapter, params string[] entries) =>
        ScriptText(chapter, "<root><g>" + string.Concat(entries.Select(e => "<e>" + System.Security.SecurityElement.Escape(e) + "</e>")) + "</g></root>");

    public static void ScriptText(int chapter, string text)
    {
        var path = string.Format(CultureInfo.InvariantCulture, PlotCore.ScriptPath, chapter);
        Resources.Register(path, () => new TextAsset(path, text));
    }

    /// <summary>An ordinary entry of hers with the home and her smile.</summary>
    public static string Line(string text, string speaker = "Q", string choice = "") => $"{speaker}|{text}|home_day|yuzu_smile|{choice}";

    /// <summary>Opens the plot scene on a main chapter.</summary>
    public PlotCore Play(int chapter)
    {
        ListPlotButton.Plotindex = chapter;
        plotbutton.SideStory = 0;
        Driver.LoadScene(3);
        return Core;
    }

    public static PlotCore Core => GameObject.Find("PlotSystem")?.GetComponent<PlotCore>() ?? throw new InvalidOperationException("no plot player");

    /// <summary>The texts shown in this visit, in order.</summary>
    public static string[] Shown => PlotCore._PlotHistory.Select(h => h._Text).ToArray();

    /// <summary>Runs until the line being typed is out.</summary>
    public void FinishTyping()
    {
        for (int i = 0; i < 600 && StoryGame.Core.IsTyping; i++) Driver.Frames(1);
        Driver.Frames(2);
    }

    /// <summary>A tap on the dialogue, below the choice buttons.</summary>
    public void Tap()
    {
        Driver.Click(960, 950);
        FinishTyping();
    }

    /// <summary>Waits for the 本章完 card to count its prize in, then goes on with Enter.</summary>
    public void PassEndCard()
    {
        Driver.Wait(ChapterEndCard.CountSeconds + ChapterEndCard.HoldSeconds);
        Driver.Key(KeyCode.Return);
    }

    /// <summary>Runs until a card just unlocked on the map has opened its padlock.</summary>
    public void WaitForPadlock() => Driver.Wait(CardOpening.Delay + CardOpening.Seconds + 0.2f);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        _folders.Dispose();
    }
}
