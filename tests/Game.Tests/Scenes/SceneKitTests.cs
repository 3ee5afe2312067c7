/*
 * Checks the local and world bounds of a group turned a quarter about Y, with a switched-off child
 * that must still count.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Scenes;

namespace Velquist.Game.Tests.Scenes;

public sealed class SceneKitTests
{
    [Fact]
    public void Bounds_of_a_turned_group_are_given_in_its_own_space_and_in_the_world()
    {
        EngineLoop.Reset();
        var group = SceneKit.Group("cupboard", null, new Vector3(5, 0, 2), new Vector3(0, 90, 0));
        SceneKit.Block("body", group.Transform, new Vector3(0, 0, -0.5f), new Vector3(2, 1, 0.5f), Color.White);
        var hidden = SceneKit.Block("drawer", group.Transform, new Vector3(2, 0, -0.25f), new Vector3(2.5f, 0.5f, 0.25f), Color.White);
        hidden.SetActive(false);

        // The body spans X from 0 to 2 and the hidden drawer from 2 to 2.5, so the union is
        // centred at 1.25; without the drawer it would be 1.
        var local = SceneKit.LocalBoundsOf(group);
        AssertClose(new Vector3(1.25f, 0.5f, 0), local.Center);
        AssertClose(new Vector3(2.5f, 1, 1), local.Size);

        // Turned a quarter about Y, the group's +X runs along the world's -Z.
        var world = SceneKit.WorldBoundsOf(group);
        // The local centre's X of 1.25 is taken off the group's Z of 2, and the X and Z sizes
        // change places.
        AssertClose(new Vector3(5, 0.5f, 2 - 1.25f), world.Center);
        AssertClose(new Vector3(1, 1, 2.5f), world.Size);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
