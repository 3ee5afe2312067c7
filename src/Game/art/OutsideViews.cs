/*
 * Picture looks the view up in a cache, and on a miss Paint turns the view's Look into a 512-pixel
 * texture. The scenery code is shared, so views differ through the colours, counts and light in
 * their Look. Layers go down from far to near, later ones covering earlier ones: sky, stars, glow,
 * clouds, hills, far lights, houses, trees. One seeded Random runs through the scattered layers in
 * that order, so the order decides both what covers what and where things land.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Paints the town seen through the home's window: sky, clouds or stars, the sun or moon, distant
/// hills, a row of roofs and treetops. Each picture is painted once and shared.
/// </summary>
public static class OutsideViews
{
    public const int Size = 512;

    static readonly ContextSlot<Dictionary<OutsideView, Texture2D>> PaintedSlot = new(() => new());
    static Dictionary<OutsideView, Texture2D> Painted => PaintedSlot.Value;

    // What shines in the sky: the sun's disc, the moon's crescent, or only the glow a sun leaves after setting.
    enum Light { Sun, Moon, Afterglow }

    /// <summary>
    /// Sky needs at least three colours, top first, because the helpers read entries 0, 1 and 2
    /// besides the gradient. Walls and Roofs must not be empty, as houses cycle through them by
    /// remainder. LitWindows is a chance from 0 to 1 for each window.
    /// </summary>
    sealed record Look(Color[] Sky, Color Hills, Color[] Walls, Color[] Roofs, Color Windows, float LitWindows,
        Color Trees, Color Cloud, int Clouds, float CloudAlpha, int Stars, int FarLights,
        Light Shine, Color Glow, Vector2 GlowAt, float GlowRadius);

    /// <summary>
    /// Dusk has no arm of its own: it takes the default, as would any value outside the enum.
    /// </summary>
    static Look For(OutsideView view) => view switch
    {
        OutsideView.Night => new(
            new[] { Color.Hex("#141D3D"), Palette.NightBlue, Color.Hex("#34467A") }, Color.Hex("#2B3A66"),
            new[] { Color.Hex("#2E3B68"), Color.Hex("#34426F"), Color.Hex("#293660") },
            new[] { Color.Hex("#1E2950"), Color.Hex("#232F58") }, Color.Hex("#FFD98A"), 0.6f,
            Color.Hex("#1F3048"), Color.Hex("#3C4B7C"), 2, 0.45f, 70, 10, Light.Moon, Color.Hex("#FFF6D8"), new(372, 110), 30),
        OutsideView.Morning => new(
            new[] { Color.Hex("#8EC3EC"), Color.Hex("#BFE0F5"), Color.Hex("#FDF0DC") }, Color.Hex("#B5D3C4"),
            new[] { Palette.Cream, Color.Hex("#FCE7D4"), Color.Hex("#F5E9C8") },
            new[] { Color.Hex("#E8907A"), Color.Hex("#8FB8D8"), Color.Hex("#E9B26A") }, Color.Hex("#CFE4F2"), 0f,
            Color.Hex("#86B97A"), Color.Hex("#FFFFFF"), 5, 0.9f, 0, 0, Light.Sun, Color.Hex("#FFF4D6"), new(120, 150), 34),
        OutsideView.Noon => new(
            new[] { Color.Hex("#4FA3E8"), Color.Hex("#86C6F2"), Color.Hex("#D9F0FB") }, Color.Hex("#9CCB9A"),
            new[] { Color.Hex("#FFFDF5"), Color.Hex("#FFF1DD"), Color.Hex("#FCF3CF") },
            new[] { Color.Hex("#F07F66"), Color.Hex("#6FA8DA"), Color.Hex("#F2B44E") }, Color.Hex("#BFE2F8"), 0f,
            Color.Hex("#6FB86A"), Color.Hex("#FFFFFF"), 4, 0.9f, 0, 0, Light.Sun, Color.Hex("#FFFDF0"), new(256, 60), 40),
        OutsideView.Evening => new(
            new[] { Color.Hex("#6E5E9E"), Color.Hex("#E98FA0"), Color.Hex("#FBC26E") }, Color.Hex("#B07A8C"),
            new[] { Color.Hex("#8E6A8A"), Color.Hex("#9A7090"), Color.Hex("#856484") },
            new[] { Color.Hex("#5E4470"), Color.Hex("#6A4A78") }, Color.Hex("#FFCF7A"), 0.45f,
            Color.Hex("#5E5070"), Color.Hex("#F7B7A8"), 4, 0.9f, 0, 0, Light.Sun, Color.Hex("#FFE08A"), new(180, 300), 46),
        _ => new(
            new[] { Color.Hex("#1C2452"), Color.Hex("#33397A"), Color.Hex("#7E5E98"), Color.Hex("#E09A8A") }, Color.Hex("#3D3E72"),
            new[] { Color.Hex("#45467A"), Color.Hex("#4C4A80"), Color.Hex("#403F72") },
            new[] { Color.Hex("#2A2B5A"), Color.Hex("#312F62") }, Color.Hex("#FFD27A"), 0.55f,
            Color.Hex("#2C3560"), Color.Hex("#6E6AA0"), 3, 0.35f, 22, 16, Light.Afterglow, Color.Hex("#F6A98A"), new(150, 330), 80),
    };

    /// <summary>The painted picture of a view (512 x 512, to be shown unlit on a quad behind the window).</summary>
    public static Texture2D Picture(OutsideView view)
    {
        // Callers asking for the same view get the same cached texture, so drawing on it would
        // change it for the others too.
        if (!Painted.TryGetValue(view, out var t)) Painted[view] = t = Paint(view);
        return t;
    }

    static Texture2D Paint(OutsideView view)
    {
        var look = For(view);
        // The fixed seed repeats the same town on each repaint. An extra draw in an early layer
        // shifts all the later ones, which is also why Night, with its 70 stars, gets different
        // houses from Morning.
        var random = new Random(17);
        var p = new Painter(Size, Size, "outside " + view.ToString().ToLowerInvariant()).VerticalGradient(look.Sky);
        for (int i = 0; i < look.Stars; i++)
        {
            var at = new Vector2(random.NextSingle() * Size, random.NextSingle() * 300);
            if (random.NextSingle() < 0.12f) p.Star(at, 6, 2.5f, Color.Hex("#FFF3C4"));
            else p.Circle(at, 0.8f + random.NextSingle() * 1.1f, Color.White.WithAlpha(0.5f + random.NextSingle() * 0.5f));
        }
        Glow(p, look);
        // Clouds follow the glow so that they can drift in front of the sun or moon.
        for (int i = 0; i < look.Clouds; i++)
            Cloud(p, new Vector2(40 + random.NextSingle() * 440, 70 + random.NextSingle() * 170), 0.7f + random.NextSingle() * 0.6f, look.Cloud, look.CloudAlpha);
        Hills(p, look);
        FarLights(p, look, random);
        Houses(p, look, random);
        Trees(p, look, random);
        p.Texture.Apply();
        return p.Texture;
    }

    static void Glow(Painter p, Look look)
    {
        // The faint discs overlap, so the halo builds up towards the middle. For a radius of 34
        // they shrink from 127.5 (3.75 times) to 52.7 (1.55 times).
        for (int i = 5; i >= 1; i--)
            p.Circle(look.GlowAt, look.GlowRadius * (1 + i * 0.55f), look.Glow.WithAlpha(0.07f));
        if (look.Shine == Light.Afterglow) return;
        p.Circle(look.GlowAt, look.GlowRadius, look.Glow);
        // The dark disc bites a crescent out of the moon.
        if (look.Shine == Light.Moon)
            p.Circle(look.GlowAt + new Vector2(12, -8), look.GlowRadius * 0.85f, look.Sky[0]);
    }

    // Windows of the next town along the hills, too far off to be more than warm dots.
    static void FarLights(Painter p, Look look, Random random)
    {
        for (int i = 0; i < look.FarLights; i++)
        {
            var at = new Vector2(10 + random.NextSingle() * (Size - 20), 352 + random.NextSingle() * 40);
            p.Circle(at, 4.5f, look.Windows.WithAlpha(0.18f));
            p.Circle(at, 1.6f, look.Windows);
        }
    }

    static void Cloud(Painter p, Vector2 at, float scale, Color c, float alpha)
    {
        var tint = c.WithAlpha(alpha);
        // Taking the smallest distance joins a rounded bar and three puffs into one shape, so the
        // translucent tint is laid once and overlaps do not show. At scale 1 the union spans -46
        // to 49 across and -37 to 14 down from the centre, inside the rectangle passed last; keep
        // it enclosed when moving a puff.
        p.Shape(q =>
        {
            float d = Painter.RoundedBoxDistance(q, new Rect(at.X - 46 * scale, at.Y - 8 * scale, 92 * scale, 22 * scale), 11 * scale);
            d = MathF.Min(d, Vector2.Distance(q, at + new Vector2(-18, -6) * scale) - 20 * scale);
            d = MathF.Min(d, Vector2.Distance(q, at + new Vector2(12, -12) * scale) - 25 * scale);
            return MathF.Min(d, Vector2.Distance(q, at + new Vector2(34, -2) * scale) - 15 * scale);
        }, tint, new Rect(at.X - 60 * scale, at.Y - 45 * scale, 120 * scale, 75 * scale));
    }

    static void Hills(Painter p, Look look)
    {
        p.Ellipse(new Vector2(90, 380), new Vector2(200, 70), look.Hills);
        p.Ellipse(new Vector2(400, 390), new Vector2(230, 80), Color.Lerp(look.Hills, look.Sky[2], 0.25f));
    }

    static void Houses(Painter p, Look look, Random random)
    {
        // Starting left of the picture and running until x passes its width leaves no bare edge.
        // Steps of 66 to 106 pixels give six to nine houses.
        float x = -20;
        int n = 0;
        while (x < Size)
        {
            float w = 60 + random.NextSingle() * 40, h = 50 + random.NextSingle() * 45, baseY = 470;
            float top = baseY - h;
            var wall = look.Walls[n % look.Walls.Length];
            var roof = look.Roofs[n % look.Roofs.Length];
            // The wall ends at 520, below the picture's edge, so its rounded bottom corners stay
            // out of sight.
            p.RoundedRect(new Rect(x, top, w, h + 50), 3, wall);
            // Eaves reach 8 pixels past each wall while the gap is only 6, so each roof overlaps
            // the one before it.
            p.Polygon(new[] { new Vector2(x - 8, top + 2), new Vector2(x + w / 2, top - 30 - random.NextSingle() * 10), new Vector2(x + w + 8, top + 2) }, roof);
            for (int wx = 0; wx < 2; wx++)
            {
                // NextSingle stays below 1 and can be 0, so a chance of 0 lights no window.
                bool lit = random.NextSingle() < look.LitWindows;
                var glass = lit ? look.Windows : Color.Lerp(wall, look.Sky[1], 0.5f);
                // The panes sit symmetrically: on a wall 80 wide they cover 16 to 33.6 and 46.4 to
                // 64.
                p.RoundedRect(new Rect(x + w * (0.2f + wx * 0.38f), top + 14, w * 0.22f, 18), 2, glass);
            }
            x += w + 6;
            n++;
        }
    }

    static void Trees(Painter p, Look look, Random random)
    {
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector2(i * 62 + random.NextSingle() * 20, 488 + random.NextSingle() * 10);
            float r = 26 + random.NextSingle() * 14;
            p.Circle(at, r, look.Trees);
            // The highlight's far edge is about 0.945 r from the crown's centre, so it stays
            // within the crown.
            p.Circle(at + new Vector2(-r * 0.35f, -r * 0.35f), r * 0.45f, Color.Lerp(look.Trees, Color.White, 0.15f));
        }
    }
}
