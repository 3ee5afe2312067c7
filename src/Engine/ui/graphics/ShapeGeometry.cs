using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Convex polygons for images: rounded rectangles, cut by a fill (half-planes for linear fills, wedges of
/// at most 90 degrees for radial ones), triangulated as fans with UVs mapped over the image rect.
/// Polygons run counter-clockwise in local space (y up).
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>The rect with corners rounded to <paramref name="radius"/>; arcs get about one segment per 3 screen pixels.</summary>
    public static List<Vector2> RoundedRect(Rect r, float radius, float pixelsPerUnit)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (radius <= 0)
            return [r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax)];
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 * radius * pixelsPerUnit / 3f), 1, 24);
        var centres = new[]
        {
            new Vector2(r.XMax - radius, r.YMin + radius), new Vector2(r.XMax - radius, r.YMax - radius),
            new Vector2(r.XMin + radius, r.YMax - radius), new Vector2(r.XMin + radius, r.YMin + radius),
        };
        var points = new List<Vector2>(4 * (segments + 1));
        for (int corner = 0; corner < 4; corner++)
        {
            float start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (int i = 0; i <= segments; i++)
            {
                float a = start + i * (MathF.PI / 2) / segments;
                var p = centres[corner] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                // A side of no length (a pill's round end) would repeat the arc's end as the next arc's start.
                if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-4f) points.Add(p);
            }
        }
        if (points.Count > 2 && Vector2.DistanceSquared(points[^1], points[0]) <= 1e-4f) points.RemoveAt(points.Count - 1);
        return points;
    }

    /// <summary>The part of a convex polygon where dot(p - origin, normal) is not negative.</summary>
    public static List<Vector2> ClipHalfPlane(List<Vector2> poly, Vector2 origin, Vector2 normal)
    {
        var result = new List<Vector2>(poly.Count + 2);
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 a = poly[i], b = poly[(i + 1) % poly.Count];
            float da = Vector2.Dot(a - origin, normal), db = Vector2.Dot(b - origin, normal);
            if (da >= 0) result.Add(a);
            if ((da >= 0) != (db >= 0)) result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }

    /// <summary>The convex pieces of <paramref name="shape"/> that a fill of <paramref name="amount"/> shows.</summary>
    public static List<List<Vector2>> Fill(List<Vector2> shape, Rect rect, FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        if (amount <= 0) return [];
        if (amount >= 1) return [shape];
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == FillOrigin.Right
                    ? [ClipHalfPlane(shape, new Vector2(rect.XMax - rect.Width * amount, 0), Vector2.UnitX)]
                    : [ClipHalfPlane(shape, new Vector2(rect.XMin + rect.Width * amount, 0), -Vector2.UnitX)];
            case FillMethod.Vertical:
                return origin == FillOrigin.Top
                    ? [ClipHalfPlane(shape, new Vector2(0, rect.YMax - rect.Height * amount), Vector2.UnitY)]
                    : [ClipHalfPlane(shape, new Vector2(0, rect.YMin + rect.Height * amount), -Vector2.UnitY)];
            default:
                return Radial(shape, rect.Center, origin, amount, clockwise);
        }
    }

    static List<List<Vector2>> Radial(List<Vector2> shape, Vector2 centre, FillOrigin origin, float amount, bool clockwise)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        float sweep = amount * 2 * MathF.PI;
        // As a counter-clockwise interval [from, from + sweep].
        float from = clockwise ? start - sweep : start;
        int pieces = (int)MathF.Ceiling(sweep / (MathF.PI / 2) - 1e-4f);
        var result = new List<List<Vector2>>(pieces);
        for (int i = 0; i < pieces; i++)
        {
            float a0 = from + sweep * i / pieces, a1 = from + sweep * (i + 1) / pieces;
            // Left of the ray at a0 and right of the ray at a1: a wedge, since it spans less than 180 degrees.
            var piece = ClipHalfPlane(shape, centre, new Vector2(-MathF.Sin(a0), MathF.Cos(a0)));
            piece = ClipHalfPlane(piece, centre, new Vector2(MathF.Sin(a1), -MathF.Cos(a1)));
            if (piece.Count >= 3) result.Add(piece);
        }
        return result;
    }

    /// <summary>Adds a convex polygon as a triangle fan, its UVs mapped linearly from <paramref name="rect"/> to <paramref name="uv"/>.</summary>
    public static void AddPolygon(UiMesh mesh, Texture2D? texture, List<Vector2> poly, Rect rect, Rect uv, Color color)
    {
        for (int i = 1; i + 1 < poly.Count; i++)
            mesh.AddTriangle(texture, Vertex(poly[0], rect, uv, color), Vertex(poly[i], rect, uv, color), Vertex(poly[i + 1], rect, uv, color));
    }

    /// <summary>
    /// A ring of <paramref name="width"/> around a convex polygon fading from its colour to clear, so curved
    /// edges look smooth without multisampling.
    /// </summary>
    public static void AddFeather(UiMesh mesh, Texture2D? texture, List<Vector2> poly, Rect rect, Rect uv, Color color, float width)
    {
        int n = poly.Count;
        if (n < 3 || width <= 0) return;
        var outer = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = poly[(i + n - 1) % n], p = poly[i], next = poly[(i + 1) % n];
            var n0 = EdgeNormal(prev, p);
            var n1 = EdgeNormal(p, next);
            var bisector = n0 + n1;
            bisector = bisector.LengthSquared() < 1e-8f ? n1 : Vector2.Normalize(bisector);
            float cos = MathF.Max(0.5f, Vector2.Dot(bisector, n1));
            outer[i] = p + bisector * (width / cos);
        }
        var clear = color with { A = 0 };
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a = Vertex(poly[i], rect, uv, color);
            var b = Vertex(poly[j], rect, uv, color);
            var c = Vertex(outer[j], rect, uv, clear);
            var d = Vertex(outer[i], rect, uv, clear);
            mesh.AddTriangle(texture, a, d, c);
            mesh.AddTriangle(texture, a, c, b);
        }
    }

    // Outward normal of an edge of a counter-clockwise polygon.
    static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    static UiVertex Vertex(Vector2 p, Rect rect, Rect uv, Color color)
    {
        float u = rect.Width > 0 ? Math.Clamp((p.X - rect.XMin) / rect.Width, 0, 1) : 0;
        float v = rect.Height > 0 ? Math.Clamp((rect.YMax - p.Y) / rect.Height, 0, 1) : 0;
        return new UiVertex(p, new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height), color);
    }
}
