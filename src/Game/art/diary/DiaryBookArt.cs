using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The open diary drawn flat: a rose cloth cover round two cream pages with dotted grids and small
/// doodles, a ribbon marker; and the frames of a page turning over the spine, from lying right to lying left.
/// </summary>
public static class DiaryBookArt
{
    /// <summary>Painted at this size; the screen shows it at twice that.</summary>
    public const int Width = 700, Height = 430;
    public const int TurnFrames = 13;
    const float Spine = Width / 2f, PageTop = 22, PageBottom = Height - 24, PageWidth = 318;

    static readonly Color Cloth = Color.Hex("#E48F9F");
    static readonly Color ClothEdge = Color.Hex("#C9707F");
    static readonly Color Paper = Color.Hex("#FFFBF0");
    static readonly Color PaperShade = Color.Hex("#F1E6CF");
    static readonly Color Dot = Color.Hex("#E8D9BC");

    public static Sprite Spread()
    {
        var p = new Painter(Width, Height, "diary spread");
        p.RoundedRect(new Rect(2, 6, Width - 4, Height - 8), 26, ClothEdge);
        p.RoundedRect(new Rect(4, 2, Width - 8, Height - 8), 24, Cloth);
        // Stitches round the cover.
        for (float x = 24; x < Width - 20; x += 16)
        {
            p.Line(new Vector2(x, 10), new Vector2(x + 7, 10), 2, Palette.Cream.WithAlpha(0.8f));
            p.Line(new Vector2(x, Height - 16), new Vector2(x + 7, Height - 16), 2, Palette.Cream.WithAlpha(0.8f));
        }
        foreach (var side in new[] { -1f, 1f }) Page(p, side);
        // The spine's fold and its shadow.
        p.Shape(q => MathF.Abs(q.X - Spine) - 16, q => Color.Hex("#8E726A").WithAlpha(0.22f * (1 - MathF.Abs(q.X - Spine) / 16)),
            new Rect(Spine - 17, PageTop, 34, PageBottom - PageTop));
        p.Line(new Vector2(Spine, PageTop + 2), new Vector2(Spine, PageBottom - 2), 1.5f, Color.Hex("#D8C6A6"));
        // Doodles: a yuzu on the left page's corner, a little heart and stars on the right.
        p.Circle(new Vector2(Spine - 46, 52), 13, Palette.Yuzu);
        p.Ellipse(new Vector2(Spine - 40, 39), new Vector2(7, 4), Palette.Leaf);
        Heart(p, new Vector2(Width - 64, PageBottom - 34), 11, Palette.Rose);
        p.Star(new Vector2(Width - 96, PageBottom - 48), 7, 3, Palette.Yuzu);
        p.Star(new Vector2(Width - 40, PageBottom - 60), 5, 2, Palette.Citrus);
        // The ribbon marker hanging from the top of the spine.
        p.Polygon([new Vector2(Spine + 6, 0), new Vector2(Spine + 20, 0), new Vector2(Spine + 22, Height - 2), new Vector2(Spine + 14, Height - 12), new Vector2(Spine + 6, Height)], Palette.Yuzu.WithAlpha(0.95f));
        return p.ToSprite();
    }

    static void Page(Painter p, float side)
    {
        var r = side < 0 ? new Rect(Spine - PageWidth, PageTop, PageWidth, PageBottom - PageTop) : new Rect(Spine, PageTop, PageWidth, PageBottom - PageTop);
        p.RoundedRect(new Rect(r.X - (side < 0 ? 4 : 0), r.Y + 4, r.Width + 4, r.Height), 10, PaperShade);
        p.Shape(q => Painter.RoundedBoxDistance(q, r, 8), q => Color.Lerp(Paper, PaperShade, MathF.Pow(1 - MathF.Abs(q.X - Spine) / PageWidth, 6)), r);
        for (float y = r.Y + 26; y < r.YMax - 14; y += 22)
            for (float x = r.X + 20; x < r.XMax - 12; x += 22)
                p.Circle(new Vector2(x, y), 1.3f, Dot);
    }

