/*
 * Makes the chapter card covers by shrinking a finished place texture and painting a sign on the
 * copy. Paint is the entry point: Shrink averages the place down into a new texture, a Painter is
 * opened on that, and a pale disc and the chosen motif go on top before Apply. The place is only
 * read, so one place can serve several covers.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The chapter cards' covers: a small copy of the chapter's place with its sign painted over it (a treasure
/// map, a paw, a teacup, a letter, an apron, bubbles, a milk tea, a lantern, a heart, fireworks).
/// </summary>
public static class StoryCovers
{
    /// <summary>
    /// Cover size in pixels. Shrink adapts to it, but the motifs are drawn with fixed pixel offsets
    /// from the centre and would keep their size if it changed.
    /// </summary>
    public const int Width = 320, Height = 200;

    /// <summary>
    /// Firework has no case of its own in Paint and is drawn by the default branch, so a new value
    /// without a case would show up as a firework.
    /// </summary>
    public enum Motif { Map, Paw, Teacup, Letter, Apron, Bubbles, MilkTea, Lantern, Heart, Firework }

    public static Texture2D Paint(string name, Texture2D place, Motif motif)
    {
        var t = Shrink(place, name);
        var p = new Painter(t);
        // The centre of the sign, (160, 106), slightly below the middle of the cover. Motif points
        // are offsets from it, with negative y upwards.
        var c = new Vector2(Width / 2f, Height / 2f + 6);
        // A nearly opaque disc that sets the sign off from the place behind it, whatever colours
        // that has.
        p.Circle(c, 62, Palette.Cream.WithAlpha(0.88f));
        switch (motif)
        {
            case Motif.Map:
                p.Polygon([c + new Vector2(-52, -36), c + new Vector2(48, -42), c + new Vector2(54, 36), c + new Vector2(-46, 42)], Color.Hex("#F3DFAF"));
                p.Stroke([c + new Vector2(-34, 24), c + new Vector2(-14, 4), c + new Vector2(6, 14), c + new Vector2(24, -12)], 4, Palette.Citrus);
                // The red cross is centred on (29, -14), right by the last point of the route at
                // (24, -12), so it marks where the path ends.
                p.Line(c + new Vector2(22, -22), c + new Vector2(36, -6), 5, Color.Hex("#D9534F"));
                p.Line(c + new Vector2(36, -22), c + new Vector2(22, -6), 5, Color.Hex("#D9534F"));
                break;
            case Motif.Paw:
                p.Ellipse(c + new Vector2(0, 14), new Vector2(24, 20), Palette.BodyBrown);
                foreach (var (x, y) in new[] { (-28f, -10f), (-10f, -26f), (10f, -26f), (28f, -10f) }) p.Circle(c + new Vector2(x, y), 10, Palette.BodyBrown);
                break;
            case Motif.Teacup:
                p.RoundedRect(new Rect(c.X - 34, c.Y - 18, 68, 46), 18, Color.White);
                // The handle starts 8 pixels inside the cup's right edge, so the two white shapes
                // join without a gap.
                p.RoundedRectOutline(new Rect(c.X + 26, c.Y - 10, 22, 24), 10, 5, Color.White);
                p.Ellipse(c + new Vector2(0, 34), new Vector2(48, 8), Palette.Rose);
                p.Stroke([c + new Vector2(-8, -30), c + new Vector2(-2, -42), c + new Vector2(-8, -54)], 3, Palette.TextBrown.WithAlpha(0.6f));
                break;
            case Motif.Letter:
                p.RoundedRect(new Rect(c.X - 44, c.Y - 28, 88, 58), 6, Color.White);
                p.Polygon([c + new Vector2(-44, -26), c + new Vector2(44, -26), c + new Vector2(0, 8)], Color.Hex("#F3E6CC"));
                p.Stroke([c + new Vector2(-44, -26), c + new Vector2(0, 8), c + new Vector2(44, -26)], 3, Color.Hex("#D9C29A"));
                p.Circle(c + new Vector2(-15, 6), 9, Palette.Rose);
                p.Circle(c + new Vector2(-3, 6), 9, Palette.Rose);
                p.Polygon([c + new Vector2(-24, 9), c + new Vector2(6, 9), c + new Vector2(-9, 24)], Palette.Rose);
                break;
            case Motif.Apron:
                p.RoundedRect(new Rect(c.X - 30, c.Y - 26, 60, 64), 16, Palette.Yuzu);
                p.Line(c + new Vector2(-24, -24), c + new Vector2(-14, -44), 5, Palette.Yuzu);
                p.Line(c + new Vector2(24, -24), c + new Vector2(14, -44), 5, Palette.Yuzu);
                p.Circle(c + new Vector2(0, 10), 10, Palette.Citrus);
                break;
            case Motif.Bubbles:
                foreach (var (x, y, r) in new[] { (-20f, 10f, 22f), (18f, -14f, 16f), (22f, 22f, 12f), (-16f, -30f, 10f) })
                {
                    p.Circle(c + new Vector2(x, y), r, Color.Hex("#BFE3F2").WithAlpha(0.8f));
                    // The highlight scales with its bubble: for a radius of 22 it sits 7.7 pixels
                    // left and up with a radius of 5.5, well inside the edge.
                    p.Circle(c + new Vector2(x - r * 0.35f, y - r * 0.35f), r * 0.25f, Color.White);
                }
                break;
            case Motif.MilkTea:
                p.Polygon([c + new Vector2(-26, -30), c + new Vector2(26, -30), c + new Vector2(20, 40), c + new Vector2(-20, 40)], Color.Hex("#E6C8A4"));
                // The lid overlaps the top of the cup by 2 pixels to hide the seam, and the straw
                // is painted after it so that it seems to pass through.
                p.RoundedRect(new Rect(c.X - 30, c.Y - 38, 60, 10), 4, Palette.Rose);
                p.Line(c + new Vector2(8, -34), c + new Vector2(16, -58), 5, Palette.Citrus);
                for (int i = 0; i < 4; i++) p.Circle(c + new Vector2(-12 + i * 8, 30), 4, Palette.BodyBrown);
                break;
            case Motif.Lantern:
                p.Circle(c, 44, Color.Hex("#FFB35C").WithAlpha(0.35f));
                p.Ellipse(c, new Vector2(28, 34), Color.Hex("#E8514A"));
                // Both caps overlap the ends of the lantern's body, which reaches 34 pixels up and
                // down, so they must be painted after it.
                p.RoundedRect(new Rect(c.X - 14, c.Y - 40, 28, 8), 3, Palette.BodyBrown);
                p.RoundedRect(new Rect(c.X - 14, c.Y + 32, 28, 8), 3, Palette.BodyBrown);
                p.Line(c + new Vector2(0, 40), c + new Vector2(0, 54), 3, Palette.Yuzu);
                break;
            case Motif.Heart:
                p.Circle(c + new Vector2(-15, -8), 19, Palette.Rose);
                p.Circle(c + new Vector2(15, -8), 19, Palette.Rose);
                // The triangle's upper corners lie within the two round lobes, so the three shapes
                // merge into one outline.
                p.Polygon([c + new Vector2(-33, -2), c + new Vector2(33, -2), c + new Vector2(0, 34)], Palette.Rose);
                break;
            default:
                for (int i = 0; i < 12; i++)
                {
                    // Twelve rays 30 degrees apart, alternating red and yellow.
                    var a = i * MathF.PI / 6;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    p.Line(c + d * 12, c + d * 44, 4, i % 2 == 0 ? Color.Hex("#E8514A") : Palette.Yuzu);
                }
                p.Circle(c, 8, Palette.Yuzu);
                break;
        }
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>The place shrunk to the cover's size, each cover pixel the mean of the place pixels under it.</summary>
    static Texture2D Shrink(Texture2D place, string name)
    {
        var t = new Texture2D(Width, Height) { Name = name };
        // The cover is 16:10; take the middle of the 16:9 place's height.
        float sx = place.Width / (float)Width;
        // The height of place that would match the cover's shape at full width. For 960 by 540 it
        // is 600, more than there is, so the Min below keeps all 540 rows: top is 0 and sy is 2.7
        // against an sx of 3. Only a taller place is cropped: 960 by 800 would use the middle 600
        // rows, from 100 to 700.
        float used = place.Width * Height / (float)Width;
        float top = (place.Height - Math.Min(used, place.Height)) / 2, sy = Math.Min(used, place.Height) / Height;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Vector4 sum = default;
                int n = 0;
                // The block's bounds are cut to whole pixels, and one block ends where the next
                // begins, so no row is skipped or counted twice. With sy at 2.7, cover row 0 takes
                // rows 0 and 1, and row 1 takes rows 2 to 4. The checks against the place's size
                // guard the last row and column from rounding.
                for (int v = (int)(top + y * sy); v < (int)(top + (y + 1) * sy) && v < place.Height; v++)
                    for (int u = (int)(x * sx); u < (int)((x + 1) * sx) && u < place.Width; u++)
                    {
                        var c = place.GetPixel(u, v);
                        sum += new Vector4(c.R, c.G, c.B, c.A);
                        n++;
                    }
                // A place smaller than the cover leaves some blocks empty; dividing by at least 1
                // then gives a pixel with all channels zero instead of NaN.
                sum /= Math.Max(n, 1);
                t.SetPixel(x, y, new Color(sum.X, sum.Y, sum.Z, sum.W));
            }
        return t;
    }
}
