using System.Collections.Concurrent;

namespace Velquist.Engine;

/// <summary>
/// Engine modules (tweens, UI, physics, audio...) hook into the frame here, usually from a module
/// initializer, so the loop does not need to know them.
/// </summary>
public static class EngineSystems
{
    public sealed record SystemEntry(string Name, FramePhase Phase, int Order, Action? Tick, Action? Reset);

    static readonly ConcurrentDictionary<string, SystemEntry> Entries = new();
    static SystemEntry[][]? _byPhase;

    public static void Register(string name, FramePhase phase, int order, Action tick, Action? reset = null)
    {
        Entries[name] = new SystemEntry(name, phase, order, tick, reset);
        _byPhase = null;
    }

    /// <summary>A module with nothing to do each frame that only starts over with a new session; lower orders reset first.</summary>
    public static void OnReset(string name, Action reset, int order = 0)
    {
        Entries[name] = new SystemEntry(name, FramePhase.EndOfFrame, order, null, reset);
        _byPhase = null;
    }

    /// <summary>The modules that tick in a phase, in order.</summary>
    internal static SystemEntry[] For(FramePhase phase)
    {
        var table = _byPhase ??= Enum.GetValues<FramePhase>()
            .Select(p => Entries.Values.Where(e => e.Phase == p && e.Tick is not null).OrderBy(e => e.Order).ToArray()).ToArray();
        return table[(int)phase];
    }

    internal static void ResetAll()
    {
        foreach (var e in Entries.Values.OrderBy(e => e.Order)) e.Reset?.Invoke();
    }
}
