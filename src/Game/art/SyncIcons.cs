using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The two sides of a sync, drawn as shapes: a puffy cloud and a little computer with a heart on its screen.</summary>
public static class SyncIcons
{
    const int Size = 128;
    static readonly Color Sky = Color.Hex("#9CCBEA");

    /// <summary>A white cloud of three puffs on a flat bottom, edged in sky blue.</summary>
    public static Sprite Cloud()
    {
        var p = new Painter(Size, Size, "icon cloud");
        p.Shape(px => CloudDistance(px) - 5, Sky);
        p.Shape(CloudDistance, Color.White);
        p.Ellipse(new Vector2(48, 52), new Vector2(10, 6), Sky.WithAlpha(0.35f));
        return p.ToSprite();
    }

    /// <summary>A cream screen on a wooden stand, a rose heart on it.</summary>
    public static Sprite Computer()
    {
        var p = new Painter(Size, Size, "icon computer");
        p.RoundedRect(new Rect(52, 86, 24, 18), 4, Palette.Wood);
        p.RoundedRect(new Rect(34, 100, 60, 12), 6, Palette.Wood);
        p.RoundedRect(new Rect(12, 20, 104, 72), 14, Palette.BodyBrown);
        p.RoundedRect(new Rect(20, 28, 88, 56), 9, Palette.Cream);
        p.Shape(px => HomeIcons.HeartDistance(px, new Vector2(64, 74), 38), Palette.Rose);
        return p.ToSprite();
    }

    static float CloudDistance(Vector2 px)
    {
        float puffs = MathF.Min(Vector2.Distance(px, new Vector2(40, 72)) - 24,
            MathF.Min(Vector2.Distance(px, new Vector2(66, 56)) - 30, Vector2.Distance(px, new Vector2(92, 74)) - 22));
        float bottom = Painter.RoundedBoxDistance(px, new Rect(18, 66, 96, 30), 15);
        return MathF.Min(puffs, bottom);
    }
}
