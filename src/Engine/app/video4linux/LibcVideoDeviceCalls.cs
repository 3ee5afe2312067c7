/*
 * Wraps the C library's calls, turning its convention of -1 plus errno into the results the
 * interface promises. The saved errno is read only after a call has failed, because it means
 * nothing after a success. The class holds no state, so one Instance can be shared.
 */
using System.Runtime.InteropServices;

namespace Velquist.Engine;

/// <summary>The capture device's system calls on Linux, straight to the C library.</summary>
internal sealed unsafe partial class LibcVideoDeviceCalls : IVideoDeviceCalls
{
    /// <summary>
    /// Linux's O_RDWR, O_NONBLOCK and O_CLOEXEC; the last keeps child processes from inheriting the
    /// camera's descriptor.
    /// </summary>
    const int ReadWrite = 2, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int ProtRead = 1, ProtWrite = 2, MapShared = 1;

    public static readonly LibcVideoDeviceCalls Instance = new();

    public int Open(string path, out int errno)
    {
        int fd = open(path, ReadWrite | NonBlocking | CloseOnExec);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    public void Close(int fd) => close(fd);

    public int Ioctl(int fd, uint request, Span<byte> argument)
    {
        // Pinned because the kernel reads and writes these bytes by address, and the garbage
        // collector must not move them meanwhile.
        fixed (byte* p = argument)
            return ioctl(fd, request, p) < 0 ? Marshal.GetLastPInvokeError() : 0;
    }

    public IntPtr Map(int fd, int length, uint offset, out int errno)
    {
        var address = mmap(IntPtr.Zero, (nuint)length, ProtRead | ProtWrite, MapShared, fd, offset);
        // MAP_FAILED is (void*)-1.
        if (address == new IntPtr(-1)) { errno = Marshal.GetLastPInvokeError(); return IntPtr.Zero; }
        errno = 0;
        return address;
    }

    public void Unmap(IntPtr address, int length) => munmap(address, (nuint)length);

    public int Poll(int fd, int timeoutMs, out short events)
    {
        var entry = new PollEntry { Fd = fd, Events = PollIn };
        int n = poll(&entry, 1, timeoutMs);
        events = entry.Returned;
        // A failure is negated to keep it apart from a time-out's 0: EINTR, errno 4, returns -4.
        return n < 0 ? -Marshal.GetLastPInvokeError() : Math.Min(n, 1);
    }

    /// <summary>
    /// Only PollIn is requested; poll reports the other three unasked.
    /// </summary>
    internal const short PollIn = 0x1, PollError = 0x8, PollHangUp = 0x10, PollInvalid = 0x20;

    /// <summary>
    /// Must match C's struct pollfd: an int and two shorts, 8 bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct PollEntry
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    /// <summary>
    /// The request is an unsigned long in C; widening from uint keeps a set top bit from spreading
    /// as a sign.
    /// </summary>
    [LibraryImport("libc", SetLastError = true)]
    private static partial int ioctl(int fd, nuint request, void* argument);

    [LibraryImport("libc", SetLastError = true)]
    private static partial IntPtr mmap(IntPtr address, nuint length, int protection, int flags, int fd, long offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(IntPtr address, nuint length);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(PollEntry* entries, nuint count, int timeoutMs);
}
