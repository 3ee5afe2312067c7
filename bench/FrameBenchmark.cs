using BenchmarkDotNet.Attributes;
using Velquist.App;

namespace Velquist.Bench;

/// <summary>The CPU cost of one headless frame of the start scene (update, layout, no drawing).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-bench").FullName;
        _host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = new DateTime(2026, 12, 23, 13, 0, 0) });
        _host.Driver.Frames(120); // past the opening tweens
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
