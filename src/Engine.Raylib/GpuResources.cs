using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Velquist.Engine;

/// <summary>
/// GPU copies of engine meshes and textures, made on first use, refreshed when their Version changes
/// and released after they have gone unused for a while. Where pixels may go (see <see cref="Texture2D.Apply(bool)"/>),
/// a texture that allows it loses them at upload and its GPU copy is never released, as nothing could upload it again.
/// </summary>
internal sealed class GpuResources(bool letPixelsGo = false) : IDisposable
{
    // Long enough for a panel shown again soon, short enough that a left scene's pictures go. Counted in time,
    // not frames: at a few hundred frames a second a count of frames let go of what the view turns back to.
    const long UnusedMillisecondsBeforeRelease = 3000;

    abstract class Entry { public long LastUsed; public bool Kept; }
    sealed class MeshEntry : Entry { public RlMesh Gpu; public int Version; }
    sealed class TextureEntry : Entry { public RlTexture Gpu; public int Version; public bool Smooth; }

    readonly Dictionary<Mesh, MeshEntry> _meshes = new();
    readonly Dictionary<Texture2D, TextureEntry> _textures = new();
    readonly List<Mesh> _expiredMeshes = new();
    readonly List<Texture2D> _expiredTextures = new();
    int _frame;
    long _now = Environment.TickCount64;

    public RlTexture White { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public RlMesh Mesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e))
        {
            e = new MeshEntry { Gpu = Upload(mesh), Version = mesh.Version };
            _meshes[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            Raylib.UnloadMesh(e.Gpu);
            e.Gpu = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = _now;
        return e.Gpu;
    }

    public RlTexture Texture(Texture2D? texture)
    {
        if (texture is null) return White;
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new TextureEntry { Gpu = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth };
            _textures[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            if (e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height) Refresh(e.Gpu, texture);
            else
            {
                Raylib.UnloadTexture(e.Gpu);
                e.Gpu = Upload(texture);
                e.Smooth = !texture.Smooth;
            }
            e.Version = texture.Version;
        }
        if (letPixelsGo && texture.MayLetPixelsGo && texture.IsReadable)
        {
            texture.LetPixelsGo();
            e.Kept = true;
        }
        if (e.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = texture.Smooth;
        }
        e.LastUsed = _now;
        return e.Gpu;
    }

    /// <summary>Releases what no frame has drawn for a while; call once a frame.</summary>
    public void EndFrame()
    {
        _frame++;
        _now = Environment.TickCount64;
        // Looked over every sixty frames: what went unused stays a little longer, and a frame allocates nothing.
        if (_frame % 60 != 0) return;
        Release(_meshes, _expiredMeshes, static e => Raylib.UnloadMesh(e.Gpu));
        Release(_textures, _expiredTextures, static e => Raylib.UnloadTexture(e.Gpu));
    }

    void Release<TKey, TEntry>(Dictionary<TKey, TEntry> live, List<TKey> expired, Action<TEntry> unload) where TKey : notnull where TEntry : Entry
    {
        foreach (var (key, e) in live)
            if (!e.Kept && _now - e.LastUsed > UnusedMillisecondsBeforeRelease) expired.Add(key);
        foreach (var key in expired)
        {
            unload(live[key]);
            live.Remove(key);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Raylib.UnloadMesh(e.Gpu);
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Gpu);
        _meshes.Clear();
        _textures.Clear();
    }

    static unsafe RlTexture Upload(Texture2D texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Clamped so that bilinear filtering never pulls in the opposite edge of a sprite or an atlas.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    static unsafe void Refresh(RlTexture gpu, Texture2D texture)
    {
        fixed (byte* p = texture.Pixels)
            Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    /// <summary>
    /// Copies the mesh into raylib's buffers with every triangle's winding reversed: our clockwise
    /// fronts become OpenGL's counter-clockwise ones once the view mirrors Z. Meshes too large for
    /// 16-bit indices go up unindexed.
    /// </summary>
    static unsafe RlMesh Upload(Mesh mesh)
    {
        var tris = mesh.Triangles;
        bool indexed = mesh.Vertices.Length <= ushort.MaxValue + 1;
        var gpu = new RlMesh { VertexCount = indexed ? mesh.Vertices.Length : tris.Length, TriangleCount = tris.Length / 3 };
        gpu.AllocVertices(); gpu.AllocNormals(); gpu.AllocTexCoords(); gpu.AllocColors();
        if (indexed) gpu.AllocIndices();

        for (int k = 0; k < gpu.VertexCount; k++)
        {
            int src = indexed ? k : tris[Reversed(k)];
            var v = mesh.Vertices[src]; var n = mesh.Normals[src]; var uv = mesh.Uvs[src];
            var c = mesh.Colors.Length > 0 ? mesh.Colors[src] : Color.White;
            gpu.Vertices[k * 3] = v.X; gpu.Vertices[k * 3 + 1] = v.Y; gpu.Vertices[k * 3 + 2] = v.Z;
            gpu.Normals[k * 3] = n.X; gpu.Normals[k * 3 + 1] = n.Y; gpu.Normals[k * 3 + 2] = n.Z;
            gpu.TexCoords[k * 2] = uv.X; gpu.TexCoords[k * 2 + 1] = uv.Y;
            gpu.Colors[k * 4] = c.R8; gpu.Colors[k * 4 + 1] = c.G8; gpu.Colors[k * 4 + 2] = c.B8; gpu.Colors[k * 4 + 3] = c.A8;
        }
        if (indexed)
            for (int k = 0; k < tris.Length; k++) gpu.Indices[k] = (ushort)tris[Reversed(k)];

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Index k of a triangle list with the second and third corner of each triangle swapped.</summary>
    static int Reversed(int k) => (k % 3) switch { 1 => k + 1, 2 => k - 1, _ => k };
}
