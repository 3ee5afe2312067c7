/*
 * Paints two landscapes, one by day and one by night, each into a new texture per call. Both
 * methods work from back to front: the sky gradient, then sun and clouds or stars and moon, and
 * last the shared Town. The layout is set in fractions of width and height, so it follows the size
 * asked for.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>Painted views out of the window.</summary>
public static class WindowViews
{
    /// <summary>A soft day sky with clouds over rooftops and trees.</summary>
    public static Texture2D Day(int w = 384, int h = 256)
    {
        var p = new Painter(w, h, "window-day").VerticalGradient(Color.Hex("#8EC9F2"), Color.Hex("#CFEAFB"), Color.Hex("#FFF3DC"));
        p.Circle(new Vector2(w * 0.8f, h * 0.2f), h * 0.09f, Color.Hex("#FFF6C9"));
        // Puffs sit 0.07h apart with radius 0.06h, both times s, so neighbours overlap into one
        // cloud; stepping by h keeps its shape when only w changes.
        foreach (var (x, y, s) in new[] { (0.2f, 0.25f, 1f), (0.55f, 0.16f, 0.8f), (0.35f, 0.4f, 0.6f) })
            for (int i = 0; i < 4; i++)
                p.Circle(new Vector2(w * x + i * h * 0.07f * s, h * y + (i % 2) * h * 0.02f), h * 0.06f * s, Color.White.WithAlpha(0.92f));
        Town(p, w, h, Color.Hex("#E7B7A3"), Color.Hex("#C98B7E"), Palette.Leaf);
        return p.Texture;
    }

    /// <summary>Deep blue night with stars and a moon.</summary>
    public static Texture2D Night(int w = 384, int h = 256)
    {
        var p = new Painter(w, h, "window-night").VerticalGradient(Color.Hex("#141C3C"), Palette.NightBlue, Color.Hex("#3B4A7A"));
        // The fixed seed gives the same stars on each call of one size; reordering the draws below
        // would move them.
        var rng = new Random(12);
        for (int i = 0; i < 40; i++)
            p.Circle(new Vector2(rng.Next(w), rng.Next((int)(h * 0.6f))), 0.6f + (float)rng.NextDouble() * 1.2f, Color.White.WithAlpha(0.5f + (float)rng.NextDouble() * 0.5f));
        p.Circle(new Vector2(w * 0.75f, h * 0.22f), h * 0.09f, Color.Hex("#FFF4C8"));
        // A sky-coloured disc, shifted right and up, bites into the moon and leaves a crescent at
        // its lower left.
        p.Circle(new Vector2(w * 0.75f + h * 0.04f, h * 0.2f), h * 0.08f, Color.Hex("#1A2448"));
        Town(p, w, h, Color.Hex("#2E3760"), Color.Hex("#252C50"), Color.Hex("#2F4A4A"), litWindows: true);
        return p.Texture;
    }

    static void Town(Painter p, int w, int h, Color wall, Color roof, Color tree, bool litWindows = false)
    {
        float ground = h * 0.78f;
        for (int i = 0; i < 5; i++)
        {
            // The last house ends at 0.98w, inside the picture; heights cycle through 0.16h, 0.21h
            // and 0.26h.
            float x = w * (0.05f + i * 0.2f), bw = w * 0.13f, bh = h * (0.16f + (i % 3) * 0.05f);
            p.RoundedRect(new Rect(x, ground - bh, bw, bh + 2), 3, wall);
            p.Polygon(new[] { new Vector2(x - 4, ground - bh), new Vector2(x + bw / 2, ground - bh - h * 0.08f), new Vector2(x + bw + 4, ground - bh) }, roof);
            var glass = litWindows ? Color.Hex("#FFD98A") : Color.Hex("#FFFFFF").WithAlpha(0.7f);
            p.RoundedRect(new Rect(x + bw * 0.3f, ground - bh * 0.7f, bw * 0.4f, bh * 0.3f), 2, glass);
        }
        for (int i = 0; i < 7; i++)
            p.Circle(new Vector2(w * (0.12f + i * 0.14f), ground + h * 0.02f), h * 0.07f, tree);
        // Drawn last to cover the tree bottoms; WithAlpha(1) keeps it opaque whatever the scaling
        // did to alpha.
        p.RoundedRect(new Rect(0, ground + h * 0.05f, w, h), 0, (tree * 0.85f).WithAlpha(1));
    }
}
