using BenchmarkDotNet.Attributes;
using Velquist.Engine;
using Velquist.Game.Art.Music;

namespace Velquist.Bench;

/// <summary>How long each piece of music takes to synthesize: what a first start waits for without the WAV cache.</summary>
[ShortRunJob, MemoryDiagnoser]
public class TrackRenderBench
{
    public static IEnumerable<string> Names => Tracks.All.Select(t => t.Name);

    [ParamsSource(nameof(Names))]
    public string Track { get; set; } = "";

    [Benchmark]
    public AudioClip Render() => Tracks.All.Single(t => t.Name == Track).Render();
}
