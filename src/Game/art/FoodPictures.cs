/*
 * Paints nine dishes in code and registers a sprite painter for each under a resource path, so no
 * image files are read here. Register walks the All table and hands each method to Resources
 * without calling it. A food method starts with Table, which creates a new Painter with the shared
 * background, usually adds Dish or Bowl, then lays the food on top and ends with ToSprite. Later
 * shapes cover earlier ones, so the order of calls is the stacking order. Coordinates are canvas
 * pixels with y growing downwards.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The kitchen screen's food pictures, each on a plate or in a bowl on a soft wood table, by resource path.</summary>
public static class FoodPictures
{
    /// <summary>
    /// Only the canvas and the table's width follow these. The food is placed with literal
    /// coordinates, so another size would crop or strand it rather than scale it.
    /// </summary>
    public const int Width = 320, Height = 240;
    public const string Folder = "Sprites/Food/";

    static readonly Color Plate = Color.White;
    static readonly Color PlateRim = Color.Hex("#E8E1D6");
    static readonly Color Egg = Color.Hex("#FFD86B");
    static readonly Color Tomato = Color.Hex("#E8574A");
    static readonly Color Rice = Color.Hex("#FFFDF5");
    /// <summary>
    /// Mostly transparent, so it darkens whatever is already painted; it has to go down before the
    /// dish that casts it.
    /// </summary>
    static readonly Color Shade = Color.Hex("#5A3E36").WithAlpha(0.12f);

    /// <summary>
    /// A picture is registered only if it is listed here. The name completes the resource path, as
    /// in Sprites/Food/curry, so renaming an entry changes the path it is registered under.
    /// </summary>
    public static readonly (string Name, Func<Sprite> Paint)[] All =
    {
        ("tomato_egg", TomatoEgg), ("yuzu_tea", YuzuTea), ("omurice", Omurice), ("strawberry_cake", StrawberryCake),
        ("curry", Curry), ("dumplings", Dumplings), ("tangyuan", Tangyuan), ("sandwich", Sandwich), ("matcha_pudding", MatchaPudding),
    };

    public static void Register()
    {
        foreach (var (name, paint) in All) Resources.RegisterSprite(Folder + name, paint);
    }

    static Painter Table(string name)
    {
        var p = new Painter(Width, Height, name).VerticalGradient(Palette.Cream, Color.Hex("#F6E6CC"));
        // The wood starts at y 170 and is 70 high, which ends exactly at the canvas height of 240.
        // The darker strip goes over its top 6 pixels as the table's back edge.
        p.RoundedRect(new Rect(0, 170, Width, 70), 0, Palette.Wood);
        p.RoundedRect(new Rect(0, 170, Width, 6), 0, Color.Hex("#C99E74"));
        return p;
    }

    /// <summary>
    /// Draws shadow, rim and plate around centre c with radii r. The inner plate is smaller and 2
    /// pixels higher, so the rim looks thicker in front: with a vertical radius of 44 it shows
    /// about 8 pixels below and 4 above.
    /// </summary>
    static void Dish(Painter p, Vector2 c, Vector2 r)
    {
        p.Ellipse(c + new Vector2(0, 8), r, Shade);
        p.Ellipse(c, r, PlateRim);
        p.Ellipse(c - new Vector2(0, 2), r * 0.86f, Plate);
    }

    static void Bowl(Painter p, Vector2 c, float r, Color body, Color soup)
    {
        p.Ellipse(c + new Vector2(0, r * 0.95f), new Vector2(r * 0.9f, r * 0.2f), Shade);
        // The larger of two signed distances is negative only where both are, which intersects the
        // disc with the half-plane below c.Y. With c at (160, 130) and r 80, the point (160, 170)
        // gives -40 and is inside, while (160, 120) gives 10 and is outside. The rectangle bounds
        // just that lower half.
        p.Shape(q => MathF.Max(Vector2.Distance(q, c) - r, c.Y - q.Y), body, new Rect(c.X - r, c.Y, 2 * r, r));
        p.Ellipse(c, new Vector2(r, r * 0.3f), Color.Hex("#F3EDE4"));
        p.Ellipse(c, new Vector2(r * 0.88f, r * 0.24f), soup);
    }

    /// <summary>
    /// Three wisps 22 pixels apart, the middle one starting at from. Each bends once and rises 36
    /// pixels, fainter in its upper half.
    /// </summary>
    static void Steam(Painter p, Vector2 from)
    {
        for (int i = 0; i < 3; i++)
        {
            var x = from.X + (i - 1) * 22;
            p.Line(new Vector2(x, from.Y), new Vector2(x + 6, from.Y - 18), 4, Color.White.WithAlpha(0.8f));
            p.Line(new Vector2(x + 6, from.Y - 18), new Vector2(x - 2, from.Y - 36), 4, Color.White.WithAlpha(0.6f));
        }
    }

    static Sprite TomatoEgg()
    {
        var p = Table("tomato_egg");
        Dish(p, new Vector2(160, 160), new Vector2(120, 44));
        // The fixed seed repeats the same scatter on each paint. Every piece takes four numbers in
        // the order x, y, width, height, so an added or reordered call moves the pieces after it.
        var rnd = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector2(100 + rnd.Next(120), 140 + rnd.Next(28));
            p.Ellipse(at, new Vector2(18 + rnd.Next(10), 11 + rnd.Next(5)), i % 2 == 0 ? Egg : Tomato);
        }
        p.Circle(new Vector2(140, 142), 4, Palette.Leaf);
        p.Circle(new Vector2(186, 150), 4, Palette.Leaf);
        Steam(p, new Vector2(160, 110));
        return p.ToSprite();
    }

    static Sprite YuzuTea()
    {
        var p = Table("yuzu_tea");
        p.Ellipse(new Vector2(160, 188), new Vector2(80, 14), Shade);
        p.RoundedRect(new Rect(110, 90, 100, 100), 22, Color.Hex("#FFFFFF").WithAlpha(0.85f));
        p.RoundedRect(new Rect(116, 110, 88, 74), 18, Palette.Yuzu.WithAlpha(0.9f));
        p.RoundedRectOutline(new Rect(200, 110, 36, 50), 16, 9, Color.White);
        // Odd strips sit 20 pixels lower, which makes a zigzag with starts at y 130, 150, 130,
        // 150.
        for (int i = 0; i < 4; i++) p.Line(new Vector2(128 + i * 18, 130 + (i % 2) * 20), new Vector2(140 + i * 18, 136 + (i % 2) * 20), 4, Palette.Citrus);
        p.Circle(new Vector2(98, 170), 20, Palette.Yuzu);
        p.Circle(new Vector2(92, 164), 5, Color.White.WithAlpha(0.5f));
        p.Ellipse(new Vector2(104, 150), new Vector2(8, 4), Palette.Leaf);
        Steam(p, new Vector2(160, 80));
        return p.ToSprite();
    }

    static Sprite Omurice()
    {
        var p = Table("omurice");
        Dish(p, new Vector2(160, 162), new Vector2(124, 44));
        p.Ellipse(new Vector2(160, 142), new Vector2(86, 36), Color.Hex("#F6C24E"));
        p.Ellipse(new Vector2(150, 132), new Vector2(60, 18), Egg);
        // The outline runs from the bottom tip around the left lobe to the notch at (160, 130) and
        // down the right; reordering the points would make it cross itself.
        var heart = new[] { new Vector2(160, 150), new Vector2(140, 132), new Vector2(146, 122), new Vector2(160, 130), new Vector2(174, 122), new Vector2(180, 132) };
        p.Polygon(heart, Tomato);
        p.Circle(new Vector2(250, 170), 7, Palette.Leaf);
        return p.ToSprite();
    }

    static Sprite StrawberryCake()
    {
        var p = Table("strawberry_cake");
        Dish(p, new Vector2(160, 172), new Vector2(110, 30));
        p.RoundedRect(new Rect(90, 96, 140, 74), 10, Color.Hex("#FFF3E2"));
        p.RoundedRect(new Rect(90, 126, 140, 10), 4, Palette.Rose);
        p.RoundedRect(new Rect(90, 148, 140, 8), 4, Color.Hex("#F0CFA8"));
        p.Ellipse(new Vector2(160, 96), new Vector2(70, 14), Color.White);
        for (int i = 0; i < 5; i++)
        {
            // Centres run from x 108 to 212, within the cake's 90 to 230. Each berry is a downward
            // triangle with a circle on its top edge to round it off.
            var at = new Vector2(108 + i * 26, 88);
            p.Polygon(new[] { at + new Vector2(-10, -6), at + new Vector2(10, -6), at + new Vector2(0, 12) }, Tomato);
            p.Circle(at + new Vector2(0, -6), 10, Tomato);
            p.Ellipse(at + new Vector2(0, -15), new Vector2(7, 3), Palette.Leaf);
        }
        return p.ToSprite();
    }

    static Sprite Curry()
    {
        var p = Table("curry");
        Dish(p, new Vector2(160, 160), new Vector2(126, 46));
        p.Ellipse(new Vector2(124, 150), new Vector2(56, 30), Rice);
        // Painted after the rice, so it covers the rice's right side where the two overlap, from x
        // 136 to 180.
        p.Ellipse(new Vector2(196, 156), new Vector2(60, 28), Color.Hex("#D9963A"));
        p.RoundedRect(new Rect(180, 144, 18, 14), 5, Palette.Citrus);
        p.RoundedRect(new Rect(206, 150, 20, 16), 6, Color.Hex("#F3DDA0"));
        p.RoundedRect(new Rect(196, 164, 14, 12), 4, Palette.Citrus);
        p.Circle(new Vector2(116, 138), 5, Palette.Leaf);
        Steam(p, new Vector2(190, 112));
        return p.ToSprite();
    }

    static Sprite Dumplings()
    {
        var p = Table("dumplings");
        Dish(p, new Vector2(160, 164), new Vector2(124, 42));
        // The back three come first, so that the front two at y 170 overlap them.
        foreach (var (x, y) in new[] { (110f, 156f), (160f, 150f), (210f, 156f), (135f, 170f), (185f, 170f) })
        {
            var c = new Vector2(x, y);
            // A disc of radius 26 cut flat 6 pixels below its centre. The bounds reach 8 below,
            // leaving 2 pixels beyond the cut.
            p.Shape(q => MathF.Max(Vector2.Distance(q, c) - 26, q.Y - c.Y - 6), Color.Hex("#FBF4E6"), new Rect(x - 26, y - 26, 52, 34));
            // The outer pleats start 6 pixels lower than the middle one, following the dumpling's
            // curved top.
            for (int i = -2; i <= 2; i++) p.Line(c + new Vector2(i * 8, -20 + MathF.Abs(i) * 3), c + new Vector2(i * 8, -12 + MathF.Abs(i) * 3), 3, PlateRim);
        }
        p.Ellipse(new Vector2(262, 190), new Vector2(26, 9), Color.Hex("#6B3F2E"));
        Steam(p, new Vector2(160, 112));
        return p.ToSprite();
    }

    static Sprite Tangyuan()
    {
        var p = Table("tangyuan");
        Bowl(p, new Vector2(160, 130), 80, Palette.Cream, Color.Hex("#9E4F45"));
        foreach (var (x, y) in new[] { (134f, 128f), (168f, 122f), (190f, 134f), (150f, 138f) })
        {
            p.Circle(new Vector2(x, y), 13, Color.White);
            p.Circle(new Vector2(x - 4, y - 4), 4, Palette.Rose.WithAlpha(0.5f));
        }
        // Painted after the bowl so that it stands in front of the rim, with its lower end at y
        // 140 inside the soup.
        p.RoundedRect(new Rect(200, 70, 12, 70), 6, Palette.Wood);
        Steam(p, new Vector2(150, 96));
        return p.ToSprite();
    }

    static Sprite Sandwich()
    {
        var p = Table("sandwich");
        Dish(p, new Vector2(160, 166), new Vector2(120, 38));
        foreach (var x in new[] { 118f, 198f })
        {
            var c = new Vector2(x, 140);
            var tri = new[] { c + new Vector2(-40, 26), c + new Vector2(40, 26), c + new Vector2(0, -40) };
            p.Polygon(tri, Color.Hex("#F3D9A4"));
            // The inset relies on the corner order of tri: bottom left, bottom right, top. Each
            // corner moves inwards, leaving a crust along the sides.
            p.Polygon(new[] { tri[0] + new Vector2(6, -4), tri[1] + new Vector2(-6, -4), tri[2] + new Vector2(0, 10) }, Color.Hex("#FFF8E6"));
            p.Polygon(new[] { c + new Vector2(-26, 8), c + new Vector2(26, 8), c + new Vector2(0, -16) }, Egg);
            p.Line(c + new Vector2(-30, 14), c + new Vector2(30, 14), 4, Palette.Leaf);
        }
        return p.ToSprite();
    }

    static Sprite MatchaPudding()
    {
        var p = Table("matcha_pudding");
        Dish(p, new Vector2(160, 172), new Vector2(90, 24));
        p.Polygon(new[] { new Vector2(118, 168), new Vector2(202, 168), new Vector2(188, 92), new Vector2(132, 92) }, Color.Hex("#9CC47E"));
        // The radius of 28 matches half the pudding's top edge, from x 132 to 188, so the lid
        // meets both corners.
        p.Ellipse(new Vector2(160, 92), new Vector2(28, 8), Color.Hex("#B7D89A"));
        p.Ellipse(new Vector2(160, 84), new Vector2(20, 10), Color.White);
        p.Circle(new Vector2(160, 72), 8, Tomato);
        p.Line(new Vector2(140, 110), new Vector2(136, 150), 5, Color.White.WithAlpha(0.35f));
        return p.ToSprite();
    }
}
