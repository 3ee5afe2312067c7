/*
 * Checks the geometry of the built-in meshes: size, normals, texture coordinates, winding, and the
 * coarser levels of round shapes. One theory runs the same geometric checks over a table of
 * shapes, and the others pin the quad's picture orientation and the choice of segment count from
 * size on screen. Meshes are shared objects, so several checks compare references rather than
 * contents.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Render;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Plane and Quad are marked open because their vertices lie in a plane through the centre:
    /// normal and position are at right angles, their dot product is 0, and the outward check would
    /// fail.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3, bool> Shapes => new()
    {
        // type, size of the bounds, closed (normals point away from the centre)
        { PrimitiveType.Box, new Vector3(1, 1, 1), true },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1), true },
        { PrimitiveType.Cylinder, new Vector3(1, 2, 1), true },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1), true },
        { PrimitiveType.Plane, new Vector3(10, 0, 10), false },
        { PrimitiveType.Quad, new Vector3(1, 1, 0), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_have_their_size_outward_normals_and_clockwise_fronts(PrimitiveType type, Vector3 size, bool closed)
    {
        var mesh = PrimitiveMesh.Create(type);

        // Asking twice must give the same object, so a change to a returned mesh reaches everyone
        // who uses that shape.
        Assert.Same(mesh, PrimitiveMesh.Create(type));
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"{type} is {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f, $"{type} is centred at {mesh.Bounds.Center}");
        Assert.NotEmpty(mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"uv {uv}"));
        // A vertex position serves as the outward direction only because the bounds were just
        // shown to be centred on the origin.
        if (closed)
            for (int i = 0; i < mesh.Vertices.Length; i++)
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0, $"{type} normal {i} points inwards");

        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // For a quad's corners (-0.5,-0.5), (-0.5,0.5), (0.5,0.5) the edges are (0,1,0) and
            // (1,1,0), and their cross product is (0,0,-1), the way the quad's normals point. Its
            // length is twice the triangle's area, so a collapsed triangle shows up as nearly 0.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{type} triangle {i / 3} has no area");
            // Left-handed, clockwise from the front: the plain cross product points out of the front.
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{type} triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void Quad_shows_the_picture_upright_to_a_camera_looking_along_z()
    {
        var quad = PrimitiveMesh.Quad;
        // The comparison is exact, so the corners must carry coordinates of precisely 0 or 1, with
        // no inset.
        for (int i = 0; i < quad.Vertices.Length; i++)
        {
            // Seen from -Z, +X is to the right and +Y up; v runs up the picture.
            Assert.Equal(quad.Vertices[i].X > 0 ? 1f : 0f, quad.Uvs[i].X);
            Assert.Equal(quad.Vertices[i].Y > 0 ? 1f : 0f, quad.Uvs[i].Y);
            Assert.Equal(-Vector3.UnitZ, quad.Normals[i]);
        }
    }

    [Theory]
    [InlineData(0f, 8)]
    [InlineData(5f, 8)]
    [InlineData(20f, 12)]
    [InlineData(40f, 16)]
    [InlineData(100f, 24)]
    [InlineData(5000f, 24)]
    public void Round_shapes_get_more_segments_as_they_grow_on_screen(float radiusInPixels, int segments)
    {
        // A chord's middle lies radius * (1 - cos(pi / segments)) inside the circle: 20 pixels
        // with 12 segments gives about 0.68. The finest level is exempt because it has nothing
        // above it; 5000 pixels with 24 segments strays by about 43.
        Assert.Equal(segments, PrimitiveMesh.SegmentsFor(radiusInPixels));
        // The chosen level's outline strays from the circle by at most about a pixel.
        if (segments < PrimitiveMesh.FullSegments)
            Assert.True(radiusInPixels * (1 - MathF.Cos(MathF.PI / segments)) <= 1.05f);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Coarser_levels_of_a_round_shape_keep_its_size_and_closed_surface(PrimitiveType type)
    {
        var full = PrimitiveMesh.Create(type);
        var coarse = PrimitiveMesh.WithDetail(full, 8);

        Assert.True(coarse.Triangles.Length * 2 < full.Triangles.Length, $"{coarse.Triangles.Length / 3} triangles");
        // Bounds can stay equal because 8 segments step by 45 degrees, so a ring that starts on an
        // axis still reaches its full width on both axes.
        Assert.True(Vector3.Distance(full.Bounds.Size, coarse.Bounds.Size) < 1e-4f);
        Assert.True(coarse.Closed && full.Closed);
        for (int i = 0; i < coarse.Vertices.Length; i++)
            Assert.True(Vector3.Dot(coarse.Normals[i], coarse.Vertices[i]) > 0, $"normal {i} points inwards");
        // Full detail, or a shape with nothing round, must return the mesh passed in and not a
        // copy.
        Assert.Same(full, PrimitiveMesh.WithDetail(full, PrimitiveMesh.FullSegments));
        Assert.Same(PrimitiveMesh.Box, PrimitiveMesh.WithDetail(PrimitiveMesh.Box, 8));
    }
}
