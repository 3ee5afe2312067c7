using System.Numerics;

namespace Velquist.Engine;

/// <summary>Reading and writing one axis of a vector the way a direction says, shared by sliders and scrollbars.</summary>
internal static class SliderAxis
{
    public static int Of(SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>Where a local point lies along the rect's axis, 0..1 in the direction's sense.</summary>
    public static float Normalized(Rect rect, Vector2 local, SliderDirection d)
    {
        int axis = Of(d);
        float size = Get(rect.Size, axis);
        if (size <= 0) return 0;
        float t = Mathf.Clamp01((Get(local, axis) - Get(rect.Min, axis)) / size);
        return IsReversed(d) ? 1 - t : t;
    }
}
