/*
 * Drives the home scene's side of the draws: the capsule machine that leads to the draw scene, the
 * coin badge and the bag screen. The tests start scene 1 through DrawGame, tap objects by path and
 * advance the clock in steps to look at states halfway through. SceneCameraMove.bool_move is the
 * flag they share with the scene: the machine and the bag clear it while they hold the camera, and
 * the machine does not start while it is already clear.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Draws;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Draws;

/// <summary>The draws in the home: the capsule machine's start, the coin card and the bag screen.</summary>
public sealed class HomeDrawTests : IDisposable
{
    readonly DrawGame _game = new();

    public void Dispose() => _game.Dispose();

    static Transform Part(string path) => GameObject.Find(path)!.Transform;

    [Fact]
    public void The_machine_shakes_and_turns_its_ball_while_the_camera_flies_in_and_the_draws_load_when_it_arrives()
    {
        _game.Ledger(250, 0);
        _game.Start(1);
        Assert.Equal("250", GameDriver.TextAt("mainCanvas/CoinBadge/Amount"));
        var body = Part("niudan/body");
        var ball = Part("niudan/body/ball");
        // A copy of the resting position, taken before the tap, from which the shake is measured.
        var rest = body.Position;

        _game.Driver.Tap("niudan");
        _game.Driver.Wait(1f);
        Assert.False(SceneCameraMove.bool_move);
        Assert.False(GameDriver.IsActive("mainCanvas"));
        var offset = body.Position - rest;
        // The small extra allows for float rounding when the shake is at its full amplitude.
        Assert.InRange(MathF.Abs(offset.X), 0, niudan.ShakeAmplitude + 1e-5f);
        Assert.InRange(MathF.Abs(offset.Y), 0, niudan.ShakeAmplitude + 1e-5f);
        Assert.NotEqual(Vector3.Zero, offset);
        // Angles wrap at 360, so this range leaves out a ball that is still at, or back at, its
        // starting angle.
        Assert.InRange(ball.LocalEulerAngles.Y, 1f, 359f);
        // After 1.9 seconds in all the flight is not over, and after 2.2 the draws have loaded.
        // Together the two waits bracket the moment of arrival.
        _game.Driver.Wait(0.9f);
        Assert.Equal("home", SceneManager.ActiveScene.Name);
        Assert.NotEqual(niudan.CameraPoint, Camera.Main!.Transform.Position);

        _game.Driver.Wait(0.3f);
        _game.Driver.Frames(2);
        Assert.Equal("draws", SceneManager.ActiveScene.Name);
        Assert.Contains("抽卡", _game.Log.Lines.Select(l => l.Text));
        Assert.Equal("250", GameDriver.TextAt("DrawCanvas/CoinBadge/Amount"));
    }

    [Fact]
    public void The_machine_waits_while_a_close_up_holds_the_camera()
    {
        _game.Start(1);
        var ball = Part("niudan/body/ball");
        SceneCameraMove.bool_move = false;

        _game.Driver.Tap("niudan");
        // Longer than the whole ride in the test above, so a machine that had started would have
        // changed the scene by now.
        _game.Driver.Wait(2.5f);

        Assert.Equal("home", SceneManager.ActiveScene.Name);
        Assert.Equal(0, ball.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void The_bag_shows_each_owned_item_with_its_picture_and_caption_and_holds_the_camera_while_open()
    {
        // Covers the spellings of the stored value: "true" and "True" count as owned, while
        // "false" counts as missing, just like a key that is absent. That gives 2 of 12.
        _game.Save(ItemBag.FileName, "<root>\n  <white-KOTATSU-1 white-KOTATSU-1=\"true\" />\n  <blue-KOTATSU-2 blue-KOTATSU-2=\"false\" />\n"
            + "  <yellow-KOTATSU-3 yellow-KOTATSU-3=\"True\" />\n</root>");
        _game.Start(1);

        _game.Driver.Tap("mainCanvas/BagButton");
        Assert.True(GameDriver.IsActive("BagCanvas/Panel"));
        Assert.False(GameDriver.IsActive("mainCanvas"));
        Assert.False(SceneCameraMove.bool_move);
        Assert.Equal("已收集 2 / 12", GameDriver.TextAt("BagCanvas/Panel/Card/Count"));
        const string Slots = "BagCanvas/Panel/Card/Items/Viewport/Content/";
        // The last key is not in the save at all, yet it still has a slot that shows its missing
        // side.
        foreach (var (key, owned) in new[] { ("white-KOTATSU-1", true), ("yellow-KOTATSU-3", true), ("blue-KOTATSU-2", false), ("white-KOTATSU-5", false) })
        {
            Assert.Equal(owned, GameDriver.IsActive(Slots + key + "/Owned"));
            Assert.Equal(!owned, GameDriver.IsActive(Slots + key + "/Missing"));
        }
        Assert.Equal(ItemCaptions.Read(DrawRarity.White, "KOTATSU-1"), GameDriver.TextAt(Slots + "white-KOTATSU-1/Owned/Caption"));
        Assert.Equal("white-KOTATSU-1", GameObject.Find(Slots + "white-KOTATSU-1/Owned/Picture")!.GetComponent<Image>()!.Sprite!.Name);

        // Closing with Escape must also give back the main canvas and the camera.
        _game.Driver.Key(KeyCode.Escape);
        Assert.False(GameDriver.IsActive("BagCanvas/Panel"));
        Assert.True(GameDriver.IsActive("mainCanvas"));
        Assert.True(SceneCameraMove.bool_move);
    }

    [Fact]
    public void A_bag_that_cannot_be_read_keeps_the_bag_screen_shut()
    {
        _game.Start(1);
        // Spoils the bag while the home is already running. The text is well-formed XML, but a
        // root without entries is treated as unreadable and set aside, not shown as an empty
        // collection.
        _game.Save(ItemBag.FileName, "<root><!-- lost --></root>");

        _game.Driver.Tap("mainCanvas/BagButton");

        Assert.False(GameDriver.IsActive("BagCanvas/Panel"));
        Assert.True(GameDriver.IsActive("mainCanvas"));
        // The refused opening must not leave the camera held, or the player could no longer look
        // around.
        Assert.True(SceneCameraMove.bool_move);
        Assert.Equal("<root><!-- lost --></root>", File.ReadAllText(Assert.Single(_game.BrokenCopies(ItemBag.FileName))));
    }
}
