using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Round pieces placed anywhere in one <see cref="MeshBuilder"/>, so a whole machine or a pile of capsules
/// is one mesh: two-tone balls (capsules) and cylinders along any axis.
/// </summary>
public static class CapsuleMeshes
{
    /// <summary>A ball coloured <paramref name="top"/> above its equator and <paramref name="bottom"/> below; <paramref name="lower"/> false leaves out the bottom half (a dome).</summary>
    public static MeshBuilder Ball(this MeshBuilder b, Vector3 centre, float radius, Color top, Color bottom, int rings = 8, int segments = 14, bool lower = true)
    {
        int firstRing = lower ? 0 : rings / 2;
        for (int half = firstRing; half < rings; half++)
        {
            // Each band has its own vertices so the colour changes sharply at the equator.
            var colour = half < rings / 2 ? bottom : top;
            int start = -1;
            for (int i = 0; i <= 1; i++)
            {
                float v = (half + i) / (float)rings;
                float polar = MathF.PI * (1 - v);
                var (sinP, cosP) = MathF.SinCos(polar);
                for (int j = 0; j <= segments; j++)
                {
                    var (sinA, cosA) = MathF.SinCos(2 * MathF.PI * j / segments);
                    var n = new Vector3(sinP * sinA, cosP, sinP * cosA);
                    int index = b.Vertex(centre + n * radius, n, new Vector2(j / (float)segments, v), colour);
                    if (start < 0) start = index;
                }
            }
            int row = segments + 1;
            for (int j = 0; j < segments; j++)
            {
                int bl = start + j, br = bl + 1, tl = bl + row, tr = tl + 1;
                if (half > 0) b.Triangle(bl, tr, br);
                if (half < rings - 1) b.Triangle(bl, tl, tr);
            }
        }
        return b;
    }

    /// <summary>A closed cylinder centred at <paramref name="centre"/> along <paramref name="axis"/>.</summary>
    public static MeshBuilder Cylinder(this MeshBuilder b, Vector3 centre, Vector3 axis, float radius, float length, Color color, int segments = 18)
    {
        axis = Vector3.Normalize(axis);
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var other = Vector3.Cross(axis, side);
        Vector3 Round(int j) => side * MathF.Cos(2 * MathF.PI * j / segments) + other * MathF.Sin(2 * MathF.PI * j / segments);
        var a = centre - axis * (length / 2);
        var c = centre + axis * (length / 2);
        for (int j = 0; j < segments; j++)
        {
            var n0 = Round(j); var n1 = Round(j + 1);
            int i0 = b.Vertex(a + n0 * radius, n0, Vector2.Zero, color), i1 = b.Vertex(a + n1 * radius, n1, Vector2.Zero, color);
            int i2 = b.Vertex(c + n1 * radius, n1, Vector2.One, color), i3 = b.Vertex(c + n0 * radius, n0, Vector2.One, color);
            b.Triangle(i0, i1, i2).Triangle(i0, i2, i3);
            foreach (var (end, facing) in new[] { (a, -axis), (c, axis) })
            {
                int m = b.Vertex(end, facing, Vector2.Zero, color);
                b.Triangle(m, b.Vertex(end + n0 * radius, facing, Vector2.Zero, color), b.Vertex(end + n1 * radius, facing, Vector2.Zero, color));
            }
        }
        return b;
    }
}
