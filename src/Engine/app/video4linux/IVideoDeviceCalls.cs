namespace Velquist.Engine;

/// <summary>
/// The few system calls a capture device needs. Errors come back as errno values (positive), never as
/// exceptions, so that the layer above decides what each one means.
/// </summary>
internal interface IVideoDeviceCalls
{
    /// <summary>Opens the node for reading and writing without blocking; the descriptor, or -1 with <paramref name="errno"/>.</summary>
    int Open(string path, out int errno);
    void Close(int fd);
    /// <summary>Runs a request on the structure's bytes in place; 0 or the errno.</summary>
    int Ioctl(int fd, uint request, Span<byte> argument);
    /// <summary>Maps a driver buffer for reading; <see cref="IntPtr.Zero"/> with <paramref name="errno"/> on failure.</summary>
    IntPtr Map(int fd, int length, uint offset, out int errno);
    void Unmap(IntPtr address, int length);
    /// <summary>Waits up to the timeout for a frame: 0 on a time-out, 1 with the returned events, or -errno.</summary>
    int Poll(int fd, int timeoutMs, out short events);
}