    /// <summary>
    /// The open book's first page as the 3D book shows it, too small to read: faint ruled lines, a taped
    /// snapshot of a sunny day, a yuzu, a heart and stars; no words, so nothing reads as a stand-in.
    /// </summary>
    public static Texture2D FirstPage()
    {
        const int w = 240, h = 312;
        var p = new Painter(w, h, "diary first page").Fill(Paper);
        for (float y = 40; y < h - 20; y += 24) p.Line(new Vector2(18, y), new Vector2(w - 18, y), 1.2f, Dot);
        // The snapshot: a white frame round a sky, a sun and a green hill, held by a strip of yuzu tape.
        var photo = new Rect(44, 56, 150, 118);
        p.RoundedRect(new Rect(photo.X + 3, photo.Y + 4, photo.Width, photo.Height), 6, PaperShade);
        p.RoundedRect(photo, 6, Color.Hex("#F3E3C3"));
        var view = new Rect(photo.X + 10, photo.Y + 10, photo.Width - 20, photo.Height - 30);
        p.RoundedRect(view, 3, Color.Hex("#8CC8EA"));
        p.Circle(new Vector2(view.XMax - 26, view.Y + 24), 13, Palette.Yuzu);
        p.Shape(q => Vector2.Distance(q, new Vector2(view.X + 50, view.YMax + 40)) - 62, Palette.Leaf, view);
        p.Shape(q => Vector2.Distance(q, new Vector2(view.XMax - 10, view.YMax + 52)) - 60, Color.Hex("#A7D19C"), view);
        p.RoundedRect(new Rect(photo.X + photo.Width / 2 - 28, photo.Y - 8, 56, 18), 3, Palette.Yuzu.WithAlpha(0.7f));
        // A yuzu with its leaf, a heart and two stars in the lower corner.
        p.Circle(new Vector2(62, h - 62), 22, Palette.Yuzu);
        p.Circle(new Vector2(55, h - 69), 6, Color.White.WithAlpha(0.55f));
        p.Ellipse(new Vector2(74, h - 86), new Vector2(10, 5), Palette.Leaf);
        Heart(p, new Vector2(w - 48, h - 58), 12, Palette.Rose);
        p.Star(new Vector2(w - 92, h - 42), 8, 3.5f, Palette.Citrus);
        p.Star(new Vector2(w - 30, h - 96), 5, 2, Palette.Yuzu);
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>The inside of the cover: a pale rose lining scattered with small yuzu.</summary>
    public static Texture2D CoverLining()
    {
        const int w = 240, h = 312;
        var p = new Painter(w, h, "diary cover lining").Fill(Color.Hex("#FBE3E6"));
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 4; col++)
            {
                var at = new Vector2(30 + col * 60 + (row % 2) * 30, 28 + row * 52);
                p.Circle(at, 9, Palette.Yuzu.WithAlpha(0.85f));
                p.Ellipse(at + new Vector2(5, -9), new Vector2(5, 3), Palette.Leaf.WithAlpha(0.85f));
            }
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>A page arrow: a yuzu button with a white chevron pointing left or right.</summary>
    public static Sprite Arrow(bool right)
    {
        const int size = 96;
        var p = new Painter(size, size, right ? "diary arrow right" : "diary arrow left");
        p.Circle(new Vector2(size / 2f, size / 2f + 3), 42, Color.Hex("#5A3E36").WithAlpha(0.18f));
        p.Circle(new Vector2(size / 2f, size / 2f), 42, Palette.Yuzu);
        p.Circle(new Vector2(size / 2f, size / 2f), 34, Color.Hex("#F8D26A"));
        float s = right ? 1 : -1;
        p.Stroke([new Vector2(size / 2f - s * 9, 30), new Vector2(size / 2f + s * 11, size / 2f), new Vector2(size / 2f - s * 9, size - 30)], 10, Color.White);
        return p.ToSprite();
    }

    static void Heart(Painter p, Vector2 at, float size, Color c)
    {
        p.Circle(at + new Vector2(-size * 0.5f, 0), size * 0.6f, c);
        p.Circle(at + new Vector2(size * 0.5f, 0), size * 0.6f, c);
        p.Polygon([at + new Vector2(-size * 1.08f, size * 0.2f), at + new Vector2(size * 1.08f, size * 0.2f), at + new Vector2(0, size * 1.3f)], c);
    }

    /// <summary>
    /// Frame <paramref name="frame"/> of 13: the page stands at frame/12 of its half turn, its free edge
    /// lifting towards the viewer on the way over, bowed and shaded across like paper curling.
    /// </summary>
    public static Sprite TurnFrame(int frame)
    {
        var p = new Painter(Width, Height, "diary page turn " + frame);
        float angle = MathF.PI * frame / (TurnFrames - 1);
        float reach = MathF.Cos(angle) * PageWidth, lift = MathF.Sin(angle);
        if (MathF.Abs(reach) > 2)
        {
            // Its shadow on the page beneath.
            float shadowEdge = Spine + MathF.Sign(reach) * MathF.Min(PageWidth, MathF.Abs(reach) + lift * 60);
            p.Polygon([new Vector2(Spine, PageTop), new Vector2(shadowEdge, PageTop + 8), new Vector2(shadowEdge, PageBottom), new Vector2(Spine, PageBottom)],
                Color.Hex("#5A3E36").WithAlpha(0.08f + 0.1f * lift));
        }
        // The page in slices from the spine to its free edge, each shaded by how it faces the light.
        const int slices = 14;
        for (int i = 0; i < slices; i++)
        {
            float u0 = i / (float)slices, u1 = (i + 1.04f) / slices;
            float shade = 0.15f + 0.5f * lift * (1 - MathF.Sin(MathF.PI * (u0 + u1) / 2) * 0.6f) + 0.2f * MathF.Pow(1 - u0, 8);
            p.Polygon([Top(u0, reach, lift), Top(u1, reach, lift), Bottom(u1, reach, lift), Bottom(u0, reach, lift)], Color.Lerp(Paper, PaperShade, Mathf.Clamp01(shade)));
        }
        p.Stroke(Enumerable.Range(0, 9).Select(i => Top(i / 8f, reach, lift)).ToArray(), 1.5f, Color.Hex("#E2D3B6"));
        p.Line(Top(1, reach, lift), Bottom(1, reach, lift), 2, Color.Hex("#D8C6A6"));
        return p.ToSprite();
    }

    // Along the page from the spine (0) to its free edge (1): the middle trails behind, the edge comes nearer.
    static float X(float u, float reach, float lift) => Spine + reach * u - lift * 36 * MathF.Sin(MathF.PI * u) * MathF.Sign(reach == 0 ? 1 : reach);

    static Vector2 Top(float u, float reach, float lift) => new(X(u, reach, lift), PageTop - lift * 18 * u * u);

    static Vector2 Bottom(float u, float reach, float lift) => new(X(u, reach, lift), PageBottom + lift * 18 * u * u);
}
