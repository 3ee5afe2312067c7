namespace Velquist.Engine;

/// <summary>Finds where a convex function of a segment parameter in [0, 1] is smallest (distances to convex shapes are).</summary>
internal static class SegmentSearch
{
    /// <summary>The function gets its state passed in, so a static lambda serves and a walker's every move allocates nothing.</summary>
    public static float Minimise<TState>(in TState state, Func<float, TState, float> f)
    {
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (f(m1, state) > f(m2, state)) lo = m1; else hi = m2;
        }
        return (lo + hi) / 2f;
    }
}
