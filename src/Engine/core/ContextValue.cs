namespace Velquist.Engine;

/// <summary>One value of each engine, starting at <paramref name="initial"/>: a process-wide flag that each engine keeps its own copy of.</summary>
public sealed class ContextValue<T>(T initial)
{
    sealed class Box(T value) { public T Value = value; }

    readonly ContextSlot<Box> _slot = new(() => new Box(initial));

    public T Value
    {
        get => _slot.Value.Value;
        set => _slot.Value.Value = value;
    }
}
