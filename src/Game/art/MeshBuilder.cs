using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Collects low-poly geometry with per-vertex colours: quads, rounded boxes, sheets, lathed (revolved) profiles,
/// tubes along paths and ring-coloured discs. Each triangle is wound to face along its vertex
/// normals, so callers never think about winding.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position); _normals.Add(Vector3.Normalize(normal)); _uvs.Add(uv); _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle facing the side its vertex normals point to.</summary>
    public MeshBuilder Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var wanted = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, wanted) < 0) (b, c) = (c, b);
        _triangles.Add(a); _triangles.Add(b); _triangles.Add(c);
        return this;
    }

    /// <summary>A flat quad through four corners in order around its edge, facing <paramref name="normal"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        int i0 = Vertex(a, normal, new Vector2(0, 0), color), i1 = Vertex(b, normal, new Vector2(0, 1), color);
        int i2 = Vertex(c, normal, new Vector2(1, 1), color), i3 = Vertex(d, normal, new Vector2(1, 0), color);
        return Triangle(i0, i1, i2).Triangle(i0, i2, i3);
    }

    /// <summary>
    /// A strip of moulding along a wall from <paramref name="from"/> to <paramref name="to"/> (its bottom edge on the
    /// wall's face), <paramref name="depth"/> deep towards <paramref name="outward"/> and <paramref name="height"/>
    /// tall, its top slanting back to the wall: no thin flat top that would flicker in and out of sight as a
    /// sub-pixel sliver from above. The ends are closed.
    /// </summary>
    public MeshBuilder Moulding(Vector3 from, Vector3 to, Vector3 outward, float height, float depth, Color color)
    {
        var run = Vector3.Normalize(to - from);
        outward = Vector3.Normalize(outward);
        float slant = MathF.Min(depth, height);
        Vector3 P(Vector3 end, float o, float u) => end + outward * o + Vector3.UnitY * u;
        var (fb, ft, wt) = (depth, height - slant, height);
        Quad(P(from, fb, 0), P(from, fb, ft), P(to, fb, ft), P(to, fb, 0), outward, color);
        Quad(P(from, fb, ft), P(from, 0, wt), P(to, 0, wt), P(to, fb, ft), Vector3.Normalize(outward * slant + Vector3.UnitY * depth), color);
        foreach (var (end, facing) in new[] { (from, -run), (to, run) })
            Quad(P(end, 0, 0), P(end, fb, 0), P(end, fb, ft), P(end, 0, wt), facing, color);
        return this;
    }

    /// <summary>A box with edges rounded to <paramref name="radius"/>: soft, plush furniture.</summary>
    public MeshBuilder RoundedBox(Vector3 centre, Vector3 size, float radius, Color color, int divisions = 5)
    {
        var half = size / 2;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        };
        foreach (var (n, u, v) in faces)
        {
            int first = _positions.Count;
            for (int i = 0; i <= divisions; i++)
                for (int j = 0; j <= divisions; j++)
                {
                    float a = i / (float)divisions * 2 - 1, b = j / (float)divisions * 2 - 1;
                    var onCube = (n + u * a + v * b) * half;
                    var core = Vector3.Clamp(onCube, -inner, inner);
                    var away = onCube - core;
                    var normal = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : n;
                    Vertex(centre + core + normal * radius, normal, new Vector2(i / (float)divisions, j / (float)divisions), color);
                }
            int row = divisions + 1;
            for (int i = 0; i < divisions; i++)
                for (int j = 0; j < divisions; j++)
                {
                    int p = first + i * row + j;
                    Triangle(p, p + row, p + row + 1).Triangle(p, p + row + 1, p + 1);
                }
        }
        return this;
    }

    /// <summary>
    /// Revolves a profile of (radius, height) points, listed bottom to top, around the Y axis between two
    /// angles (degrees from +Z towards +X). Smooth normals; u runs around, v up the profile.
    /// </summary>
    public MeshBuilder Lathe(IReadOnlyList<Vector2> profile, int segments, Color color, float fromDegrees = 0, float toDegrees = 360,
        Func<int, Color>? ringColor = null, Vector2? squash = null)
    {
        var scale = squash ?? Vector2.One;
        var length = new float[profile.Count];
        for (int i = 1; i < profile.Count; i++) length[i] = length[i - 1] + Vector2.Distance(profile[i], profile[i - 1]);
        float total = MathF.Max(length[^1], 1e-6f);
        int first = _positions.Count;
        for (int i = 0; i < profile.Count; i++)
        {
            var before = profile[Math.Max(0, i - 1)];
            var after = profile[Math.Min(profile.Count - 1, i + 1)];
            var tangent = after - before;
            // Outward normal of the profile curve in (radial, up).
            var n2 = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            var c = ringColor?.Invoke(i) ?? color;
            for (int j = 0; j <= segments; j++)
            {
                float a = (fromDegrees + (toDegrees - fromDegrees) * j / segments) * Mathf.Deg2Rad;
                var (sin, cos) = MathF.SinCos(a);
                var radial = new Vector3(sin * scale.X, 0, cos * scale.Y);
                var normalRadial = Vector3.Normalize(new Vector3(sin / scale.X, 0, cos / scale.Y));
                var normal = normalRadial * n2.X + Vector3.UnitY * n2.Y;
                if (normal.LengthSquared() < 1e-8f) normal = Vector3.UnitY * MathF.Sign(n2.Y == 0 ? 1 : n2.Y);
                Vertex(radial * profile[i].X + Vector3.UnitY * profile[i].Y, normal, new Vector2(j / (float)segments, length[i] / total), c);
            }
        }
        int row = segments + 1;
        for (int i = 0; i + 1 < profile.Count; i++)
            for (int j = 0; j < segments; j++)
            {
                int bl = first + i * row + j, br = bl + 1, tl = bl + row, tr = tl + 1;
                if (profile[i + 1].X > 1e-6f) Triangle(bl, tl, tr);
                if (profile[i].X > 1e-6f) Triangle(bl, tr, br);
            }
        return this;
    }

    /// <summary>A round tube along a path with a radius at every point (zero closes it to a point).</summary>
    public MeshBuilder Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int sides, Color color, Func<int, Color>? pointColor = null)
    {
        int first = _positions.Count;
        var side = Vector3.UnitX;
        for (int i = 0; i < path.Count; i++)
        {
            var dir = Vector3.Normalize(path[Math.Min(path.Count - 1, i + 1)] - path[Math.Max(0, i - 1)]);
            // Carry the frame along the path so the tube does not twist.
            var up = Vector3.Cross(dir, side);
            if (up.LengthSquared() < 1e-6f) up = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ);
            up = Vector3.Normalize(up);
            side = Vector3.Normalize(Vector3.Cross(up, dir));
            var c = pointColor?.Invoke(i) ?? color;
            for (int j = 0; j <= sides; j++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * j / sides);
                var n = side * cos + up * sin;
                Vertex(path[i] + n * radii[i], radii[i] > 1e-6f ? n : dir * (i == 0 ? -1 : 1), new Vector2(j / (float)sides, i / (float)(path.Count - 1)), c);
            }
        }
        int row = sides + 1;
        for (int i = 0; i + 1 < path.Count; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = first + i * row + j, b = a + 1, c = a + row, d = c + 1;
                Triangle(a, c, d).Triangle(a, d, b);
            }
        return this;
    }

    /// <summary>
    /// A curved sheet through a grid of points (rows by columns), smooth-shaded, its front towards
    /// <paramref name="facing"/> on the whole; u runs along the columns, v up the rows.
    /// </summary>
    public MeshBuilder Sheet(Vector3[,] points, Vector3 facing, Color color)
    {
        int rows = points.GetLength(0), cols = points.GetLength(1);
        int first = _positions.Count;
        var normals = new Vector3[rows, cols];
        float towards = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var along = points[r, Math.Min(cols - 1, c + 1)] - points[r, Math.Max(0, c - 1)];
                var across = points[Math.Min(rows - 1, r + 1), c] - points[Math.Max(0, r - 1), c];
                normals[r, c] = Vector3.Cross(along, across);
                towards += Vector3.Dot(Vector3.Normalize(normals[r, c] + new Vector3(1e-9f)), facing);
            }
        // One side for the whole sheet: flipped vertex by vertex, a fold passing edge-on to the facing winds
        // neighbouring triangles to opposite sides, and culling leaves a sawtooth along it.
        float side = towards < 0 ? -1 : 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var n = normals[r, c] * side;
                Vertex(points[r, c], n.LengthSquared() > 1e-12f ? n : facing, new Vector2(c / (float)(cols - 1), r / (float)(rows - 1)), color);
            }
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < cols; c++)
            {
                int a = first + r * cols + c, b = a + 1, d = a + cols, e = d + 1;
                Triangle(a, d, e).Triangle(a, e, b);
            }
        return this;
    }

    /// <summary>A flat elliptical disc in XZ facing up, in concentric rings coloured from the centre out.</summary>
    public MeshBuilder Disc(Vector3 centre, Vector2 radii, int segments, IReadOnlyList<Color> rings)
    {
        int centreIndex = Vertex(centre, Vector3.UnitY, new Vector2(0.5f, 0.5f), rings[0]);
        for (int r = 0; r < rings.Count; r++)
        {
            // Each ring has its own inner and outer vertices so that colours meet with a crisp edge.
            int inner = _positions.Count;
            if (r > 0)
                for (int j = 0; j < segments; j++) Vertex(RingPoint(centre, radii, r / (float)rings.Count, j, segments), Vector3.UnitY, default, rings[r]);
            int outer = _positions.Count;
            for (int j = 0; j < segments; j++) Vertex(RingPoint(centre, radii, (r + 1) / (float)rings.Count, j, segments), Vector3.UnitY, default, rings[r]);
            for (int j = 0; j < segments; j++)
            {
                int k = (j + 1) % segments;
                if (r == 0) Triangle(centreIndex, outer + j, outer + k);
                else Triangle(inner + j, outer + j, outer + k).Triangle(inner + j, outer + k, inner + k);
            }
        }
        return this;
    }

    static Vector3 RingPoint(Vector3 centre, Vector2 radii, float f, int j, int segments)
    {
        var (sin, cos) = MathF.SinCos(2 * MathF.PI * j / segments);
        return centre + new Vector3(sin * radii.X * f, 0, cos * radii.Y * f);
    }

    /// <summary>
    /// A copy of <paramref name="source"/> moved by <paramref name="placement"/>, its colours tinted and its uvs
    /// squeezed into <paramref name="uvRect"/> (offset and size) of a picture shared by several pieces.
    /// </summary>
    public MeshBuilder Append(Mesh source, Matrix4x4 placement, Color tint, Vector4 uvRect)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var normals = Matrix4x4.Transpose(inverse);
        int first = _positions.Count;
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            var uv = source.Uvs[i];
            var colour = source.Colors.Length > 0 ? source.Colors[i] * tint : tint;
            Vertex(Vector3.Transform(source.Vertices[i], placement), Vector3.TransformNormal(source.Normals[i], normals),
                new Vector2(uvRect.X + uv.X * uvRect.Z, uvRect.Y + uv.Y * uvRect.W), colour);
        }
        var t = source.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) Triangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.Set(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _triangles.ToArray(), _colors.ToArray());
        return mesh;
    }
}
