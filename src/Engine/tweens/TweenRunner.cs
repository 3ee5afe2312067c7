using System.Runtime.CompilerServices;

namespace Velquist.Engine;

/// <summary>Plays every live tween once a frame, after Update, coroutines and delayed calls.</summary>
internal static class TweenRunner
{
    static readonly ContextSlot<List<Tween>> RunningSlot = new(() => new());
    static List<Tween> Running => RunningSlot.Value;

    [ModuleInitializer]
    internal static void Install() => EngineSystems.Register("tweens", FramePhase.Update, 0, Tick, Abandon);

    public static void Add(Tween tween) => Running.Add(tween);

    /// <summary>The live tweens not inside a sequence, copied, so callers may kill while they look.</summary>
    public static Tween[] Live() => Running.Where(t => t.Parent is null && t.IsActive).ToArray();

    // Tweens of an engine that ends never call back.
    static void Abandon()
    {
        foreach (var t in Running) t.Abandon();
        Running.Clear();
    }

    static void Tick()
    {
        // Tweens started by a callback during the pass join it next frame.
        int count = Running.Count;
        for (int i = 0; i < count && i < Running.Count; i++)
            if (Running[i].Parent is null) Running[i].Advance();
        Running.RemoveAll(t => t.Parent is not null || !t.IsActive);
    }
}
