/*
 * Checks that still pieces under a root merge into shared world-space meshes and drop out again
 * when they change. Tests build pieces with Piece, call StaticBatching.Combine on the room, then
 * look at the batch list and at each piece's StaticBatch. Changes are noticed only while the
 * engine steps, so tests that alter a piece run Frame before checking. Batches and the engine loop
 * are static state, which is why the loop is reset before and after each test.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Render;

public sealed class StaticBatchingTests : IDisposable
{
    readonly Material _wood = new("wood") { Color = new Color(0.8f, 0.6f, 0.4f) };
    readonly Material _leaf = new("leaf") { Color = new Color(0.5f, 0.7f, 0.5f) };
    readonly GameObject _room = new("room");

    public StaticBatchingTests() => EngineLoop.Reset();

    public void Dispose() => EngineLoop.Reset();

    /// <summary>
    /// Builds a box or ball under the room, or under another parent when given. The room stays at
    /// the origin, unscaled, so the local position of its direct children is also their world
    /// position, which the expected bounds rely on.
    /// </summary>
    MeshRenderer Piece(string name, Mesh mesh, Vector3 at, Material material, Vector3? scale = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        // With worldPositionStays off, the local values set next are taken relative to the parent
        // as they stand.
        go.Transform.SetParent(parent ?? _room.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    static void Frame() => EngineLoop.Current.Step(1 / 60f);

    [Fact]
    public void Still_pieces_of_one_look_and_square_merge_into_world_space_with_their_colours()
    {
        var a = Piece("a", PrimitiveMesh.Box, new Vector3(0.5f, 0, 0.5f), _wood);
        // The two materials differ in name and colour only, so they count as one look; the colour
        // has to survive in the vertices instead.
        var b = Piece("b", PrimitiveMesh.Box, new Vector3(1.5f, 0, 0.5f), _leaf, new Vector3(1, 2, 1));
        var far = Piece("far", PrimitiveMesh.Box, new Vector3(9, 0, 9), _wood);
        var glass = Piece("glass", PrimitiveMesh.Box, new Vector3(1, 0, 1), new Material("glass") { Color = new Color(1, 1, 1, 0.5f) });

        // The result counts merged pieces, not batches: a and b make 2, in one batch.
        Assert.Equal(2, StaticBatching.Combine(_room));

        var batch = Assert.Single(StaticBatching.All);
        Assert.Same(batch, a.StaticBatch);
        Assert.Same(batch, b.StaticBatch);
        // A piece alone in its square, and a see-through one, keep drawing on their own.
        Assert.Null(far.StaticBatch);
        Assert.Null(glass.StaticBatch);
        Assert.True(batch.Mesh.Closed);
        // A box has 24 vertices, four for each of six faces, since corners are not shared between
        // faces with different normals.
        Assert.Equal(24 * 2, batch.Mesh.Vertices.Length);
        // Nothing round: the look from afar is the same mesh.
        Assert.Same(batch.Mesh, batch.FarMesh);
        // Piece a spans x 0 to 1 and y -0.5 to 0.5; b, twice as tall, spans x 1 to 2 and y -1 to
        // 1. Together they give the box from (0,-1,0) to (2,1,1).
        Assert.Equal(Bounds.FromMinMax(new Vector3(0, -1, 0), new Vector3(2, 1, 1)), batch.WorldBounds);
        Assert.Contains(_wood.Color, batch.Mesh.Colors);
        Assert.Contains(_leaf.Color, batch.Mesh.Colors);
    }

    /// <summary>
    /// Each entry makes one kind of change to a merged piece; the name only appears in the failure
    /// message. The glow entry edits the material in place, while the recolour entry swaps it for
    /// another.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "moved", r => r.Transform.LocalPosition += Vector3.UnitY },
        { "turned off", r => r.GameObject.SetActive(false) },
        { "renderer disabled", r => r.Enabled = false },
        { "recoloured", r => r.Material = new Material("other") { Color = Color.White } },
        { "given a glow", r => r.Material!.EmissionColor = Color.White },
        { "destroyed", r => EngineObject.Destroy(r.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_piece_that_changes_leaves_the_batch_and_the_rest_merge_again(string change, Action<MeshRenderer> apply)
    {
        // Piece a gets a material of its own with the same colour. Sharing _wood would let the
        // glow entry change b and c as well, and they would not be left to merge.
        var own = new Material("own") { Color = _wood.Color };
        var a = Piece("a", PrimitiveMesh.Box, new Vector3(0.5f, 0, 0.5f), own);
        var b = Piece("b", PrimitiveMesh.Box, new Vector3(1.5f, 0, 0.5f), _wood);
        var c = Piece("c", PrimitiveMesh.Box, new Vector3(1.5f, 0, 1.5f), _wood);
        StaticBatching.Combine(_room);
        var batch = Assert.Single(StaticBatching.All);
        Frame();
        // A frame in which nothing changed must leave all three pieces merged, so the later drop
        // to 2 is the work of the change.
        Assert.Equal(3, batch.PieceCount);

        apply(a);
        // A destroyed object goes at the end of the frame; the batch sees it on the next.
        Frame();
        Frame();

        Assert.True(a.StaticBatch is null, $"{change}: still merged");
        Assert.Equal(2, batch.PieceCount);
        Assert.Equal(24 * 2, batch.Mesh.Vertices.Length);
        // The batch is rebuilt in place: b and c keep the same batch object, now holding only
        // their vertices.
        Assert.Same(batch, b.StaticBatch);
        Assert.Same(batch, c.StaticBatch);
        // What is left is b at z 0 to 1 and c at z 1 to 2, both at x 1 to 2; bounds still reaching
        // x 0 would mean a's share remained.
        Assert.Equal(Bounds.FromMinMax(new Vector3(1, -0.5f, 0), new Vector3(2, 0.5f, 2)), batch.WorldBounds);
    }

    [Fact]
    public void Round_shapes_go_in_at_the_detail_their_size_needs_and_mirrored_pieces_keep_their_fronts()
    {
        var bead = Piece("bead", PrimitiveMesh.Sphere, new Vector3(0.2f, 0, 0.2f), _wood, new Vector3(0.01f));
        // A scale of -1 on one axis turns every triangle's winding round, so merging has to
        // reverse the index order to keep fronts outside.
        var ball = Piece("ball", PrimitiveMesh.Sphere, new Vector3(1, 0, 1), _wood, new Vector3(-1, 1, 1));
        StaticBatching.Combine(_room);

        var mesh = Assert.Single(StaticBatching.All).Mesh;
        // Asking for 1 segment gives the coarsest sphere, the level expected for a bead 0.01
        // across; the full-sized ball must keep full detail.
        var coarse = PrimitiveMesh.WithDetail(PrimitiveMesh.Sphere, 1);
        Assert.NotSame(coarse, PrimitiveMesh.Sphere);
        Assert.Equal(coarse.Vertices.Length + PrimitiveMesh.Sphere.Vertices.Length, mesh.Vertices.Length);
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 p = mesh.Vertices[t[i]], q = mesh.Vertices[t[i + 1]], r = mesh.Vertices[t[i + 2]];
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            // Zero passes, so a triangle squeezed to nothing is tolerated, but a reversed one
            // gives a negative product and fails.
            Assert.True(Vector3.Dot(Vector3.Cross(q - p, r - p), normal) >= 0, $"triangle {i / 3} faces away from its normals");
        }
        Assert.NotNull(bead.StaticBatch);
        Assert.NotNull(ball.StaticBatch);
    }

    [Fact]
    public void From_afar_round_shapes_are_coarser_and_the_rest_is_the_same()
    {
        Piece("ball", PrimitiveMesh.Sphere, new Vector3(0.5f, 0, 0.5f), _wood, new Vector3(0.2f));
        Piece("shelf", PrimitiveMesh.Box, new Vector3(1, 0, 1), _wood);
        StaticBatching.Combine(_room);

        var batch = Assert.Single(StaticBatching.All);
        Assert.True(batch.FarMesh.Triangles.Length < batch.Mesh.Triangles.Length, $"{batch.FarMesh.Triangles.Length / 3} triangles from afar");
        // The ball spans x 0.4 to 0.6 and the shelf 0.5 to 1.5, so the ball sets the left edge of
        // the 1.1 width. The coarser ball must therefore keep its width too.
        Assert.Equal(batch.Mesh.Bounds.Size.X, batch.FarMesh.Bounds.Size.X, 3);
        Assert.Equal(batch.Mesh.Closed, batch.FarMesh.Closed);
        // The box goes into both whole.
        Assert.Equal(24, batch.FarMesh.Vertices.Length - PrimitiveMesh.WithDetail(PrimitiveMesh.Sphere, 12).Vertices.Length);
    }

    [Fact]
    public void What_the_caller_keeps_apart_stays_on_its_own()
    {
        var figure = new GameObject("figure");
        figure.Transform.SetParent(_room.Transform, worldPositionStays: false);
        // The arm stands exactly where a does and looks the same, so only the filter can keep it
        // out; otherwise the count would be 3.
        var arm = Piece("arm", PrimitiveMesh.Box, new Vector3(0.5f, 0, 0.5f), _wood, parent: figure.Transform);
        Piece("a", PrimitiveMesh.Box, new Vector3(0.5f, 0, 0.5f), _wood);
        Piece("b", PrimitiveMesh.Box, new Vector3(1.5f, 0, 0.5f), _wood);

        // The filter matches the figure, which has no renderer itself, so leaving it out must also
        // leave out what hangs below it.
        Assert.Equal(2, StaticBatching.Combine(_room, go => go == figure));
        Assert.Null(arm.StaticBatch);
    }

    [Fact]
    public void A_scene_reset_lets_every_piece_go()
    {
        var a = Piece("a", PrimitiveMesh.Box, new Vector3(0.5f, 0, 0.5f), _wood);
        Piece("b", PrimitiveMesh.Box, new Vector3(1.5f, 0, 0.5f), _wood);
        StaticBatching.Combine(_room);

        EngineLoop.Reset();

        // Both sides of the link must go: the list of batches, and the reference held by a piece
        // the test still has in hand.
        Assert.Empty(StaticBatching.All);
        Assert.Null(a.StaticBatch);
    }
}
