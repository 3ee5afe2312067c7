/*
 * Opens the camera app on the in-game pad with a chosen camera backend and checks the picture, the
 * status text and the release of devices. Open installs the backend, taps through to the app and
 * returns the backend, whose records the tests then read. Two kinds are used: TestCameras, which
 * records permission requests and opened feeds, and Video4LinuxCameras over a fake system that
 * counts descriptors and mappings. Leaving through the Back button is what must release the
 * camera.
 */
using Velquist.Engine;
using Velquist.Engine.Tests.Webcam;
using Velquist.Game.Pad;

namespace Velquist.Game.Tests.Pad;

/// <summary>
/// The camera app over our test devices: the first camera live and upright, switching round, none at all, no
/// permission; and over the Video4Linux layer on a fake driver.
/// </summary>
public sealed class CameraAppTests : IDisposable
{
    const string Sheet = "IpadCanvas/Bezel/Screen/Page/CameraCanvas";
    static readonly Color Front = Color.Hex("#F4A6B7"), Back = Color.Hex("#8CC084");
    readonly PadGame _pad = new();

    /// <summary>
    /// The test framework creates a new instance for each test case, so every case starts its own
    /// pad.
    /// </summary>
    public CameraAppTests() => _pad.Start();

    public void Dispose() => _pad.Dispose();

    static CameraCall Call => GameObject.FindObjectOfType<CameraCall>()!;
    static Text Status => GameObject.Find(Sheet + "/Viewfinder/Status")!.GetComponent<Text>()!;

    /// <summary>
    /// The backend has to be set before the taps, since opening the app is what starts the first
    /// camera.
    /// </summary>
    T Open<T>(T cameras) where T : ICameraBackend
    {
        CameraDevices.Backend = cameras;
        _pad.Game.Driver.Tap(ipad.ObjectPath);
        _pad.Game.Driver.Wait(0.5f);
        _pad.Game.Driver.Tap("IpadCanvas/Bezel/Screen/Page/Home/Camera");
        _pad.Game.Driver.Frames(3);
        return cameras;
    }

    [Fact]
    public void The_first_camera_shows_live_and_upright_and_two_switches_come_back_to_it()
    {
        var cameras = Open(new TestCameras(true, ("front", Front, 90), ("back", Back, 0)));
        Assert.Equal(1, cameras.PermissionAsked);
        var first = Assert.Single(cameras.Opened);
        Assert.Equal(("front", Screen.Width, Screen.Height, 60), (first.Name, first.Width, first.Height, first.RequestedRate));
        Assert.True(first.Running);
        Assert.Same(Call.webcam!.Texture, Call.rawImage!.Texture);
        Assert.Equal(Front, Call.rawImage.Texture!.GetPixel(1, 1));
        // The picture is turned by minus the feed's 90 degrees to stand upright. DeltaAngle brings
        // the angle into the range around zero, so a stored 270 also reads as -90.
        Assert.Equal(-90, Mathf.DeltaAngle(0, Call.rawImage.Transform.LocalEulerAngles.Z), 0.01f);
        Assert.False(Status.GameObject.ActiveSelf);

        _pad.Game.Driver.Tap(Sheet + "/Switch");
        _pad.Game.Driver.Frames(1);
        Assert.Equal(1, Call.index);
        // Switching must stop and dispose the old feed, not just hide it, or two cameras would be
        // held at once.
        Assert.False(first.Running);
        Assert.True(first.Disposed);
        Assert.Equal("back", cameras.Opened[1].Name);
        Assert.Equal(Back, Call.rawImage.Texture!.GetPixel(1, 1));
        Assert.Equal(0, Mathf.DeltaAngle(0, Call.rawImage.Transform.LocalEulerAngles.Z), 0.01f);

        // With two cameras the index wraps from 1 to 0. The front camera is opened afresh, so it
        // appears twice in the record, and only the newest feed runs.
        _pad.Game.Driver.Tap(Sheet + "/Switch");
        _pad.Game.Driver.Frames(1);
        Assert.Equal(0, Call.index);
        Assert.Equal(["front", "back", "front"], cameras.Opened.Select(f => f.Name));
        Assert.Equal([false, false, true], cameras.Opened.Select(f => f.Running));
        // Three feeds were opened, yet permission was asked for only once.
        Assert.Equal(1, cameras.PermissionAsked);
        Assert.Equal(Front, Call.rawImage.Texture!.GetPixel(1, 1));

        // Leaving the app lets the camera go.
        _pad.Game.Driver.Tap(Sheet + "/Back");
        _pad.Game.Driver.Frames(1);
        Assert.True(cameras.Opened[2].Disposed);
    }

