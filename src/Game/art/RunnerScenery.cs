/*
 * Paints the runner game's background strip, its obstacles and its button icons, each as a new
 * sprite per call. Strip works from far to near, with hills, houses, trees and path over a sky
 * gradient, and each layer must match at the left and right edges for the strip to tile. Wrapped
 * sees to that for single objects, Hills by using whole sine waves, and the path by its spacing.
 * Obstacles and icons mostly get their borders from a larger dark shape painted under a smaller
 * coloured one.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The runner's world: a strip of sky, hills, houses and path that tiles with itself end to end, the
/// obstacles on the path, and the two round button icons.
/// </summary>
public static class RunnerScenery
{
    /// <summary>
    /// The width is also the repeat distance used by Wrapped and Hills.
    /// </summary>
    public const int StripWidth = 960, StripHeight = 540;
    /// <summary>Height of the path band at the bottom of the strip, in strip pixels.</summary>
    public const int PathHeight = 95;

    /// <summary>The colour at the top of the strip's sky.</summary>
    public static readonly Color Sky = Color.Hex("#BFE3F2");
    static readonly Color FarHill = Color.Hex("#CFE6C2");
    static readonly Color NearHill = Color.Hex("#A9D39A");
    static readonly Color Outline = Color.Hex("#6B4A3E");

    /// <summary>Everything in the strip repeats over its width, so two copies side by side meet without a seam.</summary>
    public static Sprite Strip()
    {
        var p = new Painter(StripWidth, StripHeight, "runner_strip").VerticalGradient(Sky, Color.Hex("#E4F2EE"), Palette.Cream);
        foreach (var (x, y, s) in new[] { (120f, 90f, 1f), (430f, 60f, 0.7f), (720f, 120f, 1.2f) })
            Wrapped(x, w => Cloud(p, new Vector2(w, y), s));
        // The surface runs between y 296 and 364, so houses with their foot at 372 stand on it
        // everywhere.
        Hills(p, FarHill, baseY: 330, amplitude: 34, periods: 2, shift: 0.4f);
        foreach (var x in new[] { 90f, 340f, 610f, 820f })
            Wrapped(x, w => House(p, new Vector2(w, 372)));
        // Painted after the houses and before the trees. Its surface is never lower than y 418, so
        // tree feet at 420 are always in the ground.
        Hills(p, NearHill, baseY: 400, amplitude: 18, periods: 3, shift: 1.3f);
        foreach (var x in new[] { 200f, 500f, 700f, 905f })
            Wrapped(x, w => Tree(p, new Vector2(w, 420)));
        int top = StripHeight - PathHeight;
        p.RoundedRect(new Rect(-20, top, StripWidth + 40, PathHeight + 20), 0, Palette.Wood);
        // The grass starts and ends 20 pixels outside the strip, so its rounded ends do not show
        // at the joint.
        p.RoundedRect(new Rect(-20, top - 6, StripWidth + 40, 14), 6, Palette.Leaf);
        // Eight steps of 120 make exactly 960. The last dash ends at 930 and the next strip's
        // first starts at 990, the same gap of 60 as between the others.
        for (int i = 0; i < 8; i++)
            p.RoundedRect(new Rect(i * 120 + 30, top + 46, 60, 10), 5, Palette.Cream.WithAlpha(0.8f));
        return p.ToSprite();
    }

    /// <summary>
    /// Copies one strip width to either side supply whatever crosses an edge: a tree crown of
    /// radius 28 at x 940 would reach 968, and the copy at -20 paints the missing 8 pixels on the
    /// left. Copies wholly outside cost little, as Painter clips to the texture.
    /// </summary>
    static void Wrapped(float x, Action<float> paint)
    {
        paint(x);
        paint(x - StripWidth);
        paint(x + StripWidth);
    }

    /// <summary>
    /// The value is the surface height minus the pixel's y, negative below the surface, so the hill
    /// is filled down to the strip's bottom. Periods must be a whole number, or the height at x 0
    /// and x 960 would differ and show a step.
    /// </summary>
    static void Hills(Painter p, Color c, float baseY, float amplitude, int periods, float shift) =>
        p.Shape(q => baseY - amplitude * MathF.Sin(q.X / StripWidth * MathF.Tau * periods + shift) - q.Y, c,
            new Rect(0, baseY - amplitude - 2, StripWidth, StripHeight - baseY + amplitude + 2));

    static void Cloud(Painter p, Vector2 at, float s)
    {
        var white = Color.White.WithAlpha(0.92f);
        // These three shapes overlap at 0.92 opacity, which gives about 0.99 where two meet, so
        // the joins hardly show.
        p.Ellipse(at, new Vector2(54, 22) * s, white);
        p.Circle(at + new Vector2(-18, -14) * s, 22 * s, white);
        p.Circle(at + new Vector2(16, -20) * s, 28 * s, white);
    }

    static void House(Painter p, Vector2 foot)
    {
        var wall = Palette.Cream;
        p.RoundedRect(new Rect(foot.X - 34, foot.Y - 52, 68, 52), 4, wall);
        // The roof starts 2 pixels below the top of the wall, so no gap opens between them, and
        // overhangs it by 8 on each side.
        p.Polygon(new[] { foot + new Vector2(-42, -50), foot + new Vector2(0, -86), foot + new Vector2(42, -50) }, Palette.Citrus);
        p.RoundedRect(new Rect(foot.X - 20, foot.Y - 38, 16, 16), 3, Palette.Yuzu);
        p.RoundedRect(new Rect(foot.X + 6, foot.Y - 30, 14, 30), 3, Palette.Wood);
    }

    static void Tree(Painter p, Vector2 foot)
    {
        // The trunk reaches 4 pixels below the foot and up behind the crown, which is painted over
        // its top.
        p.RoundedRect(new Rect(foot.X - 5, foot.Y - 36, 10, 40), 4, Color.Hex("#A47C5B"));
        p.Circle(foot + new Vector2(0, -52), 28, Palette.Leaf);
        p.Circle(foot + new Vector2(-12, -60), 12, Color.Hex("#A6D39C"));
    }

    /// <summary>The obstacle pictures; each is shown at half its size.</summary>
    public static Sprite[] Obstacles() => new[] { Box(), Cactus(), Books(), Cone() };

    static Painter Obstacle(string name, int w, int h) => new(w, h, name);

    static Sprite Box()
    {
        var p = Obstacle("obstacle_box", 220, 200);
        // Six pixels larger than the box on each side; what the next shape leaves uncovered is the
        // border.
        p.RoundedRect(new Rect(6, 16, 208, 180), 12, Outline);
        p.RoundedRect(new Rect(12, 22, 196, 168), 9, Palette.Wood);
        p.RoundedRect(new Rect(12, 22, 196, 40), 9, Color.Hex("#E6C4A0"));
        p.RoundedRect(new Rect(96, 22, 28, 168), 4, Color.Hex("#C89B70"));
        p.Line(new Vector2(40, 120), new Vector2(70, 150), 6, Outline.WithAlpha(0.5f));
        p.Line(new Vector2(70, 120), new Vector2(40, 150), 6, Outline.WithAlpha(0.5f));
        return p.ToSprite();
    }

    static Sprite Cactus()
    {
        var p = Obstacle("obstacle_cactus", 200, 300);
        var green = Color.Hex("#7DB97A");
        // The first pass paints all parts grown by 10 in the outline colour, the second paints
        // them in green at true size. Finishing the outline first keeps dark lines out of the
        // places where arms and body join.
        foreach (var (c, w) in new[] { (Outline, 10f), (green, 0f) })
        {
            // Half of w moves the corner out and all of w goes into the size, so growth is even:
            // the body's 72 to 128 becomes 67 to 133.
            p.RoundedRect(new Rect(72 - w / 2, 30 - w / 2, 56 + w, 190 + w), 28 + w / 2, c);
            p.RoundedRect(new Rect(26 - w / 2, 90 - w / 2, 34 + w, 80 + w), 17 + w / 2, c);
            p.RoundedRect(new Rect(140 - w / 2, 70 - w / 2, 34 + w, 90 + w), 17 + w / 2, c);
            p.RoundedRect(new Rect(40 - w / 2, 150 - w / 2, 60 + w, 24 + w), 12, c);
            p.RoundedRect(new Rect(110 - w / 2, 138 - w / 2, 50 + w, 24 + w), 12, c);
        }
        p.Circle(new Vector2(100, 34), 12, Palette.Rose);
        p.Polygon(new[] { new Vector2(30, 210), new Vector2(170, 210), new Vector2(152, 296), new Vector2(48, 296) }, Outline);
        p.Polygon(new[] { new Vector2(37, 215), new Vector2(163, 215), new Vector2(147, 291), new Vector2(53, 291) }, Palette.Citrus);
        // Painted last, the rim covers both the foot of the cactus, which ends at 220, and the top
        // edge of the pot.
        p.RoundedRect(new Rect(26, 204, 148, 22), 8, Color.Hex("#E58A3A"));
        return p.ToSprite();
    }

    static Sprite Books()
    {
        var p = Obstacle("obstacle_books", 240, 220);
        var covers = new[] { Palette.Rose, Palette.Leaf, Palette.Yuzu, Color.Hex("#9CC3E6") };
        for (int i = 0; i < 4; i++)
        {
            // Stacks from the bottom up: y is 168 for the first book and 12 for the fourth. Steps
            // of 52 leave 4 pixels between 48-pixel covers, so neighbouring borders share one
            // line. Odd books shift 16 to the right.
            float y = 220 - (i + 1) * 52, x = 10 + (i % 2) * 16;
            p.RoundedRect(new Rect(x - 4, y - 4, 204, 56), 9, Outline);
            p.RoundedRect(new Rect(x, y, 196, 48), 6, covers[i]);
            p.RoundedRect(new Rect(x + 170, y + 6, 20, 36), 3, Palette.Cream);
        }
        return p.ToSprite();
    }

    static Sprite Cone()
    {
        var p = Obstacle("obstacle_cone", 200, 260);
        p.Polygon(new[] { new Vector2(100, 4), new Vector2(160, 236), new Vector2(40, 236) }, Outline);
        p.Polygon(new[] { new Vector2(100, 14), new Vector2(152, 230), new Vector2(48, 230) }, Palette.Citrus);
        // The band widens with the cone, from 20 to 30 on each side of the middle, and stays
        // inside the dark triangle's 22 and 33.
        p.Polygon(new[] { new Vector2(80, 90), new Vector2(120, 90), new Vector2(130, 130), new Vector2(70, 130) }, Palette.Cream);
        p.RoundedRect(new Rect(14, 226, 172, 30), 10, Outline);
        p.RoundedRect(new Rect(20, 230, 160, 22), 8, Color.Hex("#E58A3A"));
        return p.ToSprite();
    }

    /// <summary>A round yuzu button face with an upward chevron.</summary>
    public static Sprite JumpIcon()
    {
        var p = new Painter(200, 200, "runner_jump_icon");
        // The darker disc sits 6 lower than the face and shows as a rim, 8 pixels deep at the
        // bottom.
        p.Circle(new Vector2(100, 104), 94, Color.Hex("#D9A53A"));
        p.Circle(new Vector2(100, 98), 92, Palette.Yuzu);
        p.Circle(new Vector2(76, 70), 22, Color.White.WithAlpha(0.35f));
        // Both strokes end at (100, 72), where their round ends form the tip.
        p.Line(new Vector2(62, 118), new Vector2(100, 72), 20, Palette.BodyBrown);
        p.Line(new Vector2(100, 72), new Vector2(138, 118), 20, Palette.BodyBrown);
        p.Line(new Vector2(70, 148), new Vector2(130, 148), 14, Palette.BodyBrown.WithAlpha(0.6f));
        return p.ToSprite();
    }

    /// <summary>A round cream button face with a brown cross.</summary>
    public static Sprite CloseIcon()
    {
        var p = new Painter(120, 120, "runner_close_icon");
        // The radii 56 and 50 leave a yuzu ring of 6 pixels.
        p.Circle(new Vector2(60, 60), 56, Palette.Yuzu);
        p.Circle(new Vector2(60, 60), 50, Palette.Cream);
        p.Line(new Vector2(40, 40), new Vector2(80, 80), 10, Palette.BodyBrown);
        p.Line(new Vector2(80, 40), new Vector2(40, 80), 10, Palette.BodyBrown);
        return p.ToSprite();
    }
}
