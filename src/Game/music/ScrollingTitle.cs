using System.Collections;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Music;

/// <summary>
/// A text too long for its box slides to show its end, waits, slides back, waits, and so on; a text
/// that fits (or becomes short) rests. The rows and the now-playing label differ only in their numbers.
/// </summary>
public abstract class ScrollingTitle : Behaviour
{
    public const float SlideSeconds = 2f;

    /// <summary>Seconds of rest at either end.</summary>
    public float WaitTime = 1f;
    /// <summary>True while the text is in its scrolling loop.</summary>
    public bool 是否需要滚动;

    Text? _text;

    protected int Length => _text?.Content.Length ?? 0;
    RectTransform Box => (RectTransform)Transform;

    protected abstract bool Scrolls(int length);
    protected abstract Vector2 Rest { get; }
    protected abstract Vector2 Far(int length);
    protected abstract Vector2 Near { get; }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void FixedUpdate()
    {
        if (是否需要滚动 || !Scrolls(Length)) return;
        是否需要滚动 = true;
        StartCoroutine(Loop());
    }

    IEnumerator Loop()
    {
        while (Scrolls(Length))
        {
            var there = Box.DOAnchorPos(Far(Length), SlideSeconds);
            yield return new WaitWhile(() => there.IsActive);
            yield return new WaitForSeconds(WaitTime);
            var back = Box.DOAnchorPos(Near, SlideSeconds);
            yield return new WaitWhile(() => back.IsActive);
            yield return new WaitForSeconds(WaitTime);
        }
        是否需要滚动 = false;
        Box.AnchoredPosition = Rest;
    }
}
