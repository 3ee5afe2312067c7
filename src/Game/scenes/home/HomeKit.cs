using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>Pieces the home is furnished with: soft boxes, hollow cabinets, hinged doors, plants, books, shadows.</summary>
internal static class HomeKit
{
    public const float Floor = 0.06f;

    static readonly ContextSlot<Dictionary<float, Material>> ShadowMaterialsSlot = new(() => new());
    static Dictionary<float, Material> ShadowMaterials => ShadowMaterialsSlot.Value;

    public static GameObject Rounded(string name, Transform parent, Vector3 centre, Vector3 size, float radius, Color color, Vector3 euler = default) =>
        SceneKit.Piece(name, parent, new MeshBuilder().RoundedBox(Vector3.Zero, size, radius, Color.White).Build(name), centre, Vector3.One, SceneKit.Paint(color), euler);

    public static GameObject Lathed(string name, Transform parent, Vector3 position, Color color, params Vector2[] profile) =>
        SceneKit.Piece(name, parent, new MeshBuilder().Lathe(profile, 20, Color.White).Build(name), position, Vector3.One, SceneKit.Paint(color));

    /// <summary>A flat soft shadow lying on a surface at <paramref name="centre"/>.</summary>
    public static GameObject Shadow(Transform parent, Vector3 centre, Vector2 size, float strength = 0.35f)
    {
        if (!ShadowMaterials.TryGetValue(strength, out var m))
            ShadowMaterials[strength] = m = new Material("shadow", MaterialShader.Unlit) { MainTexture = HomePictures.Shadow, Color = new Color(0.2f, 0.12f, 0.08f, strength) };
        return SceneKit.Piece("shadow", parent, PrimitiveType.Quad, centre, new Vector3(size.X, size.Y, 1), m, new Vector3(90, 0, 0));
    }

    /// <summary>
    /// A box open at the front (-Z of its group): back, sides, top and bottom of <paramref name="wall"/>
    /// thickness, painted <paramref name="inside"/> within, so opening a door shows an inside.
    /// </summary>
    public static void Hollow(Transform parent, Vector3 min, Vector3 max, float wall, Color outside, Color inside)
    {
        SceneKit.Block("back", parent, new Vector3(min.X, min.Y, max.Z - wall), max, outside);
        SceneKit.Block("side", parent, min, new Vector3(min.X + wall, max.Y, max.Z), outside);
        SceneKit.Block("side", parent, new Vector3(max.X - wall, min.Y, min.Z), max, outside);
        SceneKit.Block("bottom", parent, min, new Vector3(max.X, min.Y + wall, max.Z), outside);
        SceneKit.Block("top", parent, new Vector3(min.X, max.Y - wall, min.Z), max, outside);
        // The inner lining sits a hair inside the shell so the two never fight for the same pixels.
        var inMin = new Vector3(min.X + wall - 0.002f, min.Y + wall - 0.002f, min.Z + 0.004f);
        var inMax = new Vector3(max.X - wall + 0.002f, max.Y - wall + 0.002f, max.Z - wall + 0.002f);
        SceneKit.Block("lining_back", parent, new Vector3(inMin.X, inMin.Y, inMax.Z - 0.004f), inMax, inside);
        SceneKit.Block("lining_floor", parent, inMin, new Vector3(inMax.X, inMin.Y + 0.004f, inMax.Z), inside);
        SceneKit.Block("lining_left", parent, inMin, new Vector3(inMin.X + 0.004f, inMax.Y, inMax.Z), inside);
        SceneKit.Block("lining_right", parent, new Vector3(inMax.X - 0.004f, inMin.Y, inMin.Z), inMax, inside);
        SceneKit.Block("lining_top", parent, new Vector3(inMin.X, inMax.Y - 0.004f, inMin.Z), inMax, inside);
    }

    /// <summary>An empty hinge object: turning it swings whatever is built under it.</summary>
    public static Transform Hinge(string name, Transform parent, Vector3 at) => SceneKit.Group(name, parent, at).Transform;

    /// <summary>Turn of a front that faces +X (the left wall's cupboards) rather than -Z.</summary>
    public const float FacingRoomSide = -90f;

