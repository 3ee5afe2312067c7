/*
 * Supplies the positions between which the inherited loop slides this label vertically.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Music;

/// <summary>The now-playing label, a column of characters: scrolls up from 10 characters on.</summary>
public sealed class NameEvent : ScrollingTitle
{
    public const float Step = 20.1f;

    protected override void Awake()
    {
        // The base fetches the Text; without it Length stays 0 and nothing scrolls.
        base.Awake();
        Debug.Log($"now-playing label at {((RectTransform)Transform).AnchoredPosition}");
    }

    protected override bool Scrolls(int length) => length >= 10;
    protected override Vector2 Rest => new(-2.7f, 0);
    /// <summary>
    /// Ten characters give (10 - 8) * 20.1 = 40.2.
    /// </summary>
    protected override Vector2 Far(int length) => new(-2.7f, (length - 8) * Step);
    protected override Vector2 Near => new(-2.7f, Step);
}
