using System.Numerics;

namespace Velquist.Engine;

/// <summary>Offset curves over progress 0..1 that start and end at zero, for punches and shakes.</summary>
internal static class Wobbles
{
    /// <summary>
    /// <paramref name="vibrato"/> swings toward <paramref name="punch"/>, fading out; elasticity 0 keeps
    /// them on the punch side, 1 swings as far the other way.
    /// </summary>
    public static Func<float, Vector3> Punch(Vector3 punch, int vibrato, float elasticity)
    {
        int swings = Math.Max(1, vibrato);
        elasticity = Mathf.Clamp01(elasticity);
        return t =>
        {
            float s = MathF.Sin(t * swings * 2f * MathF.PI);
            if (s < 0f) s *= elasticity;
            return punch * (s * (1f - t));
        };
    }

    /// <summary>
    /// <paramref name="vibrato"/> jolts a second, each about opposite the last, turned by up to
    /// <paramref name="randomness"/> degrees, shrinking from <paramref name="strength"/> to nothing.
    /// </summary>
    public static Func<float, Vector3> Shake(float duration, float strength, int vibrato, float randomness, Random random)
    {
        int jolts = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        var points = new Vector3[jolts + 1];
        var direction = RandomDirection(random);
        float spread = Math.Clamp(randomness, 0f, 180f) * Mathf.Deg2Rad;
        for (int i = 1; i < jolts; i++)
        {
            points[i] = direction * (strength * (1f - (float)i / jolts));
            var turn = Quaternion.CreateFromAxisAngle(RandomDirection(random), (random.NextSingle() * 2f - 1f) * spread);
            direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
        }
        return t =>
        {
            float s = Mathf.Clamp01(t) * jolts;
            int i = Math.Min((int)s, jolts - 1);
            return Vector3.Lerp(points[i], points[i + 1], s - i);
        };
    }

    static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One;
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
