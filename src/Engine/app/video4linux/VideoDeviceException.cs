namespace Velquist.Engine;

/// <summary>A capture device answered a call with an error.</summary>
public sealed class VideoDeviceException(string message, int errno) : IOException($"{message} (errno {errno})")
{
    public int Errno { get; } = errno;
    public bool DeviceGone => Errno is V4l2.ENODEV or V4l2.ENOENT or V4l2.EIO;
}
