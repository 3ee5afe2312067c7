namespace Velquist.Engine;

/// <summary>
/// Tweens a value read through a getter and written through a setter. The start is read when the
/// tween first plays; the end may depend on it (rotation modes).
/// </summary>
internal sealed class ValueTween<T>(Func<T> getter, Action<T> setter, Func<T, T> endFromStart, float duration, Func<T, T, float, T> lerp)
    : Tween(Ease.OutQuad)
{
    T _start = default!, _end = default!, _newEnd = default!;
    bool _retargeted;

    public override float Duration { get; } = Math.Max(0f, duration);

    private protected override void Startup()
    {
        _start = getter();
        _end = _retargeted ? _newEnd : endFromStart(_start);
    }

    /// <summary>Plays again from the value as it is now towards <paramref name="end"/>.</summary>
    internal void Retarget(T end)
    {
        (_newEnd, _retargeted) = (end, true);
        Restart();
    }

    // The ends are written exactly, free of interpolation rounding.
    private protected override void Render(float eased) =>
        setter(eased == 1f ? _end : eased == 0f ? _start : lerp(_start, _end, eased));
}