    /// <summary>A short bar handle standing off a front that faces -Z, or another way when turned by <paramref name="yaw"/>.</summary>
    public static void Handle(Transform parent, Vector3 at, bool vertical, float length, Color color, float yaw = 0)
    {
        parent = SceneKit.Group("handle", parent, at, new Vector3(0, yaw, 0)).Transform;
        at = Vector3.Zero;
        var size = vertical ? new Vector3(0.018f, length, 0.018f) : new Vector3(length, 0.018f, 0.018f);
        SceneKit.Piece("bar", parent, PrimitiveType.Box, at + new Vector3(0, 0, -0.025f), size, color);
        foreach (var s in new[] { -0.5f, 0.5f })
        {
            var post = vertical ? new Vector3(0, s * (length - 0.02f), 0) : new Vector3(s * (length - 0.02f), 0, 0);
            SceneKit.Piece("post", parent, PrimitiveType.Box, at + post + new Vector3(0, 0, -0.012f), new Vector3(0.012f, 0.012f, 0.026f), color);
        }
    }

    /// <summary>A potted plant standing on <paramref name="at"/>, about <paramref name="height"/> tall.</summary>
    public static GameObject Plant(string name, Transform parent, Vector3 at, float height, Color pot, int seed)
    {
        var plant = SceneKit.Group(name, parent, at);
        var t = plant.Transform;
        float potH = height * 0.3f, potR = height * 0.16f;
        Lathed("pot", t, Vector3.Zero, pot, new Vector2(0, 0), new Vector2(potR * 0.75f, 0), new Vector2(potR, potH * 0.85f),
            new Vector2(potR * 1.08f, potH * 0.88f), new Vector2(potR * 1.08f, potH), new Vector2(potR * 0.9f, potH));
        SceneKit.Piece("soil", t, PrimitiveType.Cylinder, new Vector3(0, potH * 0.93f, 0), new Vector3(potR * 1.8f, 0.005f, potR * 1.8f), Color.Hex("#7A5A44"));
        var random = new Random(seed);
        var greens = new[] { Palette.Leaf, Color.Hex("#7DB374"), Color.Hex("#A3CF8F"), Color.Hex("#6FA467") };
        int leaves = 9;
        for (int i = 0; i < leaves; i++)
        {
            float yaw = i * 360f / leaves + random.NextSingle() * 25;
            float lean = 25 + random.NextSingle() * 30;
            float len = height * (0.45f + random.NextSingle() * 0.25f);
            var stem = SceneKit.Group("stem", t, new Vector3(0, potH * 0.9f, 0), new Vector3(lean, yaw, 0)).Transform;
            SceneKit.Piece("leaf", stem, PrimitiveType.Sphere, new Vector3(0, len * 0.5f, 0), new Vector3(len * 0.38f, len, len * 0.12f),
                greens[random.Next(greens.Length)]);
        }
        SceneKit.Piece("leaf", t, PrimitiveType.Sphere, new Vector3(0, potH + height * 0.35f, 0), new Vector3(height * 0.22f, height * 0.6f, height * 0.1f), greens[0]);
        return plant;
    }

    /// <summary>A row of books standing along +X from <paramref name="start"/> (their spines facing -Z).</summary>
    public static float Books(Transform parent, Vector3 start, float maxWidth, int seed, float maxHeight = 0.24f)
    {
        var random = new Random(seed);
        var colours = new[] { Palette.Rose, Palette.Yuzu, Palette.Leaf, Color.Hex("#9CC7EC"), Palette.Citrus, Palette.Cream, Color.Hex("#C9A8E0") };
        float x = 0;
        while (true)
        {
            float w = 0.03f + random.NextSingle() * 0.025f, h = maxHeight * (0.7f + random.NextSingle() * 0.3f), d = 0.15f + random.NextSingle() * 0.04f;
            if (x + w > maxWidth) break;
            SceneKit.Piece("book", parent, PrimitiveType.Box, start + new Vector3(x + w / 2, h / 2, d / 2), new Vector3(w, h, d), colours[random.Next(colours.Length)]);
            x += w + 0.004f;
        }
        return x;
    }

    /// <summary>A lidded jar standing on <paramref name="at"/>.</summary>
    public static void Jar(Transform parent, Vector3 at, float height, Color glass, Color lid)
    {
        float r = height * 0.38f;
        Lathed("jar", parent, at, glass, new Vector2(0, 0), new Vector2(r, 0), new Vector2(r * 1.05f, height * 0.5f), new Vector2(r, height * 0.85f), new Vector2(r * 0.8f, height * 0.88f));
        SceneKit.Piece("lid", parent, PrimitiveType.Cylinder, at + new Vector3(0, height * 0.93f, 0), new Vector3(r * 1.7f, height * 0.07f, r * 1.7f), lid);
    }
}
