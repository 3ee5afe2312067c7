using System.Numerics;

namespace Velquist.Engine;

/// <summary>Triangle geometry on the CPU; the window host uploads it once per <see cref="Version"/>.</summary>
public sealed class Mesh
{
    public string Name { get; set; } = "";
    /// <summary>The surface closes all round, so its inside is never seen and the renderer may skip back faces.</summary>
    public bool Closed { get; set; }
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();
    /// <summary>Per-vertex colours (white when empty), multiplied with the material colour.</summary>
    public Color[] Colors { get; private set; } = Array.Empty<Color>();
    /// <summary>Triangle list; a triangle's vertices wind clockwise seen from its front (left-handed).</summary>
    public int[] Triangles { get; private set; } = Array.Empty<int>();
    public Bounds Bounds { get; private set; }
    /// <summary>Every vertex faces one way (a quad, a plane): seen from anywhere, it never covers itself.</summary>
    internal bool Flat { get; private set; }
    public int Version { get; private set; }

    public void Set(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("normals and uvs must match the vertices");
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException("colours must match the vertices");
        if (triangles.Length % 3 != 0 || triangles.Any(i => (uint)i >= (uint)vertices.Length))
            throw new ArgumentException("triangles must be index triples into the vertices");
        Vertices = vertices; Normals = normals; Uvs = uvs; Triangles = triangles; Colors = colors ?? Array.Empty<Color>();
        Flat = normals.Length > 0 && Array.TrueForAll(normals, n => n == normals[0]);
        if (vertices.Length > 0)
        {
            var min = vertices[0]; var max = vertices[0];
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }
}
