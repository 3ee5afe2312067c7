using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The desktop icon: a round yuzu on a cream tile, its leaf, a rose heart on the fruit and her
/// yellow ribbon tied on the stem, so it reads as her game at 32 pixels as well as at 256.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    public static Texture2D Paint(int size = Size)
    {
        var p = new Painter(size, size, "app icon");
        float s = size / 256f;
        Vector2 At(float x, float y) => new(x * s, y * s);
        p.RoundedRect(new Rect(8 * s, 8 * s, 240 * s, 240 * s), 56 * s, Palette.Yuzu);
        p.RoundedRect(new Rect(16 * s, 16 * s, 224 * s, 224 * s), 50 * s, Palette.Cream);
        // The fruit with a darker rim, a soft highlight and a few pores.
        p.Circle(At(128, 144), 86 * s, Palette.Citrus);
        p.Circle(At(128, 140), 80 * s, Palette.Yuzu);
        p.Ellipse(At(98, 108), new Vector2(26, 16) * s, Color.White.WithAlpha(0.45f));
        foreach (var (x, y) in new[] { (160f, 120f), (172f, 160f), (92f, 176f), (140f, 196f), (112f, 150f) })
            p.Circle(At(x, y), 3 * s, Palette.Citrus.WithAlpha(0.55f));
        // Stem, leaf and the ribbon's two loops.
        p.Line(At(128, 64), At(132, 44), 7 * s, Palette.Wood);
        p.Shape(px => Painter.EllipseDistance(Rotate(px, At(160, 46), -0.5f), At(160, 46), new Vector2(30, 13) * s), Palette.Leaf);
        p.Line(At(140, 50), At(182, 40), 2.5f * s, Color.Hex("#6E9E67"));
        p.Shape(px => Painter.EllipseDistance(Rotate(px, At(106, 62), 0.45f), At(106, 62), new Vector2(18, 10) * s), Palette.Rose);
        p.Circle(At(120, 64), 6 * s, Palette.Rose);
        p.Shape(px => HomeIcons.HeartDistance(px, At(128, 186), 52 * s), Palette.Rose);
        p.Ellipse(At(116, 158), new Vector2(6, 4) * s, Color.White.WithAlpha(0.6f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Vector2 Rotate(Vector2 p, Vector2 centre, float angle)
    {
        var d = p - centre;
        float c = MathF.Cos(angle), n = MathF.Sin(angle);
        return centre + new Vector2(d.X * c - d.Y * n, d.X * n + d.Y * c);
    }
}
