/*
 * Turns the ordinary portrait into one of several cross ones by painting over it. Paint wraps the
 * portrait in a Painter, adds brows and cheeks to every picture, then lets the number choose a
 * mouth and props. The helpers share that one Painter and work in its pixels with y growing
 * downwards; later shapes cover earlier ones, so the order of calls is the order of layers.
 * Features of the face are offsets from Face, while arms, diary and steam sit at fixed canvas
 * positions.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// 柚子 cross that someone reaches for her diary: her portrait with knitted brows and a pout, and in each
/// picture something more (puffed cheeks, a cross mark, crossed arms, the diary hugged tight, a wagging finger).
/// </summary>
public static class AngryYuzu
{
    public const int Count = 5;
    static readonly Vector2 Face = new(YuzuPortrait.Width / 2f, 250);
    static readonly Color Brow = Color.Hex("#5B3A28");
    static readonly Color Lip = Color.Hex("#B0616A");
    static readonly Color Cross = Color.Hex("#E2574C");
    static readonly Color Sleeve = Color.Hex("#FFF1DA");
    static readonly Color SleeveEdge = Color.Hex("#E9D3B2");
    static readonly Color Tear = Color.Hex("#9CD3F2");
    static readonly Color Cover = Color.Hex("#E48F9F");

    /// <summary>
    /// Pictures run from 0 to Count - 1. The last one is the default branch, so any number outside
    /// that range also gives the wagging finger, though the texture's name carries the number
    /// passed in.
    /// </summary>
    public static Sprite Paint(int which)
    {
        var p = new Painter(YuzuPortrait.Paint());
        p.Texture.Name = "yuzu angry " + which;
        KnittedBrows(p);
        Cheeks(p, puffed: which == 1);
        switch (which)
        {
            case 0: Frown(p); break;
            case 1: Pout(p); CrossMark(p, new Vector2(92, 96)); break;
            case 2: Shout(p); CrossMark(p, new Vector2(430, 88)); CrossedArms(p); break;
            case 3: Pout(p); Blush(p); HuggedDiary(p); Drop(p, new Vector2(418, 170)); break;
            default: Frown(p); Tears(p); WaggingFinger(p); Steam(p); break;
        }
        return p.ToSprite();
    }

    static void KnittedBrows(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Face + new Vector2(side * 58, 28);
            // Multiplying by side mirrors the stroke. It falls from 62 above the eye at the outer
            // end to 40 above at the inner end, and that inward slope makes the scowl.
            p.Stroke([eye + new Vector2(side * 30, -62), eye + new Vector2(-side * 4, -50), eye + new Vector2(-side * 24, -40)], 9, Brow);
        }
    }

    static void Cheeks(Painter p, bool puffed)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The skin bulge goes down first, reaching 166 from the centre of the face (132 + 34),
            // so that the rose painted next stays visible on top of it.
            if (puffed) p.Ellipse(Face + new Vector2(side * 132, 62), new Vector2(34, 42), Palette.Skin);
            p.Ellipse(Face + new Vector2(side * (puffed ? 100 : 92), 80), puffed ? new Vector2(40, 24) : new Vector2(32, 17), Palette.Rose.WithAlpha(0.75f));
        }
    }

    // Her smile goes under the skin again before the new mouth is drawn.
    static void ClearMouth(Painter p) => p.Ellipse(Face + new Vector2(0, 96), new Vector2(26, 13), Palette.Skin);

    static void Frown(Painter p)
    {
        ClearMouth(p);
        // With y downwards, the middle at 95 is higher than the corners at 104, so the mouth turns
        // down.
        p.Stroke([Face + new Vector2(-16, 104), Face + new Vector2(0, 95), Face + new Vector2(16, 104)], 5, Lip);
    }

    static void Pout(Painter p)
    {
        ClearMouth(p);
        p.Ellipse(Face + new Vector2(0, 99), new Vector2(10, 8), Lip);
        // Smaller and one pixel higher than the lip beneath, it leaves a rim of 3 above and 5
        // below, which makes the lower lip the fuller one.
        p.Ellipse(Face + new Vector2(0, 98), new Vector2(5, 4), Palette.Rose);
    }

    static void Shout(Painter p)
    {
        ClearMouth(p);
        p.Ellipse(Face + new Vector2(0, 102), new Vector2(22, 18), Color.Hex("#8A3B45"));
        p.Ellipse(Face + new Vector2(0, 112), new Vector2(13, 7), Color.Hex("#F08A96"));
    }

    /// <summary>The cross-shaped mark of a temper: four bent strokes round a gap.</summary>
    static void CrossMark(Painter p, Vector2 at)
    {
        // Each stroke bends at 9 out from the centre on both axes, one per quadrant, so the middle
        // stays open.
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            p.Stroke([at + new Vector2(sx * 8, sy * 26), at + new Vector2(sx * 9, sy * 9), at + new Vector2(sx * 26, sy * 8)], 9, Cross);
    }

    static void Blush(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
            {
                var at = Face + new Vector2(side * (78 + i * 14), 72);
                // The slant is the same on both cheeks; only the positions, 78, 92 and 106 out,
                // are mirrored.
                p.Line(at, at + new Vector2(-8, 14), 4, Color.Hex("#E97F95"));
            }
    }

    static void Arm(Painter p, Vector2 from, Vector2 to)
    {
        // The wider line goes first, so 4 pixels of edge colour show on either side of the sleeve.
        p.Line(from, to, 78, SleeveEdge);
        p.Line(from, to, 70, Sleeve);
    }

    static void CrossedArms(Painter p)
    {
        Arm(p, new Vector2(110, 640), new Vector2(370, 540));
        p.Circle(new Vector2(392, 532), 28, Palette.Skin);
        // Drawn second, this arm passes over the first where the two cross, at about (260, 582).
        Arm(p, new Vector2(410, 640), new Vector2(150, 540));
        p.Circle(new Vector2(128, 532), 28, Palette.Skin);
    }

    static void HuggedDiary(Painter p)
    {
        var c = new Vector2(260, 560);
        var (s, k) = MathF.SinCos(-0.14f);
        // Rotates a point given relative to the diary's centre, then moves it onto the canvas. At
        // -0.14 radians the middle of the right edge, (110, 0), lands near (369, 545), about 15
        // higher than the centre.
        Vector2 Turn(float x, float y) => c + new Vector2(x * k - y * s, x * s + y * k);
        p.Polygon([Turn(-110, -82), Turn(110, -82), Turn(110, 82), Turn(-110, 82)], Cover);
        p.Polygon([Turn(-100, -72), Turn(100, -72), Turn(100, 72), Turn(-100, 72)], Palette.Rose);
        p.Circle(Turn(0, -8), 30, Palette.Yuzu);
        p.Circle(Turn(10, -30), 9, Palette.Leaf);
        p.Polygon([Turn(40, 82), Turn(58, 82), Turn(58, 118), Turn(49, 108), Turn(40, 118)], Palette.Yuzu);
        // The hands come last so they overlap the cover's edges. Only their centres go through
        // Turn; the ellipses themselves stay upright.
        p.Ellipse(Turn(-118, 10), new Vector2(26, 32), Palette.Skin);
        p.Ellipse(Turn(118, -6), new Vector2(26, 32), Palette.Skin);
    }

    static void Drop(Painter p, Vector2 at)
    {
        p.Circle(at, 14, Tear);
        // At 7 above the centre the circle is about 12 wide to each side, so the base of the point
        // meets its outline without a step.
        p.Polygon([at + new Vector2(-12, -7), at + new Vector2(0, -34), at + new Vector2(12, -7)], Tear);
        p.Circle(at + new Vector2(-4, 2), 4, Color.White.WithAlpha(0.8f));
    }

    static void Tears(Painter p)
    {
        // The tear's lower end, 50 + 13, just meets the top of the unpuffed blush, 80 - 17.
        foreach (var side in new[] { -1f, 1f })
            p.Ellipse(Face + new Vector2(side * 92, 50), new Vector2(9, 13), Tear.WithAlpha(0.9f));
    }

    static void WaggingFinger(Painter p)
    {
        Arm(p, new Vector2(360, 650), new Vector2(405, 520));
        p.Ellipse(new Vector2(410, 492), new Vector2(32, 36), Palette.Skin);
        p.Line(new Vector2(412, 470), new Vector2(418, 396), 20, Palette.Skin);
        // Radius 10 matches half the finger's width of 20, rounding off the tip.
        p.Circle(new Vector2(418, 396), 10, Palette.Skin);
        foreach (var side in new[] { -1f, 1f })
            p.Stroke([new Vector2(418 + side * 30, 420), new Vector2(418 + side * 42, 398), new Vector2(418 + side * 32, 376)], 5, Palette.Citrus);
    }

    static void Steam(Painter p)
    {
        // Three puffs a side, mirrored about x = 261, shrinking from 18 to 10 as they rise.
        foreach (var (x, y, r) in new[] { (60f, 236f, 18f), (40f, 206f, 14f), (30f, 176f, 10f), (462f, 236f, 18f), (482f, 206f, 14f), (492f, 176f, 10f) })
            p.Circle(new Vector2(x, y), r, Color.White.WithAlpha(0.9f));
    }
}
