using Velquist.Engine;

namespace Velquist.Engine.Tests.Webcam;

/// <summary>Finding the cameras among a folder's device nodes, and what counts as permission on the desktop.</summary>
[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class Video4LinuxCamerasTests : IDisposable
{
    readonly FakeVideoDevices _system = new();

    public void Dispose()
    {
        Assert.Empty(_system.Faults);
        _system.Dispose();
    }

    [Fact]
    public void Only_capture_nodes_named_videoN_are_listed_in_number_order_with_their_card_names()
    {
        _system.Add("video10", new FakeCamera { Card = "Desk Cam" });
        _system.Add("video2", new FakeCamera { Card = "HD Webcam" });
        // The metadata node a webcam has beside its capture node.
        _system.Add("video3", new FakeCamera { Card = "HD Webcam", NodeCaps = FakeCamera.MetadataCapture | FakeCamera.Streaming });
        // A capture node that cannot stream is of no use to us.
        _system.Add("video4", new FakeCamera { Card = "Old Grabber", NodeCaps = FakeCamera.Capture });
        _system.Add("video-gadget", new FakeCamera { Card = "Not A Node" });
        _system.Add("media0", new FakeCamera { Card = "Not Video" });
        // Two cameras of one model.
        _system.Add("video12", new FakeCamera { Card = "HD Webcam" });

        var cameras = new Video4LinuxCameras(_system.Folder, _system);

        Assert.Equal(["HD Webcam", "Desk Cam", "HD Webcam (2)"], cameras.Devices.Select(d => d.Name));
        Assert.True(cameras.HasPermission);
        Assert.Equal(0, _system.OpenDescriptors);
    }

    public static TheoryData<int[], bool, int> PermissionCases => new()
    {
        // errno of each node's open -> permission, cameras listed
        { [FakeVideoDevices.EACCES], false, 0 },
        { [1 /* EPERM */, FakeVideoDevices.EACCES], false, 0 },
        { [FakeVideoDevices.EACCES, 0], true, 1 },
        { [0, 0], true, 2 },
        // A node that vanished or is busy is no refusal.
        { [FakeVideoDevices.ENOENT, FakeVideoDevices.EBUSY], true, 0 },
        { [], true, 0 },
    };

    [Theory]
    [MemberData(nameof(PermissionCases))]
    public async Task Permission_is_refused_only_when_every_camera_node_refuses_to_open(int[] openErrnos, bool permission, int listed)
    {
        for (int i = 0; i < openErrnos.Length; i++)
            _system.Add("video" + i, new FakeCamera { Card = "cam " + i, OpenErrno = openErrnos[i] });

        var cameras = new Video4LinuxCameras(_system.Folder, _system);

        Assert.Equal(permission, cameras.HasPermission);
        Assert.Equal(listed, cameras.Devices.Count);
        Assert.Equal(permission, await cameras.RequestPermissionAsync());
        Assert.Equal(0, _system.OpenDescriptors);
    }

    [Fact]
    public async Task Asking_for_permission_looks_again_so_a_camera_plugged_in_later_shows_up()
    {
        var cameras = new Video4LinuxCameras(_system.Folder, _system);
        Assert.Empty(cameras.Devices);

        _system.Add("video0", new FakeCamera { Card = "Plugged In" });
        Assert.True(await cameras.RequestPermissionAsync());

        Assert.Equal("Plugged In", Assert.Single(cameras.Devices).Name);
        Assert.Throws<InvalidOperationException>(() => cameras.Open("Someone Else", 640, 480, 30));
    }

    [Fact]
    public void The_machine_gets_the_video4linux_layer_only_where_a_folder_has_video_nodes()
    {
        using var temp = new Services.TempFolder();
        temp.SetEnvironment(Video4LinuxCameras.FolderVariable, temp.Path);
        Assert.IsType<NoCameras>(Video4LinuxCameras.ForThisMachine());

        // A plain file is no capture device: the real calls answer it with ENOTTY and it is skipped.
        File.WriteAllBytes(temp["video0"], [1, 2, 3]);
        var cameras = Assert.IsType<Video4LinuxCameras>(Video4LinuxCameras.ForThisMachine());
        Assert.Empty(cameras.Devices);
        Assert.True(cameras.HasPermission);
    }
}
