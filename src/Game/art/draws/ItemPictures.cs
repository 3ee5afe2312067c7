/*
 * Turns a rarity and an item number into a finished sprite. Paint lays the rarity's card first,
 * then looks the pair up in the Items table and lets the painter found there draw over the card on
 * the same Painter. The item painters keep no state between calls and depend on drawing order, as
 * later shapes hide the joins and ends of earlier ones. Shadow and Face are helpers they share,
 * and both work in the picture's pixel coordinates, where y grows downwards. Randomly placed stars
 * come from fixed seeds, so an item looks the same each time it is painted.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The pictures of the home items that the capsule machine gives: each on a card in its rarity's colours
/// (cream for white, sky for blue, gold for yellow), painted at 256 x 256.
/// </summary>
public static class ItemPictures
{
    /// <summary>
    /// The card follows this size in part, but its glow and sparkles and the item painters use
    /// literal coordinates for 256 pixels, so changing it alone would not scale the pictures.
    /// </summary>
    public const int Size = 256;

    static readonly Color Brown = Palette.BodyBrown;
    static readonly Color DarkWood = Color.Hex("#B98A62");
    static readonly Color Sky = Color.Hex("#9FCBEF");
    static readonly Color Terracotta = Color.Hex("#D98C6A");

    /// <summary>
    /// Numbers start again at 1 within each rarity, so both halves of the key are needed. A new
    /// item needs an entry here as well as its painting method; without one, Paint gives the bare
    /// card and Has answers false.
    /// </summary>
    static readonly Dictionary<(string Rarity, int Number), Action<Painter>> Items = new()
    {
        [("white", 1)] = Cushion,
        [("white", 2)] = Mug,
        [("white", 3)] = Succulent,
        [("white", 4)] = Poster,
        [("white", 5)] = Slippers,
        [("blue", 1)] = MushroomLamp,
        [("blue", 2)] = MusicBox,
        [("blue", 3)] = CatClock,
        [("blue", 4)] = Fishbowl,
        [("yellow", 1)] = Kotatsu,
        [("yellow", 2)] = StarProjector,
        [("yellow", 3)] = RockingChair,
    };

    /// <summary>
    /// The rarity must match the table's spelling exactly, case included: "blue" with 4 is found,
    /// "Blue" with 4 is not.
    /// </summary>
    public static bool Has(string rarity, int number) => Items.ContainsKey((rarity, number));

    /// <summary>The item's picture; an item with no painter gets the card alone.</summary>
    public static Sprite Paint(string rarity, int number)
    {
        var p = new Painter(Size, Size, $"{rarity}-KOTATSU-{number}");
        // The card covers nearly the whole picture, so it has to be painted before the item.
        Card(p, rarity);
        if (Items.TryGetValue((rarity, number), out var paint)) paint(p);
        return p.ToSprite();
    }

    /// <summary>The card behind an item: a soft gradient in the rarity's colours, a glow and sparkles.</summary>
    static void Card(Painter p, string rarity)
    {
        // Any rarity other than yellow or blue takes the white card's colours, so a card is
        // painted even for a name the table does not hold.
        var (top, bottom, glow) = rarity switch
        {
            "yellow" => (Color.Hex("#FFE9A8"), Color.Hex("#F6C445"), Color.White),
            "blue" => (Color.Hex("#DDEFFF"), Color.Hex("#9FCBEF"), Color.White),
            _ => (Color.White, Palette.Cream, Color.Hex("#FFE8C8")),
        };
        var card = new Rect(6, 6, Size - 12, Size - 12);
        // The gradient is measured over the whole picture and not over the card, so the card runs
        // from 6 / 256, about 0.02, to 250 / 256, about 0.98, and just misses the pure end
        // colours.
        p.Shape(q => Painter.RoundedBoxDistance(q, card, 36), q => Color.Lerp(top, bottom, q.Y / Size), card);
        p.Circle(new Vector2(128, 128), 92, glow.WithAlpha(0.55f));
        if (rarity == "yellow")
            for (int i = 0; i < 12; i++)
            {
                // Steps of 30 degrees make twelve rays. They run from radius 98 to 116, which
                // leaves a gap of 6 pixels outside the glow's radius of 92 and ends them 12 pixels
                // short of the picture's edge.
                var a = i * MathF.PI / 6;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p.Line(new Vector2(128, 128) + d * 98, new Vector2(128, 128) + d * 116, 6, Color.White.WithAlpha(0.7f));
            }
        var sparkle = rarity == "white" ? Palette.Yuzu : Color.White;
        p.Star(new Vector2(40, 44), 12, 5, sparkle.WithAlpha(0.9f));
        p.Star(new Vector2(214, 62), 9, 4, sparkle.WithAlpha(0.8f));
        p.Star(new Vector2(208, 212), 7, 3, sparkle.WithAlpha(0.7f));
        // Comes last so that the frame lies over the card's edge and over anything of the card
        // that reaches it.
        p.RoundedRectOutline(card, 36, 5, rarity switch { "yellow" => Palette.Citrus, "blue" => Color.Hex("#6FA8DC"), _ => Palette.Yuzu });
    }

    /// <summary>
    /// Centred on x 128, with half as its half-width in pixels. Painters call it before the parts
    /// that stand on it, because a later call would lay the tint over them.
    /// </summary>
    static void Shadow(Painter p, float y, float half) => p.Ellipse(new Vector2(128, y), new Vector2(half, 10), Brown.WithAlpha(0.18f));

    static void Cushion(Painter p)
    {
        Shadow(p, 204, 74);
        var body = new Rect(54, 64, 148, 136);
        p.RoundedRect(body, 48, Color.Hex("#E9AE2E"));
        // This lighter shape ends at y 192 while the darker one beneath goes on to 200, which
        // leaves an 8 pixel band that reads as the cushion's underside.
        p.RoundedRect(new Rect(58, 62, 140, 130), 46, Palette.Yuzu);
        p.Ellipse(new Vector2(96, 88), new Vector2(22, 10), Color.White.WithAlpha(0.5f));
        p.Ellipse(new Vector2(136, 54), new Vector2(26, 11), Palette.Leaf);
        p.Line(new Vector2(128, 66), new Vector2(128, 52), 5, Color.Hex("#8A5A3A"));
        Face(p, new Vector2(128, 132), 1f);
    }

    /// <summary>A sleepy smiling face with rosy cheeks.</summary>
    static void Face(Painter p, Vector2 at, float scale)
    {
        // Offsets and sizes are both multiplied by scale, so the face shrinks about its centre and
        // keeps its proportions: at 0.55 the eyes sit 14.3 pixels to each side with radius 3.3.
        p.Circle(at + new Vector2(-26, -6) * scale, 6 * scale, Brown);
        p.Circle(at + new Vector2(26, -6) * scale, 6 * scale, Brown);
        p.Ellipse(at + new Vector2(-40, 10) * scale, new Vector2(11, 7) * scale, Palette.Rose.WithAlpha(0.85f));
        p.Ellipse(at + new Vector2(40, 10) * scale, new Vector2(11, 7) * scale, Palette.Rose.WithAlpha(0.85f));
        // The middle point is lower on the picture than the two ends, 13 against 6, which turns
        // the mouth up into a smile.
        p.Stroke([at + new Vector2(-9, 6) * scale, at + new Vector2(0, 13) * scale, at + new Vector2(9, 6) * scale], 4 * scale, Brown);
    }

    static void Mug(Painter p)
    {
        Shadow(p, 206, 62);
        // Taking the absolute distance to the ellipse's outline and subtracting 9 leaves a band
        // about 18 pixels wide: the handle. Its centre lies on the mug's right side at x 178, so
        // the body painted next hides the left half.
        p.Shape(q => MathF.Abs(Painter.EllipseDistance(q, new Vector2(178, 138), new Vector2(30, 34))) - 9, Color.Hex("#F1E4CF"));
        p.RoundedRect(new Rect(66, 84, 112, 120), 22, Color.Hex("#FBF1E0"));
        p.RoundedRect(new Rect(66, 84, 112, 18), 9, Color.Hex("#EADBC3"));
        p.Shape(q => HomeIcons.HeartDistance(q, new Vector2(122, 176), 52), Palette.Rose);
        foreach (var x in new[] { 98f, 124f, 150f })
            p.Stroke([new Vector2(x, 74), new Vector2(x - 8, 60), new Vector2(x, 46), new Vector2(x - 8, 32)], 5, Color.White.WithAlpha(0.9f));
    }

    static void Succulent(Painter p)
    {
        Shadow(p, 210, 58);
        var greens = new[] { Palette.Leaf, Color.Hex("#A3CF8F"), Color.Hex("#7DB374") };
        for (int i = 0; i < 7; i++)
        {
            // Angles run from 1.05 to 1.95 times pi, or 189 to 351 degrees. Sine is negative there
            // and y grows downwards, so the leaves fan out above the pot.
            var a = MathF.PI * (1.05f + i * 0.15f);
            var tip = new Vector2(128, 132) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 62;
            p.Ellipse(Vector2.Lerp(new Vector2(128, 132), tip, 0.55f), new Vector2(18, 30), greens[i % 3]);
        }
        p.Ellipse(new Vector2(128, 104), new Vector2(18, 32), Color.Hex("#A3CF8F"));
        p.Circle(new Vector2(128, 74), 8, Palette.Rose);
        // The pot follows the leaves so that it covers their lower ends, and the rim then covers
        // the pot's top edge.
        p.Polygon([new(78, 138), new(178, 138), new(166, 208), new(90, 208)], Terracotta);
        p.RoundedRect(new Rect(72, 130, 112, 20), 8, Color.Hex("#E6A07F"));
    }

    static void Poster(Painter p)
    {
        p.RoundedRect(new Rect(62, 46, 132, 168), 10, Color.White);
        var art = new Rect(72, 56, 112, 148);
        // The 56 and 148 in the gradient are the art rectangle's top and height, so they have to
        // change along with it for the colours to span the print.
        p.Shape(q => Painter.RoundedBoxDistance(q, art, 6), q => Color.Lerp(Palette.NightBlue, Color.Hex("#5A5E9A"), (q.Y - 56) / 148), art);
        p.Circle(new Vector2(150, 90), 16, Color.Hex("#FFF1B8"));
        // This disc in a night colour covers the upper right of the pale one and leaves a crescent
        // moon. Its colour is fixed and does not follow the gradient.
        p.Circle(new Vector2(158, 84), 14, Color.Hex("#3A4478"));
        var rng = new Random(5);
        for (int i = 0; i < 9; i++)
            p.Star(new Vector2(80 + rng.NextSingle() * 96, 64 + rng.NextSingle() * 90), 5 + rng.NextSingle() * 3, 2, Color.White.WithAlpha(0.9f));
        // The hills stand on y 204, the bottom edge of the print (56 + 148), and come after the
        // stars so that they cover any star reaching down to them.
        p.Polygon([new(72, 204), new(110, 158), new(140, 186), new(160, 168), new(184, 204)], Color.Hex("#8CC0A4"));
        p.RoundedRect(new Rect(110, 38, 36, 16), 3, Palette.Yuzu.WithAlpha(0.85f));
    }

    static void Slippers(Painter p)
    {
        Shadow(p, 208, 80);
        // The tilt rotates nothing: it only moves the ears sideways by tilt * 20, which is 3
        // pixels left on the left slipper and 3 pixels right on the right one.
        foreach (var (x, tilt) in new[] { (92f, -0.15f), (164f, 0.15f) })
        {
            p.Ellipse(new Vector2(x, 146), new Vector2(34, 62), Palette.Rose);
            p.Ellipse(new Vector2(x, 124), new Vector2(30, 34), Color.White);
            p.Ellipse(new Vector2(x - 12 + tilt * 20, 84), new Vector2(8, 20), Color.White);
            p.Ellipse(new Vector2(x + 12 + tilt * 20, 84), new Vector2(8, 20), Color.White);
            p.Circle(new Vector2(x - 9, 122), 3.5f, Brown);
            p.Circle(new Vector2(x + 9, 122), 3.5f, Brown);
            p.Circle(new Vector2(x, 130), 4, Palette.Rose);
        }
    }

    static void MushroomLamp(Painter p)
    {
        Shadow(p, 212, 52);
        p.Circle(new Vector2(128, 110), 84, Color.Hex("#FFF1B8").WithAlpha(0.45f));
        p.RoundedRect(new Rect(108, 120, 40, 84), 16, Palette.Cream);
        p.RoundedRect(new Rect(86, 196, 84, 14), 7, DarkWood);
        // The second distance cuts the ellipse off below y 122 and leaves a dome. The flat ellipse
        // that follows is centred on the cut and turns it into a rounded rim.
        p.Shape(q => MathF.Max(Painter.EllipseDistance(q, new Vector2(128, 122), new Vector2(72, 64)), q.Y - 122), Palette.Rose);
        p.Ellipse(new Vector2(128, 122), new Vector2(72, 8), Color.Hex("#E58FA3"));
        foreach (var (x, y, r) in new[] { (100f, 96f, 10f), (138f, 78f, 12f), (164f, 104f, 8f), (120f, 108f, 6f) })
            p.Circle(new Vector2(x, y), r, Color.White);
        Face(p, new Vector2(128, 156), 0.55f);
    }

    static void MusicBox(Painter p)
    {
        Shadow(p, 212, 76);
        p.Polygon([new(58, 118), new(198, 118), new(186, 58), new(70, 58)], Color.Hex("#E8C9A4"));
        p.Polygon([new(66, 112), new(190, 112), new(180, 66), new(76, 66)], Palette.Rose.WithAlpha(0.6f));
        // The box begins at y 118, where the open lid painted before it ends, so the two have to
        // move together to stay hinged.
        p.RoundedRect(new Rect(56, 118, 144, 88), 12, DarkWood);
        p.RoundedRect(new Rect(66, 128, 124, 68), 8, Palette.Wood);
        p.Shape(q => HomeIcons.HeartDistance(q, new Vector2(128, 180), 36), Palette.Yuzu);
        YuzuFruit.Paint(p, new Vector2(128, 100), 20);
        p.Circle(new Vector2(84, 44), 7, Brown);
        p.Line(new Vector2(90, 44), new Vector2(90, 16), 3, Brown);
        p.Circle(new Vector2(176, 36), 6, Brown);
        p.Line(new Vector2(181, 36), new Vector2(181, 12), 3, Brown);
    }

    static void CatClock(Painter p)
    {
        Shadow(p, 214, 58);
        p.Polygon([new(70, 86), new(82, 34), new(116, 64)], Color.Hex("#F5B971"));
        p.Polygon([new(186, 86), new(174, 34), new(140, 64)], Color.Hex("#F5B971"));
        // The head's top is at y 56, so it covers the inner parts of both ears, which therefore
        // come first.
        p.Circle(new Vector2(128, 130), 74, Color.Hex("#F5B971"));
        p.Circle(new Vector2(128, 130), 58, Color.White);
        for (int h = 0; h < 12; h++)
        {
            // Sine for x and minus cosine for y start at twelve o'clock and go clockwise: h = 0
            // lands straight above the centre, h = 3 straight to its right. The quarter marks are
            // larger, 5 against 3.
            var a = h * MathF.PI / 6;
            p.Circle(new Vector2(128, 130) + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 48, h % 3 == 0 ? 5 : 3, Palette.TextBrown);
        }
        p.Line(new Vector2(128, 130), new Vector2(128, 94), 6, Brown);
        // The shorter hand, about 29 pixels against 36, points just before the four o'clock mark.
        p.Line(new Vector2(128, 130), new Vector2(154, 142), 5, Brown);
        p.Circle(new Vector2(128, 130), 6, Palette.Rose);
        p.Line(new Vector2(84, 196), new Vector2(74, 214), 8, Color.Hex("#D99A55"));
        p.Line(new Vector2(172, 196), new Vector2(182, 214), 8, Color.Hex("#D99A55"));
    }

    static void Fishbowl(Painter p)
    {
        Shadow(p, 214, 64);
        var bowl = new Vector2(128, 134);
        p.Circle(bowl, 76, Color.White.WithAlpha(0.55f));
        // Water is the part of the inner disc below y 104. The gradient starts at that same level
        // and reaches its end at 204, the disc's lowest point (134 + 70).
        p.Shape(q => MathF.Max(Vector2.Distance(q, bowl) - 70, 104 - q.Y), q => Color.Lerp(Color.Hex("#BFE3F2"), Color.Hex("#7FBFE8"), (q.Y - 104) / 100));
        p.Ellipse(new Vector2(128, 60), new Vector2(44, 9), Color.White.WithAlpha(0.8f));
        p.Stroke([new Vector2(92, 200), new Vector2(86, 170), new Vector2(96, 144)], 8, Palette.Leaf);
        p.Stroke([new Vector2(104, 202), new Vector2(110, 176), new Vector2(102, 156)], 7, Color.Hex("#7DB374"));
        p.Ellipse(new Vector2(146, 148), new Vector2(24, 16), Palette.Citrus);
        // The tail's tip at x 166 reaches 4 pixels into the body, which ends at 170, so no gap
        // shows between them.
        p.Polygon([new(166, 148), new(186, 134), new(186, 162)], Palette.Citrus);
        p.Circle(new Vector2(136, 144), 4, Brown);
        foreach (var (x, y, r) in new[] { (124f, 120f, 5f), (116f, 106f, 3.5f), (122f, 94f, 2.5f) })
            p.Circle(new Vector2(x, y), r, Color.White.WithAlpha(0.9f));
        p.Ellipse(new Vector2(90, 100), new Vector2(10, 22), Color.White.WithAlpha(0.5f));
    }

    static void Kotatsu(Painter p)
    {
        Shadow(p, 214, 96);
        // The quilt: a checked blanket spilling from under the table top.
        var quilt = new Rect(36, 108, 184, 96);
        // The checks are 24 pixels wide, and the parity of column plus row picks the colour: (50,
        // 120) gives 2 + 5 = 7 and the pale pink, (80, 120) gives 3 + 5 = 8 and rose.
        p.Shape(q => Painter.RoundedBoxDistance(q, quilt, 30),
            q => ((int)(q.X / 24) + (int)(q.Y / 24)) % 2 == 0 ? Palette.Rose : Color.Hex("#F7C3CE"), quilt);
        p.RoundedRect(new Rect(28, 92, 200, 24), 10, DarkWood);
        p.RoundedRect(new Rect(34, 88, 188, 14), 7, Palette.Wood);
        p.Ellipse(new Vector2(128, 84), new Vector2(46, 12), Color.Hex("#EADBC3"));
        // Lists the row of three before the two on top, so the upper fruits are painted over the
        // lower ones.
        foreach (var (x, y) in new[] { (104f, 66f), (128f, 60f), (152f, 66f), (116f, 44f), (140f, 44f) })
            YuzuFruit.Paint(p, new Vector2(x, y), 15, face: false);
        p.Stroke([new Vector2(196, 60), new Vector2(190, 44), new Vector2(198, 30)], 4, Color.White.WithAlpha(0.85f));
    }

    static void StarProjector(Painter p)
    {
        // The night sky lies under everything else here, so the shadow comes after it and not
        // first as in other painters.
        p.Circle(new Vector2(128, 112), 100, Palette.NightBlue.WithAlpha(0.8f));
        var rng = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            // Each star draws its angle, distance and size from the seeded sequence in that order;
            // an extra draw would move the stars after it. The 0.8 on the sine flattens the spread
            // to about 92 pixels sideways and 74 up and down.
            var a = rng.NextSingle() * MathF.PI * 2;
            var r = 30 + rng.NextSingle() * 62;
            p.Star(new Vector2(128, 112) + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f) * r, 5 + rng.NextSingle() * 5, 2.2f,
                (i % 3 == 0 ? Palette.Yuzu : Color.White).WithAlpha(0.95f));
        }
        Shadow(p, 216, 54);
        p.RoundedRect(new Rect(82, 178, 92, 34), 14, Palette.Cream);
        // Keeps the upper half of a disc. Its flat side at y 182 overlaps the base, whose top is
        // at 178, so the dome sits on it without a gap.
        p.Shape(q => MathF.Max(Vector2.Distance(q, new Vector2(128, 182)) - 52, q.Y - 182), Color.Hex("#FFE9A8"));
        foreach (var (x, y) in new[] { (108f, 160f), (128f, 148f), (148f, 160f), (120f, 170f), (138f, 172f) })
            p.Star(new Vector2(x, y), 6, 2.5f, Palette.Citrus);
    }

    static void RockingChair(Painter p)
    {
        Shadow(p, 218, 88);
        p.Stroke([new Vector2(38, 190), new Vector2(80, 212), new Vector2(160, 214), new Vector2(212, 196)], 10, DarkWood);
        p.Line(new Vector2(84, 208), new Vector2(92, 150), 9, DarkWood);
        p.Line(new Vector2(172, 208), new Vector2(164, 150), 9, DarkWood);
        // The seat spans y 140 to 160 and so hides the upper ends of the legs, which stop at 150.
        p.RoundedRect(new Rect(70, 140, 118, 20), 8, Palette.Wood);
        p.Polygon([new(76, 144), new(92, 40), new(124, 40), new(110, 144)], Palette.Wood);
        p.Polygon([new(86, 60), new(122, 60), new(118, 70), new(84, 70)], DarkWood);
        p.Polygon([new(82, 96), new(116, 96), new(113, 106), new(80, 106)], DarkWood);
        YuzuFruit.Paint(p, new Vector2(138, 124), 30);
        // Painted after the fruit so that the cushion covers its lower part and the fruit seems to
        // sink into it.
        p.Ellipse(new Vector2(126, 142), new Vector2(60, 12), Palette.Yuzu);
    }
}
