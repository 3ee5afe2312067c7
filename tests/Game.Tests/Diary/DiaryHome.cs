using System.Globalization;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Diary;
using Velquist.Game.Startup;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Diary;

/// <summary>
/// The whole game in the home at a set clock, with her plan for the day stored first, and the steps of
/// reading her diary: tapping the book, asking to read, the shown pages and the diary's save file.
/// </summary>
public sealed class DiaryHome : IDisposable
{
    public const string Book = Diary_button.ObjectPath;
    public const string ReadButton = "DiaryCanvas/ReadButton";
    public const string CloseButton = "DiaryCanvas/Close";
    readonly HomeGame _game = new();

    public GameDriver Driver => _game.Driver;
    public IReadOnlyList<string> Log => _game.Log;

    /// <summary>Names the player (when given), stores her plan (out between two hours, or at home) and starts in the home.</summary>
    public DiaryHome Start(DateTime clock, string? name = "小柚", (int Start, int End)? outing = null)
    {
        if (name is not null) GameConfig.SetValue(PlayerInformation.Name, name, PlayerInformation.File);
        _game.Plan(clock.Date, outing);
        _game.Start(clock);
        Driver.Frames(2);
        return this;
    }

    /// <summary>A diary file with these entries, written before the game starts.</summary>
    public void StoreDiary(params (string Key, string Value)[] entries)
    {
        foreach (var (key, value) in entries) GameConfig.SetValue(key, value, DiaryFile.File);
    }

    public static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stands in a text of our own for an entry, or takes the entry away (null).</summary>
    public static void Entry(int number, string? text) =>
        Resources.Register<TextAsset>(DiaryFile.TextPath(number), () => text is null ? null! : new TextAsset(DiaryFile.EntryKey(number), text));

    public void OpenBook()
    {
        Driver.Tap(Book);
        Driver.Wait(Diary_button.FlyTime + 0.1f);
    }

    public void AskToRead()
    {
        Driver.Tap(ReadButton);
        Driver.Frames(3);
    }

    public static Diary_Detail? Reader => GameObject.FindObjectOfType<Diary_Detail>();

    public static (string Left, string Right, string Date) Pages
    {
        get
        {
            var r = Reader ?? throw new InvalidOperationException("the diary is not open");
            return (r.left!.Content, r.right!.Content, r.time!.Content);
        }
    }

    public string Saved(string key) => GameConfig.GetValue(key, DiaryFile.File);

    public string SaveFilePath(string name) => _game.Folders.SavePath(name);

    public bool HasSaveFile(string name) => File.Exists(SaveFilePath(name));

    /// <summary>Comes back to the home at a later time, as the player does.</summary>
    public void ReturnHome(DateTime clock)
    {
        GameClock.Set(clock);
        Driver.LoadScene(1);
        Driver.Frames(2);
    }

    public void Dispose() => _game.Dispose();
}
