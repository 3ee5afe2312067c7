using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Merges a scene's still furniture into a few meshes at build time: one per look (texture, shader,
/// closed or not; colours go into the vertices) and per square of floor, so that the pieces a camera cannot see stay culled
/// with their square. The objects, their renderers and colliders stay in the scene as they were;
/// only their drawing moves into the batch, and back out as soon as one of them changes.
/// </summary>
public static class StaticBatching
{
    /// <summary>Side of the floor squares (world units) that batches are cut along.</summary>
    public const float CellSize = 4f;
    /// <summary>Pixels a world unit spans on screen in a close look (a close-up at 1080 lines): sets the round shapes' detail of <see cref="StaticBatch.Mesh"/>.</summary>
    const float NearestPixelsPerUnit = 400f;
    /// <summary>
    /// The most pixels a world unit spans where <see cref="StaticBatch.FarMesh"/> is drawn instead: what
    /// the camera rail sees of the rooms at 720 lines.
    /// </summary>
    public const float FarPixelsPerUnit = 150f;
    /// <summary>Keeps a batch within 16-bit indices.</summary>
    const int MaxVertices = 65536;

    static readonly ContextSlot<List<StaticBatch>> BatchesSlot = new(() => new());
    static List<StaticBatch> Batches => BatchesSlot.Value;

    static StaticBatching() =>
        EngineSystems.Register("static batching", FramePhase.PostLateUpdate, 1000, Refresh, () =>
        {
            foreach (var b in Batches) b.Release();
            Batches.Clear();
        });

    public static IReadOnlyList<StaticBatch> All => Batches;

    /// <summary>
    /// Merges the opaque, enabled mesh renderers under <paramref name="root"/>, except those under an
    /// object that <paramref name="keepOwn"/> picks (things that are always moving, like an animated
    /// figure). Returns how many renderers were merged.
    /// </summary>
    public static int Combine(GameObject root, Func<GameObject, bool>? keepOwn = null)
    {
        var groups = new Dictionary<(Texture2D?, MaterialShader, bool, int, int), List<StaticBatch.Piece>>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!Mergeable(r, keepOwn)) continue;
            var m = r.Material!;
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorldMatrix;
            var centre = r.WorldBounds.Center;
            var key = (m.MainTexture, m.Shader, mesh.Closed, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var pieces)) groups[key] = pieces = new();
            pieces.Add(new StaticBatch.Piece(r, mesh, mesh.Version, Detailed(mesh, world, NearestPixelsPerUnit),
                Detailed(mesh, world, FarPixelsPerUnit), m, m.Color, world));
        }
        int merged = 0;
        foreach (var ((texture, shader, closed, _, _), pieces) in groups)
        {
            // A lone piece gains nothing by being merged.
            if (pieces.Count < 2) continue;
            foreach (var chunk in Chunks(pieces))
            {
                Batches.Add(new StaticBatch(new StaticBatch.Look(texture, shader, closed), chunk));
                merged += chunk.Count;
            }
        }
        return merged;
    }

    static bool Mergeable(MeshRenderer r, Func<GameObject, bool>? keepOwn)
    {
        if (!r.IsActiveAndEnabled || r.StaticBatch is not null || r.Material is not { Transparent: false } m) return false;
        if (r.Mesh is not { Triangles.Length: > 0 } mesh || mesh.Vertices.Length > MaxVertices) return false;
        // Vertex colours hold 0..1: a brighter tint stays a uniform; a glow is a uniform too.
        if (m.Color.R > 1 || m.Color.G > 1 || m.Color.B > 1 || m.EmissionColor != Color.Black) return false;
        if (keepOwn is null) return true;
        for (var t = r.Transform; t is not null; t = t.Parent)
            if (keepOwn(t.GameObject)) return false;
        return true;
    }

    /// <summary>A round primitive at the detail its size needs where a world unit spans so many pixels.</summary>
    static Mesh Detailed(Mesh mesh, Matrix4x4 world, float pixelsPerUnit)
    {
        float radius = 0.5f * PrimitiveMesh.AxisRadiusScale(world);
        return PrimitiveMesh.WithDetail(mesh, PrimitiveMesh.SegmentsFor(radius * pixelsPerUnit));
    }

    static IEnumerable<List<StaticBatch.Piece>> Chunks(List<StaticBatch.Piece> pieces)
    {
        var chunk = new List<StaticBatch.Piece>();
        int vertices = 0;
        foreach (var p in pieces)
        {
            if (vertices + p.Near.Vertices.Length > MaxVertices && chunk.Count > 0)
            {
                yield return chunk;
                chunk = new();
                vertices = 0;
            }
            chunk.Add(p);
            vertices += p.Near.Vertices.Length;
        }
        yield return chunk;
    }

    /// <summary>Gives every changed piece back to its own renderer and merges the batches again without it.</summary>
    static void Refresh()
    {
        for (int i = Batches.Count - 1; i >= 0; i--)
            if (!Batches[i].Refresh()) Batches.RemoveAt(i);
    }
}
