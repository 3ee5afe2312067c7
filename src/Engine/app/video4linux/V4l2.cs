namespace Velquist.Engine;

/// <summary>
/// The Video4Linux2 requests, flags and structure layouts this layer uses, as the 64-bit Linux ABI lays
/// them out (offsets in bytes).
/// </summary>
internal static class V4l2
{
    // _IOC(direction, 'V', number, size): number in bits 0-7, type in 8-15, size in 16-29, direction in 30-31.
    const uint Write = 1, Read = 2;
    static uint Request(uint direction, uint number, int size) => direction << 30 | (uint)size << 16 | (uint)'V' << 8 | number;

    public static readonly uint QueryCapability = Request(Read, 0, Capability.Size);
    public static readonly uint EnumerateFormat = Request(Read | Write, 2, FormatDescription.Size);
    public static readonly uint SetFormat = Request(Read | Write, 5, Format.Size);
    public static readonly uint RequestBuffers = Request(Read | Write, 8, BufferRequest.Size);
    public static readonly uint QueryBuffer = Request(Read | Write, 9, Buffer.Size);
    public static readonly uint QueueBuffer = Request(Read | Write, 15, Buffer.Size);
    public static readonly uint DequeueBuffer = Request(Read | Write, 17, Buffer.Size);
    public static readonly uint StreamOn = Request(Write, 18, sizeof(int));
    public static readonly uint StreamOff = Request(Write, 19, sizeof(int));
    public static readonly uint SetStreamParameters = Request(Read | Write, 22, StreamParameters.Size);
    public static readonly uint EnumerateFrameSizes = Request(Read | Write, 74, FrameSize.Size);

    public const uint CaptureType = 1, MemoryMapped = 1, FieldNone = 1;
    public const uint CapVideoCapture = 0x1, CapStreaming = 0x04000000, CapDeviceCaps = 0x80000000;
    public const uint BufferFlagError = 0x40;
    public const uint FrameSizeDiscrete = 1;

    public static uint FourCc(string code) => code[0] | (uint)code[1] << 8 | (uint)code[2] << 16 | (uint)code[3] << 24;
    public static readonly uint Yuyv = FourCc("YUYV"), Mjpeg = FourCc("MJPG"), Jpeg = FourCc("JPEG");

    public const int EPERM = 1, ENOENT = 2, EINTR = 4, EIO = 5, EAGAIN = 11, EACCES = 13, ENODEV = 19;

    /// <summary>struct v4l2_capability.</summary>
    public static class Capability
    {
        public const int Size = 104, Card = 16, Capabilities = 84, DeviceCaps = 88;
    }

    /// <summary>struct v4l2_fmtdesc.</summary>
    public static class FormatDescription
    {
        public const int Size = 64, Index = 0, Type = 4, PixelFormat = 44;
    }

    /// <summary>struct v4l2_format holding a v4l2_pix_format (the union starts 8-aligned).</summary>
    public static class Format
    {
        public const int Size = 208, Type = 0, Width = 8, Height = 12, PixelFormat = 16, Field = 20, BytesPerLine = 24;
    }

    /// <summary>struct v4l2_requestbuffers.</summary>
    public static class BufferRequest
    {
        public const int Size = 20, Count = 0, Type = 4, Memory = 8;
    }

    /// <summary>struct v4l2_buffer (its timeval and pointer union make it 88 bytes).</summary>
    public static class Buffer
    {
        public const int Size = 88, Index = 0, Type = 4, BytesUsed = 8, Flags = 12, Memory = 60, Offset = 64, Length = 72;
    }

    /// <summary>struct v4l2_streamparm with its v4l2_captureparm.</summary>
    public static class StreamParameters
    {
        public const int Size = 204, Type = 0, Numerator = 12, Denominator = 16;
    }

    /// <summary>struct v4l2_frmsizeenum; a stepwise range follows the type in place of the discrete size.</summary>
    public static class FrameSize
    {
        public const int Size = 44, Index = 0, PixelFormat = 4, Type = 8, Width = 12, Height = 16,
            MinWidth = 12, MaxWidth = 16, StepWidth = 20, MinHeight = 24, MaxHeight = 28, StepHeight = 32;
    }
}
