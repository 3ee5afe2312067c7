using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Still pieces of one look and one place merged into one mesh in world space, drawn in one call in
/// their stead. A piece that moves, turns off, or changes its mesh or material leaves the batch and
/// draws on its own again; the batch is then made anew without it.
/// </summary>
public sealed class StaticBatch
{
    /// <summary>What the merged pieces share: their texture and shader, and whether their surfaces are closed.</summary>
    public readonly record struct Look(Texture2D? Texture, MaterialShader Shader, bool Closed);

    /// <summary>
    /// A merged piece as it was when merged; <see cref="Near"/> and <see cref="Far"/> are what went into the
    /// two meshes, maybe coarser levels of the renderer's own.
    /// </summary>
    internal sealed record Piece(MeshRenderer Renderer, Mesh Original, int Version, Mesh Near, Mesh Far, Material Material, Color Color, Matrix4x4 World)
    {
        public bool StillAsMerged(Look look) =>
            Renderer.IsActiveAndEnabled && ReferenceEquals(Renderer.Mesh, Original) && Original.Version == Version &&
            ReferenceEquals(Renderer.Material, Material) && Material.Color == Color && Material.MainTexture == look.Texture &&
            Material.EmissionColor == Color.Black && Material.Shader == look.Shader && Renderer.Transform.LocalToWorldMatrix == World;
    }

    readonly List<Piece> _pieces;
    bool _dirty = true;

    public Look Shared { get; }
    /// <summary>The merged triangles in world space, colours baked into the vertices, round shapes detailed for a close look.</summary>
    public Mesh Mesh { get; } = new() { Name = "static batch" };
    /// <summary>The same with round shapes as coarse as a look from afar allows (the same mesh when nothing is round).</summary>
    public Mesh FarMesh { get; private set; }
    public Bounds WorldBounds => Mesh.Bounds;
    public int PieceCount => _pieces.Count;

    internal StaticBatch(Look look, List<Piece> pieces)
    {
        Shared = look;
        Mesh.Closed = look.Closed;
        FarMesh = Mesh;
        _pieces = pieces;
        foreach (var p in pieces) p.Renderer.StaticBatch = this;
        Rebuild();
    }

    /// <summary>Lets go of the pieces that changed and merges the rest again; false once none is left.</summary>
    internal bool Refresh()
    {
        for (int i = _pieces.Count - 1; i >= 0; i--)
        {
            var p = _pieces[i];
            if (p.StillAsMerged(Shared)) continue;
            if (ReferenceEquals(p.Renderer.StaticBatch, this)) p.Renderer.StaticBatch = null;
            _pieces.RemoveAt(i);
            _dirty = true;
        }
        if (_dirty) Rebuild();
        return _pieces.Count > 0;
    }

    internal void Release()
    {
        foreach (var p in _pieces)
            if (ReferenceEquals(p.Renderer.StaticBatch, this)) p.Renderer.StaticBatch = null;
        _pieces.Clear();
    }

    void Rebuild()
    {
        _dirty = false;
        Merge(Mesh, p => p.Near);
        if (_pieces.TrueForAll(p => ReferenceEquals(p.Near, p.Far))) FarMesh = Mesh;
        else
        {
            if (ReferenceEquals(FarMesh, Mesh)) FarMesh = new Mesh { Name = "static batch from afar", Closed = Shared.Closed };
            Merge(FarMesh, p => p.Far);
        }
    }

    void Merge(Mesh into, Func<Piece, Mesh> level)
    {
        int vertexCount = _pieces.Sum(p => level(p).Vertices.Length), indexCount = _pieces.Sum(p => level(p).Triangles.Length);
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        int v0 = 0, t0 = 0;
        foreach (var p in _pieces)
        {
            var m = level(p);
            var world = p.World;
            // Normals go through the inverse transpose, so squashed spheres keep their shading.
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            bool mirrored = world.GetDeterminant() < 0;
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                vertices[v0 + i] = Vector3.Transform(m.Vertices[i], world);
                var n = Vector3.TransformNormal(m.Normals[i], normalMatrix);
                normals[v0 + i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : n;
                uvs[v0 + i] = m.Uvs[i];
                colors[v0 + i] = (m.Colors.Length > 0 ? m.Colors[i] : Color.White) * p.Color;
            }
            var tris = m.Triangles;
            for (int i = 0; i < tris.Length; i += 3)
            {
                // A mirrored piece winds the other way round; turn it back so fronts stay fronts.
                triangles[t0 + i] = v0 + tris[i];
                triangles[t0 + i + 1] = v0 + tris[mirrored ? i + 2 : i + 1];
                triangles[t0 + i + 2] = v0 + tris[mirrored ? i + 1 : i + 2];
            }
            v0 += m.Vertices.Length;
            t0 += tris.Length;
        }
        into.Set(vertices, normals, uvs, triangles, colors);
    }
}
