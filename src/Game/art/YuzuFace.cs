using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Paints Yuzu's face for her head sphere: the sphere's picture wraps once around it (longitude across,
/// latitude down, the face in the middle), so features are placed by angle. Eyes open and closed are two
/// pictures; blinking swaps them.
/// </summary>
internal static class YuzuFace
{
    const int W = 1024, H = 512;
    const float PxPerDegree = W / 360f;

    static readonly Color Lash = Color.Hex("#3B2521");
    static readonly Color SkinShade = Color.Hex("#F2C6B4");
    static readonly Color FringeBrown = Color.Hex("#6E4129");

    static readonly Lazy<Material> OpenMaterial = new(() => Material(Paint(eyesOpen: true)));
    static readonly Lazy<Material> ClosedMaterial = new(() => Material(Paint(eyesOpen: false)));

    public static Material Open => OpenMaterial.Value;
    public static Material Closed => ClosedMaterial.Value;

    // A little glow of its own keeps her face bright and flat-lit, as drawn faces are, even from below.
    static Material Material(Texture2D face) => new(face.Name) { MainTexture = face, EmissionColor = new Color(0.2f, 0.16f, 0.14f) };

    /// <summary>Picture coordinates of a point on the sphere; longitude grows to the viewer's right.</summary>
    static Vector2 At(float longitude, float latitude) => new(W / 2f + longitude * PxPerDegree, H / 2f - latitude * PxPerDegree);

    static Texture2D Paint(bool eyesOpen)
    {
        var p = new Painter(W, H, eyesOpen ? "yuzu face" : "yuzu face asleep").Fill(Palette.Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = At(side * 19.5f, -7f);
            if (eyesOpen) OpenEye(p, eye, side);
            else ClosedEye(p, eye, side);
            Blush(p, At(side * 31f, -22f));
        }
        p.Circle(At(0, -16.5f), 2.2f, Color.Hex("#EBB3A0"));
        Mouth(p, At(0, -28f));
        Fringe(p);
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary><paramref name="side"/> is -1 for the eye on the viewer's left; x in the strokes below grows towards the eye's outer corner.</summary>
    static void OpenEye(Painter p, Vector2 e, float side)
    {
        var whiteC = e + new Vector2(0, 3);
        var whiteR = new Vector2(23, 31);
        float White(Vector2 q) => Painter.EllipseDistance(q, whiteC, whiteR);
        var area = new Rect(e.X - 40, e.Y - 40, 80, 80);
        p.Shape(White, Color.Hex("#FFFDFB"), area);

        var irisC = e + new Vector2(0, 5);
        var irisR = new Vector2(18.5f, 28);
        float Iris(Vector2 q) => MathF.Max(Painter.EllipseDistance(q, irisC, irisR), White(q));
        Color IrisColor(Vector2 q)
        {
            float t = Mathf.Clamp01((q.Y - (irisC.Y - irisR.Y)) / (2 * irisR.Y));
            return t < 0.5f
                ? Color.Lerp(Color.Hex("#33201C"), Color.Hex("#5C3829"), t * 2)
                : Color.Lerp(Color.Hex("#5C3829"), Color.Hex("#B0713F"), (t - 0.5f) * 2);
        }
        p.Shape(Iris, IrisColor, area);
        p.Shape(q => MathF.Max(MathF.Abs(Painter.EllipseDistance(q, irisC, irisR) + 1.2f) - 1.2f, White(q)), Color.Hex("#2A1612"), area);
        p.Shape(q => MathF.Max(Painter.EllipseDistance(q, e + new Vector2(0, 18), new Vector2(11, 7)), Iris(q)), Color.Hex("#E4A764").WithAlpha(0.6f), area);
        p.Shape(q => MathF.Max(Painter.EllipseDistance(q, e + new Vector2(0, 4), new Vector2(8.5f, 14)), White(q)), Color.Hex("#24130F"), area);
        // Both eyes catch the light from the same upper side.
        p.Circle(e + new Vector2(-7, -9), 7.5f, Color.White);
        p.Circle(e + new Vector2(7, 15), 3.2f, Color.White.WithAlpha(0.9f));

        Vector2 L(float x, float y) => e + new Vector2(x * side, y);
        p.Stroke(new[] { L(27, -10), L(21, -22), L(10, -29.5f), L(-3, -31), L(-15, -28), L(-23, -21) }, 5f, Lash);
        p.Stroke(new[] { L(22, -21), L(12, -29.5f), L(2, -31.5f) }, 7f, Lash);
        p.Stroke(new[] { L(26, -12), L(33, -18) }, 4f, Lash);
        p.Stroke(new[] { L(8, 36), L(-6, 36.5f) }, 2.4f, Color.Hex("#C98A7E").WithAlpha(0.8f));
    }

    static void ClosedEye(Painter p, Vector2 e, float side)
    {
        Vector2 L(float x, float y) => e + new Vector2(x * side, y);
        p.Stroke(new[] { L(25, 2), L(14, 10), L(0, 13), L(-13, 10), L(-22, 3) }, 6f, Lash);
        p.Stroke(new[] { L(25, 2), L(31, 0) }, 3.5f, Lash);
        p.Stroke(new[] { L(17, 9), L(20, 15) }, 2.6f, Lash);
    }

    static void Blush(Painter p, Vector2 c)
    {
        foreach (var (r, a) in new[] { (new Vector2(28, 14), 0.22f), (new Vector2(21, 10), 0.24f), (new Vector2(14, 7), 0.24f) })
            p.Ellipse(c, r, Palette.Rose.WithAlpha(a));
        for (int i = -1; i <= 1; i++)
            p.Line(c + new Vector2(i * 8 + 3, -4), c + new Vector2(i * 8 - 2, 4), 2.2f, Color.Hex("#E98A9B").WithAlpha(0.75f));
    }

    static void Mouth(Painter p, Vector2 m)
    {
        float Open(Vector2 q) => MathF.Max(Painter.EllipseDistance(q, m, new Vector2(10, 8.5f)), m.Y - q.Y);
        var area = new Rect(m.X - 16, m.Y - 8, 32, 20);
        p.Shape(Open, Color.Hex("#C0545F"), area);
        p.Shape(q => MathF.Max(Painter.EllipseDistance(q, m + new Vector2(0, 6), new Vector2(6, 3.5f)), Open(q)), Color.Hex("#F0939C"), area);
        p.Stroke(new[] { m + new Vector2(-13, -3), m + new Vector2(-9, 0.5f), m + new Vector2(9, 0.5f), m + new Vector2(13, -3) }, 2.2f, Color.Hex("#9E4A4F"));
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
