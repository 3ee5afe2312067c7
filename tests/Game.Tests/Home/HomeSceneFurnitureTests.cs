/*
 * Drives the real home scene headless and checks what taps on its furniture and on her do to the
 * camera, the screens, the doors and her figure. The constructor prepares the temporary folders,
 * starts the game in the evening and loads scene 1, and the tests then tap, wait in game seconds
 * and look objects up by path. Many checks read SceneCameraMove.bool_move, a static flag that is
 * false while a close-up or a lean holds the camera and true again once the camera is back on its
 * rail. Tests that need another hour set GameClock after the scene has loaded.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>The real home scene: each close-up piece answers a tap from the starting view with its screen.</summary>
public sealed class HomeSceneFurnitureTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;

    public HomeSceneFurnitureTests()
    {
        // The food file has to be in the game's own StreamingAssets before the scene loads.
        // File.Copy without overwrite throws if the target exists, so this relies on the folders
        // being new for the test.
        var source = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", button_choice.FoodFile);
        var target = Path.Combine(_folders.StreamingAssets, button_choice.FoodFile);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(source, target);
        // Evening: she is always home on the sofa then (an afternoon plan may send her out).
        _host = _folders.StartGame(new DateTime(2026, 12, 23, 20, 0, 0));
        _host.Driver.LoadScene(1);
        _host.Driver.Wait(0.5f);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folders.Dispose();
    }

    [Theory]
    [InlineData(tokitchen.ObjectPath, 1.2f, "KItchenCanvas/Detail/obj_title", "番茄炒蛋")]
    [InlineData("kitchen/fridge", 1f, "FurnitureCanvas/FridgeCanvas/Title", "柚子的冰箱")]
    [InlineData(TV.ObjectPath, 1.4f, "MiniGameCanvas/MiniGame_Jump_Menu/Panel/Title", "柚子快跑！")]
    [InlineData(TouchKiravel.IdleFigureButton, 1.2f, "KiravelchanCanvas/Greeting/Name", "柚子")]
    public void A_tap_on_the_piece_brings_the_camera_and_its_screen(string piece, float flight, string shown, string text)
    {
        // The flag is read straight after the tap, before the flight is waited out, so the tap
        // itself has to take the camera.
        _host.Driver.Tap(piece);
        Assert.False(SceneCameraMove.bool_move);
        _host.Driver.Wait(flight);

        Assert.True(GameDriver.IsActive(shown), $"{shown} is not shown");
        Assert.Equal(text, GameDriver.TextAt(shown));
    }

    [Theory]
    [InlineData("kitchen/oven", 3.0f)]
    [InlineData("kitchen/dishwasher", 3.0f)]
    // From the middle of the rail she sits in front of the wardrobe: look from near the living-room end.
    [InlineData("living_room/wardrobe", 5.3f)]
    public void A_tap_on_a_piece_in_place_plays_its_sound_and_moves_a_door(string piece, float railX)
    {
        var camera = GameObject.Find("Main Camera")!.Transform;
        // Only X changes, which slides the camera along its rail and keeps its height and depth.
        camera.Position = camera.Position with { X = railX };
        var go = GameObject.Find(piece)!;
        var doors = go.GetComponentsInChildren<Transform>().Where(t => t.Name.EndsWith("door")).ToArray();
        // Rotations are taken before the tap and paired by index with the same doors afterwards.
        var before = doors.Select(d => d.LocalRotation).ToArray();

        _host.Driver.Tap(piece);
        _host.Driver.Wait(0.6f);

        Assert.True(go.GetComponent<AudioSource>()!.Clip is not null);
        // Assert.All passes on an empty list, so a piece without doors has to fail here first.
        Assert.NotEmpty(doors);
        Assert.All(doors.Zip(before), d => Assert.NotEqual(d.Second, d.First.LocalRotation));
    }

    [Theory]
    [InlineData("kitchen/oven", 3.0f)]
    [InlineData("kitchen/Furniture_Kitchencabinet_Forest", 2.2f)]
    [InlineData("living_room/wardrobe", 5.3f)]
    public void A_tap_on_a_small_door_leans_the_camera_in_to_show_it_and_back_to_the_rail(string piece, float railX)
    {
        var camera = GameObject.Find("Main Camera")!.Transform;
        camera.Position = camera.Position with { X = railX };
        var rail = camera.Position;
        var middle = GameObject.Find(piece)!.GetComponent<Collider>()!.Bounds.Center;
        float from = Vector3.Distance(rail, middle);

        _host.Driver.Tap(piece);
        // This wait ends 0.2 seconds into the hold, when the camera should be at its nearest and
        // still.
        _host.Driver.Wait(CameraLean.Out + 0.2f);
        // The lean must take off more than 30% of the distance: from 3 units on the rail it has to
        // come within 2.1.
        Assert.True(Vector3.Distance(camera.Position, middle) < from * 0.7f, $"{piece}: {Vector3.Distance(camera.Position, middle)} from it, {from} on the rail");
        Assert.False(SceneCameraMove.bool_move);

        // With the 0.2 seconds already spent in the hold, this ends 0.2 seconds after the way back
        // is over. The position is then compared exactly, so the lean must restore it and not
        // merely come close.
        _host.Driver.Wait(CameraLean.Hold + CameraLean.Back);
        Assert.Equal(rail, camera.Position);
        Assert.Equal(Vector3.Zero, camera.EulerAngles);
        Assert.True(SceneCameraMove.bool_move);
    }

    /// <summary>
    /// Looks at enabled renderers, not at the active flag, so a figure whose object stays active
    /// but is not drawn counts as hidden.
    /// </summary>
    static bool Shown(string figure) => GameObject.Find(figure)!.GetComponentsInChildren<MeshRenderer>().Any(r => r.Enabled);

    [Fact]
    public void Her_cooking_figure_hides_while_the_camera_leans_past_her_to_the_oven_and_comes_back_after()
    {
        const string cooking = "KiravelSystem/Kiravel_Kitchen";
        // The game started at 20:00, so the clock is moved to nine and she is given time to change
        // to the cooking figure.
        GameClock.Set(new DateTime(2026, 12, 23, 9, 0, 0));
        _host.Driver.Wait(3.5f);
        Assert.True(Shown(cooking), "she cooks at nine");
        _host.Driver.Tap("kitchen/oven");
        _host.Driver.Wait(CameraLean.Out);
        Assert.False(Shown(cooking));
        _host.Driver.Wait(CameraLean.Hold + CameraLean.Back + 0.1f);
        Assert.True(Shown(cooking));
    }

    [Fact]
    public void Nothing_leans_while_a_close_up_holds_the_camera()
    {
        var camera = GameObject.Find("Main Camera")!.Transform;
        SceneCameraMove.SetMoveFalse();
        var before = camera.Position;
        // Calls the lean directly, so the result depends on the lean's own check of the flag and
        // not on whether a tap gets through.
        GameObject.FindObjectOfType<CameraLean>()!.Toward(GameObject.Find("kitchen/oven")!.GetComponent<Collider>()!.Bounds.Center);
        _host.Driver.Wait(1f);
        Assert.Equal(before, camera.Position);
        // The flag is static and is handed back so that it does not stay held after this test.
        SceneCameraMove.SetMoveTrue();
    }

    [Theory]
    [InlineData(20, "KiravelSystem/Kiravel_Nothing/livingroom_youzi")]
    [InlineData(2, "KiravelSystem/Kiravel_Sleep")]
    public void Her_tap_area_follows_her_figure_so_the_room_beside_her_stays_free(int hour, string figure)
    {
        GameClock.Set(new DateTime(2026, 12, 23, hour, 0, 0));
        _host.Driver.Wait(0.5f);
        var parts = GameObject.Find(figure)!.GetComponentsInChildren<Collider>();
        Assert.True(parts.Length > 5, $"{figure} has {parts.Length} colliders");
        // The figure's root must carry no collider, since one box around the whole figure would
        // also catch taps meant for things beside her.
        Assert.Null(GameObject.Find(figure)!.GetComponent<Collider>());
        // The lamp beside the sofa is tapped on the lamp, not on her.
        var lamp = GameObject.Find("living_room/lamp")!.GetComponent<Collider>()!.Bounds;
        // A point on the lamp's vertical axis, 0.05 below its top, which stands for a tap on the
        // shade.
        var top = lamp.Center with { Y = lamp.Max.Y - 0.05f };
        Assert.All(parts, p => Assert.False(p.Bounds.Contains(top), $"{p.GameObject.Name} reaches into the lamp's shade"));
    }
}
