using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The story map's pictures: the map under the cards, the padlock, the tab looks and the city of the opening narration.</summary>
public static class StoryMapArt
{
    /// <summary>A soft paper map: meadows, a pond, a dotted road between rose stops and a yuzu star at its end.</summary>
    public static Texture2D Map()
    {
        var p = new Painter(960, 540, "story_map").VerticalGradient(Color.Hex("#F7EBD3"), Color.Hex("#EFD9B5"));
        p.Ellipse(new Vector2(260, 300), new Vector2(220, 140), Color.Hex("#CFE6C2"));
        p.Ellipse(new Vector2(720, 220), new Vector2(180, 120), Color.Hex("#CFE6C2"));
        p.Ellipse(new Vector2(600, 420), new Vector2(140, 60), Color.Hex("#BFE3F2"));
        var stops = new[] { new Vector2(120, 400), new Vector2(280, 260), new Vector2(500, 320), new Vector2(700, 180), new Vector2(860, 120) };
        for (int i = 1; i < stops.Length; i++)
            for (float t = 0; t < 1; t += 0.1f)
                p.Circle(Vector2.Lerp(stops[i - 1], stops[i], t), 4, Palette.Citrus);
        foreach (var s in stops) p.Circle(s, 13, Palette.Rose);
        p.Star(new Vector2(860, 120), 28, 12, Palette.Yuzu);
        // Little houses and trees along the road.
        foreach (var (x, y) in new[] { (200f, 190f), (420f, 430f), (820f, 300f) })
        {
            p.RoundedRect(new Rect(x - 22, y - 10, 44, 34), 4, Palette.Cream);
            p.Polygon([new Vector2(x - 28, y - 8), new Vector2(x, y - 34), new Vector2(x + 28, y - 8)], Color.Hex("#D98C6A"));
        }
        foreach (var (x, y) in new[] { (90f, 160f), (360f, 140f), (640f, 90f), (900f, 420f), (160f, 480f) })
        {
            p.RoundedRect(new Rect(x - 4, y, 8, 20), 3, Color.Hex("#9A6B4F"));
            p.Circle(new Vector2(x, y - 6), 18, Palette.Leaf);
        }
        p.RoundedRectOutline(new Rect(8, 8, 944, 524), 24, 6, Palette.Wood.WithAlpha(0.7f));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>A round padlock in brown and yuzu on a faint veil, laid over a locked card.</summary>
    public static Sprite Padlock()
    {
        var p = new Painter(160, 160, "lock");
        p.RoundedRectOutline(new Rect(48, 20, 64, 84), 32, 12, Palette.TextBrown);
        p.RoundedRect(new Rect(32, 66, 96, 78), 18, Palette.Yuzu);
        p.RoundedRectOutline(new Rect(32, 66, 96, 78), 18, 5, Palette.Citrus);
        p.Circle(new Vector2(80, 98), 11, Palette.BodyBrown);
        p.RoundedRect(new Rect(75, 100, 10, 26), 4, Palette.BodyBrown);
        return p.ToSprite();
    }

    /// <summary>A tab: a cream pill when idle, a yuzu pill with a little star when it is the current one.</summary>
    public static Sprite Tab(bool current)
    {
        var p = new Painter(240, 96, current ? "tab now" : "tab normal");
        p.RoundedRect(new Rect(4, 4, 232, 88), 44, current ? Palette.Yuzu : Palette.Cream);
        p.RoundedRectOutline(new Rect(4, 4, 232, 88), 44, 4, current ? Palette.Citrus : Palette.Yuzu);
        if (current) p.Star(new Vector2(206, 30), 12, 5, Color.White);
        return p.ToSprite();
    }

    /// <summary>The finished mark over a prize line: a leaf-green round tick.</summary>
    public static Sprite DoneMark()
    {
        var p = new Painter(96, 96, "done");
        p.Circle(new Vector2(48, 48), 42, Palette.Leaf);
        p.Stroke([new Vector2(26, 50), new Vector2(42, 66), new Vector2(72, 32)], 10, Color.White);
        return p.ToSprite();
    }

    /// <summary>A gold coin with a white star, by her balance.</summary>
    public static Sprite Coin()
    {
        var p = new Painter(96, 96, "coin");
        p.Circle(new Vector2(48, 48), 44, Palette.Citrus);
        p.Circle(new Vector2(48, 46), 38, Palette.Yuzu);
        p.Star(new Vector2(48, 47), 22, 9, Color.White);
        return p.ToSprite();
    }

    /// <summary>The city of the opening narration: a wide evening skyline with lit windows, for the camera to pan across.</summary>
    public static Texture2D City()
    {
        var p = new Painter(1536, 432, "city").VerticalGradient(Color.Hex("#3A3F73"), Color.Hex("#B88AA8"), Color.Hex("#F7C58A"));
        var rng = new Random(3);
        for (int layer = 0; layer < 2; layer++)
        {
            var shade = layer == 0 ? Color.Hex("#7A6A98") : Color.Hex("#4E4770");
            for (float x = -20; x < 1536; x += 50 + rng.Next(60))
            {
                float w = 60 + rng.Next(70), h = (layer == 0 ? 160 : 90) + rng.Next(layer == 0 ? 170 : 140);
                p.RoundedRect(new Rect(x, 432 - h, w, h), 4, shade);
                for (float wy = 432 - h + 14; wy < 420; wy += 26)
                    for (float wx = x + 10; wx < x + w - 14; wx += 22)
                        if (rng.Next(3) == 0) p.RoundedRect(new Rect(wx, wy, 10, 12), 2, Palette.Yuzu.WithAlpha(layer == 0 ? 0.5f : 0.9f));
            }
        }
        for (int i = 0; i < 40; i++) p.Circle(new Vector2(rng.NextSingle() * 1536, rng.NextSingle() * 150), 1.5f, Color.White.WithAlpha(0.7f));
        p.Texture.Apply();
        return p.Texture;
    }
}
