using BenchmarkDotNet.Attributes;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Draws;

namespace Velquist.Bench;

/// <summary>
/// The CPU cost of one headless frame of the capsule scene: at its menu, where every fixed step polls the
/// coin ledger, and while a capsule movie paints a frame every frame.
/// </summary>
[MemoryDiagnoser]
public class DrawFrameBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => _host = StartDraws();

    [GlobalSetup(Target = nameof(MovieFrame))]
    public void SetupMovie()
    {
        _host = StartDraws();
        var screen = GameObject.Find("DrawCanvas/Video")!;
        screen.SetActive(true);
        var player = screen.GetComponent<VideoPlayer>()!;
        player.Clip = Resources.Load<VideoClip>(button.StartMovie);
        player.IsLooping = true;
        player.Play();
        _host.Driver.Frames(30);
    }

    static HeadlessHost StartDraws()
    {
        Debug.WriteToStandardError = false;
        var dir = Directory.CreateTempSubdirectory("velquist-bench").FullName;
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = new DateTime(2026, 12, 23, 13, 0, 0) });
        host.Driver.Frames(120);
        host.Driver.LoadScene(4);
        host.Driver.Frames(120);
        return host;
    }

    [Benchmark]
    public void MenuFrame() => _host.RunFrame();

    [Benchmark]
    public void MovieFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Debug.WriteToStandardError = true;
    }
}
