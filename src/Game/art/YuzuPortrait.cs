using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// 柚子 waist up, chibi style: chestnut hair with a side ponytail tied by a yuzu ribbon, large dark eyes
/// with highlights, rosy cheeks, a cream sweater; the face shows one of her expressions. Painted on a clear background.
/// </summary>
public static class YuzuPortrait
{
    public const int Width = 520, Height = 640;
    static readonly Color HairDark = Color.Hex("#6E4630");
    static readonly Color Sweater = Color.Hex("#FFF1DA");
    static readonly Color SweaterShade = Color.Hex("#F1DDBF");

    public static Texture2D Paint(YuzuExpression expression = YuzuExpression.Smile)
    {
        var p = new Painter(Width, Height, "yuzu portrait " + expression.ToString().ToLowerInvariant());
        var c = new Vector2(Width / 2f, 250);
        // Hair behind: long back hair falling past the shoulders, and the ponytail on her left.
        p.Ellipse(c + new Vector2(0, 40), new Vector2(185, 200), Palette.Hair);
        p.RoundedRect(new Rect(c.X - 185, c.Y + 20, 370, 260), 90, Palette.Hair);
        p.Ellipse(c + new Vector2(212, 130), new Vector2(52, 150), Palette.Hair);
        p.Ellipse(c + new Vector2(222, 250), new Vector2(34, 60), Palette.Hair);
        p.Ellipse(c + new Vector2(212, 140), new Vector2(18, 120), HairDark.WithAlpha(0.35f));
        // Neck and a shadow under the chin.
        p.RoundedRect(new Rect(c.X - 34, c.Y + 110, 68, 90), 20, Palette.Skin);
        p.Ellipse(c + new Vector2(0, 132), new Vector2(40, 14), Color.Hex("#EFC9B4"));
        // Body: a cream sweater with round shoulders and a round neckline.
        p.RoundedRect(new Rect(c.X - 165, c.Y + 180, 330, 300), 110, Sweater);
        p.Ellipse(c + new Vector2(0, 186), new Vector2(52, 24), Palette.Skin);
        p.Ellipse(c + new Vector2(0, 204), new Vector2(58, 10), SweaterShade);
        p.RoundedRect(new Rect(c.X - 165, c.Y + 380, 330, 100), 40, SweaterShade.WithAlpha(0.6f));
        // Yuzu-yellow apron bib with a little yuzu on it.
        p.RoundedRect(new Rect(c.X - 78, c.Y + 240, 156, 240), 28, Palette.Yuzu);
        p.Line(c + new Vector2(-70, 246), c + new Vector2(-40, 196), 10, Palette.Yuzu);
        p.Line(c + new Vector2(70, 246), c + new Vector2(40, 196), 10, Palette.Yuzu);
        p.Circle(c + new Vector2(0, 320), 22, Palette.Citrus.WithAlpha(0.85f));
        p.Circle(c + new Vector2(8, 302), 7, Palette.Leaf);
        // Face.
        p.Ellipse(c, new Vector2(150, 140), Palette.Skin);
        p.Ellipse(c + new Vector2(-150, 10), new Vector2(16, 24), Palette.Skin);
        p.Ellipse(c + new Vector2(150, 10), new Vector2(16, 24), Palette.Skin);
        // Bangs: overlapping locks across the forehead.
        p.Ellipse(c + new Vector2(0, -92), new Vector2(165, 80), Palette.Hair);
        foreach (var (x, w, h) in new[] { (-115f, 42f, 78f), (-62f, 46f, 70f), (-8f, 44f, 62f), (48f, 46f, 72f), (104f, 44f, 80f) })
            p.Ellipse(c + new Vector2(x, -40), new Vector2(w, h), Palette.Hair);
        p.Ellipse(c + new Vector2(-150, 40), new Vector2(30, 110), Palette.Hair);
        p.Ellipse(c + new Vector2(150, 40), new Vector2(30, 110), Palette.Hair);
        p.Ellipse(c + new Vector2(-60, -110), new Vector2(40, 12), Color.White.WithAlpha(0.18f));
        // Ribbon on the ponytail.
        var knot = c + new Vector2(165, -70);
        p.Polygon([knot, knot + new Vector2(-44, -34), knot + new Vector2(-40, 26)], Palette.Yuzu);
        p.Polygon([knot, knot + new Vector2(44, -30), knot + new Vector2(42, 30)], Palette.Yuzu);
        p.Circle(knot, 13, Palette.Citrus);
        YuzuFaces.Paint(p, c, expression);
        p.Texture.Apply();
        return p.Texture;
    }
}
