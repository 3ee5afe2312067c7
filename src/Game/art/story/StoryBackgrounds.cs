/*
 * Paints the town scenes of the story as textures built from plain shapes laid back to front, so
 * the order of the drawing calls is the depth of the picture. Home and Street take a flag that
 * turns one layout into its day and night or dry and wet versions, while the park and the festival
 * stand alone. A scene creates its own Painter, draws, calls Apply once at the end and returns the
 * texture. Cloud, Stars and Moon are internal because CountryBackgrounds draws its skies with them
 * too. Scattered details come from Random with a fixed seed, so a scene looks the same on each
 * run.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The story's painted places in town at 960 x 540 (16:9, shown to fill the screen): her home by day and
/// by lamplight, a street in sun and in rain, the park at dusk and a festival night.
/// </summary>
public static class StoryBackgrounds
{
    /// <summary>
    /// Canvas size in pixels, with y growing downwards. The scenes mix these with literal
    /// coordinates laid out for 960 by 540, such as the floor at y 400, so a new size here would
    /// not scale them. CountryBackgrounds takes its own size from this pair.
    /// </summary>
    public const int Width = 960, Height = 540;
    static readonly Color Sky = Color.Hex("#9FCBEF");
    static readonly Color Leaf = Palette.Leaf;
    /// <summary>
    /// Used for the street tree in rain and the park's crowns; the dry street tree and the potted
    /// plant take Leaf.
    /// </summary>
    static readonly Color LeafDark = Color.Hex("#6FA36A");

    /// <summary>Her living room by day: a big window with sky and clouds, the sofa, a rug, a plant and the wall clock.</summary>
    public static Texture2D HomeDay() => Home(night: false);

    /// <summary>The same room in the evening: the moon and stars in the window, the room dimmed, a lamp glowing by the sofa.</summary>
    public static Texture2D HomeNight() => Home(night: true);

    /// <summary>
    /// Night differs from day in two steps: another view is painted into the window, and Lamplight
    /// runs over the finished room. The furniture has day colours in both versions, so a piece
    /// added before the Lamplight call is dimmed at night without needing a colour of its own.
    /// </summary>
    static Texture2D Home(bool night)
    {
        var p = new Painter(Width, Height, night ? "home_night" : "home_day").VerticalGradient(Palette.Cream, Color.Hex("#FBEBD2"));
        p.RoundedRect(new Rect(0, 400, Width, 140), 0, Palette.Wood);
        for (int x = 0; x < Width; x += 120) p.Line(new Vector2(x, 400), new Vector2(x - 60, 540), 2, Color.Hex("#C9A27C").WithAlpha(0.6f));
        // Painted after the floorboard lines, so it hides their upper ends where floor and wall
        // meet at y 400.
        p.RoundedRect(new Rect(0, 392, Width, 14), 0, Color.Hex("#EAD3B5"));
        // Window with sky, sun and clouds.
        var win = new Rect(330, 60, 360, 250);
        // The frame is a white panel 14 pixels larger than the window on each side; the pane
        // painted over it leaves only the rim showing.
        p.RoundedRect(new Rect(win.X - 14, win.Y - 14, win.Width + 28, win.Height + 28), 20, Color.White);
        if (night)
        {
            p.RoundedRect(win, 12, Palette.NightBlue);
            p.Ellipse(new Vector2(win.Center.X, win.YMax), new Vector2(240, 60), Color.Hex("#3A4A7A"));
            Stars(p, win, 24, seed: 3);
            // Comes after the stars so that the moon's discs cover those behind it. The last
            // argument must match the pane's colour, because the crescent is cut by painting sky
            // over the disc.
            Moon(p, new Vector2(win.X + 270, win.Y + 70), 28, Palette.NightBlue);
        }
        else
        {
            p.RoundedRect(win, 12, Sky);
            p.Ellipse(new Vector2(win.Center.X, win.YMax), new Vector2(240, 60), Color.Hex("#CFE8F7"));
            p.Circle(new Vector2(win.X + 280, win.Y + 70), 30, Palette.Yuzu.WithAlpha(0.9f));
            Cloud(p, new Vector2(win.X + 90, win.Y + 80), 1f);
            Cloud(p, new Vector2(win.X + 210, win.Y + 150), 0.7f);
        }
        // The glazing bars follow the whole view, day or night, so that they cross in front of the
        // sun, moon and clouds.
        p.Line(new Vector2(win.Center.X, win.Y), new Vector2(win.Center.X, win.YMax), 8, Color.White);
        p.Line(new Vector2(win.X, win.Y + 120), new Vector2(win.XMax, win.Y + 120), 8, Color.White);
        p.RoundedRect(new Rect(win.X - 30, win.YMax + 10, win.Width + 60, 18), 8, Palette.Wood);
        // Curtains.
        p.RoundedRect(new Rect(win.X - 70, win.Y - 30, 60, win.Height + 70), 26, Palette.Rose.WithAlpha(0.85f));
        p.RoundedRect(new Rect(win.XMax + 10, win.Y - 30, 60, win.Height + 70), 26, Palette.Rose.WithAlpha(0.85f));
        // Wall clock.
        p.Circle(new Vector2(150, 120), 46, Palette.Wood);
        p.Circle(new Vector2(150, 120), 38, Color.White);
        p.Line(new Vector2(150, 120), new Vector2(150, 94), 4, Palette.BodyBrown);
        p.Line(new Vector2(150, 120), new Vector2(170, 128), 4, Palette.BodyBrown);
        // Rug and sofa.
        p.Ellipse(new Vector2(480, 470), new Vector2(300, 50), Palette.Yuzu.WithAlpha(0.55f));
        p.Ellipse(new Vector2(480, 470), new Vector2(240, 36), Palette.Cream.WithAlpha(0.6f));
        p.RoundedRect(new Rect(640, 300, 300, 130), 40, Color.Hex("#F29E4C").WithAlpha(0.9f));
        p.RoundedRect(new Rect(660, 250, 260, 90), 34, Color.Hex("#F5B36E"));
        p.Circle(new Vector2(700, 300), 30, Palette.Cream);
        p.Circle(new Vector2(880, 296), 28, Palette.Rose);
        // Plant.
        Plant(p, new Vector2(90, 400), 1.2f);
        // Has to follow all the furniture, since the evening veil only darkens what is already on
        // the canvas.
        if (night) Lamplight(p, new Vector2(225, 210));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>Dims the room to evening, then stands a floor lamp at <paramref name="shade"/> with its warm pool of light.</summary>
    static void Lamplight(Painter p, Vector2 shade)
    {
        // A translucent veil over the full canvas, window included. The lamp is painted after it
        // and so keeps its full brightness.
        p.RoundedRect(new Rect(0, 0, Width, Height), 0, Color.Hex("#3B2F52").WithAlpha(0.38f));
        // Twelve faint discs share one centre, with radii falling from 320 to 56 in steps of 24. A
        // point near the middle lies under all twelve and one near the rim under a single disc,
        // which gives a soft fall-off without a gradient.
        for (int i = 0; i < 12; i++) p.Circle(shade + new Vector2(0, 60), 320 - i * 24, Color.Hex("#FFC96B").WithAlpha(0.03f));
        p.Ellipse(new Vector2(shade.X, 460), new Vector2(170, 34), Color.Hex("#FFD98A").WithAlpha(0.25f));
        // The pole ends at a fixed y of 440 on the floor, so moving the shade up or down changes
        // the pole's length and not where the lamp stands.
        p.Line(shade + new Vector2(0, 30), new Vector2(shade.X, 440), 6, Color.Hex("#6B4A3A"));
        p.Ellipse(new Vector2(shade.X, 442), new Vector2(30, 8), Color.Hex("#6B4A3A"));
        p.Polygon([shade + new Vector2(-34, 34), shade + new Vector2(-20, -16), shade + new Vector2(20, -16), shade + new Vector2(34, 34)], Color.Hex("#FFE7A8"));
        p.Ellipse(shade + new Vector2(0, 36), new Vector2(30, 8), Color.Hex("#FFF3C8"));
    }

    /// <summary>A quiet shopping street: low houses with awnings, a tree, a street lamp, a road and the sky.</summary>
    public static Texture2D Street() => Street(rain: false);

    /// <summary>The same street in a grey shower: lit windows and lamp, a wet road with puddles and falling rain.</summary>
    public static Texture2D StreetRain() => Street(rain: true);

    /// <summary>
    /// The flag changes colours and adds a third cloud, a halo round the lamp and the Rain pass;
    /// the positions of houses, road and tree are common to both versions.
    /// </summary>
    static Texture2D Street(bool rain)
    {
        var p = new Painter(Width, Height, rain ? "street_rain" : "street");
        if (rain) p.VerticalGradient(Color.Hex("#7D8FA6"), Color.Hex("#A9B6C4"), Color.Hex("#D5D9DC"));
        else p.VerticalGradient(Color.Hex("#8EC3EC"), Color.Hex("#CFE6F6"), Color.Hex("#FBEFD9"));
        var cloud = rain ? Color.Hex("#DCE1E8") : Color.White;
        Cloud(p, new Vector2(180, 80), 1.2f, cloud);
        Cloud(p, new Vector2(700, 60), 0.9f, cloud);
        if (rain) Cloud(p, new Vector2(450, 40), 1.4f, cloud);
        // Left edge, top of the wall and wall colour. A wall's height is 400 minus its top, so
        // houses of different heights all stand on the pavement line.
        var houses = new[] { (0f, 170f, "#F7D9B7"), (200f, 130f, "#F4C7C3"), (390f, 190f, "#FFF1DA"), (590f, 150f, "#CDE3C4"), (780f, 120f, "#F7E3A8") };
        foreach (var (x, top, hex) in houses)
        {
            p.RoundedRect(new Rect(x + 6, top, 184, 400 - top), 8, Color.Hex(hex));
            p.Polygon([new Vector2(x - 4, top + 4), new Vector2(x + 98, top - 50), new Vector2(x + 200, top + 4)], Color.Hex("#C77B5E"));
            // Adds rows of windows 70 pixels apart while a row starts above y 300. A top of 120
            // gives rows at 150, 220 and 290, while a top of 130 gives only 160 and 230, as 300
            // fails the test. The lowest row may reach below 310, where the awning painted next
            // covers it.
            for (int row = 0; top + 30 + row * 70 < 300; row++)
                for (int col = 0; col < 2; col++)
                    p.RoundedRect(new Rect(x + 30 + col * 80, top + 30 + row * 70, 50, 44), 6, Color.Hex(rain ? "#FFE3A0" : "#BFE3F2"));
            // Striped awning over the shop front.
            for (int s = 0; s < 6; s++)
                p.RoundedRect(new Rect(x + 12 + s * 29, 310, 29, 30), 4, s % 2 == 0 ? Palette.Yuzu : Color.White);
            p.RoundedRect(new Rect(x + 40, 345, 60, 55), 6, Color.Hex("#B48A6A"));
        }
        p.RoundedRect(new Rect(0, 400, Width, 30), 0, Color.Hex("#E8D8C3"));
        p.RoundedRect(new Rect(0, 430, Width, 110), 0, Color.Hex(rain ? "#8C8892" : "#A9A4A8"));
        for (int x = 20; x < Width; x += 140) p.RoundedRect(new Rect(x, 480, 80, 8), 4, Color.White.WithAlpha(0.85f));
        // Street lamp and a tree.
        p.Line(new Vector2(560, 420), new Vector2(560, 240), 8, Color.Hex("#5F5A66"));
        // The halo goes under the bulb, and only in rain, when the lamp is lit.
        if (rain) p.Circle(new Vector2(560, 236), 40, Color.Hex("#FFE9A8").WithAlpha(0.35f));
        p.Circle(new Vector2(560, 236), 16, Palette.Yuzu.WithAlpha(0.85f));
        p.RoundedRect(new Rect(820, 300, 22, 120), 8, Color.Hex("#9A6B4F"));
        // Offsets are from (831, 300), the middle of the trunk's top: the trunk starts at x 820
        // and is 22 wide.
        foreach (var (dx, dy, r) in new[] { (-40f, -20f, 50f), (30f, -30f, 54f), (-5f, -80f, 56f) }) p.Circle(new Vector2(831 + dx, 300 + dy), r, rain ? LeafDark : Leaf);
        // Last of the drawing, so that streaks fall in front of houses, lamp and tree.
        if (rain) Rain(p);
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>The park at dusk: a peach and rose sky, the sun low over hills, trees, a path and a bench under a lit lamp.</summary>
    public static Texture2D ParkDusk()
    {
        var p = new Painter(Width, Height, "park_dusk").VerticalGradient(Color.Hex("#7C6FA8"), Color.Hex("#F4A6B7"), Color.Hex("#F7C58A"));
        p.Circle(new Vector2(640, 300), 70, Color.Hex("#FFE0A0").WithAlpha(0.5f));
        p.Circle(new Vector2(640, 300), 52, Color.Hex("#FFD27A"));
        // The hills are painted after the sun so that it sinks behind them, and the grass from y
        // 360 then covers their lower halves.
        p.Ellipse(new Vector2(220, 360), new Vector2(380, 110), Color.Hex("#8DAF86"));
        p.Ellipse(new Vector2(760, 370), new Vector2(420, 120), Color.Hex("#7FA37B"));
        p.RoundedRect(new Rect(0, 360, Width, 180), 0, Color.Hex("#93B98A"));
        // The path narrows from 220 pixels at the bottom edge to 50 at y 360, which makes it run
        // into the distance.
        p.Polygon([new Vector2(420, 540), new Vector2(470, 360), new Vector2(520, 360), new Vector2(640, 540)], Color.Hex("#E9CFA8"));
        // Position and scale of each tree. Trunks start at y 300 and are 110 times the scale long,
        // so a scale of 0.9 puts the foot at 399 and 1.3 at 443: bigger trees also stand lower,
        // and so look nearer.
        foreach (var (x, s) in new[] { (90f, 1.2f), (260f, 0.9f), (820f, 1.3f) })
        {
            p.RoundedRect(new Rect(x - 10 * s, 300, 20 * s, 110 * s), 8, Color.Hex("#7A5A48"));
            p.Circle(new Vector2(x, 280), 62 * s, LeafDark);
            p.Circle(new Vector2(x - 30 * s, 300), 44 * s, Color.Hex("#7FAE74"));
        }
        // Bench and lamp.
        p.RoundedRect(new Rect(640, 420, 180, 16), 6, Color.Hex("#A8714F"));
        p.RoundedRect(new Rect(640, 390, 180, 14), 6, Color.Hex("#A8714F"));
        p.RoundedRect(new Rect(652, 430, 10, 40), 4, Color.Hex("#6B4A3A"));
        p.RoundedRect(new Rect(798, 430, 10, 40), 4, Color.Hex("#6B4A3A"));
        p.Line(new Vector2(880, 470), new Vector2(880, 300), 8, Color.Hex("#5A4E5E"));
        p.Circle(new Vector2(880, 296), 40, Color.Hex("#FFE9A8").WithAlpha(0.35f));
        p.Circle(new Vector2(880, 296), 15, Color.Hex("#FFE9A8"));
        var rng = new Random(11);
        // Two numbers are drawn per petal, x then y; another draw from the same generator in
        // between would move the petals that follow.
        for (int i = 0; i < 12; i++) p.Circle(new Vector2(rng.NextSingle() * Width, 380 + rng.NextSingle() * 150), 4, Palette.Rose.WithAlpha(0.8f));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>A festival night: deep blue sky with stars and fireworks, a string of lanterns and the stalls below.</summary>
    public static Texture2D FestivalNight()
    {
        var p = new Painter(Width, Height, "festival_night").VerticalGradient(Palette.NightBlue, Color.Hex("#3A3F73"), Color.Hex("#5B4C7A"));
        var rng = new Random(5);
        for (int i = 0; i < 60; i++) p.Circle(new Vector2(rng.NextSingle() * Width, rng.NextSingle() * 260), 1 + rng.NextSingle() * 2, Color.White.WithAlpha(0.8f));
        // Fireworks come before the stalls and the rope, which therefore stay in front of any
        // burst that reaches them.
        Firework(p, new Vector2(230, 120), 70, Palette.Rose);
        Firework(p, new Vector2(700, 90), 90, Palette.Yuzu);
        Firework(p, new Vector2(520, 180), 50, Color.Hex("#9FCBEF"));
        // Stalls with striped roofs and warm light.
        foreach (var (x, hex) in new[] { (20f, "#F29E4C"), (340f, "#F4A6B7"), (660f, "#8CC084") })
        {
            p.RoundedRect(new Rect(x, 330, 280, 170), 10, Color.Hex("#FFE3B0").WithAlpha(0.9f));
            // Seven stripes of 43 pixels make a roof 301 wide over a 280 wide stall, overhanging
            // both sides. The odd count gives both ends the stall's own colour.
            for (int s = 0; s < 7; s++) p.RoundedRect(new Rect(x - 10 + s * 43, 300, 43, 44), 6, s % 2 == 0 ? Color.Hex(hex) : Color.White);
            p.RoundedRect(new Rect(x + 20, 420, 240, 60), 8, Color.Hex("#B07A58"));
        }
        p.RoundedRect(new Rect(0, 500, Width, 40), 0, Color.Hex("#3B3350"));
        // Lanterns on a sagging string.
        var rope = new List<Vector2>();
        // One full sine wave across the canvas: the rope hangs lowest, at y 280, at x 240 and is
        // highest, at 220, at x 720. The cast to float matters, as integer division would give 0
        // for each x below Width and a flat rope. The end point at Width is included so the rope
        // reaches the right edge.
        for (int x = 0; x <= Width; x += 40) rope.Add(new Vector2(x, 250 + 30 * MathF.Sin(x / (float)Width * MathF.PI * 2)));
        p.Stroke(rope, 3, Color.Hex("#2A2440"));
        // The 25 rope points have indices 0 to 24; taking the odd ones hangs 12 lanterns, from x
        // 40 to 920, and leaves both ends free.
        for (int i = 1; i < rope.Count; i += 2)
        {
            p.Circle(rope[i] + new Vector2(0, 22), 26, Color.Hex("#FFB35C").WithAlpha(0.3f));
            p.Ellipse(rope[i] + new Vector2(0, 22), new Vector2(15, 19), Color.Hex("#E8514A"));
            p.Ellipse(rope[i] + new Vector2(-4, 18), new Vector2(5, 8), Color.Hex("#FF9A7A"));
        }
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>Puddles with the lamp's glint on the wet road, then slanting streaks of rain over everything.</summary>
    static void Rain(Painter p)
    {
        foreach (var (x, y, w) in new[] { (140f, 470f, 90f), (520f, 505f, 120f), (820f, 462f, 70f) })
        {
            p.Ellipse(new Vector2(x, y), new Vector2(w, 10), Color.Hex("#C9D6E3").WithAlpha(0.7f));
            p.Ellipse(new Vector2(x - w * 0.3f, y - 2), new Vector2(w * 0.25f, 3), Color.White.WithAlpha(0.6f));
        }
        // The glint lies straight below the street lamp at x 560, so the two must be moved
        // together.
        p.RoundedRect(new Rect(552, 432, 16, 90), 8, Color.Hex("#FFE9A8").WithAlpha(0.35f));
        var rng = new Random(17);
        for (int i = 0; i < 220; i++)
        {
            // Streaks lean 7 pixels left as they fall 22, and starting points run 60 pixels past
            // the right edge so that side is covered too.
            var a = new Vector2(rng.NextSingle() * (Width + 60), rng.NextSingle() * Height);
            p.Line(a, a + new Vector2(-7, 22), 1.6f, Color.White.WithAlpha(0.35f + rng.NextSingle() * 0.2f));
        }
    }

    /// <summary>
    /// Four overlapping discs round a centre, with offsets and radii both multiplied by s so the
    /// shape holds at any size. At s = 1 it reaches 66 pixels to either side. Without a tint the
    /// cloud is white.
    /// </summary>
    internal static void Cloud(Painter p, Vector2 at, float s, Color? tint = null)
    {
        foreach (var (dx, dy, r) in new[] { (-40f, 8f, 26f), (0f, -6f, 34f), (40f, 8f, 26f), (0f, 14f, 28f) })
            p.Circle(at + new Vector2(dx, dy) * s, r * s, (tint ?? Color.White).WithAlpha(0.92f));
    }

    /// <summary>Small stars scattered inside an area of the sky.</summary>
    internal static void Stars(Painter p, Rect area, int count, int seed)
    {
        var rng = new Random(seed);
        // Stars keep to the upper 70 percent of the area, leaving its lower part clear: in the
        // home window, which runs from y 60 to 310, they stop by 235.
        for (int i = 0; i < count; i++)
            p.Circle(new Vector2(area.X + rng.NextSingle() * area.Width, area.Y + rng.NextSingle() * area.Height * 0.7f), 1 + rng.NextSingle() * 1.8f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>A crescent moon: a pale disc with a disc of the sky's colour bitten out of it.</summary>
    internal static void Moon(Painter p, Vector2 centre, float radius, Color sky)
    {
        p.Circle(centre, radius * 1.8f, Color.Hex("#FFF3C8").WithAlpha(0.12f));
        p.Circle(centre, radius, Color.Hex("#FFF3C8"));
        // The bite is shifted up and to the right, so the lit crescent is left at the lower left.
        // It is opaque paint in the sky's colour, not a hole, and also covers part of the halo.
        p.Circle(centre + new Vector2(radius * 0.45f, -radius * 0.25f), radius * 0.85f, sky);
    }

    /// <summary>
    /// The foot is the middle of the pot's bottom edge, so passing the floor line stands the plant
    /// on it.
    /// </summary>
    static void Plant(Painter p, Vector2 foot, float s)
    {
        p.RoundedRect(new Rect(foot.X - 30 * s, foot.Y - 60 * s, 60 * s, 60 * s), 12, Color.Hex("#D98C6A"));
        foreach (var (dx, dy, r) in new[] { (-30f, -100f, 30f), (10f, -130f, 32f), (34f, -96f, 26f), (-8f, -160f, 24f) })
            p.Circle(foot + new Vector2(dx, dy) * s, r * s, Leaf);
    }

    static void Firework(Painter p, Vector2 centre, float radius, Color c)
    {
        for (int i = 0; i < 14; i++)
        {
            // Fourteen rays spread evenly over the full circle, about 25.7 degrees apart. Each
            // starts at a quarter of the radius, leaving a dark ring round the core: a radius of
            // 70 gives rays from 17.5 to 70.
            var a = i * MathF.PI * 2 / 14;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(centre + dir * radius * 0.25f, centre + dir * radius, 3, c.WithAlpha(0.85f));
            p.Circle(centre + dir * radius, 4, Color.White.WithAlpha(0.9f));
        }
        p.Circle(centre, 6, Color.White);
    }
}
