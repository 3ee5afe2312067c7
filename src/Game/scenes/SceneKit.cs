using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Scenes;

/// <summary>Small builders for scene content made of primitives.</summary>
public static class SceneKit
{
    static readonly Dictionary<(Color, MaterialShader), Material> Materials = new();

    /// <summary>One shared material per colour and shader, so a scene's pieces batch their looks.</summary>
    public static Material Paint(Color color, MaterialShader shader = MaterialShader.Lit)
    {
        if (!Materials.TryGetValue((color, shader), out var m))
            Materials[(color, shader)] = m = new Material($"paint {color}", shader) { Color = color };
        return m;
    }

    /// <summary>A primitive piece: a mesh with a material under a parent, at a local position, scale and turn.</summary>
    public static GameObject Piece(string name, Transform? parent, PrimitiveType shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Create(shape);
        r.Material = material;
        return go;
    }

    public static GameObject Piece(string name, Transform? parent, PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        Piece(name, parent, shape, position, scale, Paint(color), euler);

    /// <summary>An empty object to group pieces.</summary>
    public static GameObject Group(string name, Transform? parent, Vector3 position = default, Vector3 euler = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    public static Light Lamp(string name, Transform? parent, LightType type, Vector3 position, Vector3 euler, Color color, float intensity, float range = 10f)
    {
        var go = Group(name, parent, position, euler);
        var l = go.AddComponent<Light>();
        l.Type = type; l.Color = color; l.Intensity = intensity; l.Range = range;
        return l;
    }

    public static Camera MainCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var c = go.AddComponent<Camera>();
        c.FieldOfView = fov;
        return c;
    }

    /// <summary>A sky material of three colours, top to bottom.</summary>
    public static Material Sky(string name, Color top, Color horizon, Color bottom)
    {
        var m = new Material(name, MaterialShader.Sky);
        m.SetColor("_TopColor", top);
        m.SetColor("_HorizonColor", horizon);
        m.SetColor("_BottomColor", bottom);
        return m;
    }
}
