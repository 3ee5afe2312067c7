using Velquist.Engine;
using Velquist.Engine.Tests.Services;

namespace Velquist.Engine.Tests.Webcam;

/// <summary>
/// The real system calls, on what this machine has: a plain file takes open, mmap, poll and close like a
/// node would, and refuses the camera requests as no camera, so the declarations are tried for real.
/// </summary>
public sealed class LibcVideoDeviceCallsTests
{
    [SkippableFact]
    public void A_plain_file_opens_maps_polls_and_refuses_camera_requests()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the C library calls are Linux's");
        using var temp = new TempFolder();
        var bytes = Enumerable.Range(0, 8192).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(temp["video0"], bytes);
        var calls = LibcVideoDeviceCalls.Instance;

        int fd = calls.Open(temp["video0"], out int errno);
        Assert.True(fd >= 0, $"open failed with errno {errno}");
        try
        {
            Assert.Equal(25 /* ENOTTY */, calls.Ioctl(fd, V4l2.QueryCapability, new byte[V4l2.Capability.Size]));

            var address = calls.Map(fd, 4096, 4096, out errno);
            Assert.NotEqual(IntPtr.Zero, address);
            var mapped = new byte[4096];
            System.Runtime.InteropServices.Marshal.Copy(address, mapped, 0, mapped.Length);
            Assert.Equal(bytes[4096..], mapped);
            calls.Unmap(address, 4096);

            // An offset that is not a page boundary is refused, not mapped somewhere else.
            Assert.Equal(IntPtr.Zero, calls.Map(fd, 4096, 100, out errno));
            Assert.Equal(22 /* EINVAL */, errno);

            Assert.Equal(1, calls.Poll(fd, 0, out short events));
            Assert.Equal(LibcVideoDeviceCalls.PollIn, (short)(events & LibcVideoDeviceCalls.PollIn));
        }
        finally { calls.Close(fd); }

        Assert.Equal(-1, calls.Open(temp["video1"], out errno));
        Assert.Equal(2 /* ENOENT */, errno);
    }
}
