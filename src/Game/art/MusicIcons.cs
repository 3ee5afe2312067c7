using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The music corner's icons, drawn as shapes: a pair of eighth notes and a magnifying glass.</summary>
public static class MusicIcons
{
    const int Size = 128;

    /// <summary>Two beamed eighth notes in brown.</summary>
    public static Sprite Notes()
    {
        var p = new Painter(Size, Size, "icon notes");
        var ink = Palette.BodyBrown;
        p.Ellipse(new Vector2(38, 96), new Vector2(17, 13), ink);
        p.Ellipse(new Vector2(92, 86), new Vector2(17, 13), ink);
        p.Line(new Vector2(53, 96), new Vector2(53, 26), 8, ink);
        p.Line(new Vector2(107, 86), new Vector2(107, 16), 8, ink);
        p.Polygon([new Vector2(49, 22), new Vector2(111, 10), new Vector2(111, 28), new Vector2(49, 40)], ink);
        p.Ellipse(new Vector2(33, 92), new Vector2(5, 3), Color.White.WithAlpha(0.5f));
        return p.ToSprite();
    }

    /// <summary>A magnifying glass: a cream lens in a brown ring with a handle.</summary>
    public static Sprite Magnifier()
    {
        var p = new Painter(Size, Size, "icon magnifier");
        p.Line(new Vector2(78, 78), new Vector2(112, 112), 16, Palette.BodyBrown);
        p.Circle(new Vector2(54, 54), 40, Palette.BodyBrown);
        p.Circle(new Vector2(54, 54), 29, Palette.Cream);
        p.Ellipse(new Vector2(42, 40), new Vector2(9, 6), Color.White.WithAlpha(0.8f));
        return p.ToSprite();
    }
}
