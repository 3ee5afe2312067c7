/*
 * Drives a camera feed end to end against FakeVideoDevices, which answers the device calls,
 * records each request by name and counts open descriptors and mappings. Open puts one fake camera
 * in the folder, lists the devices and opens the first one; a test then starts the feed, hands
 * frames in with camera.Send and polls CopyFrame until one reaches a texture. Failures are
 * injected through the camera's Failing table, keyed by request name with the errno to return.
 * xUnit builds a new instance per test case, so the fake system and the log start empty each time.
 * Each test has to dispose its feed before it ends, because Dispose then checks that nothing is
 * left open or mapped.
 */
using Velquist.Engine;
using Velquist.Engine.Tests.Services;

namespace Velquist.Engine.Tests.Webcam;

/// <summary>
/// A camera's feed over the fake driver: the format it settles on, the buffers and the stream, frames
/// reaching the texture, and cameras that fail or go away. Nothing may stay open or mapped afterwards.
/// </summary>
public sealed class Video4LinuxFeedTests : IDisposable
{
    /// <summary>
    /// In the order Y0, U, Y1, V that TestFrames.Yuyv writes. They are video-range values: for red,
    /// 1.164 * (81 - 16) + 1.596 * (240 - 128) is about 254, while green and blue come out near 0.
    /// </summary>
    static readonly (byte, byte, byte, byte) Red = (81, 90, 81, 240), Blue = (41, 240, 41, 110);

    readonly FakeVideoDevices _system = new();
    readonly LogRecorder _log = new();

