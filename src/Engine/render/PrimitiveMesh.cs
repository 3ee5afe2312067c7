using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Shared CPU meshes of the usual primitives, sized like those of a mainstream engine. Texture
/// coordinates have (0, 0) at the bottom-left of the picture, v up; each side of the box and the
/// quad and plane show the whole picture upright when seen from the front.
/// </summary>
public static class PrimitiveMesh
{
    /// <summary>Segments around the axis of the full-detail round shapes; the coarser levels follow.</summary>
    public const int FullSegments = 24;
    static readonly int[] Levels = [8, 12, 16, FullSegments];

    static readonly Lazy<Mesh> BoxMesh = new(BuildBox);
    static readonly Lazy<Mesh>[] SphereMeshes = Levels.Select(n => new Lazy<Mesh>(() => BuildSphere(n))).ToArray();
    static readonly Lazy<Mesh>[] CylinderMeshes = Levels.Select(n => new Lazy<Mesh>(() => BuildCylinder(n))).ToArray();
    static readonly Lazy<Mesh>[] CapsuleMeshes = Levels.Select(n => new Lazy<Mesh>(() => BuildCapsule(n))).ToArray();
    static readonly Lazy<Mesh> PlaneMesh = new(() => BuildFlat("Plane", Vector3.UnitY, Vector3.UnitZ, 10f));
    static readonly Lazy<Mesh> QuadMesh = new(() => BuildFlat("Quad", -Vector3.UnitZ, Vector3.UnitY, 1f));

