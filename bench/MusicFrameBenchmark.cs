using BenchmarkDotNet.Attributes;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Music;
using Velquist.Game.Tests.Music;

namespace Velquist.Bench;

/// <summary>
/// A home frame with the music corner busy: a built-in song playing with its lyrics, the end-of-track
/// watch running, and the search panel open on 20 rows whose long titles slide. Also what rendering
/// one built-in song costs (done in the background while the one before plays).
/// </summary>
[MemoryDiagnoser]
public class MusicFrameBenchmark
{
    const string Panel = "MainCanvas/MusicSearchPanle/Body";
    HeadlessHost _host = null!;
    LoopbackSongService _service = null!;

    [GlobalSetup(Target = nameof(HomeFrameWithMusic))]
    public void Setup()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-bench").FullName;
        _host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = new DateTime(2026, 12, 23, 13, 0, 0) });
        Debug.WriteToStandardError = false;
        _service = new LoopbackSongService();
        File.WriteAllText(Path.Combine(dir, "velquist.json"), $$"""{ "{{SongService.SettingKey}}": "{{_service.BaseAddress}}" }""");
        BuildSettings.Load(Path.Combine(dir, "velquist.json"));
        _service.Json(LoopbackSongService.SearchPath, LoopbackSongService.SearchJson(Enumerable.Range(0, 20)
            .Select(i => ((long)i, i % 2 == 0 ? "一首名字很长很长很长很长的歌" : "短歌", new[] { "柚子" })).ToArray()));

        var d = _host.Driver;
        d.LoadScene(1);
        d.Frames(120);
        d.Tap("MainCanvas/music/MusicButton");
        d.Tap("MainCanvas/music/SearchButton");
        d.Wait(0.6f);
        d.Tap(Panel + "/Input_MusicName");
        d.Type("歌");
        d.Tap(Panel + "/SearchStart");
        for (int i = 0; i < 600 && CoreMusicSearchWeb.musicInfoList.Count < 20; i++)
        {
            d.Frames(1);
            Thread.Sleep(2);
        }
        if (CoreMusicSearchWeb.musicInfoList.Count < 20) throw new InvalidOperationException("the rows never came");
        d.Frames(120);
    }

    [Benchmark]
    public void HomeFrameWithMusic() => _host.RunFrame();

    [Benchmark]
    public AudioClip RenderSong() => Game.Art.Music.BuiltInMusic.Sheet(4).Track.Render();

    [GlobalCleanup(Target = nameof(HomeFrameWithMusic))]
    public void Cleanup()
    {
        _host.Dispose();
        _service.Dispose();
        Debug.WriteToStandardError = true;
    }
}
