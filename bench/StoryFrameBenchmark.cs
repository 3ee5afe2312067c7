using BenchmarkDotNet.Attributes;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Story;

namespace Velquist.Bench;

/// <summary>
/// The CPU cost of one headless frame of the story: the map with its two rows of cards, the music and the
/// coin ledger's poll; and the plot scene of chapter 1 with its first line out and waiting for a tap.
/// </summary>
[MemoryDiagnoser]
public class StoryFrameBenchmark
{
    static readonly DateTime Morning = new(2026, 12, 23, 10, 0, 0);
    HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(MapFrame))]
    public void SetupMap()
    {
        _host = Start();
        _host.Driver.LoadScene(2);
        _host.Driver.Frames(120);
    }

    [GlobalSetup(Target = nameof(PlotFrame))]
    public void SetupPlot()
    {
        _host = Start();
        ListPlotButton.Plotindex = 1;
        plotbutton.SideStory = 0;
        _host.Driver.LoadScene(3);
        _host.Driver.Frames(300); // the first line typed out
    }

    static HeadlessHost Start()
    {
        Debug.WriteToStandardError = false;
        var dir = Directory.CreateTempSubdirectory("velquist-bench").FullName;
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = Morning });
        host.Driver.Frames(30);
        return host;
    }

    [Benchmark]
    public void MapFrame() => _host.RunFrame();

    [Benchmark]
    public void PlotFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Debug.WriteToStandardError = true;
    }
}
