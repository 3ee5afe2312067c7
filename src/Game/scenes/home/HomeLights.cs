using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// "lights": the sun shining in through the window, a soft fill from the room's open side, and
/// "light_shafts": pale see-through sheets slanting from the window panes to the patch of light they
/// make on the floor.
/// </summary>
internal static class HomeLights
{
    /// <summary>The way sunlight travels: in through the window, down and a little towards the living room.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.2f, -0.55f, -0.8f));

    public sealed record Parts(GameObject Root, Light Sun, Light Fill, GameObject Shafts, Material[] ShaftMaterials);

    public static Parts Build()
    {
        var root = SceneKit.Group("lights", null);
        var sun = SceneKit.Lamp("sun", root.Transform, LightType.Directional, Vector3.Zero, Vector3.Zero, Color.White, 0.9f);
        sun.Transform.Rotation = Mathf.LookRotation(SunDirection, Vector3.UnitY);
        var fill = SceneKit.Lamp("fill", root.Transform, LightType.Directional, Vector3.Zero, Vector3.Zero, Color.White, 0.5f);
        fill.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(new Vector3(-0.35f, -0.45f, 0.82f)), Vector3.UnitY);
        var (shafts, materials) = Shafts(root.Transform);
        return new Parts(root, sun, fill, shafts, materials);
    }

    static (GameObject, Material[]) Shafts(Transform parent)
    {
        var group = SceneKit.Group("light_shafts", parent);
        var sheet = new Material("light shaft", MaterialShader.Unlit) { MainTexture = HomePictures.LightShaft, Color = new Color(1, 0.95f, 0.8f, 0.14f) };
        var patch = new Material("sun patch", MaterialShader.Unlit) { MainTexture = HomePictures.SunPatch, Color = new Color(1, 0.95f, 0.8f, 0.5f) };
        var w = HomeShell.Window;
        // Each sheet leaves the window along one edge of a pane and runs with the light to the floor.
        var normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, SunDirection));
        var rotation = Mathf.LookRotation(-normal, -SunDirection);
        float paneWidth = w.Width / 2 - 0.03f;
        foreach (var (x, y, width) in new[] { (w.XMin + paneWidth / 2 + 0.03f, w.YMax - 0.05f, paneWidth), (w.XMax - paneWidth / 2 - 0.03f, w.YMax - 0.05f, paneWidth),
                                               (w.Center.X, w.Center.Y - 0.02f, w.Width - 0.08f), (w.Center.X, w.YMin + 0.2f, w.Width * 0.6f) })
        {
            var start = new Vector3(x, y, HomeShell.Back);
            float length = (start.Y - HomeKit.Floor) / -SunDirection.Y;
            var shaft = SceneKit.Piece("shaft", group.Transform, PrimitiveType.Quad, start + SunDirection * (length / 2), new Vector3(width, length, 1), sheet);
            shaft.Transform.Rotation = rotation;
        }
        // The floor patch: the window's opening carried along the light onto the floor.
        Vector3 Land(float px, float py)
        {
            var p = new Vector3(px, py, HomeShell.Back);
            return p + SunDirection * ((py - HomeKit.Floor - 0.009f) / -SunDirection.Y);
        }
        var mesh = new MeshBuilder().Quad(Land(w.XMin, w.YMin), Land(w.XMin, w.YMax), Land(w.XMax, w.YMax), Land(w.XMax, w.YMin), Vector3.UnitY, Color.White).Build("sun patch");
        SceneKit.Piece("sun_patch", group.Transform, mesh, Vector3.Zero, Vector3.One, patch);
        return (group, new[] { sheet, patch });
    }
}
