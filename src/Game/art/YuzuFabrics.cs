using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The pictures on Yuzu's clothes and hair: knit ribs, pyjama dots, the shine on her hair.</summary>
internal static class YuzuFabrics
{
    public static readonly Color SweaterCream = Color.Hex("#FBEFD9");
    public static readonly Color PyjamaBlue = Color.Hex("#A8C8EE");

    static readonly Lazy<Material> KnitMaterial = new(() => Material(Knit()));
    static readonly Lazy<Material> PyjamaMaterial = new(() => Material(Dots()));
    static readonly Lazy<Material> HairMaterial = new(() => Material(HairShine()));

    /// <summary>Cream knit with soft vertical ribs.</summary>
    public static Material Sweater => KnitMaterial.Value;
    /// <summary>Pastel blue with small white dots.</summary>
    public static Material Pyjama => PyjamaMaterial.Value;
    /// <summary>Chestnut with a ring of shine around the crown.</summary>
    public static Material Hair => HairMaterial.Value;

    static Material Material(Texture2D t) => new(t.Name) { MainTexture = t };

    static Texture2D Knit()
    {
        var p = new Painter(256, 64, "knit").Fill(SweaterCream);
        for (int i = 0; i < 32; i++)
            p.Line(new Vector2(i * 8 + 4, -2), new Vector2(i * 8 + 4, 66), 2.2f, Color.Hex("#E9D6B8").WithAlpha(0.8f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture2D Dots()
    {
        var p = new Painter(256, 128, "pyjama dots").Fill(PyjamaBlue);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 12; col++)
                p.Circle(new Vector2(col * 21.3f + (row % 2) * 10.6f + 5, row * 16 + 8), 2.8f, Color.White.WithAlpha(0.9f));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>For a sphere: longitude across, latitude down, like the face.</summary>
    static Texture2D HairShine()
    {
        var p = new Painter(256, 128, "hair").VerticalGradient(Color.Hex("#9A6544"), Palette.Hair, Color.Hex("#74472F"));
        // Broken arcs of light a little above the middle of the crown.
        for (int i = 0; i < 14; i++)
        {
            float x = i * 18.3f + 3;
            p.Line(new Vector2(x, 30), new Vector2(x + 9, 27), 3.4f, Color.Hex("#C08C66").WithAlpha(0.85f));
        }
        p.Texture.Apply();
        return p.Texture;
    }
}
