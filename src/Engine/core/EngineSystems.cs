using System.Collections.Concurrent;

namespace Velquist.Engine;

/// <summary>
/// Engine modules (tweens, UI, physics, audio...) hook into the frame here, usually from a module
/// initializer, so the loop does not need to know them. The list of modules is the process's; what a module
/// keeps between frames lives in each engine (a <see cref="ContextSlot{T}"/>), so a new engine starts it afresh.
/// </summary>
public static class EngineSystems
{
    public sealed record SystemEntry(string Name, FramePhase Phase, int Order, Action? Tick, Action? End);

    static readonly ConcurrentDictionary<string, SystemEntry> Entries = new();
    static volatile SystemEntry[][]? _byPhase;

    /// <summary>
    /// A module that ticks in <paramref name="phase"/> (lower orders first); <paramref name="end"/> lets go of what it
    /// holds outside the engine (a file, a device) when its engine is replaced.
    /// </summary>
    public static void Register(string name, FramePhase phase, int order, Action tick, Action? end = null)
    {
        Entries[name] = new SystemEntry(name, phase, order, tick, end);
        _byPhase = null;
    }

    /// <summary>The modules that tick in a phase, in order.</summary>
    internal static SystemEntry[] For(FramePhase phase)
    {
        var table = _byPhase ??= Enum.GetValues<FramePhase>()
            .Select(p => Entries.Values.Where(e => e.Phase == p && e.Tick is not null).OrderBy(e => e.Order).ToArray()).ToArray();
        return table[(int)phase];
    }

    /// <summary>Runs every module's end for the current engine, which is about to be replaced.</summary>
    internal static void EndAll()
    {
        foreach (var e in Entries.Values.OrderBy(e => e.Order)) e.End?.Invoke();
    }
}
