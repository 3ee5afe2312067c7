namespace Velquist.Engine.Tests.Webcam;

/// <summary>One camera behind a device node of <see cref="FakeVideoDevices"/>: what it offers and how it misbehaves.</summary>
public sealed class FakeCamera
{
    public const uint Capture = 0x1, MetadataCapture = 0x00800000, Streaming = 0x04000000, DeviceCaps = 0x80000000;
    public static readonly uint Yuyv = FourCc("YUYV"), Mjpeg = FourCc("MJPG"), Grey = FourCc("GREY");

    public static uint FourCc(string code) => code[0] | (uint)code[1] << 8 | (uint)code[2] << 16 | (uint)code[3] << 24;

    public string Card { get; init; } = "Test Camera";
    /// <summary>What this node does (device_caps); the whole device always reports capture and streaming.</summary>
    public uint NodeCaps { get; init; } = Capture | Streaming;
    /// <summary>The errno an open gets, 0 to open.</summary>
    public int OpenErrno { get; init; }
    /// <summary>Formats in the driver's order, each with discrete sizes, or one stepwise range.</summary>
    public List<(uint Format, (int W, int H)[] Sizes)> Formats { get; init; } = [(Yuyv, [(640, 480), (320, 240)])];
    public (uint Format, int MinW, int MaxW, int StepW, int MinH, int MaxH, int StepH)? Stepwise { get; init; }
    /// <summary>Bytes of padding the driver puts after each YUYV row.</summary>
    public int RowPadding { get; init; }
    public int MaxBuffers { get; init; } = 8;

    /// <summary>Requests (or "mmap") answered with this errno instead.</summary>
    public Dictionary<string, int> Failing { get; } = new();

    // Driver state, guarded by Sync.
    internal readonly object Sync = new();
    internal volatile bool Gone;
    internal (uint Format, int W, int H, int BytesPerLine, int SizeImage) Current;
    internal List<FakeBuffer> Buffers { get; } = [];
    internal bool StreamingOn;
    internal readonly Queue<(byte[] Bytes, bool Damaged)> Pending = new();
    internal uint Sequence;
    public int RequestedFrameRate { get; internal set; }
    public int StreamOnCount { get; internal set; }
    public int StreamOffCount { get; internal set; }

    /// <summary>A frame the camera will hand over once a buffer is queued.</summary>
    public void Send(byte[] frame, bool damaged = false)
    {
        lock (Sync) Pending.Enqueue((frame, damaged));
    }

    /// <summary>Unplugged: every request fails with ENODEV and waiting reports an error.</summary>
    public void Unplug() => Gone = true;

    public bool Streams { get { lock (Sync) return StreamingOn; } }
    public int BufferCount { get { lock (Sync) return Buffers.Count; } }
    public (uint Format, int W, int H) Settled => (Current.Format, Current.W, Current.H);
}

internal sealed class FakeBuffer(uint offset, int length)
{
    public uint Offset { get; } = offset;
    public int Length { get; } = length;
    public IntPtr Memory { get; } = System.Runtime.InteropServices.Marshal.AllocHGlobal(length);
    public bool Queued, Done, Damaged;
    public int BytesUsed, Mapped;
    public uint Sequence;
}
