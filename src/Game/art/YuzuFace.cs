using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Paints Yuzu's head picture (see <see cref="YuzuAtlas.Head"/>): on top the face for her head sphere, whose
/// picture wraps once around it (longitude across, latitude down, the face in the middle), so features are
/// placed by angle; below it the hair. Her eyes, cheeks and mouth are her portrait's, one picture per expression.
/// </summary>
internal static class YuzuFace
{
    public const int Width = 1024, Height = 512;
    const int W = Width, H = Height;
    const float PxPerDegree = W / 360f;

    static readonly Color SkinShade = Color.Hex("#F2C6B4");
    static readonly Color FringeBrown = Color.Hex("#7A4B31");
    // Shared by every engine in the process, like her other pictures: each face is painted once, whichever asks first.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<YuzuExpression, Lazy<Material>> Materials = new();

    /// <summary>Eyes open, smiling: how she mostly looks.</summary>
    public static Material Open => For(YuzuExpression.Smile);
    /// <summary>Eyes softly shut: a blink, or asleep.</summary>
    public static Material Closed => For(YuzuExpression.Asleep);

    /// <summary>Her head picture with that face, painted on first use.</summary>
    public static Material For(YuzuExpression expression)
    {
        return Materials.GetOrAdd(expression, e => new Lazy<Material>(() =>
        {
            var t = Paint(e);
            // A little glow of its own keeps her face bright and flat-lit, as drawn faces are, even from below;
            // little enough that her hair, in the same picture, stays as dark as her ponytail at night.
            return new Material(t.Name) { MainTexture = t, EmissionColor = new Color(0.1f, 0.08f, 0.07f) };
        })).Value;
    }

    /// <summary>The faces her figure makes at home: a blink, sleep and her reactions to a pat or a gift.</summary>
    static readonly YuzuExpression[] FigureFaces =
        { YuzuExpression.Smile, YuzuExpression.Asleep, YuzuExpression.Delighted, YuzuExpression.Shy, YuzuExpression.Laugh };

    /// <summary>
    /// Paints the faces her figure makes on a worker thread, so that the first pat or blink finds its picture
    /// ready instead of painting it within a frame; a face asked for while it is being painted waits for it.
    /// Only those: each head picture is 3 MB, and the story's faces are portraits painted elsewhere.
    /// </summary>
    public static Task PaintAhead() => Task.Run(() =>
    {
        if (FigureFaces.All(Materials.ContainsKey)) return;
        // Held here so that the layers under and over her eyes last for all five faces.
        var layers = Shared();
        foreach (var expression in FigureFaces) For(expression);
        GC.KeepAlive(layers);
    });

    /// <summary>Picture coordinates of a point on the sphere; longitude grows to the viewer's right.</summary>
    static Vector2 At(float longitude, float latitude) => new(W / 2f + longitude * PxPerDegree, H / 2f - latitude * PxPerDegree);

    // What lies under her eyes and what lies over them are the same for every face: painted once for the faces
    // painted together, then let go (6 MB), as a face asked for later is rare and may paint them again.
    static readonly object LayersLock = new();
    static readonly WeakReference<Layers?> LastLayers = new(null);

    sealed record Layers(Texture2D Under, Texture2D Over);

    static Layers Shared()
    {
        lock (LayersLock)
        {
            if (LastLayers.TryGetTarget(out var kept) && kept is not null) return kept;
            var layers = new Layers(PaintUnder(), PaintOver());
            LastLayers.SetTarget(layers);
            return layers;
        }
    }

    static Texture2D PaintUnder()
    {
        var atlas = YuzuAtlas.Head;
        var p = new Painter(atlas.Width, atlas.Height, "yuzu head under").Fill(Color.White);
        p.Shape(_ => -1, Palette.Skin, atlas.Region(YuzuSurface.Face));
        // A shade darker than her ponytail: the little glow of this picture lightens it back.
        YuzuFabrics.HairShine(p, atlas.Region(YuzuSurface.Hair), Color.Hex("#8C5A3C"), Color.Hex("#7C4D33"), Color.Hex("#64402A"), Color.Hex("#B3805C"));
        return p.Texture;
    }

    static Texture2D PaintOver()
    {
        var p = new Painter(YuzuAtlas.Head.Width, YuzuAtlas.Head.Height, "yuzu head over");
        Fringe(p);
        return p.Texture;
    }

    internal static Texture2D Paint(YuzuExpression expression)
    {
        var layers = Shared();
        var under = layers.Under;
        var p = new Painter(new Texture2D(under.Width, under.Height, (byte[])under.Pixels.Clone()) { Name = "yuzu head " + expression.ToString().ToLowerInvariant() });
        // The portrait's face at the scale of the sphere: its eyes sit a little below the middle.
        YuzuFaces.Paint(p, At(0, -3f), expression);
        p.Over(layers.Over);
        // Nothing paints on a face once done: in the window only its GPU copy stays, 2 MB less each.
        p.Texture.Apply(makeNoLongerReadable: true);
        return p.Texture;
    }

    /// <summary>The fringe: pointed locks over the forehead, with a soft shadow on the skin beneath.</summary>
    static void Fringe(Painter p)
    {
        // Rounded locks swept a little to the viewer's right, longest between the eyes.
        var edge = new List<Vector2>();
        (float Lon, float Tip, float Width)[] locks =
        {
            (-66, 1, 14), (-50, 7, 16), (-33, 6, 17), (-15, 7.5f, 18), (3, -1, 18), (21, 7.5f, 17), (38, 6, 16), (54, 6, 15), (68, -3, 14),
        };
        edge.Add(At(-100, -35)); edge.Add(At(-82, -22)); edge.Add(At(-74, 0));
        foreach (var (lon, tip, width) in locks)
            for (int k = 0; k <= 8; k++)
            {
                // Each lock is a rounded point: high at its sides, down to its tip in the middle, leaning right.
                float u = k / 8f, across = (u - 0.5f) * width;
                float drop = MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * u)), 0.7f);
                edge.Add(At(lon + across + drop * 2.5f, 18 - (18 - tip) * drop));
            }
        edge.Add(At(76, -4)); edge.Add(At(84, -22)); edge.Add(At(100, -35));
        Vector2[] Outline(float drop) =>
            edge.Select(q => q + new Vector2(0, drop * PxPerDegree)).Concat(new[] { At(100, 91), At(-100, 91) }).ToArray();
        p.Polygon(Outline(4.5f), SkinShade.WithAlpha(0.75f));
        // Darker than the hair itself: the face's own glow lightens everything painted on it.
        p.Polygon(Outline(0), FringeBrown);
        // The back of the sphere sits inside the hair shell but shows at its rim: hair there too.
        p.Shape(q => MathF.Min(q.X - At(-96, 0).X, At(96, 0).X - q.X), FringeBrown, new Rect(0, 0, W, At(0, -10).Y));
        foreach (var (lon, _, _) in locks)
            p.Line(At(lon - 2, 18), At(lon + 1, 12), 2.6f, Color.Hex("#8E5C3E").WithAlpha(0.7f));
    }
}
