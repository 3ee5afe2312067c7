using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A band around the outer edges of untextured triangles (edges no other triangle shares), extruded
/// outward: a soft shadow's feather or an outline's border in one ring instead of many overlapping copies.
/// </summary>
internal static class EdgeBand
{
    /// <summary>Adds the band of <paramref name="width"/> around <paramref name="shape"/>, shifted by <paramref name="offset"/>, fading from <paramref name="inner"/> to <paramref name="outer"/>.</summary>
    public static void Add(UiMesh mesh, IReadOnlyList<UiTriangle> shape, Vector2 offset, float width, Color inner, Color outer)
    {
        // Each edge with the triangle's third corner, which tells its inside.
        var edges = new Dictionary<(Vector2, Vector2), Vector2>();
        foreach (var t in shape)
        {
            Vector2 a = Snap(t.A.Position), b = Snap(t.B.Position), c = Snap(t.C.Position);
            edges[(a, b)] = c;
            edges[(b, c)] = a;
            edges[(c, a)] = b;
        }
        var normals = new Dictionary<Vector2, Vector2>();
        var outerEdges = new List<(Vector2 A, Vector2 B, Vector2 N)>();
        foreach (var ((a, b), third) in edges)
        {
            if (edges.ContainsKey((b, a))) continue; // shared: inside the shape
            var d = b - a;
            // Slivers between near-equal corners would point the band the wrong way.
            if (d.LengthSquared() < MinEdge * MinEdge) continue;
            var n = Vector2.Normalize(new Vector2(d.Y, -d.X));
            if (Vector2.Dot(n, third - a) > 0) n = -n;
            outerEdges.Add((a, b, n));
            normals[a] = normals.GetValueOrDefault(a) + n;
            normals[b] = normals.GetValueOrDefault(b) + n;
        }
        Vector2 Out(Vector2 p, Vector2 edgeNormal)
        {
            var n = Vector2.Normalize(normals[p]);
            // Keep the band's width along each edge where two edges meet at an angle.
            return p + n * (width / MathF.Max(Vector2.Dot(n, edgeNormal), 0.5f));
        }
        foreach (var (a, b, n) in outerEdges)
        {
            UiVertex V(Vector2 p, Color c) => new(p + offset, Vector2.Zero, c);
            var ia = V(a, inner); var ib = V(b, inner);
            var oa = V(Out(a, n), outer); var ob = V(Out(b, n), outer);
            mesh.AddTriangle(null, ia, ib, ob);
            mesh.AddTriangle(null, ia, ob, oa);
        }
    }

    const float MinEdge = 0.01f;

    // Corners computed twice (arc ends, fan seams) must meet as one point.
    static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X * 256f) / 256f, MathF.Round(p.Y * 256f) / 256f);
}
