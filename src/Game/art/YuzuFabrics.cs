using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The pictures on Yuzu's clothes and hair: knit ribs, pyjama dots, the shine on her hair, all in one picture.</summary>
internal static class YuzuFabrics
{
    public static readonly Color SweaterCream = Color.Hex("#FBEFD9");
    public static readonly Color PyjamaBlue = Color.Hex("#A8C8EE");

    static readonly Lazy<Material> ClothesMaterial = new(() =>
    {
        var t = PaintClothes();
        return new Material(t.Name) { MainTexture = t };
    });

    /// <summary>Every limb and her body wear this one material (see <see cref="YuzuAtlas.Clothes"/>).</summary>
    public static Material Clothes => ClothesMaterial.Value;

    static Texture2D PaintClothes()
    {
        var atlas = YuzuAtlas.Clothes;
        var p = new Painter(atlas.Width, atlas.Height, "yuzu clothes").Fill(Color.White);
        Knit(p, atlas.Region(YuzuSurface.Knit));
        Dots(p, atlas.Region(YuzuSurface.Dots));
        HairShine(p, atlas.Region(YuzuSurface.Hair), Color.Hex("#9A6544"), Palette.Hair, Color.Hex("#74472F"), Color.Hex("#C08C66"));
        // Nothing paints on her clothes once done: in the window only the GPU copy stays.
        p.Texture.Apply(makeNoLongerReadable: true);
        return p.Texture;
    }

    static void Knit(Painter p, Rect r)
    {
        p.Shape(_ => -1, SweaterCream, r);
        for (int i = 0; i < 32; i++)
        {
            float x = r.X + i * r.Width / 32 + 4;
            p.Line(new Vector2(x, r.Y + 1), new Vector2(x, r.YMax - 1), 2.2f, Color.Hex("#E9D6B8").WithAlpha(0.8f));
        }
    }

    static void Dots(Painter p, Rect r)
    {
        p.Shape(_ => -1, PyjamaBlue, r);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 12; col++)
                p.Circle(new Vector2(r.X + col * 21.3f + (row % 2) * 10.6f + 5, r.Y + row * 16 + 8), 2.8f, Color.White.WithAlpha(0.9f));
    }

    /// <summary>For a sphere's uvs: longitude across, latitude down. Light above, darker below, broken arcs of shine a little above the middle.</summary>
    public static void HairShine(Painter p, Rect r, Color top, Color middle, Color bottom, Color shine)
    {
        p.Shape(_ => -1, q =>
        {
            float t = (q.Y - r.Y) / r.Height;
            return t < 0.5f ? Color.Lerp(top, middle, t * 2) : Color.Lerp(middle, bottom, (t - 0.5f) * 2);
        }, r);
        float k = r.Width / 256f, y = r.Y + r.Height * 0.24f;
        for (int i = 0; i < 14; i++)
        {
            float x = r.X + (i * 18.3f + 3) * k;
            p.Line(new Vector2(x, y), new Vector2(x + 9 * k, y - 3 * k), 3.4f * k, shine.WithAlpha(0.85f));
        }
    }
}
