using Velquist.App;
using System.Diagnostics;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Music;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Music;

/// <summary>The home, headless, with its song service setting pointed at a loopback song service.</summary>
public sealed class MusicHome : IDisposable
{
    public const string Panel = "MainCanvas/MusicSearchPanle/Body";
    public const string Rows = Panel + "/Viewport/Viewport/Content";
    public const string Title = "MainCanvas/music/MUSIC_Name_All/MUSIC_Name";
    public const string Sign = "MainCanvas/music/Identification";
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public HomeGame Game { get; } = new();
    public LoopbackSongService Service { get; } = new();
    public GameDriver Driver => Game.Driver;

    public MusicHome()
    {
        Game.Start(new DateTime(2026, 12, 23, 10, 0, 0));
        // The host reads the settings beside the executable as it starts; the test's own come after.
        var file = Path.Combine(Game.Folders.StreamingAssets, "..", "velquist.json");
        File.WriteAllText(file, $$"""{ "{{SongService.SettingKey}}": "{{Service.BaseAddress}}" }""");
        BuildSettings.Load(file);
    }

    public static AudioSource Source => GameObject.Find(SongStream.SourceName)!.GetComponent<AudioSource>()!;
    public static string Lyric => GameDriver.TextAt("MainCanvas/music/Lyric")!;
    public static string TitleText => GameDriver.TextAt(Title)!;
    public static RectTransform Content => (RectTransform)GameObject.Find(Rows)!.Transform;
    public static string[] RowTexts => Enumerable.Range(0, Content.ChildCount)
        .Select(i => Content.GetChild(i)).Select(r => $"{r.GameObject.Name}:{r.GameObject.GetComponentInChildren<Text>()!.Content}").ToArray();

    /// <summary>Runs frames until the condition holds; fails after a generous wait.</summary>
    public void Until(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience) throw new Xunit.Sdk.XunitException($"still waiting for {what}; the log ends:\n{string.Join("\n", Game.Log.Where(l => !l.Contains("状态更新")).TakeLast(12))}");
            Driver.Frames(1);
            // Game time runs on only a little while the loopback service answers.
            Thread.Sleep(5);
        }
    }

    public void OpenSearch()
    {
        Driver.Tap("MainCanvas/music/SearchButton");
        Driver.Wait(0.6f);
    }

    /// <summary>Types a search text into the open panel and presses search.</summary>
    public void Search(string text)
    {
        var field = GameObject.Find(Panel + "/Input_MusicName")!.GetComponent<InputField>()!;
        field.Text = "";
        Driver.Tap(Panel + "/Input_MusicName");
        Driver.Type(text);
        Driver.Tap(Panel + "/SearchStart");
    }

    /// <summary>Searches and waits for the service's songs to show as rows.</summary>
    public void Find(string text, params (long Id, string Name, string[] Singers)[] songs)
    {
        Service.Json(LoopbackSongService.SearchPath, LoopbackSongService.SearchJson(songs));
        int before = Service.Searches.Count;
        Search(text);
        Until(() => Service.Searches.Count > before && Content.ChildCount == songs.Length && RowTexts.All(r => !r.StartsWith("CloneList")), "the rows");
        Driver.Frames(2);
    }

    public static Vector2 Position(string path) => ((RectTransform)GameObject.Find(path)!.Transform).AnchoredPosition;

    public void Dispose()
    {
        Game.Dispose();
        Service.Dispose();
    }
}
