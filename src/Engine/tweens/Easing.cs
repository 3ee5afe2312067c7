/*
 * Turns linear progress into eased progress with pure functions: Evaluate pins both ends, then
 * picks the formula for the ease.
 */
namespace Velquist.Engine;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1; Back and Elastic overshoot).</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Pinning makes a tween land exactly: at 1 the OutElastic formula alone would give about
        // 1.0005.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // In-out curves join two mirrored halves at 0.5: InOutQuad gives 0.125 at 0.25 and 0.875
        // at 0.75.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
            Ease.OutBounce => OutBounce(t),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    static float Square(float v) => v * v;
    static float Cube(float v) => v * v * v;

    // Four parabolic arcs, each lower than the last, landing on 1.
    static float OutBounce(float t)
    {
        // k is span squared, so the first arc reaches 1 exactly at 1/span. Each later branch
        // shifts t to its arc's lowest point and adds that point's height: 0.5 falls in the second
        // arc and gives 0.765625. Changing one constant alone breaks the joins.
        const float k = 7.5625f, span = 2.75f;
        if (t < 1f / span) return k * t * t;
        if (t < 2f / span) { t -= 1.5f / span; return k * t * t + 0.75f; }
        if (t < 2.5f / span) { t -= 2.25f / span; return k * t * t + 0.9375f; }
        t -= 2.625f / span;
        return k * t * t + 0.984375f;
    }
}
