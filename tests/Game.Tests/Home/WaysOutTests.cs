/*
 * Follows the ways out of the home: to the story map and back, the message for what is not
 * available yet, and her own screen, which must answer without that message. The message panel is
 * judged by its anchored position, zero when shown and 1250 up when put away. While it is open it
 * holds both the camera flag and the light's pause flag, which its OK button releases.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

/// <summary>The home's ways out: the story map and back, and the not-yet-available message.</summary>
public sealed class WaysOutTests : IDisposable
{
    readonly FurnitureHome _home = new(new DateTime(2026, 12, 23, 13, 0, 0));

    public void Dispose() => _home.Dispose();

    [Fact]
    public void The_map_button_leads_to_the_story_map_whose_home_button_leads_back_behind_its_overlay()
    {
        _home.Driver.Tap("mainCanvas/MapButton");
        _home.Driver.Frames(2);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        Assert.False(App.GameDriver.IsActive("Canvas/Loading"));

        _home.Driver.Tap("Canvas/Home");
        // Read right after the tap with no frames asked for, unlike the way out above.
        Assert.Equal("home", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find(tokitchen.ObjectPath));
    }

    [Fact]
    public void The_not_yet_available_message_holds_the_camera_and_the_light_until_ok()
    {
        var message = FurnitureHome.At<功能未开放>("mainCanvas");
        var panel = (RectTransform)message.message_error!.Transform;
        Assert.Equal(new Vector2(0, 1250), panel.AnchoredPosition);

        message.打开消息_功能未开放();
        Assert.False(SceneCameraMove.bool_move);
        Assert.True(Temp_skybox.Temp_skybox_state);
        // The flags change at once but the panel slides, so its position is read only after 0.6
        // seconds.
        _home.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);

        _home.Driver.Tap("FurnitureCanvas/message_error/OK");
        Assert.True(SceneCameraMove.bool_move);
        Assert.False(Temp_skybox.Temp_skybox_state);
        _home.Driver.Wait(0.6f);
        Assert.Equal(new Vector2(0, 1250), panel.AnchoredPosition);
    }

    [Fact]
    public void Her_screen_answers_its_actions_itself_instead_of_the_not_yet_available_message()
    {
        // Opens her close-up through its click handler instead of a tap, then waits for the
        // camera's flight before using the screen.
        FurnitureHome.At<TouchKiravel>(TouchKiravel.ObjectPath).Button_Click_Living();
        _home.Driver.Wait(1.1f);
        var more = FurnitureHome.At<kiravel_more>("KiravelchanCanvas");
        more.button_more();
        _home.Driver.Wait(0.3f);
        var before = GameDriver.TextAt("KiravelchanCanvas/Greeting/Line");
        _home.Driver.Tap("KiravelchanCanvas/More/obj_more/Action0");
        _home.Driver.Wait(0.6f);
        var panel = (RectTransform)FurnitureHome.At<功能未开放>("mainCanvas").message_error!.Transform;
        // A panel away from zero means the message did not come up; the changed line below shows
        // that the action was answered.
        Assert.NotEqual(Vector2.Zero, panel.AnchoredPosition);
        Assert.NotEqual(before, GameDriver.TextAt("KiravelchanCanvas/Greeting/Line"));
    }
}
