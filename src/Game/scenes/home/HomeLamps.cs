using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>The home's lamps: pendants hanging from the ceiling and the living room's floor lamp.</summary>
internal static class HomeLamps
{
    public static readonly Color Warm = Color.Hex("#FFD59A");
    static readonly Color Bulb = Color.Hex("#FFF3D2");

    public const string PendantLight = "pendant_light";
    /// <summary>How the shades and bulbs glow while their lamp is lit.</summary>
    public static readonly Color ShadeGlow = Color.Hex("#7A5A30"), BulbGlow = Color.Hex("#FFE2A8");

    /// <summary>
    /// A cord down from <paramref name="ceiling"/> to a small dome shade with a bulb, and a warm point light
    /// "pendant_light" under it that starts switched off.
    /// </summary>
    public static GameObject Pendant(Transform parent, Vector3 ceiling, Color shade, float drop = 0.55f)
    {
        var pendant = SceneKit.Group("pendant", parent, ceiling).Transform;
        SceneKit.Piece("cord", pendant, PrimitiveType.Cylinder, new Vector3(0, -drop / 2, 0), new Vector3(0.012f, drop / 2, 0.012f), Color.Hex("#8E726A"));
        SceneKit.Piece("rose", pendant, PrimitiveType.Cylinder, new Vector3(0, -0.01f, 0), new Vector3(0.09f, 0.01f, 0.09f), Palette.Cream);
        var dome = new MeshBuilder().Lathe(new[] { new Vector2(0.2f, -0.16f), new Vector2(0.18f, -0.1f), new Vector2(0.12f, -0.03f), new Vector2(0.03f, 0), new Vector2(0, 0.005f) }, 20, Color.White);
        SceneKit.Piece("shade", pendant, dome.Build("dome"), new Vector3(0, -drop, 0), Vector3.One, SceneKit.Paint(shade));
        SceneKit.Piece("bulb", pendant, PrimitiveType.Sphere, new Vector3(0, -drop - 0.12f, 0), new Vector3(0.08f), new Material("bulb", MaterialShader.Lit) { Color = Bulb });
        SceneKit.Lamp(PendantLight, pendant, LightType.Point, new Vector3(0, -drop - 0.2f, 0), Vector3.Zero, Warm, 1.1f, 2.6f).Enabled = false;
        return pendant.GameObject;
    }

    /// <summary>A floor lamp with a cream shade; its point light "lamp_light" starts switched off.</summary>
    public static GameObject FloorLamp(Transform parent, Vector3 at, out Light light, out MeshRenderer shade)
    {
        var lamp = SceneKit.Group("lamp", parent, at).Transform;
        var brass = Color.Hex("#C99A4A");
        HomeKit.Lathed("base", lamp, Vector3.Zero, brass, new Vector2(0, 0), new Vector2(0.16f, 0), new Vector2(0.16f, 0.02f), new Vector2(0.1f, 0.04f), new Vector2(0, 0.045f));
        SceneKit.Piece("pole", lamp, PrimitiveType.Cylinder, new Vector3(0, 0.72f, 0), new Vector3(0.025f, 0.7f, 0.025f), brass);
        var cone = new MeshBuilder().Lathe(new[] { new Vector2(0.22f, 0), new Vector2(0.2f, 0.04f), new Vector2(0.14f, 0.3f), new Vector2(0.135f, 0.31f) }, 24, Color.White);
        var shadeObject = SceneKit.Piece("shade", lamp, cone.Build("lamp shade"), new Vector3(0, 1.3f, 0), Vector3.One,
            new Material("lamp shade", MaterialShader.Lit) { Color = Color.Hex("#FBEBCB") });
        shade = shadeObject.GetComponent<MeshRenderer>()!;
        SceneKit.Piece("bulb", lamp, PrimitiveType.Sphere, new Vector3(0, 1.38f, 0), new Vector3(0.09f), SceneKit.Paint(Bulb));
        light = SceneKit.Lamp("lamp_light", lamp, LightType.Point, new Vector3(0, 1.42f, 0), Vector3.Zero, Warm, 1.3f, 3.6f);
        light.Enabled = false;
        return lamp.GameObject;
    }
}
