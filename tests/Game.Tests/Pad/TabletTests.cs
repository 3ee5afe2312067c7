/*
 * Tests the tablet's life in the home: a tap lifts it in front of the camera, the pad canvas
 * appears at the end of the lift, and closing sends it back to its place.
 * SceneCameraMove.bool_move tells who may use the camera, false from the tap until the canvas is
 * closed. The tablet's button stays disabled longer, until the tablet has landed, so it cannot be
 * lifted again on its way. The other tests open apps from the launcher or the main canvas and
 * check the Escape order, the mail popup and the feed's news.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;
using Velquist.Game.Pad;

namespace Velquist.Game.Tests.Pad;

/// <summary>The tablet in the cabinet: lifting it opens the pad canvas, closing puts it back; the launcher's mail and the feed's news.</summary>
public sealed class TabletTests : IDisposable
{
    const string Page = "IpadCanvas/Bezel/Screen/Page";
    readonly PadGame _pad = new();

    public TabletTests() => _pad.Start();

    public void Dispose() => _pad.Dispose();

    static GameObject Tablet => GameObject.Find(ipad.ObjectPath)!;
    static Button TabletButton => Tablet.GetComponent<Button>()!;
    static Transform Camera => Velquist.Engine.Camera.Main!.Transform;
    /// <summary>
    /// The canvas is looked up by name, so the check covers its existence and not only a visible
    /// flag.
    /// </summary>
    static bool CanvasUp => GameObject.Find("IpadCanvas") is not null;

    [Fact]
    public void A_tap_lifts_the_tablet_to_the_camera_and_opens_the_canvas_closing_gives_the_camera_back_at_once()
    {
        var rest = Tablet.Transform.Position;
        // The tablet keeps its resting place in this field, which must match the scene before the
        // lift moves it.
        Assert.Equal(rest, ipad.posutea);
        _pad.Game.Driver.Tap(ipad.ObjectPath);
        Assert.False(SceneCameraMove.bool_move);
        Assert.False(TabletButton.Interactable);
        Assert.False(CanvasUp);
        // Slightly more than the lift takes, so that the last frame of the movement and the
        // opening of the canvas are both included.
        _pad.Game.Driver.Wait(ipad.LiftTime + 0.05f);

        Assert.True(CanvasUp);
        // The target is relative to the camera: its position moved by the gap along Z.
        Assert.True(Vector3.Distance(Camera.Position + new Vector3(0, 0, ipad.CameraGap), Tablet.Transform.Position) < 1e-3f);
        // A quaternion and its negative describe the same rotation, so a dot product near -1 is as
        // good as one near 1.
        Assert.True(Quaternion.Dot(Quaternion.Normalize(Tablet.Transform.Rotation), Mathf.Euler(ipad.UpAngles)) is > 0.9999f or < -0.9999f);
        // Up, the model's screen faces the camera.
        var screen = Tablet.Transform.Find("body/screen")!;
        Assert.True(Vector3.Dot(screen.Forward, Vector3.UnitZ) > 0.999f, $"screen faces {screen.Forward}");

        _pad.Game.Driver.Tap("IpadCanvas/Close");
        // Checked before another frame runs: closing returns the camera within the tap, while the
        // canvas goes a frame later and the tablet needs its return time.
        Assert.True(SceneCameraMove.bool_move);
        Assert.Same(Tablet.GetComponent<ipadclose>()!.close, screen.GetComponent<MeshRenderer>()!.Material);
        Assert.Contains(ipadclose.ClosedMessage, _pad.Game.Log);
        _pad.Game.Driver.Frames(1);
        Assert.False(CanvasUp);
        // The tablet is still on its way here, so its button must not accept a new lift yet.
        Assert.False(TabletButton.Interactable);
        _pad.Game.Driver.Wait(ipadclose.ReturnTime + 0.05f);
        Assert.True(TabletButton.Interactable);
        Assert.True(Vector3.Distance(rest, Tablet.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_tablet_stays_put_while_another_close_up_has_the_camera()
    {
        SceneCameraMove.bool_move = false;
        var rest = Tablet.Transform.Position;
        _pad.Game.Driver.Tap(ipad.ObjectPath);
        _pad.Game.Driver.Wait(0.6f);
        Assert.False(CanvasUp);
        Assert.True(TabletButton.Interactable);
        Assert.Equal(rest, Tablet.Transform.Position);
    }

    [Fact]
    public void Only_app_0_opens_from_the_tablet_and_not_while_it_is_up()
    {
        var lift = Tablet.GetComponent<ipad>()!;
        // Any number but 0 must leave both the canvas and the camera flag alone; 1 stands for such
        // a number here.
        lift.OpenApp(1);
        _pad.Game.Driver.Wait(0.6f);
        Assert.False(CanvasUp);
        Assert.True(SceneCameraMove.bool_move);

        // The main canvas has a second way in, which brings up the pad with the feed already open
        // on its page.
        _pad.Game.Driver.Tap("mainCanvas/FriendButton");
        _pad.Game.Driver.Wait(0.6f);
        var feed = GameObject.Find(Page + "/FriendCanvas");
        Assert.NotNull(feed);
        Assert.Equal(ipad.PageTag, feed!.Transform.Parent!.GameObject.Tag);

        // The number is valid this time, but the pad is already up. A second opening would add
        // another feed, and Single fails on two.
        lift.OpenApp(0);
        _pad.Game.Driver.Wait(0.6f);
        Assert.Single(GameObject.FindObjectsOfType<FriendCanvas>());
    }

    [Fact]
    public void Escape_closes_the_app_on_top_first_then_the_pad()
    {
        _pad.Game.Driver.Tap(ipad.ObjectPath);
        _pad.Game.Driver.Wait(0.5f);
        _pad.Game.Driver.Tap(Page + "/Home/Weather");
        _pad.Game.Driver.Frames(1);
        // A frame runs after each press, so the first Escape has removed the weather app before
        // the second is read and can reach the pad itself.
        _pad.Game.Driver.Key(KeyCode.Escape);
        _pad.Game.Driver.Frames(1);
        Assert.Null(GameObject.Find(Page + "/WeatherCanvas"));
        Assert.True(CanvasUp);
        _pad.Game.Driver.Key(KeyCode.Escape);
        _pad.Game.Driver.Frames(1);
        Assert.False(CanvasUp);
        Assert.True(SceneCameraMove.bool_move);
    }

    [Fact]
    public void Mail_answers_that_it_is_not_in_this_version_and_the_feed_news_is_not_open()
    {
        _pad.Game.Driver.Tap(ipad.ObjectPath);
        _pad.Game.Driver.Wait(0.5f);
        _pad.Game.Driver.Tap(Page + "/Home/Mail");
        _pad.Game.Driver.Frames(1);
        var popup = Assert.Single(GameObject.FindObjectsOfType<CorePopup>());
        Assert.Equal(("温馨提示", "当前版本暂未更新"), (popup._Title!.Content, popup._Description!.Content));
        // The popup is dismissed by its own button before the next icon is tapped.
        _pad.Game.Driver.Tap("PopNewPopup/Button");

        _pad.Game.Driver.Tap(Page + "/Home/FriendCircle");
        _pad.Game.Driver.Frames(1);
        _pad.Game.Driver.Tap(Page + "/FriendCanvas/News");
        _pad.Game.Driver.Frames(1);
        Assert.Contains(GameObject.FindObjectsOfType<CoreMessage>(), t => t.GetComponentInChildren<Text>()!.Content == "暂未开放！");

        // Back from an app to the icons.
        _pad.Game.Driver.Tap(Page + "/FriendCanvas/Back");
        _pad.Game.Driver.Frames(1);
        Assert.Null(GameObject.Find(Page + "/FriendCanvas"));
        // ActiveInHierarchy also needs the parents to be active, so this shows that the icons are
        // back on screen and not just switched on.
        Assert.True(GameObject.Find(Page + "/Home")!.ActiveInHierarchy);
    }
}
