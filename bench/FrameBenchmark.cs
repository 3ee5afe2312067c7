using BenchmarkDotNet.Attributes;
using Velquist.App;
using Velquist.Engine;

namespace Velquist.Bench;

/// <summary>
/// The CPU cost of one headless frame (update, layout, no drawing) of the start screen, of the home in
/// the afternoon, where every fixed step polls the save files (affection, sensitivity, the at-home check),
/// of its courtyard and of the runner on the TV, plus what building the frame's UI draw list adds (the
/// window host does it every frame; the headless host draws nothing).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    static readonly DateTime Afternoon = new(2026, 12, 23, 13, 0, 0);
    readonly UiDrawList _ui = new();
    HeadlessHost _host = null!;
    string _dir = "";

    [GlobalSetup(Targets = [nameof(StartFrame), nameof(StartFrameWithUi)])]
    public void SetupStart() => _host = Start();

    [GlobalSetup(Targets = [nameof(HomeFrame), nameof(HomeFrameWithUi)])]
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

    [GlobalSetup(Targets = [nameof(RunnerFrame), nameof(RunnerFrameWithUi)])]
    public void SetupRunner()
    {
        SetupHome();
        GameRoutes.IntoTheRunner(_host.Driver);
    }

    HeadlessHost Start()
    {
        _dir = Directory.CreateTempSubdirectory("velquist-bench").FullName;
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDir = _dir, Clock = Afternoon });
        GameRoutes.PastTheOpening(host.Driver);
        return host;
    }

    [Benchmark] public void StartFrame() => _host.RunFrame();
    [Benchmark] public void HomeFrame() => _host.RunFrame();
    [Benchmark] public void RunnerFrame() => _host.RunFrame();
    [Benchmark] public void StartFrameWithUi() => FrameWithUi();
    [Benchmark] public void HomeFrameWithUi() => FrameWithUi();
    [Benchmark] public void RunnerFrameWithUi() => FrameWithUi();

    void FrameWithUi()
    {
        _host.RunFrame();
        RenderHooks.BuildUi!(_ui);
    }

    [Benchmark]
    public void YardFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
        Debug.WriteToStandardError = true;
    }
}
