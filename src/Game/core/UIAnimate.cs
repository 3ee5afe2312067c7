using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The five panel slides: the panel's anchored position goes from wherever it is to a fixed point in
/// 0.5 s with the default ease. Each returns its tween, for a completion action.
/// </summary>
public static class UIAnimate
{
    public const float Seconds = 0.5f;
    const float Away = 1250;

    public static Tween ToMiddle(GameObject obj) => Slide(obj, Vector2.Zero);
    public static Tween ToLeft(GameObject obj) => Slide(obj, new Vector2(-Away, 0));
    public static Tween ToRight(GameObject obj) => Slide(obj, new Vector2(Away, 0));
    public static Tween ToUp(GameObject obj) => Slide(obj, new Vector2(0, Away));

    /// <summary>Ends where <see cref="ToUp"/> ends, above the screen, not below it: callers rely on that.</summary>
    public static Tween ToButtom(GameObject obj) => Slide(obj, new Vector2(0, Away));

    static Tween Slide(GameObject obj, Vector2 end) =>
        (obj.Transform as RectTransform ?? throw new ArgumentException($"'{obj.Name}' is not a UI rectangle", nameof(obj)))
        .DOAnchorPos(end, Seconds);
}
