/*
 * Pans the home camera with pointer input and checks where it ends and which speed it uses. The
 * smaller cases build a bare camera with Rig and feed input frame by frame through Frame, Drag and
 * Settle; the others start the whole game and use its driver, whose coordinates lie in a 1920 by
 * 1080 space. The speed is distance per pixel, taken from the sensitivity entry in setting.xml or
 * from a fallback. The camera eases towards its target, so frames must pass before its end
 * position is compared.
 */
using System.Globalization;
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

public sealed class CameraPanTests : IDisposable
{
    /// <summary>
    /// Compared exactly with move.speed, so it must equal the speed the component uses when no
    /// sensitivity is stored.
    /// </summary>
    const float Fallback = 0.00339f;
    readonly HomeGame _game = new();
    /// <summary>
    /// Set by Rig alone; tests that start the game look the camera up themselves.
    /// </summary>
    Transform _camera = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The order counts: the sensitivity is stored before the component exists, and main_game is
    /// set before the first frame runs. A null sensitivity leaves the setting unwritten.
    /// </summary>
    SceneCameraMove Rig(float x, string? sensitivity)
    {
        if (sensitivity is not null) GameConfig.SetValue("sensitivity", sensitivity, "setting.xml");
        var camera = SceneKitCamera(new Vector3(x, 1.5f, 1f));
        _camera = camera.Transform;
        var move = new GameObject("CameraRig").AddComponent<SceneCameraMove>();
        move.main_game = camera;
        Frame(0, held: false);
        return move;
    }

