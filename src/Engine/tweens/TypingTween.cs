namespace Velquist.Engine;

/// <summary>
/// Reveals rich text one visible character at a time at a steady rate; every step is well-formed
/// markup, and the last is the full text itself.
/// </summary>
internal sealed class TypingTween(Action<string> setter, string fullText, float duration) : Tween(Ease.Linear)
{
    readonly int _visible = RichText.VisibleLength(fullText);
    int _shown = -1;

    public override float Duration { get; } = Math.Max(0f, duration);

    private protected override void Render(float eased)
    {
        int count = eased >= 1f ? _visible : Math.Clamp((int)(eased * _visible), 0, _visible);
        if (count == _shown) return;
        _shown = count;
        setter(count == _visible ? fullText : RichText.Prefix(fullText, count));
    }
}
