namespace Velquist.Engine;

/// <summary>A tween that only takes time: sequence intervals, and callbacks when it lasts nothing.</summary>
internal sealed class EmptyTween(float duration) : Tween(Ease.Linear)
{
    public override float Duration { get; } = Math.Max(0f, duration);

    private protected override void Render(float eased) { }
}
