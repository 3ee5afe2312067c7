/*
 * Runs the stove, fridge, TV and companion close-ups through the same checks. For turns a name
 * into a CloseUp record of delegates and expected values. The theories open it, let the headless
 * driver run for the flight time plus a margin, and then compare the camera position, the screen
 * and the static SceneCameraMove.bool_move. Two more tests cover the Button's Interactable flag
 * and the kitchen camera's turn. xUnit creates a new class instance for each case, so every case
 * starts from a freshly loaded home.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Minigame;
using Velquist.Game.Scenes.Furniture;

namespace Velquist.Game.Tests.Home;

/// <summary>The shared close-up pattern: only while free looking, which it holds until its return.</summary>
public sealed class CloseUpTests : IDisposable
{
    readonly FurnitureHome _home = new(new DateTime(2026, 12, 23, 13, 0, 0));

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Flight is in seconds of driver time. The other steps are delegates, so their scene lookups
    /// run when they are called, and a screen need not exist yet when the record is built.
    /// </summary>
    sealed record CloseUp(Action Open, float Flight, Vector3 ViewPoint, Func<bool> ScreenShown, Action Return);

    /// <summary>
    /// Three screens count as shown when Find returns their canvas at all. The fridge's canvas is
    /// found even while hidden, so its ActiveSelf is read instead.
    /// </summary>
    CloseUp For(string which) => which switch
    {
        "stove" => new(() => FurnitureHome.At<tokitchen>(tokitchen.ObjectPath).openkitchen(), 1f, tokitchen.ViewPoint,
            () => GameObject.Find("KItchenCanvas") is not null, () => _home.Driver.Tap("KItchenCanvas/Close")),
        "fridge" => new(() => FurnitureHome.At<fridgefoor>(HomeFurniture.FridgePath).OnMouse(), 0.75f, fridgefoor.ViewPoint,
            () => GameObject.Find("FurnitureCanvas/FridgeCanvas")!.ActiveSelf, () => _home.Driver.Tap("FurnitureCanvas/FridgeCanvas/Close")),
        "tv" => new(() => FurnitureHome.At<TV>(TV.ObjectPath).Button_Click_In(), 1.2f, TV.ViewPoint,
            () => GameObject.Find("MiniGameCanvas") is not null, () => _home.Driver.Tap("MiniGameCanvas/Quit")),
        "companion" => new(() => FurnitureHome.At<TouchKiravel>(TouchKiravel.ObjectPath).Button_Click_Living(), 1f, TouchKiravel.ViewPoint,
            () => GameObject.Find("KiravelchanCanvas") is not null, () => _home.Driver.Tap("KiravelchanCanvas/Close")),
        _ => throw new ArgumentException(which),
    };

    static readonly string[] All = { "stove", "fridge", "tv", "companion" };

    public static TheoryData<string> CloseUps() => new(All);

    Vector3 CameraAt => _home.Camera.Transform.Position;

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void A_close_up_starts_only_while_free_looking(string which)
    {
        var closeUp = For(which);
        SceneCameraMove.bool_move = false;

        closeUp.Open();
        _home.Driver.Wait(closeUp.Flight + 0.3f);

        // Compared exactly, without a tolerance, because a refused close-up must not move the
        // camera at all.
        Assert.Equal(FurnitureHome.CameraStart, CameraAt);
        Assert.False(closeUp.ScreenShown());
    }

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void A_close_up_holds_the_camera_until_its_return_gives_free_looking_back(string which)
    {
        var closeUp = For(which);
        closeUp.Open();
        // The flag has to drop inside Open itself, before any frame runs, or a second close-up
        // could start in the same frame.
        Assert.False(SceneCameraMove.bool_move);
        _home.Driver.Wait(closeUp.Flight + 0.2f);
        Assert.True(Vector3.Distance(closeUp.ViewPoint, CameraAt) < 1e-3f, $"camera at {CameraAt}");
        Assert.True(closeUp.ScreenShown());

        // Any other close-up now does nothing.
        foreach (var other in All.Where(o => o != which)) For(other).Open();
        // 1.4 s outlasts the longest flight (the TV's 1.2 s), so a close-up wrongly started here
        // would have carried the camera away.
        _home.Driver.Wait(1.4f);
        Assert.True(Vector3.Distance(closeUp.ViewPoint, CameraAt) < 1e-3f, $"camera moved to {CameraAt}");

        closeUp.Return();
        _home.Driver.Wait(closeUp.Flight + 0.2f);
        Assert.True(SceneCameraMove.bool_move);
        Assert.True(Vector3.Distance(FurnitureHome.CameraStart, CameraAt) < 1e-3f, $"camera at {CameraAt}");
        Assert.False(closeUp.ScreenShown());
    }

    [Fact]
    public void The_stove_and_the_tv_are_out_of_reach_while_their_own_screen_is_up_and_back_after()
    {
        var stove = FurnitureHome.At<Button>(tokitchen.ObjectPath);
        var tv = FurnitureHome.At<Button>(TV.ObjectPath);
        _home.Driver.Tap(tokitchen.ObjectPath);
        Assert.False(stove.Interactable);
        _home.Driver.Wait(1.2f);
        _home.Driver.Tap("KItchenCanvas/Close");
        Assert.Null(GameObject.Find("KItchenCanvas"));
        // The canvas goes at once, but the stove stays out of reach until the 1 s flight back has
        // ended.
        Assert.False(stove.Interactable);
        _home.Driver.Wait(1.2f);
        Assert.True(stove.Interactable);

        FurnitureHome.At<TV>(TV.ObjectPath).Button_Click_In();
        Assert.False(tv.Interactable);
        _home.Driver.Wait(1.4f);
        Assert.False(MiniGameRunStruct_Jump.GameState);
        _home.Driver.Tap("MiniGameCanvas/Quit");
        _home.Driver.Wait(1.4f);
        Assert.True(tv.Interactable);
    }

    [Fact]
    public void The_kitchen_close_up_ends_turned_to_the_hob_and_comes_back_facing_ahead()
    {
        _home.Driver.Tap(tokitchen.ObjectPath);
        _home.Driver.Wait(1.2f);
        Assert.Equal(270, _home.Camera.Transform.EulerAngles.Y, 0.01f);
        _home.Driver.Tap("KItchenCanvas/Close");
        _home.Driver.Wait(1.2f);
        // DeltaAngle gives the shortest turn, so a yaw of 359.995 counts as 0.005 away from 0
        // instead of 360.
        Assert.Equal(0, Mathf.DeltaAngle(0, _home.Camera.Transform.EulerAngles.Y), 0.01f);
    }
}
