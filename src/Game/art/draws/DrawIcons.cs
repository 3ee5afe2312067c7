/*
 * Paints the capsule draw's sprites and its backdrop from plain shapes, in pixels with y running
 * down. Each method makes its own Painter, lays the shapes from back to front, since later ones
 * cover earlier ones, and ends by handing out a sprite, or the texture itself for the backdrop.
 * The two bags share one drawing routine. The closed capsule and the garlands share the Shell
 * colour and one trick: the larger of two distances keeps only the area that lies inside both
 * shapes.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The capsule draw's icons and backdrop: a coin, the item bag, the lucky bag and the draw corner.</summary>
public static class DrawIcons
{
    const int Size = 128;

    /// <summary>A golden coin with a leaf stamped in it.</summary>
    public static Sprite Coin()
    {
        var p = new Painter(Size, Size, "icon coin");
        // Lies 6 pixels lower than the lighter disc of equal radius that follows, so only a
        // crescent of it shows, as the coin's thick lower edge.
        p.Circle(new Vector2(64, 68), 52, Palette.Citrus);
        p.Circle(new Vector2(64, 62), 52, Palette.Yuzu);
        p.Circle(new Vector2(64, 62), 40, Color.Hex("#FFD978"));
        p.Shape(q => LeafDistance(q, new Vector2(64, 62), 26), Palette.Citrus);
        p.Ellipse(new Vector2(44, 38), new Vector2(12, 7), Color.White.WithAlpha(0.7f));
        return p.ToSprite();
    }

    /// <summary>A drawstring bag in rose, for the home's bag button.</summary>
    public static Sprite Bag() => BagPicture("icon bag", Palette.Rose, Palette.Cream);

    /// <summary>The lucky bag the drawn item goes into.</summary>
    public static Sprite LuckyBag() => BagPicture("lucky bag", Color.Hex("#E9685B"), Palette.Yuzu);

    static Sprite BagPicture(string name, Color cloth, Color tie)
    {
        var p = new Painter(Size, Size, name);
        p.Ellipse(new Vector2(64, 84), new Vector2(46, 38), cloth);
        p.Polygon([new(40, 56), new(88, 56), new(100, 26), new(80, 36), new(64, 22), new(48, 36), new(28, 26)], cloth);
        // The tie spans y 50 to 62 and hides the seam where the gathered neck ends at 56, so it
        // has to come after both cloth shapes.
        p.RoundedRect(new Rect(36, 50, 56, 12), 6, tie);
        p.Ellipse(new Vector2(48, 74), new Vector2(10, 14), Color.White.WithAlpha(0.35f));
        p.Star(new Vector2(68, 90), 14, 6, tie);
        return p.ToSprite();
    }

    /// <summary>A closed capsule with its top in the rarity's colour.</summary>
    public static Sprite Capsule(string rarity)
    {
        var p = new Painter(Size, Size, "capsule " + rarity);
        var top = CapsuleMovies.Look(rarity).Top;
        var centre = new Vector2(64, 64);
        p.Ellipse(new Vector2(64, 112), new Vector2(36, 7), Palette.BodyBrown.WithAlpha(0.15f));
        // The larger distance intersects the disc with the half-plane below its centre: (64, 100)
        // gives max(-8, -36) = -8, inside, while (64, 30) gives max(-10, 34) = 34, outside.
        p.Shape(q => MathF.Max(Vector2.Distance(q, centre) - 44, centre.Y - q.Y), Shell);
        p.Shape(q => MathF.Max(Vector2.Distance(q, centre) - 44, q.Y - centre.Y), top);
        p.Shape(q => MathF.Abs(Vector2.Distance(q, centre) - 43) - 2, Palette.TextBrown.WithAlpha(0.4f));
        p.Line(new Vector2(22, 64), new Vector2(106, 64), 3, Palette.TextBrown.WithAlpha(0.4f));
        p.Ellipse(new Vector2(46, 42), new Vector2(10, 6), Color.White.WithAlpha(0.75f));
        return p.ToSprite();
    }

    /// <summary>The draw corner behind the machine: a cream wall with garlands of capsules and a wooden floor.</summary>
    public static Texture2D Backdrop(int w = 960, int h = 540)
    {
        var p = new Painter(w, h, "draw backdrop").VerticalGradient(Color.Hex("#FFF1DC"), Palette.Cream, Color.Hex("#FBE3CF"));
        for (int x = 0; x < w; x += 60) p.RoundedRect(new Rect(x + 26, 0, 8, h * 0.7f), 4, Color.White.WithAlpha(0.45f));
        p.RoundedRect(new Rect(0, h * 0.7f, w, h * 0.3f), 0, Palette.Wood);
        for (int x = 0; x < w; x += 120) p.Line(new Vector2(x, h * 0.7f), new Vector2(x - 60, h), 3, Color.Hex("#C99E76"));
        p.RoundedRect(new Rect(0, h * 0.7f - 6, w, 12), 0, Color.Hex("#E8C9A4"));
        var colours = new[] { Palette.Rose, Palette.Yuzu, Color.Hex("#9FCBEF"), Palette.Leaf, Palette.Citrus };
        foreach (var (y, sag) in new[] { (h * 0.12f, 40f), (h * 0.26f, 30f) })
        {
            var line = new List<Vector2>();
            for (int i = 0; i <= 24; i++)
            {
                float x = i / 24f * w;
                line.Add(new Vector2(x, y + MathF.Sin(i / 24f * MathF.PI * 4) * sag * 0.5f + sag * 0.5f));
            }
            p.Stroke(line, 3, Palette.TextBrown.WithAlpha(0.5f));
            // Takes the odd points only, so 12 capsules hang from the 25 points; i / 2 numbers
            // them 0 to 11, and the sixth wraps round to the first colour.
            for (int i = 1; i < 24; i += 2)
            {
                var at = line[i] + new Vector2(0, 14);
                p.Circle(at, 12, Shell);
                p.Shape(q => MathF.Max(Vector2.Distance(q, at) - 12, q.Y - at.Y), colours[i / 2 % colours.Length]);
            }
        }
        // The fixed seed gives the same stars on each call, as long as x, y and size are drawn
        // from it in this order.
        var rng = new Random(4);
        for (int i = 0; i < 30; i++)
            p.Star(new Vector2(rng.NextSingle() * w, rng.NextSingle() * h * 0.65f), 4 + rng.NextSingle() * 6, 2, Palette.Yuzu.WithAlpha(0.35f));
        p.Texture.Apply();
        return p.Texture;
    }

    static readonly Color Shell = Color.Hex("#FFFDF7");

    static float LeafDistance(Vector2 q, Vector2 centre, float size)
    {
        var d = q - centre;
        // Two circles' overlap, tilted, makes a leaf.
        var (s, c) = MathF.SinCos(-0.7f);
        // Turning the sampled point by -0.7 radians tilts the leaf the other way. The circles'
        // centres lie 1.2 sizes apart, so at size 26 the leaf is about 41.6 long and 20.8 wide.
        var l = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        float a = Vector2.Distance(l, new Vector2(0, size * 0.6f)) - size;
        float b = Vector2.Distance(l, new Vector2(0, -size * 0.6f)) - size;
        return MathF.Max(a, b);
    }
}
