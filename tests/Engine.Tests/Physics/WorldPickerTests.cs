/*
 * Checks that WorldPicker turns a screen point into the object whose collider lies under it, as
 * seen by the camera tagged MainCamera. The tests place boxes and a camera, then call the Pick
 * delegate. The constructor resets the engine and fixes the screen at 1280 x 720, from which the
 * points are worked out.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Physics;

public sealed class WorldPickerTests
{
    public WorldPickerTests()
    {
        EngineLoop.Reset();
        Screen.SetSize(1280, 720);
    }

    static void Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    static Camera MainCamera()
    {
        var go = new GameObject("camera") { Tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    // The camera sits at the origin looking along +Z; "near" is small and ahead, "far" lies to the right.
    [Theory]
    [InlineData(0.5f, 0.5f, "near")]
    [InlineData(0.7f, 0.5f, "far")]
    [InlineData(0.2f, 0.5f, null)]
    [InlineData(0.5f, 0.95f, null)]
    public void Pick_returns_the_object_under_the_screen_point(float fx, float fy, string? expected)
    {
        MainCamera();
        Box("near", new(0, 0, 5), Vector3.One);
        Box("far", new(4, 0, 10), new(4, 4, 1));

        var picked = WorldPicker.Pick!(new Vector2(fx * Screen.Width, fy * Screen.Height));

        Assert.Equal(expected, picked?.Name);
    }

    [Fact]
    public void Pick_follows_the_camera_and_needs_a_main_camera()
    {
        Box("left", new(-5, 0, 0), Vector3.One);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The box already exists, so this null is owed to the missing camera alone.
        Assert.Null(WorldPicker.Pick!(centre));

        var camera = MainCamera();
        camera.Transform.LocalEulerAngles = new Vector3(0, 270, 0); // turned to look along -X
        Assert.Equal("left", WorldPicker.Pick!(centre)?.Name);

        camera.Tag = "Untagged";
        // Losing the tag must count at the very next pick, though the camera itself still exists.
        Assert.Null(WorldPicker.Pick!(centre));
    }
}
