using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The focus timer's pictures: a study-corner backdrop, the dial's ring and its pale track.</summary>
public static class FocusPictures
{
    public const int RingSize = 512;
    const float RingOuter = 250, RingWidth = 44;

    /// <summary>
    /// A warm study corner by lamplight: a peach wall with a window of evening sky, a shelf and soft lights.
    /// 4:3, so a 16:9 or 16:10 screen crops its top and bottom rather than stretching it.
    /// </summary>
    public static Texture2D Backdrop()
    {
        var p = new Painter(960, 720, "focus backdrop");
        p.VerticalGradient(Color.Hex("#FFF3DC"), Color.Hex("#FCE3C8"), Color.Hex("#F6D2B2"));
        // A window with the evening outside.
        var window = new Rect(370, 130, 220, 200);
        p.RoundedRect(new Rect(window.X - 10, window.Y - 10, window.Width + 20, window.Height + 20), 18, Palette.Wood);
        p.Shape(q => Painter.RoundedBoxDistance(q, window, 10), q => Color.Lerp(Color.Hex("#F7B58C"), Color.Hex("#9DB7E8"), 1 - (q.Y - window.Y) / window.Height), window);
        p.Circle(new Vector2(520, 260), 22, Color.Hex("#FFE9A8"));
        p.Line(new Vector2(window.Center.X, window.Y), new Vector2(window.Center.X, window.YMax), 8, Palette.Wood);
        p.Line(new Vector2(window.X, window.Center.Y), new Vector2(window.XMax, window.Center.Y), 8, Palette.Wood);
        // A shelf of books on the right and a plant on the left.
        p.RoundedRect(new Rect(700, 240, 220, 14), 6, Color.Hex("#C29670"));
        var books = new[] { Palette.Rose, Palette.Leaf, Palette.Yuzu, Color.Hex("#9CC7EC"), Palette.Citrus, Palette.Rose };
        for (int i = 0; i < books.Length; i++)
            p.RoundedRect(new Rect(712 + i * 32, 240 - 58 - (i % 3) * 8, 26, 58 + (i % 3) * 8), 4, books[i]);
        p.RoundedRect(new Rect(70, 510, 90, 80), 14, Palette.Citrus);
        foreach (var (x, y, r) in new[] { (95f, 470f, 36f), (140f, 460f, 34f), (118f, 430f, 32f) }) p.Circle(new Vector2(x, y), r, Palette.Leaf);
        // Soft spots of lamplight.
        foreach (var (x, y, r) in new[] { (240f, 210f, 60f), (820f, 390f, 80f), (640f, 550f, 50f) })
            p.Circle(new Vector2(x, y), r, Color.White.WithAlpha(0.18f));
        p.RoundedRect(new Rect(0, 590, 960, 130), 0, Color.Hex("#E8C29C"));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>The dial: a ring shading from yuzu to citrus, with round ends drawn by the fill.</summary>
    public static Sprite Ring() => RingOf("focus ring", q => Color.Lerp(Palette.Yuzu, Palette.Citrus, Mathf.Clamp01(q.Y / RingSize)));

    public static Sprite Track() => RingOf("focus track", _ => Palette.Wood.WithAlpha(0.35f));

    static Sprite RingOf(string name, Func<Vector2, Color> colour)
    {
        var p = new Painter(RingSize, RingSize, name);
        var c = new Vector2(RingSize / 2f);
        p.Shape(q => MathF.Abs(Vector2.Distance(q, c) - (RingOuter - RingWidth / 2)) - RingWidth / 2, colour);
        return p.ToSprite();
    }
}
