using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The home screen's icons, drawn as shapes: a heart for affection and a gear for the settings.</summary>
public static class HomeIcons
{
    const int Size = 128;

    /// <summary>A rose heart with a soft highlight.</summary>
    public static Sprite Heart()
    {
        var p = new Painter(Size, Size, "icon heart");
        p.Shape(px => HeartDistance(px, new Vector2(64, 116), 104), Palette.Rose);
        p.Ellipse(new Vector2(42, 42), new Vector2(13, 9), Color.White.WithAlpha(0.55f));
        return p.ToSprite();
    }

    /// <summary>A cream gear with eight teeth and a round hole.</summary>
    public static Sprite Gear()
    {
        var p = new Painter(Size, Size, "icon gear");
        p.Shape(px => GearDistance(px - new Vector2(64, 64), teeth: 8, body: 40, tip: 56, toothHalfWidth: 9, hole: 17), Palette.Cream);
        return p.ToSprite();
    }

    // A heart of unit width and height standing on its point, measured in pixels (y grows downwards in the picture).
    internal static float HeartDistance(Vector2 pixel, Vector2 point, float size)
    {
        var p = new Vector2(MathF.Abs(pixel.X - point.X), point.Y - pixel.Y) / size;
        float d;
        if (p.X + p.Y > 1f) d = Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        else
        {
            float toTop = Vector2.DistanceSquared(p, new Vector2(0, 1));
            float toDiagonal = Vector2.DistanceSquared(p, new Vector2(0.5f) * MathF.Max(p.X + p.Y, 0));
            d = MathF.Sqrt(MathF.Min(toTop, toDiagonal)) * MathF.Sign(p.X - p.Y);
        }
        return d * size;
    }

    static float GearDistance(Vector2 p, int teeth, float body, float tip, float toothHalfWidth, float hole)
    {
        float r = p.Length();
        float sector = 2 * MathF.PI / teeth;
        float a = MathF.Atan2(p.Y, p.X);
        a = a - sector * MathF.Round(a / sector);
        var q = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        // The tooth: a box from inside the body out to the tip, with rounded ends.
        var toothCentre = new Vector2((body + tip) / 2, 0);
        var half = new Vector2((tip - body) / 2 + 2, toothHalfWidth) - new Vector2(3);
        var k = Vector2.Abs(q - toothCentre) - half;
        float tooth = Vector2.Max(k, Vector2.Zero).Length() + MathF.Min(MathF.Max(k.X, k.Y), 0) - 3;
        float solid = MathF.Min(r - body, tooth);
        return MathF.Max(solid, hole - r);
    }
}