    static Camera SceneKitCamera(Vector3 at)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = at;
        return go.AddComponent<Camera>();
    }

    static void Frame(float x, bool held)
    {
        var input = new InputState { PointerPosition = new Vector2(x, 300) };
        input.Buttons[0] = held;
        Input.BeginFrame(input);
        EngineLoop.Current.Step(HeadlessHost.FrameStep);
    }

    /// <summary>
    /// Twenty frames with the button up let the easing come to rest.
    /// </summary>
    static void Settle()
    {
        for (int i = 0; i < 20; i++) Frame(0, held: false);
    }

    // Presses at 400, moves by each step in turn (one pointer event each), releases.
    static void Drag(params float[] steps)
    {
        float x = 400;
        Frame(x, held: true);
        // Each step adds to the last position, so steps of 1, 1, 1 send 401, 402 and 403 as
        // separate moves.
        foreach (var step in steps) Frame(x += step, held: true);
        Frame(x, held: false);
    }

    /// <summary>
    /// With speed 0.01, 100 pixels take the camera from 3 to 2. A step of exactly 1 pixel is
    /// ignored, even three times over, while 0.5 and 2 count. A move past the end is dropped whole,
    /// not cut at the edge: 0.6 - 0.339 leaves 0.6. The camera at 0.5 stays there even when dragged
    /// inward. "abc" and "0" both give the fallback speed.
    /// </summary>
    [Theory]
    [InlineData(0.6f, null, new[] { 100f }, 0.6f)]
    [InlineData(3f, null, new[] { 1f }, 3f)]
    [InlineData(3f, null, new[] { 1f, 1f, 1f }, 3f)]
    [InlineData(3f, null, new[] { 2f }, 3f - 2 * Fallback)]
    [InlineData(3f, null, new[] { 0.5f }, 3f - 0.5f * Fallback)]
    [InlineData(3f, null, new[] { -100f }, 3f + 100 * Fallback)]
    [InlineData(3f, "0.01", new[] { 100f }, 2f)]
    [InlineData(3f, "abc", new[] { 100f }, 3f - 100 * Fallback)]
    [InlineData(3f, "0", new[] { 100f }, 3f - 100 * Fallback)]
    [InlineData(0.5f, null, new[] { -100f }, 0.5f)]
    [InlineData(5.7f, null, new[] { -100f }, 5.7f)]
    public void A_drag_pans_the_camera_opposite_to_the_finger_within_the_rail(float x, string? stored, float[] steps, float expected)
    {
        // Attribute arguments must be constants, so the number is rewritten here with the decimal
        // separator of the current culture, the form in which the slider test finds it stored.
        if (stored is "0.01") stored = 0.01f.ToString(CultureInfo.CurrentCulture);
        Rig(x, stored);

        Drag(steps);
        Settle();

        Assert.Equal(expected, _camera.Position.X, 0.0001f);
        bool moved = MathF.Abs(expected - x) > 1e-6f;
        // Height and depth change only when a pan is accepted, so a refused drag must leave the
        // rig's 1.5 and 1 untouched.
        Assert.Equal(moved ? new Vector2(1.17f, 1.306f) : new Vector2(1.5f, 1f), new Vector2(_camera.Position.Y, _camera.Position.Z));
    }

    [Fact]
    public void While_free_looking_is_off_drags_and_presses_are_ignored_so_the_next_drag_measures_from_the_last_press_seen()
    {
        Rig(3f, null);
        // Pressed at 400 and moved by 50, so the last position seen while looking is free is 450.
        Drag(50);
        Settle();
        Assert.Equal(3f - 50 * Fallback, _camera.Position.X, 0.0001f);

        SceneCameraMove.SetMoveFalse();
        Frame(800, held: true);
        Frame(820, held: true);
        Settle();
        Assert.Equal(3f - 50 * Fallback, _camera.Position.X, 0.0001f);
        Assert.False(SceneCameraMove.IsMove_Click());

        Frame(820, held: true);
        SceneCameraMove.SetMoveTrue();
        Frame(830, held: true);
        Frame(830, held: false);
        Settle();
        // The presses at 800 and 820 were never taken in, so the move to 830 counts 830 - 450 =
        // 380 pixels and not 10.
        Assert.Equal(3f - 50 * Fallback - (830 - 450) * Fallback, _camera.Position.X, 0.0001f);
    }

    [Fact]
    public void A_long_drag_moves_the_camera_the_whole_distance_even_while_each_step_is_still_easing()
    {
        _game.Start(new DateTime(2026, 12, 23, 13, 0, 0));
        var camera = GameObject.Find("Main Camera")!.Transform;
        _game.Driver.Frames(2);
        float before = camera.Position.X;

        // 600 pixels of the window, dragged in half a second: one step a frame, each begun before the last has ended.
        float pixels = 600, reference = pixels * 1920f / Screen.Width;
        // The driver takes reference units, hence the scaling: in a window 1280 wide, 600 pixels
        // would be 900 units. Dragging left raises the camera's X.
        _game.Driver.Drag(1500, 540, 1500 - reference, 540, 0.5f);
        _game.Driver.Wait(0.5f);

        Assert.Equal(before + pixels * SceneCameraMove.FallbackSpeed, camera.Position.X, 0.05f);
    }

    [Fact]
    public void The_settings_slider_stores_the_speed_the_camera_pans_at_and_a_drag_on_it_does_not_pan()
    {
        _game.Start(new DateTime(2026, 12, 23, 13, 0, 0));
        var move = GameObject.FindObjectOfType<SceneCameraMove>()!;
        var camera = GameObject.Find("Main Camera")!.Transform;
        _game.Driver.Frames(2);
        Assert.Equal("None", GameConfig.GetValue("sensitivity", "setting.xml"));
        Assert.Equal(Fallback, move.speed);

        _game.Driver.Tap("mainCanvas/SettingButton");
        _game.Driver.Wait(0.5f);
        // Opening the panel is enough to store the first value; the slider has not been touched
        // yet.
        Assert.Equal(sensitivity.FirstValue.ToString(CultureInfo.CurrentCulture), GameConfig.GetValue("sensitivity", "setting.xml"));
        _game.Driver.Frames(2);
        Assert.Equal(sensitivity.FirstValue, move.speed);

        var slider = GameObject.Find("mainCanvas/SettingPanel/SensitivitySlider")!.GetComponent<Slider>()!;
        var corners = ((RectTransform)slider.Transform).GetWorldCorners();
        // Corners 0 and 3 span the slider's length, and 0 and 1 its height, so t picks a point
        // along it at half height.
        Vector2 Along(float t) => Reference(Vector3.Lerp(corners[0], corners[3], t) with { Y = (corners[0].Y + corners[1].Y) / 2 });
        float before = camera.Position.X;
        var (from, to) = (Along(0.9f), Along(0.2f));
        _game.Driver.Drag(from.X, from.Y, to.X, to.Y, 0.5f);
        _game.Driver.Wait(0.3f);

        Assert.Equal(before, camera.Position.X);
        Assert.InRange(slider.NormalizedValue, 0.1f, 0.3f);
        Assert.Equal(slider.Value.ToString(CultureInfo.CurrentCulture), GameConfig.GetValue("sensitivity", "setting.xml"));
        _game.Driver.Frames(2);
        Assert.Equal(slider.Value, move.speed);

        _game.Driver.Key(KeyCode.Escape);
        _game.Driver.Wait(0.5f);
        Assert.False(GameDriver.IsActive("mainCanvas/SettingPanel"));
        // Shows that panning works again once the panel is closed, so the unmoved camera above was
        // not simply stuck.
        _game.Driver.Drag(1500, 700, 500, 700, 0.5f);
        _game.Driver.Wait(0.3f);
        Assert.True(camera.Position.X > before + 0.1f, $"the camera stayed at {camera.Position.X}");
    }

    [Fact]
    public void A_restore_of_the_saves_brings_its_speed_to_the_camera_at_the_next_step()
    {
        _game.Start(new DateTime(2026, 12, 23, 13, 0, 0));
        var move = GameObject.FindObjectOfType<SceneCameraMove>()!;
        _game.Driver.Frames(2);
        Assert.Equal(Fallback, move.speed);

        var restored = 0.006f.ToString(CultureInfo.CurrentCulture);
        // The save is replaced while the component is running, with no restart, so it has to pick
        // up the new speed by itself.
        Assert.True(Velquist.Game.Sync.SaveRestore.Replace([new("setting.xml", System.Text.Encoding.UTF8.GetBytes($"<root>\n  <sensitivity sensitivity=\"{restored}\" />\n</root>"), DateTimeOffset.UnixEpoch)]));
        _game.Driver.Frames(2);

        Assert.Equal(0.006f, move.speed);
    }

    /// <summary>
    /// Window Y runs upwards and the driver's Y downwards, hence the subtraction: at 1920 by 1080,
    /// (100, 80) becomes (100, 1000).
    /// </summary>
    static Vector2 Reference(Vector3 screen) => new(screen.X * 1920f / Screen.Width, (Screen.Height - screen.Y) * 1080f / Screen.Height);
}
