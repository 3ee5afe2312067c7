using BenchmarkDotNet.Attributes;
using Velquist.App;
using Velquist.Engine;

namespace Velquist.Bench;

/// <summary>
/// The CPU cost of one headless frame (update, layout, no drawing): of the start scene, and of the home in
/// the afternoon, where every fixed step polls the save files (affection, sensitivity, the at-home check), and of its courtyard.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    static readonly DateTime Afternoon = new(2026, 12, 23, 13, 0, 0);
    HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup() => _host = Start();

    [GlobalSetup(Target = nameof(HomeFrame))]
    public void SetupHome()
    {
        _host = Start();
        // The day's messages would go to standard error fifty times a second.
        Debug.WriteToStandardError = false;
        _host.Driver.LoadScene(1);
        _host.Driver.Frames(120);
    }

    [GlobalSetup(Target = nameof(YardFrame))]
    public void SetupYard()
    {
        SetupHome();
        // The courtyard with her walking figure, the swaying flowers and the following camera.
        _host.Driver.Tap("mainCanvas/YardButton");
        _host.Driver.Frames(60);
    }

    static HeadlessHost Start()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-bench").FullName;
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = Afternoon });
        host.Driver.Frames(120); // past the opening tweens
        return host;
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [Benchmark]
    public void HomeFrame() => _host.RunFrame();

    [Benchmark]
    public void YardFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Debug.WriteToStandardError = true;
    }
}
