using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Scenes;

namespace Velquist.Game.Art;

/// <summary>
/// The pieces that ride on one joint of her rig, gathered into one mesh over one picture (see
/// <see cref="YuzuAtlas"/>): however many shapes make a sleeve and a hand, they cost one draw.
/// </summary>
internal sealed class YuzuParts(YuzuAtlas atlas)
{
    const int Around = 14;
    readonly MeshBuilder _mesh = new();
    bool _open;

    static readonly Lazy<Mesh> SmallBall = new(() =>
    {
        var profile = Enumerable.Range(0, 7).Select(k =>
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * (k / 6f - 0.5f));
            return new Vector2(k is 0 or 6 ? 0 : 0.5f * cos, 0.5f * sin);
        }).ToArray();
        return new MeshBuilder().Lathe(profile, 12, Color.White).Build("small ball");
    });

    /// <summary>A copy of <paramref name="shape"/> placed in the joint's space; an open shape makes the whole mesh two-sided.</summary>
    public YuzuParts Add(Mesh shape, Color colour, YuzuSurface surface, Vector3 position, Vector3? scale = null, Vector3 euler = default, bool closed = true)
    {
        var placement = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Mathf.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        _mesh.Append(shape, placement, colour, atlas.Uv(surface));
        _open |= !closed;
        return this;
    }

    /// <summary>A small ellipsoid <paramref name="size"/> across: a hand, a shoe, a bow's loop.</summary>
    public YuzuParts Ball(Vector3 position, Vector3 size, Color colour, YuzuSurface surface = YuzuSurface.Plain, Vector3 euler = default) =>
        Add(SmallBall.Value, colour, surface, position, size, euler);

    /// <summary>The sphere primitive at its finest, scaled: her face and the shells of her hair, whose pictures wrap it.</summary>
    public YuzuParts Globe(Vector3 position, Vector3 size, YuzuSurface surface, Vector3 euler) =>
        Add(PrimitiveMesh.Sphere, Color.White, surface, position, size, euler);

    /// <summary>A revolved profile of (radius, height) points, bottom to top; open unless it starts and ends on the axis.</summary>
    public YuzuParts Lathe(Vector2[] profile, Color colour, YuzuSurface surface, Vector3 position = default, Vector2? squash = null,
        float from = 0, float to = 360, Func<int, Color>? rings = null, Vector3 euler = default)
    {
        bool closed = profile[0].X < 1e-6f && profile[^1].X < 1e-6f && to - from >= 360;
        var shape = new MeshBuilder().Lathe(profile, Around + 6, Color.White, from, to, rings, squash).Build("lathe");
        return Add(shape, colour, surface, position, euler: euler, closed: closed);
    }

    /// <summary>A round tube along a path; closed when both its ends come to a point.</summary>
    public YuzuParts Tube(Vector3[] path, float[] radii, Color colour, YuzuSurface surface, int sides = 10)
    {
        var shape = new MeshBuilder().Tube(path, radii, sides, Color.White).Build("tube");
        return Add(shape, colour, surface, Vector3.Zero, closed: radii[0] < 1e-6f && radii[^1] < 1e-6f);
    }

    /// <summary>
    /// A soft limb hanging down from the joint: rounded at both ends, <paramref name="top"/> thick where it
    /// starts, tapering to <paramref name="bottom"/> at <paramref name="length"/> below, swelling by
    /// <paramref name="swell"/> between; <paramref name="squash"/> flattens it front to back.
    /// </summary>
    public YuzuParts Limb(float length, float top, float bottom, float swell, Color colour, YuzuSurface surface,
        Vector3 position = default, float squash = 1f, Vector3 euler = default, float swellAt = 0.4f)
    {
        var profile = new List<Vector2>();
        for (int k = 0; k <= 2; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 * k / 2);
            profile.Add(new Vector2(bottom * sin, -length - bottom * cos));
        }
        for (int k = 1; k < 6; k++)
        {
            float up = k / 6f, down = 1 - up;
            // Thickest at swellAt of the way down, as a calf or a forearm is.
            float bump = MathF.Sin(MathF.PI * MathF.Pow(down, MathF.Log(0.5f) / MathF.Log(swellAt)));
            profile.Add(new Vector2(bottom + (top - bottom) * up + swell * bump, -length * down));
        }
        for (int k = 0; k <= 2; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 * k / 2);
            profile.Add(new Vector2(top * cos, top * sin));
        }
        // Fingers and ribbon ends are round enough with fewer sides.
        int around = top > 0.03f ? Around : 8;
        var shape = new MeshBuilder().Lathe(profile, around, Color.White, squash: new Vector2(1, squash)).Build("limb");
        return Add(shape, colour, surface, position, euler: euler);
    }

    /// <summary>The shapes gathered so far as one mesh; more may be added after.</summary>
    public Mesh Mesh(string name)
    {
        var mesh = _mesh.Build(name);
        mesh.Closed = !_open;
        return mesh;
    }

    /// <summary>The gathered mesh as one piece named <paramref name="name"/> on <paramref name="joint"/>.</summary>
    public GameObject Build(string name, Transform joint, Material material) =>
        SceneKit.Piece(name, joint, Mesh(name), Vector3.Zero, Vector3.One, material);
}
