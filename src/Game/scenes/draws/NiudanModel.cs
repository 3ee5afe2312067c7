using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Draws;

/// <summary>
/// The capsule machine, built from round pieces: a yuzu-yellow cabinet with a knob, a coin slot and a
/// chute, a glass globe with a pile of two-tone capsules, and a yuzu cap with a leaf on top. The
/// cabinet, knob and cap are one mesh; the capsules are another, on the ball that turns; the glass a third.
/// </summary>
public static class NiudanModel
{
    public const string Name = "niudan";
    public const float GlobeHeight = 0.6f, GlobeRadius = 0.18f;

    public sealed record Parts(GameObject Root, GameObject Body, GameObject Ball);

    static readonly Color Cabinet = Palette.Yuzu;
    static readonly Color Trim = Palette.Citrus;
    static readonly Color Panel = Palette.Cream;
    static readonly Color Dark = Palette.BodyBrown;
    static readonly Color Shell = Color.Hex("#FFFDF7");
    static readonly Color[] CapsuleTops = [Palette.Rose, Color.Hex("#9FCBEF"), Palette.Yuzu, Palette.Leaf, Palette.Citrus, Color.Hex("#C9A8E0")];

    /// <summary>The machine standing on a floor at <paramref name="at"/>, its front towards -Z.</summary>
    public static Parts Build(Transform? parent, Vector3 at, float yaw = 0)
    {
        var root = SceneKit.Group(Name, parent, at, new Vector3(0, yaw, 0));
        HomeShadow(root.Transform);
        var body = SceneKit.Group("body", root.Transform);
        SceneKit.Piece("cabinet", body.Transform, Stand(), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
        var ball = SceneKit.Group("ball", body.Transform, new Vector3(0, GlobeHeight, 0));
        SceneKit.Piece("capsules", ball.Transform, Capsules(), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
        var glass = new Material("niudan glass", MaterialShader.Lit) { Color = new Color(0.92f, 0.97f, 1f, 0.32f) };
        SceneKit.Piece("glass", body.Transform, PrimitiveType.Sphere, new Vector3(0, GlobeHeight, 0), new Vector3(GlobeRadius * 2), glass);
        return new Parts(root, body, ball);
    }

    static void HomeShadow(Transform root)
    {
        var shadow = new Material("niudan shadow", MaterialShader.Unlit) { MainTexture = HomePictures.Shadow, Color = new Color(0.2f, 0.12f, 0.08f, 0.35f) };
        SceneKit.Piece("shadow", root, PrimitiveType.Quad, new Vector3(0, 0.003f, 0), new Vector3(0.7f, 0.62f, 1), shadow, new Vector3(90, 0, 0));
    }

    static Mesh Stand()
    {
        var b = new MeshBuilder();
        foreach (var (x, z) in new[] { (-0.17f, -0.15f), (0.17f, -0.15f), (-0.17f, 0.15f), (0.17f, 0.15f) })
            b.Cylinder(new Vector3(x, 0.02f, z), Vector3.UnitY, 0.03f, 0.04f, Dark);
        b.RoundedBox(new Vector3(0, 0.06f, 0), new Vector3(0.48f, 0.05f, 0.44f), 0.02f, Trim);
        b.RoundedBox(new Vector3(0, 0.25f, 0), new Vector3(0.44f, 0.34f, 0.40f), 0.05f, Cabinet);
        b.RoundedBox(new Vector3(0, 0.25f, -0.196f), new Vector3(0.36f, 0.27f, 0.02f), 0.02f, Panel, divisions: 2);
        // The chute, with its rose flap, and a capsule waiting in it.
        b.RoundedBox(new Vector3(0, 0.155f, -0.205f), new Vector3(0.15f, 0.085f, 0.02f), 0.015f, Dark, divisions: 2);
        b.RoundedBox(new Vector3(0, 0.13f, -0.216f), new Vector3(0.14f, 0.035f, 0.012f), 0.006f, Palette.Rose, divisions: 2);
        b.Ball(new Vector3(0.03f, 0.165f, -0.19f), 0.028f, Palette.Rose, Shell);
        // The knob: a white disc with a rose bar to turn it by.
        b.Cylinder(new Vector3(-0.075f, 0.3f, -0.215f), Vector3.UnitZ, 0.058f, 0.022f, Color.White);
        b.RoundedBox(new Vector3(-0.075f, 0.3f, -0.232f), new Vector3(0.095f, 0.024f, 0.02f), 0.01f, Palette.Rose, divisions: 2);
        // The coin slot.
        b.RoundedBox(new Vector3(0.095f, 0.3f, -0.21f), new Vector3(0.07f, 0.1f, 0.012f), 0.01f, Color.Hex("#E8DCC8"), divisions: 2);
        b.RoundedBox(new Vector3(0.095f, 0.3f, -0.218f), new Vector3(0.012f, 0.055f, 0.006f), 0.003f, Dark, divisions: 2);
        // The ring the globe sits in, and the yuzu cap with its stalk and leaf.
        b.Cylinder(new Vector3(0, 0.435f, 0), Vector3.UnitY, 0.17f, 0.03f, Palette.Rose);
        b.Ball(new Vector3(0, GlobeHeight + GlobeRadius - 0.02f, 0), 0.085f, Color.Lerp(Palette.Yuzu, Palette.Citrus, 0.4f), Trim, lower: false);
        b.Cylinder(new Vector3(0, GlobeHeight + GlobeRadius + 0.07f, 0), Vector3.UnitY, 0.008f, 0.03f, Color.Hex("#8A5A3A"));
        b.RoundedBox(new Vector3(0.035f, GlobeHeight + GlobeRadius + 0.08f, 0), new Vector3(0.06f, 0.012f, 0.032f), 0.006f, Palette.Leaf, divisions: 2);
        return b.Build("niudan cabinet");
    }

    /// <summary>A pile of capsules filling the lower part of the globe, round its centre.</summary>
    static Mesh Capsules()
    {
        var b = new MeshBuilder();
        var rng = new Random(21);
        const float r = 0.043f;
        int placed = 0;
        for (int attempt = 0; attempt < 400 && placed < 16; attempt++)
        {
            var p = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 1.4f - 1, rng.NextSingle() * 2 - 1) * (GlobeRadius - r);
            if (p.Length() > GlobeRadius - r - 0.005f) continue;
            b.Ball(p, r, CapsuleTops[placed % CapsuleTops.Length], Shell, rings: 6, segments: 9);
            placed++;
        }
        return b.Build("niudan capsules");
    }
}
