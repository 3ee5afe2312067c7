using System.Buffers.Binary;
using System.Text;

namespace Velquist.Engine;

/// <summary>
/// One open capture node and the requests we make of it, each filling the structure's bytes at their
/// offsets. Failed requests throw <see cref="VideoDeviceException"/>.
/// </summary>
internal sealed class VideoDevice : IDisposable
{
    readonly IVideoDeviceCalls _calls;
    int _fd;

    public string Path { get; }

    VideoDevice(IVideoDeviceCalls calls, string path, int fd) { _calls = calls; Path = path; _fd = fd; }

    /// <summary>Opens the node; a node we may not open throws <see cref="UnauthorizedAccessException"/>.</summary>
    public static VideoDevice Open(IVideoDeviceCalls calls, string path)
    {
        int fd = calls.Open(path, out int errno);
        if (fd >= 0) return new VideoDevice(calls, path, fd);
        if (errno is V4l2.EACCES or V4l2.EPERM) throw new UnauthorizedAccessException($"no permission to open {path}");
        throw new VideoDeviceException($"could not open {path}", errno);
    }

    /// <summary>The card's name and whether this node captures video by streaming.</summary>
    public (string Card, bool Captures) QueryCapability()
    {
        Span<byte> cap = stackalloc byte[V4l2.Capability.Size];
        Call(V4l2.QueryCapability, cap, "query the capability");
        uint all = U32(cap, V4l2.Capability.Capabilities);
        uint mine = (all & V4l2.CapDeviceCaps) != 0 ? U32(cap, V4l2.Capability.DeviceCaps) : all;
        bool captures = (mine & V4l2.CapVideoCapture) != 0 && (mine & V4l2.CapStreaming) != 0;
        return (Text(cap.Slice(V4l2.Capability.Card, 32)), captures);
    }

    public List<uint> PixelFormats()
    {
        var formats = new List<uint>();
        Span<byte> desc = stackalloc byte[V4l2.FormatDescription.Size];
        for (uint index = 0; ; index++)
        {
            desc.Clear();
            Put(desc, V4l2.FormatDescription.Index, index);
            Put(desc, V4l2.FormatDescription.Type, V4l2.CaptureType);
            // The list ends with EINVAL.
            if (Try(V4l2.EnumerateFormat, desc) != 0) return formats;
            formats.Add(U32(desc, V4l2.FormatDescription.PixelFormat));
        }
    }

    /// <summary>The sizes offered for a format; a driver that does not list them takes any size and adjusts it.</summary>
    public List<FrameSizeRange> FrameSizes(uint pixelFormat)
    {
        var sizes = new List<FrameSizeRange>();
        Span<byte> size = stackalloc byte[V4l2.FrameSize.Size];
        for (uint index = 0; ; index++)
        {
            size.Clear();
            Put(size, V4l2.FrameSize.Index, index);
            Put(size, V4l2.FrameSize.PixelFormat, pixelFormat);
            if (Try(V4l2.EnumerateFrameSizes, size) != 0) break;
            if (U32(size, V4l2.FrameSize.Type) == V4l2.FrameSizeDiscrete)
                sizes.Add(FrameSizeRange.Exactly(I32(size, V4l2.FrameSize.Width), I32(size, V4l2.FrameSize.Height)));
            else
            {
                // Continuous and stepwise ranges are a single entry.
                sizes.Add(new FrameSizeRange(I32(size, V4l2.FrameSize.MinWidth), I32(size, V4l2.FrameSize.MaxWidth), I32(size, V4l2.FrameSize.StepWidth),
                    I32(size, V4l2.FrameSize.MinHeight), I32(size, V4l2.FrameSize.MaxHeight), I32(size, V4l2.FrameSize.StepHeight)));
                break;
            }
        }
        if (sizes.Count == 0) sizes.Add(new FrameSizeRange(1, 16384, 1, 1, 16384, 1));
        return sizes;
    }

    /// <summary>Asks for the format; the driver may change the size, so what it settled on comes back.</summary>
    public (CaptureFormat Format, int BytesPerLine) SetFormat(CaptureFormat wanted)
    {
        Span<byte> format = stackalloc byte[V4l2.Format.Size];
        Put(format, V4l2.Format.Type, V4l2.CaptureType);
        Put(format, V4l2.Format.Width, (uint)wanted.Width);
        Put(format, V4l2.Format.Height, (uint)wanted.Height);
        Put(format, V4l2.Format.PixelFormat, wanted.PixelFormat);
        Put(format, V4l2.Format.Field, V4l2.FieldNone);
        Call(V4l2.SetFormat, format, "set the format");
        var settled = new CaptureFormat(U32(format, V4l2.Format.PixelFormat), I32(format, V4l2.Format.Width), I32(format, V4l2.Format.Height));
        return (settled, I32(format, V4l2.Format.BytesPerLine));
    }

