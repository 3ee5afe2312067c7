using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Scenes;

/// <summary>Small builders for scene content made of primitives and custom meshes.</summary>
public static class SceneKit
{
    static readonly ContextSlot<Dictionary<(Color, MaterialShader), Material>> MaterialsSlot = new(() => new());
    static Dictionary<(Color, MaterialShader), Material> Materials => MaterialsSlot.Value;

    /// <summary>One shared material per colour and shader, so a scene's pieces share their looks.</summary>
    public static Material Paint(Color color, MaterialShader shader = MaterialShader.Lit)
    {
        if (!Materials.TryGetValue((color, shader), out var m))
            Materials[(color, shader)] = m = new Material($"paint {color}", shader) { Color = color };
        return m;
    }

    /// <summary>A material of its own showing a picture (tinted by <paramref name="tint"/>, white by default).</summary>
    public static Material Picture(Texture2D texture, MaterialShader shader = MaterialShader.Lit, Color? tint = null) =>
        new(texture.Name, shader) { MainTexture = texture, Color = tint ?? Color.White };

    /// <summary>A primitive piece: a mesh with a material under a parent, at a local position, scale and turn.</summary>
    public static GameObject Piece(string name, Transform? parent, PrimitiveType shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default) =>
        Piece(name, parent, PrimitiveMesh.Create(shape), position, scale, material, euler);

    public static GameObject Piece(string name, Transform? parent, PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        Piece(name, parent, shape, position, scale, Paint(color), euler);

    /// <summary>A piece drawing any mesh.</summary>
    public static GameObject Piece(string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var go = Group(name, parent, position, euler);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    /// <summary>A box piece given by its local corners rather than its centre and size.</summary>
    public static GameObject Block(string name, Transform? parent, Vector3 min, Vector3 max, Color color) =>
        Piece(name, parent, PrimitiveType.Box, (min + max) / 2, max - min, color);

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

    /// <summary>The world box around every mesh under <paramref name="group"/> (inactive ones included).</summary>
    public static Bounds WorldBoundsOf(GameObject group) => Enclose(group, Matrix4x4.Identity);

    /// <summary>
    /// The box around every mesh under <paramref name="group"/> in the group's own space: the centre and
    /// size a box collider on the group needs.
    /// </summary>
    public static Bounds LocalBoundsOf(GameObject group) => Enclose(group, group.Transform.WorldToLocalMatrix);

    static Bounds Enclose(GameObject group, Matrix4x4 worldToSpace)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in group.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null) continue;
            var b = r.Mesh.Bounds;
            var toSpace = r.Transform.LocalToWorldMatrix * worldToSpace;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(corner, toSpace);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return new Bounds(Vector3.Transform(group.Transform.Position, worldToSpace), default);
        return Bounds.FromMinMax(min, max);
    }
}