    /// <summary>
    /// Runs after the test body, so a feed held by a using declaration is already gone. The counts
    /// are read before the fake system itself is disposed, so they show what the feed released and
    /// not what the fake cleaned up.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Assert.Empty(_system.Faults);
        Assert.Equal(0, _system.OpenDescriptors);
        Assert.Equal(0, _system.Mappings);
        _system.Dispose();
    }

    /// <summary>
    /// The node is added before Video4LinuxCameras is built because the constructor makes the list
    /// that Devices[0] reads. The camera must therefore be able to pass the listing; a fault meant
    /// for the opening has to be set after the list exists.
    /// </summary>
    ICameraFeed Open(FakeCamera camera, int width = 640, int height = 480, int rate = 30)
    {
        _system.Add("video0", camera);
        var cameras = new Video4LinuxCameras(_system.Folder, _system);
        return cameras.Open(cameras.Devices[0].Name, width, height, rate);
    }

    /// <summary>
    /// CopyFrame returns false while no new frame is ready, so this asks again every millisecond.
    /// It returns on the first frame copied, which lets callers also prove that an earlier,
    /// unwanted frame was not shown.
    /// </summary>
    static void WaitForFrame(ICameraFeed feed, Texture2D into)
    {
        // A bound so that a lost frame fails the test instead of hanging it.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!feed.CopyFrame(into))
        {
            Assert.True(DateTime.UtcNow < until, "no frame came");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Checks two opposite corners and one inner point; at 320 by 240 these are (0, 0), (319, 239)
    /// and (160, 80). The tolerance of 2 per channel leaves room for rounding in the YUV
    /// conversion, and byte subtraction gives an int, so a negative difference is compared
    /// correctly.
    /// </summary>
    static void AssertColour(Texture2D texture, (byte R, byte G, byte B) colour)
    {
        foreach (var (x, y) in new[] { (0, 0), (texture.Width - 1, texture.Height - 1), (texture.Width / 2, texture.Height / 3) })
        {
            var c = texture.GetPixel(x, y);
            Assert.InRange(c.R8 - colour.R, -2, 2);
            Assert.InRange(c.G8 - colour.G, -2, 2);
            Assert.InRange(c.B8 - colour.B, -2, 2);
        }
    }

    /// <summary>
    /// Walks one feed through its whole life. The wanted 300 by 200 settles on 320 by 240, and the
    /// padding makes each row 320 * 2 + 32 = 672 bytes, so the feed must step by the driver's row
    /// length and not by the width.
    /// </summary>
    [Fact]
    public void A_feed_streams_frames_into_the_texture_and_lets_everything_go_when_disposed()
    {
        var camera = new FakeCamera { RowPadding = 32 };
        var feed = Open(camera, 300, 200, 60);

        Assert.Equal((320, 240), (feed.Width, feed.Height));
        Assert.Equal((FakeCamera.Yuyv, 320, 240), camera.Settled);
        Assert.Equal(60, camera.RequestedFrameRate);
        Assert.Equal(Video4LinuxFeed.BufferCount, camera.BufferCount);
        Assert.Equal(Video4LinuxFeed.BufferCount, _system.Mappings);
        // Opening only prepares the buffers; streaming waits for Start.
        Assert.False(camera.Streams);

        feed.Start();
        Assert.True(camera.Streams);
        // Skips the requests made while opening. Every buffer has to be queued before STREAMON, so
        // the driver has somewhere to put the first frame.
        Assert.Equal(Enumerable.Repeat("QBUF", Video4LinuxFeed.BufferCount).Append("STREAMON"),
            _system.Requests.SkipWhile(r => r != "QBUF").Take(Video4LinuxFeed.BufferCount + 1));

        // Texture made at another size is brought to the feed's.
        var texture = new Texture2D(8, 8);
        // Taken before the copy, so the later comparison proves that the new pixels also changed
        // the version.
        int version = texture.Version;
        camera.Send(TestFrames.Yuyv(320, 240, Red, camera.RowPadding));
        WaitForFrame(feed, texture);
        Assert.Equal((320, 240), (texture.Width, texture.Height));
        AssertColour(texture, (255, 0, 0));
        Assert.NotEqual(version, texture.Version);
        // A frame is handed out once: with nothing sent since, the second call reports no new
        // frame and does not repeat the old one.
        Assert.False(feed.CopyFrame(texture));

        // More frames than buffers: each buffer goes back to the driver after its frame is read.
        for (int i = 0; i < Video4LinuxFeed.BufferCount * 2; i++) camera.Send(TestFrames.Yuyv(320, 240, Red, camera.RowPadding));
        camera.Send(TestFrames.Yuyv(320, 240, Blue, camera.RowPadding));
        var until = DateTime.UtcNow.AddSeconds(10);
        // Red frames may still come out before the blue one, so copying goes on until blue passes
        // 128, which lies well between red's 0 and blue's 255. If the time runs out, the colour
        // check below fails.
        do WaitForFrame(feed, texture);
        while (texture.GetPixel(0, 0).B8 < 128 && DateTime.UtcNow < until);
        AssertColour(texture, (0, 0, 255));

        feed.Stop();
        Assert.False(camera.Streams);
        Assert.Equal(1, camera.StreamOffCount);

        // Started again, it queues the same buffers again.
        feed.Start();
        Assert.Equal(2, camera.StreamOnCount);
        camera.Send(TestFrames.Yuyv(320, 240, Red, camera.RowPadding));
        WaitForFrame(feed, texture);
        AssertColour(texture, (255, 0, 0));

        feed.Dispose();
        // Disposing twice must be harmless. A second round of requests would also change the tail
        // of the list checked below.
        feed.Dispose();
        Assert.Equal(0, camera.BufferCount);
        // The order matters: the stream stops first, then all four buffers are unmapped, and only
        // then does REQBUFS bring the camera's buffer count to 0.
        Assert.Equal(["STREAMOFF", "munmap", "munmap", "munmap", "munmap", "REQBUFS"], _system.Requests.TakeLast(6));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    /// <summary>
    /// An exact size wins, and YUYV wins when both formats offer it, as at 1280 by 720. For 1000 by
    /// 600, 1280 by 720 is off by 280 and 120, nearer than 640 by 480 at 360 and 120. Grey is
    /// passed over even with the exact size. Stepwise sizes snap to the grid: width 1000 becomes
    /// 160 + 53 * 16 = 1008, height 563 becomes 120 + 55 * 8 = 560, and larger wishes are held to
    /// the maximum.
    /// </summary>
    public static TheoryData<string, int, int, string, int, int> FormatCases => new()
    {
        // camera, wanted size -> format and size
        { "yuyv-small mjpeg-big", 1920, 1080, "MJPG", 1920, 1080 },
        { "yuyv-small mjpeg-big", 1280, 720, "YUYV", 1280, 720 },
        { "yuyv-small mjpeg-big", 1000, 600, "YUYV", 1280, 720 },
        { "yuyv-small mjpeg-big", 100, 100, "YUYV", 640, 480 },
        { "grey mjpeg", 1280, 720, "MJPG", 640, 480 },
        { "stepwise yuyv", 1000, 563, "YUYV", 1008, 560 },
        { "stepwise yuyv", 4000, 3000, "YUYV", 1280, 960 },
        { "sizes not listed", 800, 600, "YUYV", 640, 480 },
    };

    /// <summary>
    /// Turns the name in a test row into a camera, so rows stay readable. The stepwise tuple gives
    /// minimum, maximum and step, first for the width and then for the height. An unknown name
    /// throws, so a misspelt row fails.
    /// </summary>
    static FakeCamera Offering(string kind) => kind switch
    {
        "yuyv-small mjpeg-big" => new FakeCamera
        {
            Formats = [(FakeCamera.Yuyv, [(640, 480), (1280, 720)]), (FakeCamera.Mjpeg, [(1280, 720), (1920, 1080)])],
        },
        "grey mjpeg" => new FakeCamera { Formats = [(FakeCamera.Grey, [(1280, 720)]), (FakeCamera.Mjpeg, [(320, 240), (640, 480)])] },
        "stepwise yuyv" => new FakeCamera { Formats = [], Stepwise = (FakeCamera.Yuyv, 160, 1280, 16, 120, 960, 8) },
        // A driver that does not list its sizes takes the wanted one and gives its nearest.
        "sizes not listed" => new FakeCamera { Formats = [(FakeCamera.Yuyv, [(640, 480), (320, 240)])], Failing = { ["ENUM_FRAMESIZES"] = FakeVideoDevices.ENOTTY } },
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(FormatCases))]
    public void The_format_is_the_one_we_can_show_nearest_the_wanted_size(string kind, int width, int height, string format, int w, int h)
    {
        var camera = Offering(kind);
        using var feed = Open(camera, width, height);

        // The driver's settled format and the size the feed reports must agree, since callers size
        // their textures from the feed.
        Assert.Equal((FakeCamera.FourCc(format), w, h), camera.Settled);
        Assert.Equal((w, h), (feed.Width, feed.Height));
    }

    [Fact]
    public void A_motion_jpeg_camera_without_huffman_tables_in_its_frames_shows_the_picture()
    {
        var camera = new FakeCamera { Formats = [(FakeCamera.Mjpeg, [(32, 16)])] };
        using var feed = Open(camera, 32, 16);
        feed.Start();
        var jpeg = TestFrames.Jpeg(32, 16, TestFrames.Quarters(32, 16));
        var frame = TestFrames.WithoutHuffmanTables(jpeg);
        // Drivers hand over the whole buffer: the frame is followed by what was there before.
        camera.Send([.. frame, .. new byte[64]]);

        var texture = new Texture2D(32, 16);
        WaitForFrame(feed, texture);

        // The expected pixels come from decoding the intact JPEG, so compression loss is the same
        // on both sides and the match can be exact. It holds only if the feed supplies tables
        // equal to those cut out.
        Assert.Equal(StbImageSharp.ImageResult.FromMemory(jpeg, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data, texture.Pixels);
    }

    /// <summary>
    /// Each round sends a frame flagged as damaged and one cut to 10 of its 48 rows, 1280 of 6144
    /// bytes. That makes twice as many bad frames as buffers, so the good one arrives only if the
    /// buffers are queued again. Bad frames are blue and the good one red, so showing a bad one
    /// fails the colour check.
    /// </summary>
    [Fact]
    public void Damaged_and_cut_off_frames_are_skipped_and_their_buffers_go_back_to_the_driver()
    {
        var camera = new FakeCamera { Formats = [(FakeCamera.Yuyv, [(64, 48)])] };
        using var feed = Open(camera, 64, 48);
        feed.Start();
        for (int i = 0; i < Video4LinuxFeed.BufferCount; i++)
        {
            camera.Send(TestFrames.Yuyv(64, 48, Blue), damaged: true);
            camera.Send(TestFrames.Yuyv(64, 48, Blue).AsSpan(0, 64 * 2 * 10).ToArray());
        }
        camera.Send(TestFrames.Yuyv(64, 48, Red));

        var texture = new Texture2D(64, 48);
        WaitForFrame(feed, texture);

        AssertColour(texture, (255, 0, 0));
    }

    /// <summary>
    /// Each row names the request that fails and its errno, so the cleanup is tried from different
    /// depths of the opening.
    /// </summary>
    public static TheoryData<string, int> FailingOpens => new()
    {
        { "QUERYCAP", FakeVideoDevices.ENODEV },
        // Another program has the camera.
        { "S_FMT", FakeVideoDevices.EBUSY },
        { "REQBUFS", 12 /* ENOMEM */ },
        { "QUERYBUF", FakeVideoDevices.EINVAL },
        { "mmap", 12 },
        { "ENUM_FMT", FakeVideoDevices.EINVAL },
    };

    [Theory]
    [MemberData(nameof(FailingOpens))]
    public void A_camera_that_fails_while_opening_throws_an_io_error_and_leaves_nothing_open(string request, int errno)
    {
        var camera = new FakeCamera();
        _system.Add("video0", camera);
        var cameras = new Video4LinuxCameras(_system.Folder, _system);
        // Set only after the list is made: listing queries the nodes too, and a camera failing
        // QUERYCAP there would not be listed at all.
        camera.Failing[request] = errno;

        Assert.ThrowsAny<IOException>(() => cameras.Open("Test Camera", 640, 480, 30));

        // Buffers already granted must be given back; descriptors and mappings are checked in
        // Dispose.
        Assert.Equal(0, camera.BufferCount);
    }

    /// <summary>
    /// The frame rate is only a wish: a refused S_PARM must not stop the opening.
    /// </summary>
    [Fact]
    public void A_camera_that_takes_no_frame_rate_opens_anyway()
    {
        var camera = new FakeCamera { Failing = { ["S_PARM"] = FakeVideoDevices.ENOTTY } };
        using var feed = Open(camera);
        Assert.Equal((640, 480), (feed.Width, feed.Height));
    }

    [Fact]
    public void A_camera_refusing_the_node_is_a_permission_error()
    {
        var camera = new FakeCamera();
        _system.Add("video0", camera);
        var cameras = new Video4LinuxCameras(_system.Folder, _system);
        // Taken away after the list was made.
        _system.Add("video0", new FakeCamera { OpenErrno = FakeVideoDevices.EACCES });

        // UnauthorizedAccessException is not an IOException, so a caller can tell a refusal from a
        // broken camera.
        Assert.Throws<UnauthorizedAccessException>(() => cameras.Open("Test Camera", 640, 480, 30));
    }

    /// <summary>
    /// The opening succeeds and the fault is set afterwards, so it strikes in Start. Start must not
    /// throw; the failure shows as an error line with the errno, 22 for EINVAL, and as CopyFrame
    /// returning false.
    /// </summary>
    [Theory]
    [InlineData("QBUF")]
    [InlineData("STREAMON")]
    public void A_camera_that_will_not_stream_logs_why_and_shows_nothing(string request)
    {
        var camera = new FakeCamera();
        var feed = Open(camera);
        camera.Failing[request] = FakeVideoDevices.EINVAL;

        feed.Start();
        camera.Send(TestFrames.Yuyv(640, 480, Red));

        Assert.False(feed.CopyFrame(new Texture2D(640, 480)));
        Assert.Contains(_log.At(LogLevel.Error), line => line.StartsWith("camera:") && line.Contains("errno 22"));
        feed.Dispose();
    }

    [Fact]
    public void A_camera_unplugged_while_streaming_logs_it_once_and_still_lets_go_cleanly()
    {
        var camera = new FakeCamera();
        var feed = Open(camera);
        feed.Start();
        var texture = new Texture2D(640, 480);
        camera.Send(TestFrames.Yuyv(640, 480, Red));
        WaitForFrame(feed, texture);

        camera.Unplug();
        camera.Send(TestFrames.Yuyv(640, 480, Blue));
        var until = DateTime.UtcNow.AddSeconds(10);
        // Keeps calling CopyFrame until the loss is logged. The blue frame sent after the
        // unplugging must never be copied, neither before nor after that moment.
        while (!_log.At(LogLevel.Error).Any())
        {
            Assert.False(feed.CopyFrame(texture));
            Assert.True(DateTime.UtcNow < until, "the unplugging was never noticed");
            Thread.Sleep(1);
        }
        // Further calls after the loss must stay quiet, or the single-error check below would find
        // more than one line.
        for (int i = 0; i < 5; i++) Assert.False(feed.CopyFrame(texture));

        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.Contains("went away", error);
        // The texture keeps the last good picture and is not cleared.
        AssertColour(texture, (255, 0, 0));
        feed.Dispose();
        // Letting go of a camera that is already gone must not add warnings.
        Assert.Empty(_log.At(LogLevel.Warning));
    }
}
