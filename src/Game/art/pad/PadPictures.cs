/*
 * Paints the tablet's pictures in code, with a new Painter for each call and no cache. The app
 * icons start from Tile, which lays the shared rounded background and returns the Painter for the
 * caller to draw on and turn into a sprite. The wallpaper and the dark screen return the painter's
 * texture instead, after calling Apply on it. Sun and Cloud draw onto a Painter they are given, at
 * a size the caller chooses, which lets the weather screen's pictures use them too. Shapes are
 * laid from back to front throughout.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The tablet's pictures: its wallpaper, the app icons (friend circle, mail, weather, camera, focus timer),
/// the friends' little avatars, the close mark and the dark screen of the tablet switched off.
/// </summary>
public static class PadPictures
{
    /// <summary>
    /// Most icon and avatar shapes sit at literal coordinates made for these sizes, so a new size
    /// needs those coordinates changed as well.
    /// </summary>
    public const int IconSize = 192, AvatarSize = 128;
    public const int WallpaperWidth = 800, WallpaperHeight = 480;
    static readonly Color Sky = Color.Hex("#9CC7EC");
    static readonly Color Ink = Color.Hex("#5A3E36");

    /// <summary>A soft sky-to-peach wash with a few yuzu fruits and leaves drifting across it.</summary>
    public static Texture2D Wallpaper()
    {
        var p = new Painter(WallpaperWidth, WallpaperHeight, "pad wallpaper");
        p.VerticalGradient(Color.Hex("#DCEBFA"), Color.Hex("#FDF1E2"), Color.Hex("#FBE0CF"));
        // The seed is fixed, so the wallpaper comes out the same each time. Each step takes x, y
        // and then radius from the sequence, and an added or reordered draw would move the shapes
        // after it.
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector2(rng.Next(WallpaperWidth), rng.Next(WallpaperHeight));
            // Next(18) gives 0 to 17, so r lies between 10 and 27, and the white spots of the odd
            // steps reach 27 * 1.6 = 43.2.
            float r = 10 + rng.Next(18);
            if (i % 2 == 0)
            {
                p.Circle(at, r, Palette.Yuzu.WithAlpha(0.55f));
                p.Circle(at + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.3f, Color.White.WithAlpha(0.35f));
                p.Ellipse(at + new Vector2(r * 0.6f, -r * 0.9f), new Vector2(r * 0.5f, r * 0.25f), Palette.Leaf.WithAlpha(0.6f));
            }
            else p.Circle(at, r * 1.6f, Color.White.WithAlpha(0.25f));
        }
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>
    /// Returns an unfinished picture: the caller paints its symbol over the tile and then has to
    /// call ToSprite itself.
    /// </summary>
    static Painter Tile(string name, Color top, Color bottom)
    {
        var p = new Painter(IconSize, IconSize, name);
        var box = new Rect(6, 6, IconSize - 12, IconSize - 12);
        p.Shape(q => Painter.RoundedBoxDistance(q, box, 44), q => Color.Lerp(top, bottom, q.Y / IconSize), box);
        p.Ellipse(new Vector2(70, 36), new Vector2(44, 14), Color.White.WithAlpha(0.25f));
        return p;
    }

    /// <summary>The friend circle: a ring of coloured petals round a white heart of the flower.</summary>
    public static Sprite FriendsIcon()
    {
        var p = Tile("icon friends", Color.White, Color.Hex("#F3ECE2"));
        var c = new Vector2(IconSize / 2f);
        var petals = new[] { Palette.Rose, Palette.Citrus, Palette.Yuzu, Palette.Leaf, Sky, Color.Hex("#C3A8E8") };
        for (int i = 0; i < petals.Length; i++)
        {
            // Subtracting a quarter turn puts the first petal at the top; six petals then follow
            // clockwise, 60 degrees apart. Neighbouring centres are 34 pixels apart, less than the
            // 56 pixel diameter, so the petals overlap.
            var a = i * MathF.Tau / petals.Length - MathF.PI / 2;
            p.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34, 28, petals[i].WithAlpha(0.9f));
        }
        // Hides the middle, where the slightly see-through petals run into each other.
        p.Circle(c, 22, Color.White);
        return p.ToSprite();
    }

    /// <summary>Mail: a white envelope with its flap on a sky tile.</summary>
    public static Sprite MailIcon()
    {
        var p = Tile("icon mail", Color.Hex("#B7D9F4"), Color.Hex("#7FB3E0"));
        var env = new Rect(40, 58, 112, 78);
        p.RoundedRect(env, 12, Color.White);
        // The flap is a line with its point 48 pixels below the envelope's top. It and the rose
        // dot are placed from env, so they follow if the envelope moves.
        p.Stroke([new Vector2(env.X + 8, env.Y + 10), new Vector2(env.Center.X, env.Y + 48), new Vector2(env.XMax - 8, env.Y + 10)], 7, Sky);
        p.Circle(new Vector2(env.XMax - 6, env.Y + 4), 12, Palette.Rose);
        return p.ToSprite();
    }

    /// <summary>Weather: a sun peeking over a white cloud.</summary>
    public static Sprite WeatherIcon()
    {
        var p = Tile("icon weather", Color.Hex("#CFE6FA"), Color.Hex("#8FC1EC"));
        Sun(p, new Vector2(80, 78), 30);
        Cloud(p, new Vector2(108, 122), 1.1f, Color.White);
        return p.ToSprite();
    }

    /// <summary>Camera: a cream camera with a big lens on a rose tile.</summary>
    public static Sprite CameraIcon()
    {
        var p = Tile("icon camera", Color.Hex("#F9C6D1"), Color.Hex("#EE96AA"));
        p.RoundedRect(new Rect(66, 50, 44, 22), 8, Palette.Cream);
        // The body starts at y 62 and covers the lower part of the viewfinder hump, which reaches
        // down to 72.
        p.RoundedRect(new Rect(36, 62, 120, 82), 20, Palette.Cream);
        p.Circle(new Vector2(96, 104), 30, Ink);
        p.Circle(new Vector2(96, 104), 20, Color.Hex("#7D97C7"));
        p.Circle(new Vector2(88, 96), 7, Color.White.WithAlpha(0.85f));
        p.Circle(new Vector2(138, 78), 6, Palette.Citrus);
        return p.ToSprite();
    }

    /// <summary>Focus timer: a round alarm clock on a yuzu tile.</summary>
    public static Sprite FocusIcon()
    {
        var p = Tile("icon focus", Color.Hex("#FFE08A"), Palette.Citrus);
        var c = new Vector2(96, 104);
        p.Circle(c + new Vector2(-38, -44), 16, Palette.Cream);
        p.Circle(c + new Vector2(38, -44), 16, Palette.Cream);
        // The bells' centres lie about 58 pixels from c and their radius is 16, so this disc of
        // radius 54 covers their inner edges and they seem fixed behind the clock.
        p.Circle(c, 54, Palette.Cream);
        p.Circle(c, 44, Color.White);
        p.Line(c, c + new Vector2(0, -30), 7, Ink);
        p.Line(c, c + new Vector2(22, 10), 7, Palette.Citrus);
        p.Circle(c, 6, Ink);
        return p.ToSprite();
    }

    /// <summary>A friend's face: a round pastel animal, one of <paramref name="count"/> kinds.</summary>
    public static Sprite Avatar(int kind)
    {
        // A row's position is the kind a caller asks for, so inserting or moving rows changes the
        // faces of existing friends. Ears selects a case in the switch below; fox and cat share
        // shape 3 and differ by colour only.
        var looks = new (Color Fur, Color Back, int Ears)[]
        {
            (Color.Hex("#F6C445"), Color.Hex("#FFF1C9"), 0), // chick
            (Color.Hex("#D9B38C"), Color.Hex("#F6E6D4"), 1), // bear
            (Color.Hex("#FFFFFF"), Color.Hex("#FBDDE4"), 2), // bunny
            (Color.Hex("#F29E4C"), Color.Hex("#FDE3CC"), 3), // fox
            (Color.Hex("#BFC7D4"), Color.Hex("#E3ECF7"), 3), // cat
            (Color.Hex("#8CC084"), Color.Hex("#E4F2DF"), 4), // frog
        };
        // Kinds past the end wrap round, so 6 gives the chick again. The kind must not be
        // negative: -1 % 6 is -1 in C#, which is outside the array and throws.
        var (fur, back, ears) = looks[kind % looks.Length];
        var p = new Painter(AvatarSize, AvatarSize, "avatar " + kind);
        var c = new Vector2(64, 70);
        p.Circle(new Vector2(64), 62, back);
        // Ears go on before the head so that the head covers their lower parts. Shape 0, the
        // chick, has no case and gets no ears.
        switch (ears)
        {
            case 1: p.Circle(c + new Vector2(-30, -30), 14, fur); p.Circle(c + new Vector2(30, -30), 14, fur); break;
            case 2: p.Ellipse(c + new Vector2(-16, -44), new Vector2(9, 24), fur); p.Ellipse(c + new Vector2(16, -44), new Vector2(9, 24), fur); break;
            case 3:
                p.Polygon([c + new Vector2(-36, -12), c + new Vector2(-30, -48), c + new Vector2(-8, -30)], fur);
                p.Polygon([c + new Vector2(36, -12), c + new Vector2(30, -48), c + new Vector2(8, -30)], fur);
                break;
            case 4: p.Circle(c + new Vector2(-20, -30), 13, fur); p.Circle(c + new Vector2(20, -30), 13, fur); break;
        }
        p.Circle(c, 38, fur);
        p.Circle(c + new Vector2(-14, -4), 5, Ink);
        p.Circle(c + new Vector2(14, -4), 5, Ink);
        p.Ellipse(c + new Vector2(-24, 10), new Vector2(8, 5), Palette.Rose.WithAlpha(0.7f));
        p.Ellipse(c + new Vector2(24, 10), new Vector2(8, 5), Palette.Rose.WithAlpha(0.7f));
        // The chick's 0 also picks a beak here in place of the smile.
        if (ears == 0) p.Polygon([c + new Vector2(-7, 6), c + new Vector2(7, 6), c + new Vector2(0, 14)], Palette.Citrus);
        else p.Stroke([c + new Vector2(-6, 8), c + new Vector2(0, 12), c + new Vector2(6, 8)], 3, Ink);
        return p.ToSprite();
    }

    /// <summary>A drawn cross for the close button.</summary>
    public static Sprite CloseMark()
    {
        var p = new Painter(64, 64, "pad close");
        p.Line(new Vector2(18, 18), new Vector2(46, 46), 8, Ink);
        p.Line(new Vector2(46, 18), new Vector2(18, 46), 8, Ink);
        return p.ToSprite();
    }

    /// <summary>The tablet's dark glass when it is switched off, with a soft sheen.</summary>
    public static Texture2D ScreenOff()
    {
        var p = new Painter(64, 88, "pad screen off");
        p.VerticalGradient(Color.Hex("#3A3542"), Color.Hex("#26222C"));
        // A slanted band 16 pixels high at both sides; at 0.08 alpha it only just lightens the
        // glass.
        p.Polygon([new Vector2(0, 30), new Vector2(64, 0), new Vector2(64, 16), new Vector2(0, 46)], Color.White.WithAlpha(0.08f));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>
    /// All parts scale with r, and the rays reach out to 1.7 * r, so leave that much room round c.
    /// A radius of 62 needs about 105 pixels to each side.
    /// </summary>
    public static void Sun(Painter p, Vector2 c, float r)
    {
        for (int i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + d * (r * 1.3f), c + d * (r * 1.7f), r * 0.22f, Palette.Yuzu);
        }
        p.Circle(c, r, Palette.Yuzu);
        p.Circle(c + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.35f, Color.White.WithAlpha(0.35f));
    }

    /// <summary>A puffy cloud centred on its base line.</summary>
    public static void Cloud(Painter p, Vector2 c, float scale, Color colour)
    {
        // At scale 1 the cloud reaches 52 pixels to each side of c, 52 above it and 24 below. Its
        // three shapes overlap, so an opaque colour is needed for them to merge into one outline.
        p.RoundedRect(new Rect(c.X - 52 * scale, c.Y - 10 * scale, 104 * scale, 34 * scale), 17 * scale, colour);
        p.Circle(c + new Vector2(-24, -10) * scale, 24 * scale, colour);
        p.Circle(c + new Vector2(12, -20) * scale, 32 * scale, colour);
    }
}
