using BenchmarkDotNet.Attributes;
using Velquist.Game.Art;

namespace Velquist.Bench;

/// <summary>
/// What her first reaction in the home costs the frame it lands in: painting her face picture there and
/// then, as it did, against finding it painted ahead on a worker thread, as it does.
/// </summary>
[MemoryDiagnoser]
public class FacePaintBenchmark
{
    [GlobalSetup]
    public void Setup() => YuzuFace.PaintAhead().Wait();

    [Benchmark(Baseline = true)]
    public object PaintedInTheFrame() => YuzuFace.Paint(YuzuExpression.Delighted);

    [Benchmark]
    public object PaintedAhead() => YuzuFace.For(YuzuExpression.Delighted);
}
