using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The little yuzu mascot of the waiting screens: a round fruit with a leaf, a sleepy smile and rosy
/// cheeks. It can lean and squash, so frames of it bounce and hop.
/// </summary>
public static class YuzuFruit
{
    static readonly Color Rind = Color.Lerp(Palette.Yuzu, Palette.Citrus, 0.45f);
    static readonly Color RindLine = Color.Hex("#D98A2B");
    static readonly Color LeafDark = Color.Hex("#5E9A5A");
    static readonly Color Stem = Color.Hex("#8A5A3A");

    /// <summary>
    /// Paints the fruit centred at <paramref name="centre"/>; <paramref name="tilt"/> in degrees (clockwise),
    /// <paramref name="squash"/> below 1 flattens it (a landing), above 1 stretches it, keeping its area.
    /// </summary>
    public static void Paint(Painter p, Vector2 centre, float radius, float tilt = 0, float squash = 1, bool face = true)
    {
        var turn = tilt * MathF.PI / 180f;
        var scale = new Vector2(1 / MathF.Sqrt(squash), squash) * radius;
        // Fruit space: the unit circle, y down; World() places a point of it in the picture.
        Vector2 World(float x, float y)
        {
            var q = new Vector2(x, y) * scale;
            return centre + new Vector2(q.X * MathF.Cos(turn) - q.Y * MathF.Sin(turn), q.X * MathF.Sin(turn) + q.Y * MathF.Cos(turn));
        }

        var body = Ellipse(centre, scale, turn);
        var reach = radius * 1.5f;
        var area = new Rect(centre.X - reach, centre.Y - reach, reach * 2, reach * 2);
        p.Shape(body, Rind, area);
        p.Shape(Ellipse(World(-0.07f, -0.09f), scale * 0.88f, turn), Palette.Yuzu, area);
        p.Shape(d => MathF.Abs(body(d) + 1.2f) - 1.2f, RindLine, area);
        p.Shape(Ellipse(World(-0.42f, -0.46f), scale * new Vector2(0.22f, 0.13f), turn - 0.6f), Color.White.WithAlpha(0.75f), area);
        foreach (var (x, y) in new[] { (0.45f, -0.3f), (0.55f, 0.1f), (-0.6f, 0.05f), (0.2f, 0.62f), (-0.3f, 0.55f), (0.62f, 0.42f) })
            p.Circle(World(x, y), radius * 0.035f, Palette.Citrus.WithAlpha(0.55f));

        p.Line(World(0.02f, -0.92f), World(0.1f, -1.16f), radius * 0.09f, Stem);
        var leafCentre = World(0.42f, -1.08f);
        var leaf = Ellipse(leafCentre, new Vector2(0.4f, 0.16f) * radius, turn - 0.45f);
        p.Shape(leaf, Palette.Leaf, area);
        p.Shape(d => MathF.Abs(leaf(d) + 0.8f) - 0.8f, LeafDark, area);
        p.Line(World(0.1f, -1.0f), World(0.74f, -1.2f), radius * 0.03f, LeafDark);

        if (!face) return;
        var eye = new Vector2(0.075f, 0.1f) * scale;
        foreach (var side in new[] { -1f, 1f })
        {
            var e = World(side * 0.3f, 0.05f);
            p.Ellipse(e, eye, Palette.BodyBrown);
            p.Circle(e + new Vector2(-0.3f, -0.4f) * eye, eye.X * 0.45f, Color.White);
            p.Ellipse(World(side * 0.55f, 0.27f), new Vector2(0.15f, 0.08f) * scale, Palette.Rose.WithAlpha(0.7f));
        }
        var mouth = new[] { World(-0.13f, 0.24f), World(-0.05f, 0.31f), World(0.05f, 0.31f), World(0.13f, 0.24f) };
        for (int i = 0; i + 1 < mouth.Length; i++) p.Line(mouth[i], mouth[i + 1], radius * 0.055f, Palette.BodyBrown);
    }

    /// <summary>Signed distance (approximate) to an ellipse turned by <paramref name="turn"/> radians.</summary>
    static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii, float turn)
    {
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn), near = MathF.Min(radii.X, radii.Y);
        return p =>
        {
            var d = p - centre;
            var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos) / radii;
            return (local.Length() - 1f) * near;
        };
    }
}
