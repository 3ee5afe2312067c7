/*
 * Builds a small mesh with each MeshBuilder shape and checks its geometry from the raw vertices,
 * normals and triangle indices. Shapes maps a name to a function that builds the mesh, and the
 * theories receive the name and call that function themselves. The winding test covers every
 * entry, the shading test only the two sheets. The moulding and rounded box tests build their own
 * meshes, with positions chosen so that the expected extents can be worked out by hand.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Tests.Art;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Holds functions rather than finished meshes, so a builder that throws fails its own case and
    /// not the initialisation of the whole class. The names of the two sheets are repeated as
    /// literals in the shading test.
    /// </summary>
    static readonly Dictionary<string, Func<Mesh>> Shapes = new()
    {
        // The engine's own cube: the winding every built shape must share.
        ["primitive box"] = () => PrimitiveMesh.Box,
        ["rounded box"] = () => new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(1, 0.5f, 2), 0.2f, Color.White).Build("r"),
        ["lathe"] = () => new MeshBuilder().Lathe(new[] { new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0.3f, 1), new Vector2(0, 1.1f) }, 12, Color.White).Build("l"),
        ["squashed part lathe"] = () => new MeshBuilder().Lathe(new[] { new Vector2(0.4f, 0), new Vector2(0.5f, 0.5f) }, 8, Color.White, -60, 60, squash: new Vector2(1, 0.5f)).Build("p"),
        ["tube"] = () => new MeshBuilder().Tube(new[] { Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1.5f, 0.5f) }, new[] { 0.2f, 0.15f, 0f }, 8, Color.White).Build("t"),
        ["disc"] = () => new MeshBuilder().Disc(Vector3.Zero, new Vector2(1, 2), 16, new[] { Color.White, Color.Black }).Build("d"),
        ["moulding"] = () => new MeshBuilder().Moulding(Vector3.Zero, new Vector3(0, 0, 2), Vector3.UnitX, 0.1f, 0.03f, Color.White).Build("m"),
        ["sheet"] = () => new MeshBuilder().Sheet(new[,] { { Vector3.Zero, Vector3.UnitX }, { Vector3.UnitY, new Vector3(1, 1, 0.3f) } }, -Vector3.UnitZ, Color.White).Build("s"),
        // A quilt's cross-section: flat, up over a ridge, down and over the front edge, so it passes edge-on to its facing.
        ["sheet folded over a ridge"] = () => new MeshBuilder().Sheet(Folded(new Vector2(0, 0), new Vector2(0.2f, 0.3f), new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.3f), new Vector2(0.8f, 0), new Vector2(0.82f, -0.3f)), Vector3.UnitY - Vector3.UnitZ, Color.White).Build("f"),
    };

    /// <summary>
    /// An entry added to Shapes gets the winding check with no further code.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    // Rows along a (z, y) profile, three columns across x.
    static Vector3[,] Folded(params Vector2[] profile)
    {
        // A profile point's X becomes depth and its Y height: (0.2, 0.3) gives the row (0, 0.3,
        // 0.2), (0.5, 0.3, 0.2), (1, 0.3, 0.2).
        var points = new Vector3[profile.Length, 3];
        for (int r = 0; r < profile.Length; r++)
            for (int c = 0; c < 3; c++) points[r, c] = new Vector3(c * 0.5f, profile[r].Y, profile[r].X);
        return points;
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_triangle_winds_to_face_the_way_its_normals_point(string shape)
    {
        var mesh = Shapes[shape]();
        // Without this an empty mesh would pass, as the loop would have nothing to check.
        Assert.NotEmpty(mesh.Triangles);
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            // The order of the corners sets the sign: (0,0,0), (1,0,0), (0,1,0) gives (0,0,1), and
            // swapping the last two gives (0,0,-1).
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The cross product is twice the triangle's area in length, so this skips areas below
            // about 5e-7, where the direction is only rounding noise.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is not normalised because only the sign of the dot product matters.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{shape}: triangle {i / 3} faces away from its normals");
        }
    }

    [Theory]
    [InlineData("sheet")]
    [InlineData("sheet folded over a ridge")]
    public void A_sheet_shades_smoothly_its_normals_turning_together_across_every_triangle(string shape)
    {
        // Normals flipped one vertex at a time wind neighbouring triangles to opposite sides: a sawtooth once culled.
        var mesh = Shapes[shape]();
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
            foreach (var (a, b) in new[] { (0, 1), (1, 2), (2, 0) })
            {
                // A positive dot product means that the normals at the two ends of an edge are
                // less than 90 degrees apart.
                Vector3 first = mesh.Normals[mesh.Triangles[i + a]], second = mesh.Normals[mesh.Triangles[i + b]];
                Assert.True(Vector3.Dot(first, second) > 0, $"{shape}: triangle {i / 3} has normals {first} and {second}");
            }
    }

    [Fact]
    public void A_moulding_fills_its_strip_and_shows_no_flat_top_to_a_view_from_above()
    {
        // Runs from x 1 to 3 at height 0.5 and stands out towards negative Z, so a height of 0.1
        // and a depth of 0.03 must span y 0.5 to 0.6 and z -0.03 to 0.
        var mesh = new MeshBuilder().Moulding(new Vector3(1, 0.5f, 0), new Vector3(3, 0.5f, 0), -Vector3.UnitZ, 0.1f, 0.03f, Color.White).Build("m");
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        // The comparison has no tolerance, so the outermost vertices must land exactly on these
        // values.
        Assert.Equal(new Vector3(1, 0.5f, -0.03f), min);
        Assert.Equal(new Vector3(3, 0.6f, 0), max);
        // Every face turns from the wall or along the run; none lies flat, a sliver that would break into dashes.
        Assert.All(mesh.Normals, n => Assert.True(n.Z <= 0 && n.Y < 0.99f, $"normal {n}"));
    }

    [Fact]
    public void Rounded_boxes_keep_their_size_and_round_only_their_edges()
    {
        var size = new Vector3(1, 0.5f, 2);
        var mesh = new MeshBuilder().RoundedBox(new Vector3(3, 0, 0), size, 0.2f, Color.White).Build("r");
        Assert.True(Vector3.Distance(mesh.Bounds.Size, size) < 1e-4f, $"size {mesh.Bounds.Size}");
        // A face's middle stays flat: its normal points straight out.
        int top = Array.FindIndex(mesh.Vertices, v => MathF.Abs(v.Y - 0.25f) < 1e-4f && MathF.Abs(v.X - 3) < 0.15f && MathF.Abs(v.Z) < 0.25f);
        // FindIndex gives -1 when no vertex lies near the middle of the top, at half the height of
        // 0.5. Testing that first makes the assertion fail instead of indexing out of range.
        Assert.True(top >= 0 && Vector3.Distance(mesh.Normals[top], Vector3.UnitY) < 1e-4f);
    }
}