    /// <summary>A unit cube around the origin with flat faces.</summary>
    public static Mesh Box => BoxMesh.Value;
    /// <summary>A sphere of radius 0.5.</summary>
    public static Mesh Sphere => SphereMeshes[^1].Value;
    /// <summary>A capped cylinder along Y, 2 high, radius 0.5.</summary>
    public static Mesh Cylinder => CylinderMeshes[^1].Value;
    /// <summary>A capsule along Y, 2 high overall, radius 0.5.</summary>
    public static Mesh Capsule => CapsuleMeshes[^1].Value;
    /// <summary>A 10 x 10 square in XZ facing +Y.</summary>
    public static Mesh Plane => PlaneMesh.Value;
    /// <summary>A 1 x 1 square in XY facing -Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad => QuadMesh.Value;

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Quad => Quad,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such primitive"),
    };

    /// <summary>
    /// Segments around the axis that a round shape needs when its radius covers this many pixels on
    /// screen: enough that the outline strays from the true circle by under about a pixel.
    /// </summary>
    public static int SegmentsFor(float radiusInPixels)
    {
        // A chord of a circle of radius r cut in n falls short of it by about r * (pi / n)^2 / 2.
        float needed = MathF.PI * MathF.Sqrt(MathF.Max(radiusInPixels, 0) / 2);
        foreach (var n in Levels) if (n >= needed) return n;
        return FullSegments;
    }

    /// <summary>How much a transform scales the round primitives' radius: the longer of its X and Z axes (the shapes turn round local Y).</summary>
    public static float AxisRadiusScale(in Matrix4x4 model) =>
        MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), new Vector3(model.M31, model.M32, model.M33).Length());

    /// <summary>
    /// The same primitive at the coarsest level with at least <paramref name="segments"/> around its
    /// axis; any other mesh comes back as it is.
    /// </summary>
    public static Mesh WithDetail(Mesh mesh, int segments)
    {
        var family = ReferenceEquals(mesh, Sphere) ? SphereMeshes
            : ReferenceEquals(mesh, Cylinder) ? CylinderMeshes
            : ReferenceEquals(mesh, Capsule) ? CapsuleMeshes
            : null;
        if (family is null) return mesh;
        for (int i = 0; i < Levels.Length; i++)
            if (Levels[i] >= segments) return family[i].Value;
        return family[^1].Value;
    }

    /// <summary>Collects vertices and clockwise-from-the-front triangles.</summary>
    sealed class Builder(int segments = FullSegments)
    {
        readonly int Segments = segments;
        readonly List<Vector3> _positions = new();
        readonly List<Vector3> _normals = new();
        readonly List<Vector2> _uvs = new();
        readonly List<int> _triangles = new();

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position); _normals.Add(normal); _uvs.Add(uv);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c) { _triangles.Add(a); _triangles.Add(b); _triangles.Add(c); }

        /// <summary>A square of side <paramref name="size"/> around <paramref name="centre"/>, seen upright from the front.</summary>
        public void Square(Vector3 centre, Vector3 normal, Vector3 up, float size)
        {
            var right = Vector3.Cross(normal, up) * (size / 2);
            var halfUp = up * (size / 2);
            int bl = Add(centre - right - halfUp, normal, new Vector2(0, 0));
            int br = Add(centre + right - halfUp, normal, new Vector2(1, 0));
            int tr = Add(centre + right + halfUp, normal, new Vector2(1, 1));
            int tl = Add(centre - right + halfUp, normal, new Vector2(0, 1));
            Triangle(tl, tr, br);
            Triangle(tl, br, bl);
        }

        /// <summary>
        /// Sweeps a profile (radius, height and the normal's radial and vertical parts, listed bottom to
        /// top) around the Y axis, with the texture's seam at the back (+Z).
        /// </summary>
        public void Revolve(IReadOnlyList<(float Radius, float Y, float NormalR, float NormalY)> profile)
        {
            int first = _positions.Count;
            for (int i = 0; i < profile.Count; i++)
            {
                var (radius, y, nr, ny) = profile[i];
                for (int j = 0; j <= Segments; j++)
                {
                    var (sin, cos) = MathF.SinCos(Angle(j, Segments));
                    // Angle 0 faces the front (-Z) and grows to the right (+X) as seen from there.
                    var radial = new Vector3(sin, 0, -cos);
                    Add(radial * radius + new Vector3(0, y, 0), Vector3.Normalize(radial * nr + new Vector3(0, ny, 0)),
                        new Vector2(j / (float)Segments, i / (float)(profile.Count - 1)));
                }
            }
            int row = Segments + 1;
            for (int i = 0; i + 1 < profile.Count; i++)
            {
                for (int j = 0; j < Segments; j++)
                {
                    int bl = first + i * row + j, br = bl + 1, tl = bl + row, tr = tl + 1;
                    // A ring of radius zero is a pole: one of the two triangles would have no area.
                    if (profile[i + 1].Radius > 0) Triangle(tl, tr, br);
                    if (profile[i].Radius > 0) Triangle(tl, br, bl);
                }
            }
        }

        /// <summary>A flat disc closing a revolved surface at height <paramref name="y"/>, facing up or down.</summary>
        public void Disc(float y, float radius, bool facingUp)
        {
            var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            int first = _positions.Count;
            for (int j = 0; j <= Segments; j++)
            {
                var (sin, cos) = MathF.SinCos(Angle(j, Segments));
                Add(new Vector3(sin * radius, y, -cos * radius), normal,
                    new Vector2(0.5f + sin / 2, facingUp ? 0.5f - cos / 2 : 0.5f + cos / 2));
            }
            for (int j = 0; j < Segments; j++)
            {
                if (facingUp) Triangle(centre, first + j + 1, first + j);
                else Triangle(centre, first + j, first + j + 1);
            }
        }

        public Mesh Build(string name, bool closed = false)
        {
            var mesh = new Mesh { Name = name, Closed = closed };
            mesh.Set(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _triangles.ToArray());
            return mesh;
        }
    }

    static float Angle(int segment, int segments) => -MathF.PI + 2 * MathF.PI * segment / segments;

    /// <summary>Latitude rings from the equator to a pole: a third of the segments, as the full-detail 24 and 8.</summary>
    static int RingsFor(int segments) => Math.Max(2, segments / 3);

    static Mesh BuildBox()
    {
        var b = new Builder();
        (Vector3 Normal, Vector3 Up)[] faces =
        {
            (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        };
        foreach (var (normal, up) in faces) b.Square(normal * 0.5f, normal, up, 1f);
        return b.Build("Cube", closed: true);
    }

    static Mesh BuildFlat(string name, Vector3 normal, Vector3 up, float size)
    {
        var b = new Builder();
        b.Square(Vector3.Zero, normal, up, size);
        return b.Build(name);
    }

    /// <summary>Quarter circle of latitudes from the equator (0) to a pole, radius 0.5, around <paramref name="centreY"/>.</summary>
    static IEnumerable<(float, float, float, float)> Hemisphere(float centreY, bool upper, int rings)
    {
        for (int k = 0; k <= rings; k++)
        {
            // Bottom to top: the lower half runs from the pole up to the equator, the upper from the equator up.
            float a = (upper ? k : k - rings) * MathF.PI / 2 / rings;
            var (sin, cos) = MathF.SinCos(a);
            yield return (k == (upper ? rings : 0) ? 0f : cos * 0.5f, centreY + sin * 0.5f, cos, sin);
        }
    }

    static Mesh BuildSphere(int segments)
    {
        var b = new Builder(segments);
        int rings = RingsFor(segments);
        b.Revolve(Hemisphere(0, upper: false, rings).Concat(Hemisphere(0, upper: true, rings).Skip(1)).ToList());
        return b.Build("Sphere", closed: true);
    }

    static Mesh BuildCapsule(int segments)
    {
        var b = new Builder(segments);
        int rings = RingsFor(segments);
        b.Revolve(Hemisphere(-0.5f, upper: false, rings).Concat(Hemisphere(0.5f, upper: true, rings)).ToList());
        return b.Build("Capsule", closed: true);
    }

    static Mesh BuildCylinder(int segments)
    {
        var b = new Builder(segments);
        b.Revolve(new[] { (0.5f, -1f, 1f, 0f), (0.5f, 1f, 1f, 0f) });
        b.Disc(1f, 0.5f, facingUp: true);
        b.Disc(-1f, 0.5f, facingUp: false);
        return b.Build("Cylinder", closed: true);
    }
}
