using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Scenes.Home;
using Xunit.Abstractions;

namespace Velquist.Game.Tests.Art;

/// <summary>Her sleeping figure under its quilt: what of her lies under it stays under it all through a breath.</summary>
public sealed class YuzuAsleepTests(ITestOutputHelper output)
{
    // Along the forearm from its joint: the wrist, the palm and the fingertips, and how thick the hand is around them.
    static readonly float[] HandPoints = [-0.155f, -0.203f, -0.262f];
    const float HandRadius = 0.03f;

    // The quilt's height over a point of the seat, from its mesh; null off the quilt or over its hanging fold.
    static float? Surface(Mesh quilt, float x, float z)
    {
        float? best = null;
        var v = quilt.Vertices;
        var t = quilt.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector2 a = new(v[t[i]].X, v[t[i]].Z), b = new(v[t[i + 1]].X, v[t[i + 1]].Z), c = new(v[t[i + 2]].X, v[t[i + 2]].Z);
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            if (MathF.Abs(area) < 1e-7f) continue;
            var p = new Vector2(x, z);
            float wb = ((p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y)) / area;
            float wc = ((b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y)) / area;
            float wa = 1 - wb - wc;
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
            float y = wa * v[t[i]].Y + wb * v[t[i + 1]].Y + wc * v[t[i + 2]].Y;
            best = MathF.Max(best ?? y, y);
        }
        return best;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.3f)]
    [InlineData(2.6f)]
    [InlineData(3.9f)]
    public void Her_hands_stay_under_the_quilt_or_rest_on_it_through_a_breath(float time)
    {
        EngineLoop.Reset();
        var home = HomeApartment.Build();
        var bed = home.Figures.Transform.Find("Kiravel_Sleep")!;
        var quilt = bed.Find("blanket")!.GetComponent<MeshRenderer>()!.Mesh!;
        YuzuPoses.Sleeping(home.SleepingYuzu, time);
        var crossing = new List<string>();
        foreach (var side in new[] { "L", "R" })
        {
            var forearm = home.SleepingYuzu.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.GameObject.Name == "forearm_" + side);
            var points = HandPoints.Select(d => bed.InverseTransformPoint(forearm.TransformPoint(new Vector3(0, d, 0)))).ToArray();
            foreach (var p in points)
                output.WriteLine($"{side} {p} surface {Surface(quilt, p.X, p.Z)}");
            // Under it the whole hand is covered: the quilt reaches past each point by the hand's thickness all round.
            bool under = points.All(p => new[] { (0f, 0f), (HandRadius, 0f), (-HandRadius, 0f), (0f, HandRadius), (0f, -HandRadius) }
                .All(d => Surface(quilt, p.X + d.Item1, p.Z + d.Item2) is { } s && p.Y < s - HandRadius));
            bool over = points.All(p => Surface(quilt, p.X, p.Z) is not { } s || p.Y > s + HandRadius);
            if (!under && !over) crossing.Add($"her {side} hand crosses the quilt: " + string.Join(", ", points.Select(p => $"{p} against {Surface(quilt, p.X, p.Z)}")));
        }
        Assert.Empty(crossing);
    }
}