    /// <summary>Asks for a frame rate; a driver without the request keeps its own, which is fine.</summary>
    public void TrySetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        Span<byte> parm = stackalloc byte[V4l2.StreamParameters.Size];
        Put(parm, V4l2.StreamParameters.Type, V4l2.CaptureType);
        Put(parm, V4l2.StreamParameters.Numerator, 1);
        Put(parm, V4l2.StreamParameters.Denominator, (uint)framesPerSecond);
        Try(V4l2.SetStreamParameters, parm);
    }

    /// <summary>Asks for memory-mapped buffers (0 frees them); how many the driver gave.</summary>
    public int RequestBuffers(int count)
    {
        Span<byte> req = stackalloc byte[V4l2.BufferRequest.Size];
        Put(req, V4l2.BufferRequest.Count, (uint)count);
        Put(req, V4l2.BufferRequest.Type, V4l2.CaptureType);
        Put(req, V4l2.BufferRequest.Memory, V4l2.MemoryMapped);
        Call(V4l2.RequestBuffers, req, "request buffers");
        return I32(req, V4l2.BufferRequest.Count);
    }

    public (uint Offset, int Length) QueryBuffer(int index)
    {
        Span<byte> buf = BufferBytes(index);
        Call(V4l2.QueryBuffer, buf, "query a buffer");
        return (U32(buf, V4l2.Buffer.Offset), I32(buf, V4l2.Buffer.Length));
    }

    public IntPtr Map(uint offset, int length)
    {
        var address = _calls.Map(_fd, length, offset, out int errno);
        return address != IntPtr.Zero ? address : throw new VideoDeviceException($"could not map a buffer of {Path}", errno);
    }

    public void Unmap(IntPtr address, int length) => _calls.Unmap(address, length);

    public void Queue(int index) => Call(V4l2.QueueBuffer, BufferBytes(index), "queue a buffer");

    /// <summary>Takes a filled buffer; false when none is ready yet.</summary>
    public bool Dequeue(out int index, out int bytesUsed, out bool damaged)
    {
        Span<byte> buf = BufferBytes(0);
        int errno = Try(V4l2.DequeueBuffer, buf);
        index = I32(buf, V4l2.Buffer.Index);
        bytesUsed = I32(buf, V4l2.Buffer.BytesUsed);
        damaged = (U32(buf, V4l2.Buffer.Flags) & V4l2.BufferFlagError) != 0;
        if (errno == V4l2.EAGAIN) return false;
        if (errno != 0) throw new VideoDeviceException($"could not take a frame from {Path}", errno);
        return true;
    }

    public void StreamOn() => Stream(V4l2.StreamOn, "start streaming");

    public void StreamOff() => Stream(V4l2.StreamOff, "stop streaming");

    /// <summary>Waits for a frame without blocking past the timeout; see <see cref="IVideoDeviceCalls.Poll"/>.</summary>
    public int Poll(int timeoutMs, out short events) => _calls.Poll(_fd, timeoutMs, out events);

    public void Dispose()
    {
        if (_fd < 0) return;
        _calls.Close(_fd);
        _fd = -1;
    }

    void Stream(uint request, string what)
    {
        Span<byte> type = stackalloc byte[sizeof(int)];
        Put(type, 0, V4l2.CaptureType);
        Call(request, type, what);
    }

    // One structure for the buffer requests, so queueing frames allocates nothing; only one thread queues at a time.
    readonly byte[] _buffer = new byte[V4l2.Buffer.Size];

    Span<byte> BufferBytes(int index)
    {
        var buf = _buffer.AsSpan();
        buf.Clear();
        Put(buf, V4l2.Buffer.Index, (uint)index);
        Put(buf, V4l2.Buffer.Type, V4l2.CaptureType);
        Put(buf, V4l2.Buffer.Memory, V4l2.MemoryMapped);
        return buf;
    }

    void Call(uint request, Span<byte> argument, string what)
    {
        int errno = Try(request, argument);
        if (errno != 0) throw new VideoDeviceException($"{Path}: could not {what}", errno);
    }

    int Try(uint request, Span<byte> argument)
    {
        int errno;
        do errno = _calls.Ioctl(_fd, request, argument);
        while (errno == V4l2.EINTR);
        return errno;
    }

    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    static int I32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt32LittleEndian(s[at..]);
    static void Put(Span<byte> s, int at, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(s[at..], value);

    static string Text(ReadOnlySpan<byte> field)
    {
        int end = field.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end < 0 ? field : field[..end]).Trim();
    }
}
