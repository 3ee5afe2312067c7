using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The story's places out of town at 960 x 540, in the town places' style: a train window over the fields,
/// and her grandmother's old house in the country with its yuzu tree, by day and at night.
/// </summary>
public static class CountryBackgrounds
{
    const int Width = StoryBackgrounds.Width, Height = StoryBackgrounds.Height;
    static readonly Color Hills = Color.Hex("#9CC79A");
    static readonly Color Trunk = Color.Hex("#7A5A48");

    /// <summary>A seat by a train window: sky, hills and striped fields outside, a small table with tea and a cat basket.</summary>
    public static Texture2D Train()
    {
        var p = new Painter(Width, Height, "train").VerticalGradient(Color.Hex("#8EC3EC"), Color.Hex("#D8ECF7"), Color.Hex("#F4F1DC"));
        StoryBackgrounds.Cloud(p, new Vector2(260, 120), 1.1f);
        StoryBackgrounds.Cloud(p, new Vector2(690, 90), 0.8f);
        p.Ellipse(new Vector2(250, 300), new Vector2(330, 90), Color.Hex("#A9C8B8"));
        p.Ellipse(new Vector2(720, 310), new Vector2(380, 110), Hills);
        // Fields in stripes running to the hills, and poles going by.
        var fields = new[] { "#B9D98C", "#F2DE8A", "#9FCB85", "#E9D27A", "#AFD394" };
        for (int i = 0; i < fields.Length; i++)
        {
            float top = 300 + i * 22, bottom = top + 24;
            p.Polygon([new Vector2(0, top), new Vector2(Width, top - 8), new Vector2(Width, bottom), new Vector2(0, bottom + 6)], Color.Hex(fields[i]));
        }
        foreach (var x in new[] { 180f, 470f, 760f })
        {
            p.Line(new Vector2(x, 200), new Vector2(x, 330), 5, Color.Hex("#7A6A60"));
            p.Line(new Vector2(x - 18, 212), new Vector2(x + 18, 212), 4, Color.Hex("#7A6A60"));
        }
        p.Stroke([new Vector2(0, 206), new Vector2(180, 214), new Vector2(470, 210), new Vector2(760, 216), new Vector2(Width, 210)], 2, Color.Hex("#5F5A66"));
        // The carriage wall round the window, the frame and the blind.
        var win = new Rect(90, 60, 780, 300);
        p.Shape(q => -Painter.RoundedBoxDistance(q, win, 36), q => Color.Lerp(Color.Hex("#F3EAD9"), Color.Hex("#E2D2BA"), q.Y / Height));
        p.RoundedRectOutline(win, 36, 14, Color.Hex("#C9B69A"));
        p.RoundedRect(new Rect(win.X + 20, win.Y - 6, win.Width - 40, 26), 10, Palette.Cream);
        for (int x = (int)win.X + 40; x < win.XMax - 30; x += 40) p.Line(new Vector2(x, win.Y + 2), new Vector2(x, win.Y + 16), 2, Color.Hex("#E6D6BE"));
        // Table, tea and seats.
        p.RoundedRect(new Rect(300, 360, 360, 26), 10, Palette.Wood);
        p.RoundedRect(new Rect(470, 386, 20, 80), 6, Color.Hex("#B08A68"));
        p.RoundedRect(new Rect(380, 328, 34, 34), 10, Color.White);
        p.RoundedRectOutline(new Rect(410, 336, 14, 16), 6, 3, Color.White);
        p.Ellipse(new Vector2(397, 330), new Vector2(15, 4), Palette.Yuzu);
        Basket(p, new Vector2(560, 340));
        foreach (var x in new[] { 0f, 700f })
        {
            p.RoundedRect(new Rect(x, 300, 260, 240), 40, Color.Hex("#7FA7D8"));
            p.RoundedRect(new Rect(x + 16, 316, 228, 40), 18, Palette.Rose.WithAlpha(0.9f));
        }
        p.RoundedRect(new Rect(0, 500, Width, 40), 0, Color.Hex("#B89A7C"));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>A woven basket with two orange ears and a tail peeking out: the kitten travelling along.</summary>
    static void Basket(Painter p, Vector2 at)
    {
        var ginger = Color.Hex("#F0A55A");
        p.Polygon([at + new Vector2(-22, -20), at + new Vector2(-14, -44), at + new Vector2(-4, -22)], ginger);
        p.Polygon([at + new Vector2(4, -22), at + new Vector2(14, -44), at + new Vector2(22, -20)], ginger);
        p.Ellipse(at + new Vector2(0, -18), new Vector2(30, 12), ginger);
        p.RoundedRect(new Rect(at.X - 46, at.Y - 20, 92, 42), 14, Color.Hex("#C8955E"));
        for (int i = 0; i < 3; i++) p.Line(at + new Vector2(-42, -8 + i * 12), at + new Vector2(42, -8 + i * 12), 2, Color.Hex("#A87644"));
        p.Stroke([at + new Vector2(40, -8), at + new Vector2(58, -24), at + new Vector2(54, -40)], 7, ginger);
    }

    /// <summary>Grandmother's house in the country by day: white walls, a dark tiled roof, the wooden door, a yard and the big yuzu tree.</summary>
    public static Texture2D OldHouse() => OldHouse(night: false);

    /// <summary>The same yard at night: a starry sky and a moon, a lit window, a lantern by the door and fireflies.</summary>
    public static Texture2D OldHouseNight() => OldHouse(night: true);

    static Texture2D OldHouse(bool night)
    {
        var p = new Painter(Width, Height, night ? "old_house_night" : "old_house");
        if (night)
        {
            p.VerticalGradient(Palette.NightBlue, Color.Hex("#35406E"), Color.Hex("#4A4A78"));
            StoryBackgrounds.Stars(p, new Rect(0, 0, Width, 300), 70, seed: 9);
            StoryBackgrounds.Moon(p, new Vector2(150, 80), 32, Palette.NightBlue);
        }
        else
        {
            p.VerticalGradient(Color.Hex("#A8D4F0"), Color.Hex("#E4F2FA"), Color.Hex("#F7EFD8"));
            p.Circle(new Vector2(140, 80), 34, Palette.Yuzu.WithAlpha(0.9f));
            StoryBackgrounds.Cloud(p, new Vector2(330, 90), 1f);
            StoryBackgrounds.Cloud(p, new Vector2(620, 60), 0.8f);
        }
        var shade = night ? Color.Hex("#6A6F9A") : Color.White;
        Color Tint(string hex) => Color.Hex(hex) * shade;
        // Mountains and the yard.
        p.Polygon([new Vector2(0, 300), new Vector2(160, 170), new Vector2(330, 280), new Vector2(520, 150), new Vector2(760, 270), new Vector2(900, 190), new Vector2(Width, 230), new Vector2(Width, 320), new Vector2(0, 320)], Tint("#8FB7A0"));
        p.RoundedRect(new Rect(0, 300, Width, 240), 0, Tint("#B8D49A"));
        p.RoundedRect(new Rect(0, 380, Width, 160), 0, Tint("#E3CFA5"));
        for (int x = 0; x < Width; x += 46) p.RoundedRect(new Rect(x, 352, 40, 30), 6, Tint("#D8D2C4"));
        // The house: white walls under a dark tiled roof with upturned eaves.
        p.RoundedRect(new Rect(90, 200, 430, 200), 6, Tint("#F6F1E6"));
        p.Polygon([new Vector2(50, 214), new Vector2(140, 130), new Vector2(470, 130), new Vector2(560, 214)], Tint("#4A4A58"));
        p.Polygon([new Vector2(40, 204), new Vector2(60, 220), new Vector2(50, 226)], Tint("#4A4A58"));
        p.Polygon([new Vector2(570, 204), new Vector2(550, 220), new Vector2(560, 226)], Tint("#4A4A58"));
        for (int x = 150; x < 470; x += 26) p.Line(new Vector2(x, 134), new Vector2(x - 14 + (x - 305) * 0.25f, 210), 3, Tint("#5E5E6E"));
        p.RoundedRect(new Rect(130, 124, 350, 12), 5, Tint("#3A3A46"));
        // Door and a lattice window.
        p.RoundedRect(new Rect(250, 270, 110, 130), 6, Tint("#9A6B4F"));
        p.Line(new Vector2(305, 272), new Vector2(305, 398), 3, Tint("#7A5238"));
        p.Circle(new Vector2(292, 336), 4, Palette.Yuzu);
        p.Circle(new Vector2(318, 336), 4, Palette.Yuzu);
        var window = new Rect(400, 250, 90, 80);
        p.RoundedRect(window, 6, night ? Color.Hex("#FFD98A") : Tint("#CFE3EE"));
        if (night) p.Circle(window.Center, 90, Color.Hex("#FFD98A").WithAlpha(0.16f));
        for (int i = 1; i < 3; i++)
        {
            p.Line(new Vector2(window.X + i * 30, window.Y), new Vector2(window.X + i * 30, window.YMax), 3, Tint("#8A6248"));
            p.Line(new Vector2(window.X, window.Y + i * 27), new Vector2(window.XMax, window.Y + i * 27), 3, Tint("#8A6248"));
        }
        p.RoundedRectOutline(window, 6, 4, Tint("#8A6248"));
        // Stone steps and a bench.
        p.RoundedRect(new Rect(232, 400, 146, 16), 5, Tint("#C9C2B4"));
        p.RoundedRect(new Rect(220, 414, 170, 16), 5, Tint("#B9B2A4"));
        p.RoundedRect(new Rect(90, 440, 120, 12), 5, Tint("#C29A6A"));
        p.RoundedRect(new Rect(100, 452, 8, 28), 3, Tint("#9A7450"));
        p.RoundedRect(new Rect(192, 452, 8, 28), 3, Tint("#9A7450"));
        YuzuTree(p, new Vector2(760, 420), night, Tint);
        if (night)
        {
            p.Line(new Vector2(232, 262), new Vector2(232, 282), 2, Color.Hex("#3A3A46"));
            p.Circle(new Vector2(232, 300), 34, Color.Hex("#FFB35C").WithAlpha(0.25f));
            p.Ellipse(new Vector2(232, 300), new Vector2(14, 18), Color.Hex("#E8514A"));
            var rng = new Random(23);
            for (int i = 0; i < 18; i++)
            {
                var at = new Vector2(rng.NextSingle() * Width, 260 + rng.NextSingle() * 240);
                p.Circle(at, 9, Color.Hex("#E8F59A").WithAlpha(0.22f));
                p.Circle(at, 2.6f, Color.Hex("#F4FBC0"));
            }
        }
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>The big yuzu tree: a thick trunk, a round crown and yellow fruit all over it.</summary>
    static void YuzuTree(Painter p, Vector2 foot, bool night, Func<string, Color> tint)
    {
        p.Polygon([foot + new Vector2(-26, 0), foot + new Vector2(-14, -170), foot + new Vector2(14, -170), foot + new Vector2(26, 0)], Trunk * (night ? Color.Hex("#8A8FB5") : Color.White));
        p.Line(foot + new Vector2(0, -140), foot + new Vector2(-70, -200), 12, tint("#7A5A48"));
        p.Line(foot + new Vector2(0, -150), foot + new Vector2(80, -210), 12, tint("#7A5A48"));
        (float X, float Y, float R)[] crown = [(-110, -220, 80), (100, -230, 84), (0, -290, 96), (-40, -200, 70), (60, -190, 70)];
        foreach (var (dx, dy, r) in crown) p.Circle(foot + new Vector2(dx, dy), r, tint("#5E9A5E"));
        foreach (var (dx, dy, r) in new[] { (-80f, -250f, 46f), (70f, -270f, 50f), (10f, -330f, 44f) })
            p.Circle(foot + new Vector2(dx, dy), r, tint("#74B06E"));
        var rng = new Random(31);
        var fruit = night ? Color.Hex("#D9B84A") : Palette.Yuzu;
        for (int i = 0; i < 18; i++)
        {
            // Each fruit hangs inside one of the crown's circles.
            var (cx, cy, cr) = crown[i % crown.Length];
            var angle = rng.NextSingle() * MathF.Tau;
            var at = foot + new Vector2(cx, cy) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * cr * 0.75f * MathF.Sqrt(rng.NextSingle());
            p.Circle(at, 13, fruit);
            p.Circle(at + new Vector2(-4, -4), 4, Color.White.WithAlpha(0.5f));
        }
        p.Ellipse(foot + new Vector2(0, 6), new Vector2(120, 16), Color.Black.WithAlpha(0.12f));
    }
}
