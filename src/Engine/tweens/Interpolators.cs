/*
 * Picks the interpolation function for a value type from the type argument alone.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>The unclamped interpolation of each value type a tween can animate (eases may overshoot).</summary>
internal static class Interpolators
{
    public static Func<T, T, float, T> For<T>()
    {
        // Boxing the default value lets the switch match on T; a reference or nullable type gives
        // null and ends in the exception.
        object? sample = default(T);
        Delegate lerp = sample switch
        {
            float => (Func<float, float, float, float>)Mathf.LerpUnclamped,
            Vector2 => (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp,
            Vector3 => (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp,
            Color => (Func<Color, Color, float, Color>)Color.LerpUnclamped,
            Quaternion => (Func<Quaternion, Quaternion, float, Quaternion>)Quaternion.Slerp,
            _ => throw new NotSupportedException($"no tween interpolation for {typeof(T).Name}"),
        };
        // The cast holds because the matched arm has T's own type.
        return (Func<T, T, float, T>)lerp;
    }
}
