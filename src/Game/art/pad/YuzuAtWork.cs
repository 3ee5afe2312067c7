/*
 * Paints still frames of a girl at a desk, each call drawing over a copy of a finished portrait. A
 * public method picks the variations for its frame number and passes a drawing action to Paint,
 * which finds or makes the portrait for the wanted expression, copies its pixels, runs the action
 * and returns a sprite. Later shapes hide earlier ones, so the desk comes before the arms and skin
 * patches come before new eyes or a new mouth. Positions are pixels with y growing downwards, tied
 * to the portrait's layout.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Her portrait at the focus timer's desk, painted over <see cref="YuzuPortrait"/> so it is the same girl:
/// writing (eyes down, pencil moving), awake (hands on the desk), finished (laughing, arms up, confetti)
/// and asleep (eyes shut, arms folded, a trail of z's). Each list has a spare first entry the timer never shows.
/// </summary>
public static class YuzuAtWork
{
    /// <summary>
    /// The painters do not check i against these. A fifth awake frame, i = 4, would match none of
    /// the special cases and look just like frame 0.
    /// </summary>
    public const int WritingCount = 6, AwakeCount = 4, FinishedCount = 4, AsleepCount = 5;

    /// <summary>
    /// Static fields are set in the order they are written, so Face must stay above Mouth, which is
    /// computed from it.
    /// </summary>
    static readonly Vector2 Face = new(YuzuPortrait.Width / 2f, 250);
    static readonly Vector2 Mouth = Face + new Vector2(0, 96);
    static readonly Color Lash = Color.Hex("#3B2A2E");
    static readonly Color Iris = Color.Hex("#7A4E3E");
    static readonly Color Lips = Color.Hex("#B0616A");
    static readonly Color Sleeve = Color.Hex("#FFF1DA");
    static readonly Color SleeveShade = Color.Hex("#F1DDBF");
    static readonly Color Desk = Color.Hex("#D9B38C");
    static readonly Color DeskEdge = Color.Hex("#C29670");
    static readonly Color Paper = Color.Hex("#FFFDF6");
    static readonly Color Ruled = Color.Hex("#BFD8EE");
    static readonly Color Pencil = Color.Hex("#F6C445");
    // The locks of her bangs in the portrait, so shut eyes keep the hair that falls over them.
    static readonly (float X, float W, float H)[] Locks = [(-115f, 42f, 78f), (-62f, 46f, 70f), (-8f, 44f, 62f), (48f, 46f, 72f), (104f, 44f, 80f)];

    /// <summary>
    /// Holds one portrait per expression, shared by the frames and kept free of their drawing
    /// because Paint works on a copy.
    /// </summary>
    static readonly ContextSlot<Dictionary<YuzuExpression, Texture2D>> BasesSlot = new(() => new());
    static Dictionary<YuzuExpression, Texture2D> Bases => BasesSlot.Value;

    public static Sprite Writing(int i) => Paint($"yuzu writing {i}", p =>
    {
        // The hand steps from 32 pixels left of x = 318 to 32 right over frames 0 to 4, while the
        // writing grows from 0.25 to 0.73 of the page. Frame 5 wraps round to frame 0's place,
        // with the other pencil tilt.
        float dx = (i % 5 - 2) * 16;
        DeskWithNotebook(p, scribble: 0.25f + 0.12f * (i % 5));
        LookDown(p);
        Arm(p, left: true, new Vector2(196, 566));
        Arm(p, left: false, new Vector2(318 + dx, 560));
        // Takes the same hand point as the arm and follows it, since the arm's hand circle would
        // otherwise cover part of the pencil.
        HoldPencil(p, new Vector2(318 + dx, 560), tilt: i % 2 == 0 ? 0.35f : 0.5f);
        if (i == 3) Sparkle(p, new Vector2(430, 150), 16);
    });

    public static Sprite Awake(int i) => Paint($"yuzu awake {i}", i == 3 ? YuzuExpression.Laugh : YuzuExpression.Smile, p =>
    {
        DeskWithNotebook(p, scribble: 0);
        Arm(p, left: true, new Vector2(200, 566));
        if (i == 1) Wave(p);
        else Arm(p, left: false, new Vector2(320, 566));
        if (i == 2) Heart(p, new Vector2(440, 120), 26, Palette.Rose);
        if (i == 3)
        {
            Sparkle(p, new Vector2(80, 150), 14);
            Sparkle(p, new Vector2(450, 110), 18);
        }
    });

    public static Sprite Finished(int i) => Paint($"yuzu finished {i}", YuzuExpression.Laugh, p =>
    {
        DeskWithNotebook(p, scribble: 1);
        Tick(p);
        Cheer(p);
        // Seeded by the frame number, so a frame gets the same confetti each time it is painted.
        // Adding, dropping or reordering calls to rng shifts the pieces that follow.
        var rng = new Random(11 + i);
        for (int k = 0; k < 7; k++)
        {
            var at = new Vector2(40 + rng.Next(440), 30 + rng.Next(200));
            // Pieces that would land on her face are lifted to y = 60, above it: one at y = 200
            // within 140 pixels of the centre line moves, one at y = 80 stays.
            if (Math.Abs(at.X - Face.X) < 140 && at.Y > 90) at.Y = 60;
            if (k % 3 == 0) Heart(p, at, 14 + rng.Next(10), Palette.Rose);
            else if (k % 3 == 1) p.Star(at, 14 + rng.Next(8), 6, Palette.Yuzu);
            else Sparkle(p, at, 12);
        }
    });

    public static Sprite Asleep(int i) => Paint($"yuzu asleep {i}", p =>
    {
        DeskWithNotebook(p, scribble: 0.4f);
        // The pencil has rolled away from her hand.
        p.Line(new Vector2(392, 604), new Vector2(460, 590), 8, Pencil);
        p.Circle(new Vector2(392, 604), 4, Color.Hex("#5A3E36"));
        FoldedArms(p);
        ShutEyes(p);
        SmallMouth(p);
        // Drawn after SmallMouth, whose skin patch would cut into the bubble. The radius
        // alternates between 7 and 9 on even and odd frames.
        p.Circle(Mouth + new Vector2(22, 10), 7 + i % 2 * 2, Color.Hex("#CFE9FA").WithAlpha(0.85f));
        // Each frame lifts the first two z's by 14 pixels, so by frame 4 the first has gone from y
        // = 200 to 144. The third shows on odd frames only and climbs half as fast.
        float rise = i * 14;
        Zed(p, new Vector2(395, 200 - rise), 22);
        Zed(p, new Vector2(430, 150 - rise), 30);
        if (i % 2 == 1) Zed(p, new Vector2(470, 90 - rise * 0.5f), 38);
    });

    static Sprite Paint(string name, Action<Painter> over) => Paint(name, YuzuExpression.Smile, over);

    static Sprite Paint(string name, YuzuExpression face, Action<Painter> over)
    {
        Texture2D b;
        // The portrait is painted inside the lock, so two threads asking for the same expression
        // cannot both paint it or change the dictionary at once.
        lock (Bases)
            if (!Bases.TryGetValue(face, out b!)) Bases[face] = b = YuzuPortrait.Paint(face);
        // Without the clone, the drawing would land on the cached portrait and show up in later
        // frames.
        var p = new Painter(new Texture2D(b.Width, b.Height, (byte[])b.Pixels.Clone()) { Name = name });
        over(p);
        return p.ToSprite();
    }

    /// <summary>
    /// A negative distance means inside the ellipse. The locks hang lower than the fringe's main
    /// ellipse: that one ends at y = 238, the lock at x = 104 reaches y = 290, well into the eye
    /// patches.
    /// </summary>
    static bool InBangs(Vector2 p)
    {
        if (Painter.EllipseDistance(p, Face + new Vector2(0, -92), new Vector2(165, 80)) < 0) return true;
        foreach (var (x, w, h) in Locks)
            if (Painter.EllipseDistance(p, Face + new Vector2(x, -40), new Vector2(w, h)) < 0) return true;
        return false;
    }

    // Paints skin over both eyes, hair where her bangs fall across them.
    static void CoverEyes(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var e = Face + new Vector2(side * 58, 28);
            // The colour is chosen pixel by pixel, so one patch hides the eye and restores the
            // hair over it. The rectangle leaves 2 pixels around the ellipse.
            p.Shape(q => Painter.EllipseDistance(q, e, new Vector2(34, 42)), q => InBangs(q) ? Palette.Hair : Palette.Skin,
                new Rect(e.X - 36, e.Y - 44, 72, 88));
            p.Ellipse(Face + new Vector2(side * 92, 78), new Vector2(30, 16), Palette.Rose.WithAlpha(0.6f));
        }
    }

    /// <summary>Eyes shut in sleep: arcs that droop.</summary>
    static void ShutEyes(Painter p)
    {
        CoverEyes(p);
        foreach (var side in new[] { -1f, 1f })
        {
            var e = Face + new Vector2(side * 58, 34);
            // Positive bend pushes the middle of the arc down, as y grows downwards; a negative
            // one would arch it upwards.
            const float bend = 8;
            p.Stroke([e + new Vector2(-22, -bend * 0.2f), e + new Vector2(-10, bend), e + new Vector2(10, bend), e + new Vector2(22, -bend * 0.2f)], 5, Lash);
        }
    }

    /// <summary>Eyes lowered to the page: the lower half of each eye under a lash line.</summary>
    static void LookDown(Painter p)
    {
        CoverEyes(p);
        foreach (var side in new[] { -1f, 1f })
        {
            var e = Face + new Vector2(side * 58, 40);
            // Max of two distances is negative only where both are, so this keeps just the part of
            // the ellipse below e.Y. The iris is cut by the same line.
            p.Shape(q => MathF.Max(Painter.EllipseDistance(q, e, new Vector2(28, 26)), e.Y - q.Y), Lash, new Rect(e.X - 30, e.Y - 2, 60, 30));
            p.Shape(q => MathF.Max(Painter.EllipseDistance(q, e + new Vector2(0, 8), new Vector2(18, 14)), e.Y - q.Y), Iris, new Rect(e.X - 20, e.Y - 2, 40, 26));
            // The offset is not mirrored by side, so both eyes catch the light from the left.
            p.Circle(e + new Vector2(-8, 8), 4, Color.White.WithAlpha(0.9f));
            p.Stroke([e + new Vector2(-30, 2), e + new Vector2(0, -3), e + new Vector2(30, 2)], 5, Lash);
        }
    }

    static void CoverMouth(Painter p) => p.Ellipse(Mouth, new Vector2(26, 14), Palette.Skin);

    static void SmallMouth(Painter p)
    {
        CoverMouth(p);
        p.Ellipse(Mouth + new Vector2(0, -2), new Vector2(6, 5), Lips);
    }

    static void DeskWithNotebook(Painter p, float scribble)
    {
        p.RoundedRect(new Rect(-20, 572, 560, 90), 10, Desk);
        p.RoundedRect(new Rect(-20, 572, 560, 8), 4, DeskEdge);
        var page = new Rect(170, 548, 180, 62);
        p.RoundedRect(new Rect(page.X + 4, page.Y + 6, page.Width, page.Height), 6, DeskEdge.WithAlpha(0.5f));
        p.RoundedRect(page, 6, Paper);
        p.Line(new Vector2(page.Center.X, page.Y + 2), new Vector2(page.Center.X, page.YMax - 2), 2, Ruled);
        for (int k = 1; k < 4; k++) p.Line(new Vector2(page.X + 8, page.Y + k * 15), new Vector2(page.XMax - 8, page.Y + k * 15), 1.5f, Ruled);
        // Her handwriting grows along the lines as the countdown goes on.
        float written = scribble * 3;
        // Each pass uses up one line's worth: 0.4 gives 1.2, a full first line and a fifth of the
        // second. Zero draws nothing, and a length under 6 pixels gives a single point, which is
        // skipped.
        for (int k = 0; k < 3 && written > 0; k++, written -= 1)
        {
            float len = (page.Width - 24) * MathF.Min(1, written);
            var y = page.Y + (k + 1) * 15 - 4;
            var points = new List<Vector2>();
            for (float x = 0; x <= len; x += 6) points.Add(new Vector2(page.X + 10 + x, y + ((int)(x / 6) % 2 == 0 ? -2 : 2)));
            if (points.Count > 1) p.Stroke(points, 1.6f, Palette.BodyBrown.WithAlpha(0.8f));
        }
    }

    static void Tick(Painter p) =>
        p.Stroke([new Vector2(236, 574), new Vector2(256, 594), new Vector2(292, 552)], 7, Palette.Leaf);

    /// <summary>A forearm lying on the desk from her side to the hand.</summary>
    static void Arm(Painter p, bool left, Vector2 hand)
    {
        // Left means the picture's left side, not her own.
        var elbow = new Vector2(left ? 86 : 434, 590);
        p.Line(elbow, hand, 46, Sleeve);
        p.Line(elbow + new Vector2(0, 12), hand + new Vector2(0, 12), 14, SleeveShade.WithAlpha(0.7f));
        p.Circle(hand, 20, Palette.Skin);
    }

    static void HoldPencil(Painter p, Vector2 hand, float tilt)
    {
        var tip = hand + new Vector2(-18, 20);
        // Tilt is in radians from upright, leaning right: 0.35 puts the end about 29 pixels right
        // of the tip and 81 above it.
        var end = tip + new Vector2(MathF.Sin(tilt), -MathF.Cos(tilt)) * 86;
        p.Line(tip, end, 9, Pencil);
        p.Line(end, end + (end - tip) * 0.1f, 9, Palette.Rose);
        p.Circle(tip, 4, Palette.BodyBrown);
        // Painted last so that the fingers close over the shaft.
        p.Circle(hand + new Vector2(-4, 4), 13, Palette.Skin);
    }

    static void Wave(Painter p)
    {
        var shoulder = new Vector2(400, 480);
        var hand = new Vector2(462, 330);
        p.Line(shoulder, hand, 44, Sleeve);
        p.Circle(hand, 24, Palette.Skin);
        p.Stroke([hand + new Vector2(30, -30), hand + new Vector2(42, -10), hand + new Vector2(38, 14)], 4, Palette.Citrus);
    }

    static void Cheer(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var shoulder = new Vector2(Face.X + side * 140, 480);
            var hand = new Vector2(Face.X + side * 215, 300);
            p.Line(shoulder, hand, 44, Sleeve);
            p.Circle(hand, 24, Palette.Skin);
        }
    }

    static void FoldedArms(Painter p)
    {
        p.Line(new Vector2(90, 592), new Vector2(300, 578), 48, Sleeve);
        // Drawn second, so this forearm lies on top where the two cross.
        p.Line(new Vector2(430, 592), new Vector2(220, 570), 48, Sleeve);
        p.Line(new Vector2(220, 584), new Vector2(300, 590), 12, SleeveShade.WithAlpha(0.8f));
    }

    /// <summary>
    /// The centre lies between the two lobes, not in the middle of the shape: size 26 reaches 13
    /// pixels up but about 42 down. The triangle's upper corners, 1.85 r out and 0.3 r down, sit on
    /// the circles' edges, which keeps the outline smooth.
    /// </summary>
    public static void Heart(Painter p, Vector2 centre, float size, Color c)
    {
        float r = size * 0.5f;
        p.Circle(centre + new Vector2(-r * 0.9f, 0), r, c);
        p.Circle(centre + new Vector2(r * 0.9f, 0), r, c);
        p.Polygon([centre + new Vector2(-r * 1.85f, r * 0.3f), centre + new Vector2(r * 1.85f, r * 0.3f), centre + new Vector2(0, size * 1.6f)], c);
    }

    /// <summary>
    /// Size is half the length of each of the two crossed diamonds, so 16 gives a star 32 pixels
    /// across.
    /// </summary>
    public static void Sparkle(Painter p, Vector2 centre, float size)
    {
        p.Polygon([centre + new Vector2(0, -size), centre + new Vector2(size * 0.25f, 0), centre + new Vector2(0, size), centre + new Vector2(-size * 0.25f, 0)], Color.Hex("#FFE9A8"));
        p.Polygon([centre + new Vector2(-size, 0), centre + new Vector2(0, size * 0.25f), centre + new Vector2(size, 0), centre + new Vector2(0, -size * 0.25f)], Color.Hex("#FFE9A8"));
    }

    /// <summary>
    /// The point given is the letter's top left corner, and the stroke thickens with size, from
    /// about 3.5 pixels at 22 to 6 at 38.
    /// </summary>
    static void Zed(Painter p, Vector2 at, float size) =>
        p.Stroke([at, at + new Vector2(size, 0), at + new Vector2(0, size), at + new Vector2(size, size)], size * 0.16f, Palette.NightBlue.WithAlpha(0.75f));
}
