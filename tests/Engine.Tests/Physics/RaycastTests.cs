/*
 * Checks raycasts against box and sphere colliders, and the bounds that colliders report, in
 * scenes whose answers follow from simple geometry. Box puts a collider in the world, a test may
 * turn, scale, parent or disable it, and then a ray is cast, often the shared Forward one along
 * +Z. No engine step runs between a change and the cast, so queries must see the scene as it is at
 * that moment. The constructor resets the shared scene before each case.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Physics;

public sealed class RaycastTests
{
    public RaycastTests() => EngineLoop.Reset();

    static BoxCollider Box(string name, Vector3 position, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        // A unit cube unless a size is given, so an unturned box has its front face 0.5 nearer
        // than its centre.
        box.Size = size ?? Vector3.One;
        return box;
    }

    static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_of_two_boxes_is_hit_whatever_their_order(bool nearFirst)
    {
        if (nearFirst) { Box("near", new(0, 0, 5)); Box("far", new(0, 0, 10)); }
        else { Box("far", new(0, 0, 10)); Box("near", new(0, 0, 5)); }

        Assert.True(Velquist.Engine.Physics.Raycast(Forward, out var hit));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // The list must come back ordered by distance, also when the far box was made first.
        Assert.Equal(new[] { "near", "far" }, Velquist.Engine.Physics.RaycastAll(Forward).Select(h => h.GameObject.Name));
    }

    // A 4 x 1 x 1 box centred 5 ahead, turned about Y and scaled; rays run along +Z at a sideways offset.
    [Theory]
    [InlineData(0f, 1f, 1.5f, 4.5f)]     // long side across the ray: the offset ray still meets it
    [InlineData(90f, 1f, 1.5f, -1f)]     // turned lengthwise: the same ray passes beside it
    [InlineData(90f, 1f, 0f, 3f)]        // and a centred ray meets its end face early
    [InlineData(0f, 3f, 0f, 3.5f)]       // scaled along Z, its front face comes nearer
    [InlineData(45f, 1f, 0f, 5f - 0.70710677f)] // diagonal: the turned front face comes nearer
    public void A_box_is_hit_according_to_its_rotation_and_scale(float yaw, float depthScale, float rayX, float expectedDistance)
    {
        // Turned 90 degrees, the box spans x from -0.5 to 0.5 and z from 3 to 7, so a ray at 1.5
        // misses and a centred one hits at 3. At 45 degrees the front face, 0.5 from the centre,
        // crosses the ray 0.5 / cos 45 = 0.707 before it.
        var box = Box("box", new(0, 0, 5), new Vector3(4, 1, 1));
        box.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        box.Transform.LocalScale = new Vector3(1, 1, depthScale);

        bool hit = Velquist.Engine.Physics.Raycast(new Ray(new Vector3(rayX, 0, 0), Vector3.UnitZ), out var h);

        // A negative distance in the case data stands for a miss.
        Assert.Equal(expectedDistance >= 0, hit);
        if (!hit) return;
        Assert.Equal(expectedDistance, h.Distance, 3);
        Assert.True(Vector3.Dot(h.Normal, Vector3.UnitZ) < 0, "the normal faces the ray");
        // The box's scale must not show in the length of the normal.
        Assert.Equal(1f, h.Normal.Length(), 4);
    }

    [Fact]
    public void A_box_under_a_turned_parent_follows_the_parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 5);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = Box("child", Vector3.Zero, new Vector3(1, 1, 1));
        // With false the child keeps its local coordinates and is placed through the parent: local
        // (0, 0, 3) becomes world (3, 0, 5), clear of the Forward ray.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 3); // the parent's forward is world +X

        Assert.False(Velquist.Engine.Physics.Raycast(Forward, out _));
        Assert.True(Velquist.Engine.Physics.Raycast(new Ray(new Vector3(3, 0, 0), Vector3.UnitZ), out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    public enum Blocker { Disabled, Inactive, Behind, TooFar, StartsInside }

    [Theory]
    [InlineData(Blocker.Disabled, "far")]
    [InlineData(Blocker.Inactive, "far")]
    [InlineData(Blocker.Behind, "far")]
    [InlineData(Blocker.TooFar, null)]
    [InlineData(Blocker.StartsInside, "far")]
    public void Only_enabled_colliders_of_active_objects_ahead_and_in_reach_are_hit(Blocker blocker, string? expected)
    {
        // Two cases move the near box; the others leave it at z = 3, with its face at 2.5, and
        // change something else.
        var near = Box("near", blocker switch { Blocker.Behind => new(0, 0, -3), Blocker.StartsInside => Vector3.Zero, _ => new(0, 0, 3) });
        Box("far", new(0, 0, 10));
        if (blocker == Blocker.Disabled) near.Enabled = false;
        if (blocker == Blocker.Inactive) near.GameObject.SetActive(false);
        // A reach of 2 ends short of the near face at 2.5, so neither box may be hit.
        float reach = blocker == Blocker.TooFar ? 2f : float.PositiveInfinity;

        bool hit = Velquist.Engine.Physics.Raycast(Forward, out var h, reach);

        Assert.Equal(expected, hit ? h.GameObject.Name : null);
    }

    [Fact]
    public void A_sphere_is_hit_on_its_surface_and_grows_with_scale()
    {
        var go = new GameObject("ball");
        go.Transform.Position = new Vector3(0, 0, 10);
        // The largest of the three scales counts: the radius becomes 1 x 3 = 3 although the scale
        // along the ray is 1, so the hit is at 10 - 3 = 7.
        go.Transform.LocalScale = new Vector3(1, 3, 1);
        go.AddComponent<SphereCollider>().Radius = 1f;

        Assert.True(Velquist.Engine.Physics.Raycast(Forward, out var hit));
        Assert.Equal(7f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(new Vector3(3, 3, 3), hit.Collider.Bounds.Extents);
    }

    [Fact]
    public void Bounds_of_a_turned_box_enclose_its_corners()
    {
        var box = Box("box", new(1, 2, 3), new Vector3(2, 1, 1));
        // The quarter turn lays the long side along Y, so the half sizes 1 and 0.5 change places
        // between X and Y.
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var b = box.Bounds;

        Assert.Equal(new Vector3(1, 2, 3), b.Center);
        Assert.Equal(0.5f, b.Extents.X, 4);
        Assert.Equal(1f, b.Extents.Y, 4);
        Assert.Equal(0.5f, b.Extents.Z, 4);
    }
}
