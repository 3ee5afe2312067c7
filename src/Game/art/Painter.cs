using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Paints pictures into a texture with soft (anti-aliased) edges: fills, gradients, circles, rounded
/// rectangles, lines. Coordinates are pixels from the top-left; colours blend over what is there.
/// </summary>
public sealed class Painter
{
    public Texture2D Texture { get; }
    int W => Texture.Width;
    int H => Texture.Height;

    public Painter(int width, int height, string name)
    {
        Texture = new Texture2D(width, height) { Name = name };
    }

    /// <summary>Paints over a picture that exists (a movie's frame).</summary>
    public Painter(Texture2D texture) => Texture = texture;

    public Painter Fill(Color c)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++) Texture.SetPixel(x, y, c);
        return this;
    }

    /// <summary>A vertical gradient through evenly spaced colour stops.</summary>
    public Painter VerticalGradient(params Color[] stops)
    {
        for (int y = 0; y < H; y++)
        {
            var c = Sample(stops, y / (float)Math.Max(1, H - 1));
            for (int x = 0; x < W; x++) Texture.SetPixel(x, y, c);
        }
        return this;
    }

    static Color Sample(Color[] stops, float t)
    {
        if (stops.Length == 1) return stops[0];
        var f = Mathf.Clamp01(t) * (stops.Length - 1);
        int i = Math.Min((int)f, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], f - i);
    }

    /// <summary>Paints every pixel whose signed distance (negative inside) the shape gives, with a one-pixel soft edge.</summary>
    public Painter Shape(Func<Vector2, float> signedDistance, Color c, Rect? area = null) => Shape(signedDistance, _ => c, area);

    /// <summary>A shape whose colour varies over the picture (gradients, patterns inside an outline).</summary>
    public Painter Shape(Func<Vector2, float> signedDistance, Func<Vector2, Color> color, Rect? area = null)
    {
        var r = area ?? new Rect(0, 0, W, H);
        int x0 = Math.Max(0, (int)MathF.Floor(r.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(r.Y) - 1);
        int x1 = Math.Min(W - 1, (int)MathF.Ceiling(r.XMax) + 1), y1 = Math.Min(H - 1, (int)MathF.Ceiling(r.YMax) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var cover = Mathf.Clamp01(0.5f - signedDistance(p));
                if (cover > 0) Blend(x, y, color(p), cover);
            }
        return this;
    }

    public Painter Circle(Vector2 centre, float radius, Color c) =>
        Shape(p => Vector2.Distance(p, centre) - radius, c, new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2));

    public Painter Ellipse(Vector2 centre, Vector2 radii, Color c) =>
        Shape(p => EllipseDistance(p, centre, radii), c, new Rect(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2, radii.Y * 2));

    /// <summary>An approximate signed distance to an ellipse, good for soft edges and for intersecting shapes.</summary>
    public static float EllipseDistance(Vector2 p, Vector2 centre, Vector2 radii) =>
        (((p - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    public Painter RoundedRect(Rect r, float radius, Color c) =>
        Shape(p => RoundedBoxDistance(p, r, radius), c, r);

    /// <summary>A ring around a rounded rectangle's edge, for borders.</summary>
    public Painter RoundedRectOutline(Rect r, float radius, float width, Color c) =>
        Shape(p => MathF.Abs(RoundedBoxDistance(p, r, radius) + width / 2) - width / 2, c, r);

    public Painter Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var min = Vector2.Min(a, b) - new Vector2(width);
        var max = Vector2.Max(a, b) + new Vector2(width);
        return Shape(p =>
        {
            var ab = b - a;
            var t = ab.LengthSquared() < 1e-6f ? 0 : Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            return Vector2.Distance(p, a + ab * t) - width / 2;
        }, c, Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>A polyline of one width with round ends and joints, painted as one shape (no darker overlaps).</summary>
    public Painter Stroke(IReadOnlyList<Vector2> points, float width, Color c)
    {
        var min = points.Aggregate(Vector2.Min) - new Vector2(width);
        var max = points.Aggregate(Vector2.Max) + new Vector2(width);
        return Shape(p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i]; var ab = points[i + 1] - a;
                var t = ab.LengthSquared() < 1e-6f ? 0 : Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
                d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
            }
            return d - width / 2;
        }, c, Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    /// <summary>A five-pointed star (for sparkles and rarity marks).</summary>
    public Painter Star(Vector2 centre, float outer, float inner, Color c)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rad = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        return Polygon(points, c);
    }

    /// <summary>A filled polygon (even-odd), edges softened by their distance.</summary>
    public Painter Polygon(Vector2[] pts, Color c)
    {
        var min = pts.Aggregate(Vector2.Min);
        var max = pts.Aggregate(Vector2.Max);
        return Shape(p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j]; var b = pts[i];
                var ab = b - a;
                var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
                d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -d : d;
        }, c, Rect.MinMax(min.X, min.Y, max.X, max.Y));
    }

    public static float RoundedBoxDistance(Vector2 p, Rect r, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        var half = r.Size / 2 - new Vector2(radius);
        var q = Vector2.Abs(p - r.Center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>Lays a picture of the same size over this one, through its own transparency.</summary>
    public Painter Over(Texture2D layer)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var c = layer.GetPixel(x, y);
                if (c.A > 0) Blend(x, y, c, 1);
            }
        return this;
    }

    void Blend(int x, int y, Color c, float cover)
    {
        var a = c.A * cover;
        var under = Texture.GetPixel(x, y);
        var outA = a + under.A * (1 - a);
        if (outA <= 0) return;
        Texture.SetPixel(x, y, new Color(
            (c.R * a + under.R * under.A * (1 - a)) / outA,
            (c.G * a + under.G * under.A * (1 - a)) / outA,
            (c.B * a + under.B * under.A * (1 - a)) / outA,
            outA));
    }

    /// <summary>Finishes the picture: marks it changed and wraps it as a sprite.</summary>
    public Sprite ToSprite()
    {
        Texture.Apply();
        return new Sprite(Texture) { Name = Texture.Name };
    }
}
