using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Tests.Home;

/// <summary>The courtyard screen: its garden, the walk with the joystick, and the way back.</summary>
public sealed class YardTests : IDisposable
{
    readonly FurnitureHome _home = new(new DateTime(2026, 12, 23, 13, 0, 0));

    public void Dispose() => _home.Dispose();

    static Transform Walker => GameObject.Find("ToYardCanvas/Yuzu")!.Transform;
    static Transform Figure => GameObject.Find("ToYardCanvas/Yuzu/figure")!.Transform;
    static Transform Camera => GameObject.Find("ToYardCanvas/YardCamera")!.Transform;

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_yard_button_opens_the_garden_where_she_walks_with_the_joystick_and_the_close_button_leaves_it()
    {
        _home.Driver.Tap("mainCanvas/YardButton");
        Assert.NotNull(GameObject.Find("ToYardCanvas"));
        // The garden fills the screen, so the home's camera rests instead of drawing the home under it.
        var homeCamera = GameObject.Find("Main Camera")!.GetComponent<Velquist.Engine.Camera>()!;
        Assert.False(homeCamera.Enabled);
        Assert.Contains("Button_Click_ToYard", File.ReadAllText(_home.DataFile("log/log.txt")));
        _home.Driver.Wait(0.5f);
        var yuzu = Walker;
        var start = yuzu.Position;
        Assert.InRange(start.Y, -0.05f, 0.15f);
        // She first faces the player.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(Figure.EulerAngles.Y, 180)), 0, 1);

        // Pressing and dragging upwards on the screen walks her forward, away from the camera; she turns that way.
        _home.Driver.Drag(900, 700, 900, 520, 1.5f);
        Assert.True(yuzu.Position.Z > start.Z + 0.5f, $"from {start} to {yuzu.Position}");
        Assert.InRange(yuzu.Position.Y, -0.05f, 0.15f);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(Figure.EulerAngles.Y, 0)), 0, 10);

        // The camera has come along and keeps her in the middle of the frame.
        _home.Driver.Wait(2f);
        Assert.True(Flat(Camera.Position, yuzu.Position + YardPrefab.CameraOffset) < 0.2f, $"camera {Camera.Position}, she {yuzu.Position}");

        _home.Driver.Tap("ToYardCanvas/Canvas/Close");
        Assert.Null(GameObject.Find("ToYardCanvas"));
        _home.Driver.Frames(2);
        Assert.Same(homeCamera, Velquist.Engine.Camera.Main);
    }

    // The stick held over its rim in one direction: each frame she moves her speed's share of a second, once.
    [Theory]
    [InlineData(0f, 400f, 0f, 1f)]
    [InlineData(400f, 0f, 1f, 0f)]
    [InlineData(-400f, 0f, -1f, 0f)]
    public void Held_over_its_rim_the_stick_moves_her_one_step_of_her_speed_a_frame(float dx, float dy, float alongX, float alongZ)
    {
        _home.Driver.Tap("mainCanvas/YardButton");
        _home.Driver.Wait(0.5f);
        var stick = GameObject.FindObjectOfType<Joystick>()!;
        var walker = GameObject.FindObjectOfType<touch>()!;
        var press = new PointerEventData(PointerButton.Left) { Position = new Vector2(Screen.Width / 2f, Screen.Height / 3f) };
        stick.OnPointerDown(press);
        press.Position += new Vector2(dx, dy);
        stick.OnDrag(press);
        _home.Driver.Frames(1);
        for (int frame = 0; frame < 5; frame++)
        {
            var before = Walker.Position;
            _home.Driver.Frames(1);
            var step = Walker.Position - before;
            float expected = walker.speed * Velquist.App.HeadlessHost.FrameStep;
            Assert.Equal(expected * alongX, step.X, 4);
            Assert.Equal(expected * alongZ, step.Z, 4);
        }
        stick.OnPointerUp(press);
    }

    [Fact]
    public void She_is_the_home_girl_and_sits_on_the_bench_when_she_rests_beside_it_and_stands_to_walk_on()
    {
        _home.Driver.Tap("mainCanvas/YardButton");
        var stroll = GameObject.Find("ToYardCanvas/Yuzu")!.GetComponent<YardStroll>()!;
        // The figure of the home, with hands and face, not a doll of its own.
        Assert.NotNull(Figure.Find("Body"));
        Assert.Contains(Figure.GetComponentsInChildren<MeshRenderer>(), r => r.Name == "forearm");
        Assert.Contains(Figure.GetComponentsInChildren<MeshRenderer>(), r => r.Name == "face");

        // Resting in the open she stands; resting beside the bench she sits down on it.
        _home.Driver.Wait(2f);
        Assert.False(stroll.Sitting);
        Walker.Position = stroll.Seat with { Y = Walker.Position.Y, Z = stroll.Seat.Z - 0.6f };
        _home.Driver.Wait(0.5f);
        Assert.False(stroll.Sitting);
        _home.Driver.Wait(1.2f);
        Assert.True(stroll.Sitting);
        Assert.True(Vector3.Distance(Figure.Position, stroll.Seat) < 0.01f, $"she sits at {Figure.Position}, the seat is {stroll.Seat}");

        _home.Driver.Drag(900, 700, 1100, 700, 0.6f);
        Assert.False(stroll.Sitting);
        Assert.Equal(Vector3.Zero, Figure.LocalPosition);
    }

    [Fact]
    public void The_flowers_sway_each_in_its_own_time()
    {
        _home.Driver.Tap("mainCanvas/YardButton");
        var clumps = GameObject.Find("ToYardCanvas/Garden")!.GetComponentsInChildren<Sway>();
        Assert.True(clumps.Length > 3);
        var before = clumps.Select(c => c.Transform.LocalEulerAngles).ToArray();
        _home.Driver.Wait(0.7f);
        var after = clumps.Select(c => c.Transform.LocalEulerAngles).ToArray();
        Assert.All(Enumerable.Range(0, clumps.Length), i => Assert.NotEqual(before[i], after[i]));
        Assert.True(after.Distinct().Count() > clumps.Length / 2, "the clumps move in step");
    }
}