    [Theory]
    [InlineData(true, CameraCall.NoCameraMessage)]
    [InlineData(false, CameraCall.RefusedMessage)]
    public void Without_a_camera_or_the_permission_it_says_so_and_switching_does_nothing(bool permission, string message)
    {
        // The refused case still lists a camera, so its message can only come from the missing
        // permission and not from an empty list.
        var cameras = Open(permission ? new TestCameras(true) : new TestCameras(false, ("front", Front, 0)));
        Assert.True(Status.GameObject.ActiveSelf);
        Assert.Equal(message, Status.Content);
        Assert.False(Call.rawImage!.Enabled);

        _pad.Game.Driver.Tap(Sheet + "/Switch");
        _pad.Game.Driver.Frames(1);
        // The switch tap must neither open a device nor move the index, even when a camera is
        // listed.
        Assert.Empty(cameras.Opened);
        Assert.Equal(0, Call.index);
    }

    [Fact]
    public void Over_video4linux_the_app_shows_the_camera_s_frames_and_lets_the_device_go_on_leaving()
    {
        using var system = new FakeVideoDevices();
        var camera = system.Add("video0", new FakeCamera { Card = "USB Webcam" });
        Open(new Video4LinuxCameras(system.Folder, system));

        Assert.True(camera.Streams);
        Assert.Equal((FakeCamera.Yuyv, 640, 480), camera.Settled);
        Assert.False(Status.GameObject.ActiveSelf);
        // Pure red in YUYV, every pixel pair alike.
        var red = new byte[640 * 480 * 2];
        // Four bytes carry two pixels in the order Y, U, Y, V: brightness 81 for each, with the
        // colour pair 90 and 240 shared. The whole frame is 640 * 480 * 2 = 614400 bytes.
        for (int i = 0; i < red.Length; i += 4) (red[i], red[i + 1], red[i + 2], red[i + 3]) = (81, 90, 81, 240);
        camera.Send(red);
        var until = DateTime.UtcNow.AddSeconds(10);
        // Runs frames until the picture turns red, for at most ten seconds of real time. The
        // threshold of 250 instead of 255 leaves room for rounding in the colour conversion.
        while (Call.rawImage!.Texture!.GetPixel(320, 240).R8 < 250)
        {
            Assert.True(DateTime.UtcNow < until, "the frame never reached the picture");
            _pad.Game.Driver.Frames(1);
        }
        Assert.Equal((640, 480), (Call.rawImage.Texture.Width, Call.rawImage.Texture.Height));

        _pad.Game.Driver.Tap(Sheet + "/Back");
        _pad.Game.Driver.Frames(1);
        // Descriptors and memory mappings are counted apart, because closing a device does not by
        // itself unmap its buffers.
        Assert.Equal((0, 0), (system.OpenDescriptors, system.Mappings));
        Assert.False(camera.Streams);
        Assert.Empty(system.Faults);
    }

    [Theory]
    [InlineData(FakeVideoDevices.EACCES, CameraCall.RefusedMessage)]
    // A node that is no camera (a plain file, a busy or vanished node) is no refusal.
    [InlineData(FakeVideoDevices.ENOENT, CameraCall.NoCameraMessage)]
    public void Over_video4linux_a_node_that_will_not_open_says_why(int errno, string message)
    {
        using var system = new FakeVideoDevices();
        system.Add("video0", new FakeCamera { OpenErrno = errno });
        Open(new Video4LinuxCameras(system.Folder, system));

        Assert.True(Status.GameObject.ActiveSelf);
        Assert.Equal(message, Status.Content);
        // A failed open must leave no descriptor behind, whichever message is shown.
        Assert.Equal(0, system.OpenDescriptors);
    }
}
