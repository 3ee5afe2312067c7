/*
 * Draws the features that change with an expression straight into the caller's painter, by fixed
 * pixel offsets from a face centre, with y growing downwards. One pass per side picks an open or
 * closed eye, sets the brow and lays the cheek; the mouth follows once for the whole face, and a
 * sad face gets its tear last. Later shapes cover earlier ones, so the order of calls is part of
 * the drawing. Nothing is kept between calls, and the offsets do not scale with the picture.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>Her eyes, brows, cheeks and mouth on the portrait, one way per expression; the rest of her stays the same.</summary>
public static class YuzuFaces
{
    static readonly Color Eye = YuzuColours.Eye;
    static readonly Color Iris = YuzuColours.Iris;
    static readonly Color Brow = Color.Hex("#6E4630").WithAlpha(0.7f);
    static readonly Color Mouth = Color.Hex("#B0616A");
    static readonly Color MouthInside = Color.Hex("#C9707A");
    static readonly Color Tear = Color.Hex("#A9D8F2");

    /// <summary>Paints the face around <paramref name="c"/>, the centre of her face on the portrait.</summary>
    public static void Paint(Painter p, Vector2 c, YuzuExpression expression)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is -1 for the picture's left and 1 for its right, so multiplying an x offset by
            // it mirrors the offset, and -side points towards the nose.
            var e = c + new Vector2(side * 58, 28);
            switch (expression)
            {
                case YuzuExpression.Laugh or YuzuExpression.Delighted:
                    ClosedEye(p, e, up: true);
                    Brows(p, e, side, lift: -4, tilt: 0);
                    break;
                case YuzuExpression.Asleep:
                    ClosedEye(p, e, up: false);
                    Brows(p, e, side, lift: 0, tilt: 0);
                    break;
                case YuzuExpression.Teary:
                    ClosedEye(p, e, up: false);
                    Brows(p, e, side, lift: 0, tilt: 8);
                    // A tear down from the outer corner of each eye.
                    p.Stroke([e + new Vector2(side * 26, 12), e + new Vector2(side * 30, 34), e + new Vector2(side * 28, 56)], 7, Tear);
                    p.Circle(e + new Vector2(side * 28, 60), 7, Tear);
                    break;
                case YuzuExpression.Shy:
                    // Lids half down: she looks away.
                    OpenEye(p, e, new Vector2(30, 38), look: new Vector2(side * -4, 8), lid: (new Vector2(-32, -6), new Vector2(32, -8)));
                    Brows(p, e, side, lift: 2, tilt: 6);
                    break;
                case YuzuExpression.Surprised:
                    OpenEye(p, e, new Vector2(32, 42), look: Vector2.Zero, small: true);
                    Brows(p, e, side, lift: -16, tilt: 0);
                    break;
                case YuzuExpression.Sad:
                    // Lids that droop towards the outer corners.
                    var outer = new Vector2(side * 34, -4);
                    var inner = new Vector2(-side * 34, -24);
                    // The lid must run left to right: the outer corner comes first on the left
                    // eye, the inner one on the right. Swapped ends would hide the lower part of
                    // the eye instead.
                    OpenEye(p, e, new Vector2(30, 36), look: new Vector2(0, 6), lid: side < 0 ? (outer, inner) : (inner, outer));
                    Brows(p, e, side, lift: -2, tilt: 10);
                    break;
                // Smile lands here, as would a new expression without a case of its own; the mouth
                // has a separate default.
                default:
                    OpenEye(p, e, new Vector2(30, 38), look: Vector2.Zero);
                    Brows(p, e, side, lift: 0, tilt: 0);
                    break;
            }
            bool glowing = expression is YuzuExpression.Shy or YuzuExpression.Delighted;
            // The blush is translucent and comes after the eye's shapes, so it tints the lower end
            // of a teary face's tears.
            p.Ellipse(c + new Vector2(side * 92, 78), new Vector2(30, 16), Palette.Rose.WithAlpha(glowing ? 0.95f : 0.6f));
            if (glowing)
                for (int i = -1; i <= 1; i++)
                    p.Line(c + new Vector2(side * 92 + i * 12 - 5, 72), c + new Vector2(side * 92 + i * 12 + 3, 84), 3, Color.Hex("#E07C8E"));
        }
        PaintMouth(p, c, expression);
        if (expression != YuzuExpression.Sad) return;
        // A single drop on the picture's left: the triangle narrows to a point at the top and the
        // circle rounds its foot. Coming after the loop, it lies over the blush.
        p.Polygon([c + new Vector2(-70, 66), c + new Vector2(-78, 92), c + new Vector2(-62, 92)], Tear);
        p.Circle(c + new Vector2(-70, 94), 8, Tear);
    }

    /// <summary>An open eye; a lid, given as a line left to right across it, hides what lies above the line.</summary>
    static void OpenEye(Painter p, Vector2 e, Vector2 size, Vector2 look, bool small = false, (Vector2 A, Vector2 B)? lid = null)
    {
        // Signed distance to the lid line: negative below it, positive above. For the shy lid,
        // from (-32, -6) to (32, -8), the eye's centre gives about -7 and stays visible. Without a
        // lid the lowest float lets the ellipse alone decide in the Max.
        float Below(Vector2 q)
        {
            if (lid is not { } l) return float.MinValue;
            var ab = l.B - l.A;
            return -(ab.X * (q.Y - e.Y - l.A.Y) - ab.Y * (q.X - e.X - l.A.X)) / ab.Length();
        }
        // Max of two distances is an intersection: a point is painted only when it is inside the
        // ellipse and below the lid.
        void Part(Vector2 centre, Vector2 radii, Color c) =>
            p.Shape(q => MathF.Max(Painter.EllipseDistance(q, centre, radii), Below(q)), c,
                new Rect(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2, radii.Y * 2));
        // This branch returns before the lid is used, so a small eye ignores one.
        if (small)
        {
            // Wide open: white all round a small iris.
            p.Ellipse(e, size, Color.White);
            p.RoundedRectOutline(new Rect(e.X - size.X, e.Y - size.Y, size.X * 2, size.Y * 2), size.X, 4, Eye);
            p.Ellipse(e + look, new Vector2(15, 19), Eye);
            p.Circle(e + look + new Vector2(-5, -7), 5, Color.White);
            return;
        }
        // The dark eye follows only 0.3 of the look while iris and highlights take all of it, so
        // the gaze shifts within a nearly still eye.
        Part(e + look * 0.3f, size, Eye);
        Part(e + look + new Vector2(0, 14), new Vector2(size.X - 8, size.Y - 18), Iris);
        Part(e + look + new Vector2(-9, -14), new Vector2(10, 10), Color.White);
        Part(e + look + new Vector2(10, 12), new Vector2(5, 5), Color.White.WithAlpha(0.85f));
        // Drawn last, to cover the cut edge the lid leaves on the parts.
        if (lid is { } l) p.Line(e + l.A, e + l.B, 5, Eye);
    }

    static void ClosedEye(Painter p, Vector2 e, bool up)
    {
        // The ends sit at 6, so -14 arches the middle up into a happy eye and 10 lets it sag into
        // a sleeping one.
        var dy = up ? -14 : 10;
        p.Stroke([e + new Vector2(-26, 6), e + new Vector2(0, dy), e + new Vector2(26, 6)], 7, Eye);
    }

    /// <summary>A brow over the eye; <paramref name="tilt"/> raises its inner end (worry) or lowers it.</summary>
    static void Brows(Painter p, Vector2 e, float side, float lift, float tilt)
    {
        // Smaller y is higher, so a negative lift raises the brow. Sad, with lift -2 and tilt 10,
        // puts the inner end at -68 and the outer at -60.
        var inner = e + new Vector2(-side * 22, -56 + lift - tilt);
        var outer = e + new Vector2(side * 22, -58 + lift);
        p.Line(inner, outer, 4, Brow);
    }

    static void PaintMouth(Painter p, Vector2 c, YuzuExpression expression)
    {
        switch (expression)
        {
            case YuzuExpression.Laugh or YuzuExpression.Delighted:
                // The second distance keeps only what lies below y 92, leaving the lower half of
                // the ellipse; the line after it closes the flat top.
                p.Shape(q => MathF.Max(Painter.EllipseDistance(q, c + new Vector2(0, 92), new Vector2(24, 20)), c.Y + 92 - q.Y), MouthInside);
                p.Line(c + new Vector2(-24, 92), c + new Vector2(24, 92), 4, Mouth);
                p.Ellipse(c + new Vector2(0, 104), new Vector2(10, 5), Palette.Rose);
                break;
            case YuzuExpression.Shy:
                p.Stroke([c + new Vector2(-14, 96), c + new Vector2(-5, 92), c + new Vector2(4, 97), c + new Vector2(13, 92)], 4, Mouth);
                break;
            case YuzuExpression.Surprised:
                p.Ellipse(c + new Vector2(0, 98), new Vector2(11, 14), MouthInside);
                break;
            case YuzuExpression.Sad:
                p.Stroke([c + new Vector2(-14, 100), c + new Vector2(0, 93), c + new Vector2(14, 100)], 4, Mouth);
                break;
            default:
                // Smile, Asleep and Teary share this mouth: two lines meeting 8 pixels below their
                // outer ends.
                p.Line(c + new Vector2(-16, 92), c + new Vector2(0, 100), 4, Mouth);
                p.Line(c + new Vector2(0, 100), c + new Vector2(16, 92), 4, Mouth);
                break;
        }
    }
}
