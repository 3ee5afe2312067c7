using BenchmarkDotNet.Attributes;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Bench;

/// <summary>How long all the sound effects take to synthesize, one after another.</summary>
[ShortRunJob, MemoryDiagnoser]
public class EffectRenderBench
{
    static readonly Func<AudioClip>[] Effects = typeof(Sfx).GetMethods()
        .Where(m => m.ReturnType == typeof(AudioClip))
        .Select(m => m.CreateDelegate<Func<AudioClip>>())
        .ToArray();

    [Benchmark]
    public int AllEffects() => Effects.Sum(make => make().Samples!.Length);
}
