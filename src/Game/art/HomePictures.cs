/*
 * Paints the home's decorative textures in code and hands out one shared instance of each. A
 * public member reads a Lazy, and the first read runs the matching private painter; later reads
 * return the same texture, so a change made to it by one user shows for the others. Radial and
 * Shaft work out alpha pixel by pixel, while the rest draw shapes through a Painter from back to
 * front, so the order of the drawing calls matters. Both kinds call Apply after the last change
 * and before the texture is returned.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The small pictures that furnish the home: snapshots for the photo corner, the clock's face, the TV's
/// resting screen, the diary's cover, a wall painting, and the soft shapes for shadows and light.
/// Each is painted once and shared.
/// </summary>
public static class HomePictures
{
    /// <summary>
    /// Lazy in its default mode lets one thread run the painter while others wait for its result.
    /// If a painter throws, the exception is kept and thrown again at later reads, with no second
    /// attempt.
    /// </summary>
    static readonly Lazy<Texture2D> ShadowPicture = new(() => Radial("soft shadow", Color.Black, 1.6f));
    static readonly Lazy<Texture2D> ShaftPicture = new(Shaft);
    static readonly Lazy<Texture2D> SunPatchPicture = new(PaintSunPatch);
    static readonly Lazy<Texture2D> ClockPicture = new(ClockFace);
    static readonly Lazy<Texture2D> TvPicture = new(TvIdle);
    static readonly Lazy<Texture2D> DiaryPicture = new(DiaryCover);
    static readonly Lazy<Texture2D> PaintingPicture = new(Painting);
    static readonly Lazy<Texture2D> TabletPicture = new(TabletScreen);
    static readonly Lazy<Texture2D> QuiltPicture = new(PaintQuilt);
    /// <summary>
    /// The whole set is one Lazy, so the first request for any photo paints all six.
    /// </summary>
    static readonly Lazy<Texture2D[]> PhotoPictures = new(() => Enumerable.Range(0, PhotoCount).Select(PaintPhoto).ToArray());

    /// <summary>
    /// Photo wraps its index by this, so 6 gives picture 0 again. It must keep step with the switch
    /// in PaintPhoto: indices 0 to 4 have their own case and 5 takes the default, so a higher count
    /// without new cases only adds more starry nights.
    /// </summary>
    public const int PhotoCount = 6;

    /// <summary>A round black blur, dark in the middle: laid flat under things it grounds them.</summary>
    public static Texture2D Shadow => ShadowPicture.Value;
    /// <summary>White fading from the top (the window) to nothing at the bottom (the floor), with soft sides.</summary>
    public static Texture2D LightShaft => ShaftPicture.Value;
    /// <summary>The window's four panes of light, soft-edged, as they fall on the floor.</summary>
    public static Texture2D SunPatch => SunPatchPicture.Value;
    public static Texture2D Clock => ClockPicture.Value;
    public static Texture2D TvScreen => TvPicture.Value;
    public static Texture2D Diary => DiaryPicture.Value;
    public static Texture2D WallPainting => PaintingPicture.Value;
    public static Texture2D Tablet => TabletPicture.Value;
    /// <summary>Patchwork of cream, yuzu, rose and leaf squares with a stitched border.</summary>
    public static Texture2D Quilt => QuiltPicture.Value;
    /// <summary>Snapshots of her days (a cat, the sea, a cake, flowers, the two of them, the night sky).</summary>
    public static Texture2D Photo(int index) => PhotoPictures.Value[index % PhotoCount];

    /// <summary>
    /// A higher falloff draws the darkness in towards the middle: halfway out, alpha is 0.5 to the
    /// power of falloff, about 0.33 for the shadow's 1.6.
    /// </summary>
    static Texture2D Radial(string name, Color c, float falloff)
    {
        var t = new Texture2D(64, 64) { Name = name };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // The half-pixel offset measures from pixel centres, which keeps the blur
                // symmetrical about 32. Dividing by 32 puts 1 at the middle of each edge, while
                // the corners go beyond it, to about 1.39.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32)) / 32;
                // The clamp is needed in the corners, where 1 - d is negative and a fractional
                // power of it would be NaN.
                t.SetPixel(x, y, c.WithAlpha(MathF.Pow(Mathf.Clamp01(1 - d), falloff)));
            }
        t.Apply();
        return t;
    }

    static Texture2D Shaft()
    {
        var t = new Texture2D(32, 128) { Name = "light shaft" };
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 32; x++)
            {
                // Dividing by 127, not 128, makes the last row exactly 1, so the shaft ends at
                // zero alpha. Across runs from about 0.03 in the middle columns to 0.97 at the
                // outer ones, which leaves the sides about 6% of their row's strength.
                float down = y / 127f, across = MathF.Abs(x + 0.5f - 16) / 16;
                float a = MathF.Pow(1 - down, 1.4f) * (1 - across * across);
                t.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        t.Apply();
        return t;
    }

    static Texture2D PaintSunPatch()
    {
        var p = new Painter(128, 128, "sun patch");
        for (int i = 0; i < 4; i++)
        {
            // Panes start at 10 and 66 and are 52 wide, leaving a 4 pixel gap for the window's
            // bars and a 10 pixel margin all round.
            var r = new Rect(10 + (i % 2) * 56, 10 + (i / 2) * 56, 52, 52);
            // The soft edge comes from four faint layers, each 2 pixels further in on every side,
            // the last 40 wide. The rim is covered once and the middle four times.
            for (int k = 0; k < 4; k++)
                p.RoundedRect(new Rect(r.X + k * 2, r.Y + k * 2, r.Width - k * 4, r.Height - k * 4), 6, Color.White.WithAlpha(0.25f));
        }
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D ClockFace()
    {
        var p = new Painter(256, 256, "clock face");
        p.Circle(new Vector2(128), 126, Palette.Yuzu);
        // The smaller cream disc covers all but an 18 pixel yuzu rim.
        p.Circle(new Vector2(128), 108, Palette.Cream);
        for (int h = 0; h < 12; h++)
        {
            var (s, c) = MathF.SinCos(h * MathF.PI / 6);
            // Sine goes to x and minus cosine to y because y grows downwards: hour 0 lands at the
            // top (128, 38) and hour 3 at the right (218, 128).
            var at = new Vector2(128 + s * 90, 128 - c * 90);
            if (h % 3 == 0) p.Circle(at, 8, Palette.Citrus);
            else p.Circle(at, 4, Palette.TextBrown);
        }
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D TvIdle()
    {
        var p = new Painter(320, 200, "tv screen").VerticalGradient(Color.Hex("#2C3559"), Color.Hex("#3F4A78"), Color.Hex("#2A3152"));
        // A glassy sheen across the corner, and a small yuzu in the middle as the resting picture.
        p.Polygon(new[] { new Vector2(0, 0), new Vector2(120, 0), new Vector2(40, 200), new Vector2(0, 200) }, Color.White.WithAlpha(0.05f));
        p.Circle(new Vector2(160, 104), 22, Palette.Yuzu.WithAlpha(0.55f));
        // The leaf spans 75 to 85 in height, so it overlaps the top of the fruit, at 82, by 3
        // pixels.
        p.Ellipse(new Vector2(168, 80), new Vector2(10, 5), Palette.Leaf.WithAlpha(0.55f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D DiaryCover()
    {
        var p = new Painter(128, 160, "diary cover").Fill(Palette.Rose);
        p.RoundedRectOutline(new Rect(8, 8, 112, 144), 8, 3, Palette.Cream);
        Heart(p, new Vector2(64, 72), 22, Palette.Cream);
        p.RoundedRect(new Rect(30, 112, 68, 14), 6, Color.Hex("#FFFFFF").WithAlpha(0.7f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D TabletScreen()
    {
        var p = new Painter(96, 128, "tablet screen").VerticalGradient(Color.Hex("#FFE9B8"), Color.Hex("#F6C9A8"));
        // Three columns by two rows: i = 4 gives column 1, row 1, at (38, 52). The colour list is
        // indexed by i, so it needs an entry for every pass of the loop.
        for (int i = 0; i < 6; i++)
            p.RoundedRect(new Rect(14 + (i % 3) * 24, 24 + (i / 3) * 28, 18, 18), 5,
                new[] { Palette.Yuzu, Palette.Leaf, Palette.Rose, Palette.Citrus, Color.Hex("#9CC7EC"), Palette.Cream }[i]);
        p.RoundedRect(new Rect(30, 108, 36, 6), 3, Color.White.WithAlpha(0.8f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D PaintQuilt()
    {
        var p = new Painter(256, 256, "quilt").Fill(Palette.Cream);
        var patches = new[] { Color.Hex("#FBE3A4"), Color.Hex("#F7C9D1"), Palette.Cream, Color.Hex("#CFE6C6"), Color.Hex("#FBE3A4"), Color.Hex("#CFE2F3") };
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                // Cells are 32 pixels and patches 28, so 4 pixels of the cream ground show between
                // neighbours as seams.
                var r = new Rect(col * 32 + 2, row * 32 + 2, 28, 28);
                // With six patches the pattern repeats every three columns and two rows: even rows
                // take entries 0, 2, 4 and odd rows 3, 5, 1. Changing the length of the list
                // changes this rhythm.
                p.RoundedRect(r, 3, patches[(row * 3 + col * 2) % patches.Length]);
                if ((row + col) % 3 == 0) Heart(p, r.Center + new Vector2(0, -2), 6, Color.White.WithAlpha(0.7f));
            }
        // Dashes of 4 with gaps of 4 fill the 256 pixel width. They run over the outer patches,
        // which begin at 2, so they have to come after them.
        for (int i = 0; i < 32; i++)
        {
            p.Line(new Vector2(i * 8, 4), new Vector2(i * 8 + 4, 4), 1.5f, Palette.TextBrown.WithAlpha(0.5f));
            p.Line(new Vector2(i * 8, 252), new Vector2(i * 8 + 4, 252), 1.5f, Palette.TextBrown.WithAlpha(0.5f));
        }
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D Painting()
    {
        var p = new Painter(192, 144, "wall painting").VerticalGradient(Color.Hex("#CFE7F5"), Color.Hex("#FCE9D6"));
        p.Circle(new Vector2(140, 40), 18, Palette.Citrus.WithAlpha(0.9f));
        // Both hills are ellipses that reach past the picture's edges, so only their tops show, at
        // heights 90 and 105.
        p.Ellipse(new Vector2(50, 140), new Vector2(110, 50), Color.Hex("#A9D39A"));
        p.Ellipse(new Vector2(160, 150), new Vector2(90, 45), Palette.Leaf);
        for (int i = 0; i < 7; i++)
            p.Circle(new Vector2(20 + i * 24, 112 + (i % 2) * 8), 4, i % 2 == 0 ? Palette.Rose : Palette.Yuzu);
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D PaintPhoto(int index)
    {
        var p = new Painter(128, 150, "photo " + index).Fill(Color.Hex("#FFFEFA"));
        // The margin is 10 pixels at the top and sides but 36 below, like an instant print.
        var frame = new Rect(10, 10, 108, 104);
        switch (index)
        {
            case 0: // her cat asleep on a cushion
                p.RoundedRect(frame, 2, Color.Hex("#F7E3C6"));
                p.Ellipse(new Vector2(64, 86), new Vector2(40, 16), Palette.Rose);
                p.Ellipse(new Vector2(64, 72), new Vector2(28, 18), Color.Hex("#F0A55A"));
                p.Circle(new Vector2(84, 62), 13, Color.Hex("#F0A55A"));
                p.Polygon(new[] { new Vector2(76, 52), new Vector2(80, 40), new Vector2(86, 50) }, Color.Hex("#F0A55A"));
                p.Polygon(new[] { new Vector2(86, 50), new Vector2(93, 41), new Vector2(95, 54) }, Color.Hex("#F0A55A"));
                break;
            case 1: // the sea on a summer day
                // The three bands fill the frame's area themselves. The sea starts 4 pixels above
                // the sky's lower end and so covers its rounded corners.
                p.RoundedRect(new Rect(10, 10, 108, 60), 2, Color.Hex("#9ED3F2"));
                p.RoundedRect(new Rect(10, 66, 108, 28), 0, Color.Hex("#4FA3D9"));
                p.RoundedRect(new Rect(10, 92, 108, 22), 2, Color.Hex("#F6E2B3"));
                p.Circle(new Vector2(90, 34), 12, Color.Hex("#FFF3C4"));
                break;
            case 2: // a birthday cake
                p.RoundedRect(frame, 2, Color.Hex("#FCE1E6"));
                p.RoundedRect(new Rect(30, 64, 68, 38), 6, Palette.Cream);
                p.RoundedRect(new Rect(30, 60, 68, 12), 6, Palette.Rose);
                p.Circle(new Vector2(64, 54), 7, Color.Hex("#E8505B"));
                p.Line(new Vector2(48, 44), new Vector2(48, 60), 3, Palette.Yuzu);
                p.Line(new Vector2(80, 44), new Vector2(80, 60), 3, Palette.Yuzu);
                break;
            case 3: // flowers by a window
                p.RoundedRect(frame, 2, Color.Hex("#E3F1DA"));
                foreach (var (x, c) in new[] { (36f, Palette.Rose), (64f, Palette.Yuzu), (92f, Color.Hex("#B9A3E3")) })
                {
                    p.Line(new Vector2(x, 104), new Vector2(x, 60), 3, Palette.Leaf);
                    for (int k = 0; k < 5; k++)
                    {
                        // Five petals, 72 degrees apart; the citrus centre is drawn after them to
                        // cover where they meet.
                        var (s, co) = MathF.SinCos(k * MathF.PI * 2 / 5);
                        p.Circle(new Vector2(x + s * 9, 52 + co * 9), 7, c);
                    }
                    p.Circle(new Vector2(x, 52), 5, Palette.Citrus);
                }
                break;
            case 4: // the two of them: a chestnut head and a grey one, side by side
                p.RoundedRect(frame, 2, Color.Hex("#FFF1CF"));
                // Each face is smaller than its hair and 4 pixels lower, so 10 pixels of hair show
                // above it and only 2 below.
                p.Circle(new Vector2(46, 62), 22, Palette.Hair);
                p.Circle(new Vector2(46, 66), 16, Palette.Skin);
                p.Circle(new Vector2(86, 62), 22, Color.Hex("#6E6A78"));
                p.Circle(new Vector2(86, 66), 16, Palette.Skin);
                Heart(p, new Vector2(66, 34), 10, Palette.Rose);
                p.RoundedRect(new Rect(24, 90, 84, 24), 8, Palette.Yuzu);
                break;
            default: // a starry night
                p.RoundedRect(frame, 2, Palette.NightBlue);
                // The remainder scatters the stars without a random generator, so the sky is the
                // same every run: k = 0, 1, 2 give heights 24, 61, 38, and none falls outside 24
                // to 80.
                for (int k = 0; k < 9; k++) p.Star(new Vector2(20 + k * 11, 24 + (k * 37 % 60)), 4.5f, 2, Color.Hex("#FFF3C4"));
                p.Circle(new Vector2(92, 32), 10, Color.Hex("#FFF6D8"));
                break;
        }
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>A heart from two circles and a point, centred on <paramref name="c"/>.</summary>
    static void Heart(Painter p, Vector2 c, float r, Color color)
    {
        // The lobes overlap slightly in the middle, as their radius 0.55r exceeds their offset
        // 0.5r. The heart reaches 0.75r above c and 1.05r below it, so with r = 22 that is 16.5 up
        // and 23.1 down.
        p.Circle(c + new Vector2(-r * 0.5f, -r * 0.2f), r * 0.55f, color);
        p.Circle(c + new Vector2(r * 0.5f, -r * 0.2f), r * 0.55f, color);
        // At the height of c the lobes are about 1.01r wide to each side, so corners at 1.02r let
        // the triangle's sides continue their outline almost without a step.
        p.Polygon(new[] { c + new Vector2(-r * 1.02f, 0), c + new Vector2(r * 1.02f, 0), c + new Vector2(0, r * 1.05f) }, color);
    }
}
