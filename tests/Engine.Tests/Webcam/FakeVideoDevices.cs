/*
 * Emulates a video driver in memory so camera code can be run without hardware. A test adds
 * cameras to nodes, and the code under test opens one by path, gets a descriptor, sets a format,
 * requests, maps and queues buffers, and starts streaming. Poll then moves frames sent to the
 * camera into queued buffers, and DQBUF hands them out. Misuse is mostly answered with an errno,
 * and much of it is also written to Faults for a test to inspect. Descriptors and mappings belong
 * to this class, while format, buffers and stream state live in the camera under its own lock.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Webcam;

/// <summary>
/// Stands in for the kernel under the camera layer: device nodes in a real temporary folder, each with a
/// <see cref="FakeCamera"/> that answers the Video4Linux2 requests like a driver. The request numbers and
/// structure offsets are written out here for the 64-bit ABI, independently of the layer, and every request
/// whose number, size or fields are off is noted in <see cref="Faults"/>.
/// </summary>
public sealed class FakeVideoDevices : IVideoDeviceCalls, IDisposable
{
    /// <summary>
    /// Bits 16 to 29 of a request number hold the structure size, so S_FMT, 0xC0D05605, carries
    /// 0xD0, which is the 208 listed in Known.
    /// </summary>
    public const uint QUERYCAP = 0x80685600, ENUM_FMT = 0xC0405602, S_FMT = 0xC0D05605, REQBUFS = 0xC0145608,
        QUERYBUF = 0xC0585609, QBUF = 0xC058560F, DQBUF = 0xC0585611, STREAMON = 0x40045612, STREAMOFF = 0x40045613,
        S_PARM = 0xC0CC5616, ENUM_FRAMESIZES = 0xC02C564A;

    static readonly Dictionary<uint, (string Name, int Size)> Known = new()
    {
        [QUERYCAP] = ("QUERYCAP", 104), [ENUM_FMT] = ("ENUM_FMT", 64), [S_FMT] = ("S_FMT", 208), [REQBUFS] = ("REQBUFS", 20),
        [QUERYBUF] = ("QUERYBUF", 88), [QBUF] = ("QBUF", 88), [DQBUF] = ("DQBUF", 88), [STREAMON] = ("STREAMON", 4),
        [STREAMOFF] = ("STREAMOFF", 4), [S_PARM] = ("S_PARM", 204), [ENUM_FRAMESIZES] = ("ENUM_FRAMESIZES", 44),
    };

    public const int ENOENT = 2, EAGAIN = 11, EACCES = 13, EBUSY = 16, ENODEV = 19, EINVAL = 22, ENOTTY = 25;
    const short PollIn = 0x1, PollError = 0x8, PollHangUp = 0x10;

    /// <summary>
    /// Guards the three tables below. Where both locks are held, this one is taken before the
    /// camera's Sync; the reverse order could deadlock.
    /// </summary>
    readonly object _lock = new();
    readonly Dictionary<string, FakeCamera> _nodes = new();
    /// <summary>
    /// One camera can stand under several descriptors here, which is why Close looks for others
    /// before stopping it.
    /// </summary>
    readonly Dictionary<int, FakeCamera> _open = new();
    /// <summary>
    /// Keyed by the address Map returned, so Unmap needs no descriptor and works after Close.
    /// </summary>
    readonly Dictionary<IntPtr, FakeBuffer> _maps = new();
    /// <summary>
    /// Only counts up, so a closed descriptor is never handed out again and a late use of it shows
    /// up as a fault.
    /// </summary>
    int _nextFd = 3;

    public string Folder { get; } = Directory.CreateTempSubdirectory("velquist-v4l2-").FullName;
    public List<string> Faults { get; } = [];
    /// <summary>Every request by name, in order (the reader's frame requests included).</summary>
    public List<string> Log { get; } = [];

    /// <summary>Puts a camera behind a new node of the folder.</summary>
    public FakeCamera Add(string node, FakeCamera camera)
    {
        var path = Path.Combine(Folder, node);
        // An empty file makes the node visible to code that lists the folder; Open itself looks
        // only at the table.
        File.WriteAllBytes(path, []);
        lock (_lock) _nodes[path] = camera;
        return camera;
    }

    public int OpenDescriptors { get { lock (_lock) return _open.Count; } }
    public int Mappings { get { lock (_lock) return _maps.Count; } }
    public IReadOnlyList<string> Requests { get { lock (_lock) return Log.ToList(); } }

    public int Open(string path, out int errno)
    {
        lock (_lock)
        {
            // A missing path short-circuits to ENOENT, so an errno of 0 below means the camera was
            // found.
            errno = !_nodes.TryGetValue(path, out var camera) || camera.Gone ? ENOENT : camera.OpenErrno;
            if (errno != 0) return -1;
            _open[_nextFd] = camera!;
            return _nextFd++;
        }
    }

    public void Close(int fd)
    {
        lock (_lock)
        {
            if (!_open.Remove(fd, out var camera)) { Faults.Add($"close of fd {fd}, which is not open"); return; }
            // The last close lets the driver's buffers go, as the kernel does.
            if (_open.ContainsValue(camera)) return;
            lock (camera.Sync)
            {
                camera.StreamingOn = false;
                // Mapped buffers stay allocated, since someone still holds their address; a later
                // release or Dispose frees them.
                foreach (var b in camera.Buffers.Where(b => b.Mapped == 0)) Marshal.FreeHGlobal(b.Memory);
                camera.Buffers.RemoveAll(b => b.Mapped == 0);
            }
        }
    }

    /// <summary>
    /// Returns 0 or an errno and writes the answer into arg in place. The request is logged before
    /// the unplugged and Failing checks, so refused requests appear in the log too. A wrong size is
    /// noted but still answered.
    /// </summary>
    public int Ioctl(int fd, uint request, Span<byte> arg)
    {
        FakeCamera? camera;
        lock (_lock)
        {
            if (!_open.TryGetValue(fd, out camera)) { Faults.Add($"request {request:X8} on fd {fd}, which is not open"); return 9; }
            if (!Known.TryGetValue(request, out var known)) { Faults.Add($"unknown request {request:X8}"); return ENOTTY; }
            if (arg.Length != known.Size) Faults.Add($"{known.Name} with {arg.Length} bytes, not {known.Size}");
            Log.Add(known.Name);
            if (camera.Gone) return ENODEV;
            if (camera.Failing.TryGetValue(known.Name, out var failing)) return failing;
        }
        // The table lock is already released here, so a request waiting for one camera does not
        // hold up the others.
        lock (camera.Sync) return Answer(camera, request, arg);
    }

    public IntPtr Map(int fd, int length, uint offset, out int errno)
    {
        lock (_lock)
        {
            errno = 0;
            Log.Add("mmap");
            if (!_open.TryGetValue(fd, out var camera)) { errno = 9; return IntPtr.Zero; }
            // The lookup sets errno either way: to the configured value, or back to 0 when mmap is
            // not set to fail.
            if (camera.Failing.TryGetValue("mmap", out errno)) return IntPtr.Zero;
            lock (camera.Sync)
            {
                // The offset serves as a key that must match one from QUERYBUF exactly, and the
                // length must be the whole buffer's.
                var buffer = camera.Buffers.FirstOrDefault(b => b.Offset == offset);
                if (buffer is null || length != buffer.Length)
                {
                    Faults.Add($"mmap of {length} bytes at offset {offset:X}, which is no buffer");
                    errno = EINVAL;
                    return IntPtr.Zero;
                }
                // While this count is above 0, REQBUFS with count 0 answers EBUSY and Close leaves
                // the memory alone.
                buffer.Mapped++;
                _maps[buffer.Memory] = buffer;
                return buffer.Memory;
            }
        }
    }

    public void Unmap(IntPtr address, int length)
    {
        lock (_lock)
        {
            Log.Add("munmap");
            if (!_maps.Remove(address, out var buffer)) { Faults.Add("munmap of an address that is not mapped"); return; }
            if (length != buffer.Length) Faults.Add($"munmap of {length} bytes of a {buffer.Length}-byte buffer");
            buffer.Mapped--;
        }
    }

    /// <summary>
    /// Returns 1 with events set, or 0 when nothing is ready. Frames are delivered here and not by
    /// a thread of their own: each call fills at most one buffer.
    /// </summary>
    public int Poll(int fd, int timeoutMs, out short events)
    {
        FakeCamera? camera;
        lock (_lock) _open.TryGetValue(fd, out camera);
        events = 0;
        if (camera is null) { events = 0x20; return 1; }
        if (camera.Gone) { events = PollError | PollHangUp; return 1; }
        lock (camera.Sync)
        {
            if (!camera.StreamingOn) { events = PollError; return 1; }
            var free = camera.Buffers.FirstOrDefault(b => b.Queued && !b.Done);
            // The dequeue runs only if a buffer is free, so a frame that finds none stays in
            // Pending for a later call.
            if (free is not null && camera.Pending.TryDequeue(out var frame))
            {
                // A frame longer than the buffer is cut. A shorter one leaves old bytes behind it,
                // so readers must go by BytesUsed.
                int n = Math.Min(frame.Bytes.Length, free.Length);
                Marshal.Copy(frame.Bytes, 0, free.Memory, n);
                (free.Done, free.Damaged, free.BytesUsed, free.Sequence) = (true, frame.Damaged, n, camera.Sequence++);
            }
            if (camera.Buffers.Any(b => b.Done)) { events = PollIn; return 1; }
        }
        // Waits 2 ms at most whatever the timeout, and outside both locks, so Send and other
        // requests get through meanwhile. Callers must therefore expect 0 long before their
        // timeout is up.
        Thread.Sleep(Math.Clamp(timeoutMs, 0, 2));
        return 0;
    }

    /// <summary>
    /// Runs with the camera's Sync held by Ioctl. Fields are read and written at fixed byte
    /// offsets, and an errno return can leave the structure as it came.
    /// </summary>
    int Answer(FakeCamera c, uint request, Span<byte> a)
    {
        switch (request)
        {
            case QUERYCAP:
                a.Clear();
                Text(a, 0, 16, "fakecam");
                Text(a, 16, 32, c.Card);
                Text(a, 48, 32, "usb-0000:00:14.0-1");
                Put(a, 80, 0x060800);
                // These flags describe the whole device and are the same for each camera; only
                // those at offset 88 tell what this node does.
                Put(a, 84, FakeCamera.Capture | FakeCamera.MetadataCapture | FakeCamera.Streaming | FakeCamera.DeviceCaps);
                Put(a, 88, c.NodeCaps);
                return 0;
            case ENUM_FMT:
            {
                if (!CaptureType(a, 4, "ENUM_FMT")) return EINVAL;
                var formats = Offered(c);
                uint index = Get(a, 0);
                // EINVAL past the last index is how a caller learns that the list has ended.
                if (index >= formats.Count) return EINVAL;
                Put(a, 8, 0);
                Text(a, 12, 32, "format " + index);
                Put(a, 44, formats[(int)index]);
                return 0;
            }
            case ENUM_FRAMESIZES:
            {
                uint index = Get(a, 0), format = Get(a, 4);
                if (c.Stepwise is { } s && s.Format == format)
                {
                    // A stepwise range is a single entry of type 3, so only index 0 exists;
                    // discrete sizes below are type 1, one per index.
                    if (index > 0) return EINVAL;
                    Put(a, 8, 3);
                    Put(a, 12, (uint)s.MinW); Put(a, 16, (uint)s.MaxW); Put(a, 20, (uint)s.StepW);
                    Put(a, 24, (uint)s.MinH); Put(a, 28, (uint)s.MaxH); Put(a, 32, (uint)s.StepH);
                    return 0;
                }
                // With no matching format the default tuple comes back with null Sizes, which the
                // next check turns into EINVAL.
                var sizes = c.Formats.FirstOrDefault(f => f.Format == format).Sizes;
                if (sizes is null || index >= sizes.Length) return EINVAL;
                Put(a, 8, 1);
                Put(a, 12, (uint)sizes[index].W);
                Put(a, 16, (uint)sizes[index].H);
                return 0;
            }
            case S_FMT:
            {
                if (!CaptureType(a, 0, "S_FMT")) return EINVAL;
                // Buffers were allocated for the current image size, so they must be released with
                // a REQBUFS of 0 before the format can change.
                if (c.StreamingOn || c.Buffers.Count > 0) return EBUSY;
                // A format not on offer is replaced by the first one instead of refused, so the
                // caller has to read back what it got.
                uint format = Offered(c).Contains(Get(a, 16)) ? Get(a, 16) : Offered(c)[0];
                var (w, h) = NearestSize(c, format, (int)Get(a, 8), (int)Get(a, 12));
                bool yuyv = format == FakeCamera.Yuyv;
                // YUYV takes two bytes per pixel: 640 x 480 without padding gives 1280 per row and
                // 614400 in all. Other formats report no row length, and their image size is just
                // the room set aside.
                int bytesPerLine = yuyv ? w * 2 + c.RowPadding : 0;
                int sizeImage = yuyv ? bytesPerLine * h : w * h * 2;
                c.Current = (format, w, h, bytesPerLine, sizeImage);
                Put(a, 8, (uint)w); Put(a, 12, (uint)h); Put(a, 16, format); Put(a, 20, 1);
                Put(a, 24, (uint)bytesPerLine); Put(a, 28, (uint)sizeImage);
                return 0;
            }
            case S_PARM:
                if (!CaptureType(a, 0, "S_PARM")) return EINVAL;
                // With a numerator of 1, the denominator at offset 16 is the whole number of
                // frames per second.
                if (Get(a, 12) != 1) Faults.Add($"S_PARM numerator {Get(a, 12)}");
                c.RequestedFrameRate = (int)Get(a, 16);
                return 0;
            case REQBUFS:
            {
                if (!CaptureType(a, 4, "REQBUFS") || !Mmap(a, 8, "REQBUFS")) return EINVAL;
                int count = (int)Get(a, 0);
                if (c.StreamingOn) return EBUSY;
                // A count of 0 releases the buffers, and is refused while one is still mapped.
                if (count == 0)
                {
                    if (c.Buffers.Any(b => b.Mapped > 0)) return EBUSY;
                    foreach (var b in c.Buffers) Marshal.FreeHGlobal(b.Memory);
                    c.Buffers.Clear();
                    return 0;
                }
                if (c.Buffers.Count > 0) return EBUSY;
                if (c.Current.SizeImage == 0) { Faults.Add("REQBUFS before a format was set"); return EINVAL; }
                // The driver may grant fewer than asked: 10 wanted with MaxBuffers at 8 gives 8,
                // and the count is written back. Offsets are 0x100000 apart, so buffer 2 has
                // 0x200000; they only need to differ, as each buffer has its own memory.
                for (int i = 0; i < Math.Min(count, c.MaxBuffers); i++)
                    c.Buffers.Add(new FakeBuffer((uint)(i * 0x100000), c.Current.SizeImage));
                Put(a, 0, (uint)c.Buffers.Count);
                return 0;
            }
            case QUERYBUF:
            {
                if (!CaptureType(a, 4, "QUERYBUF")) return EINVAL;
                if (Buffer(c, a) is not { } b) return EINVAL;
                Put(a, 8, 0); Put(a, 12, 0); Put(a, 60, 1); Put(a, 64, b.Offset); Put(a, 72, (uint)b.Length);
                return 0;
            }
            case QBUF:
            {
                if (!CaptureType(a, 4, "QBUF") || !Mmap(a, 60, "QBUF")) return EINVAL;
                // A filled buffer still counts as queued until DQBUF returns it, so queuing it
                // again before that fails.
                if (Buffer(c, a) is not { } b || b.Queued) return EINVAL;
                (b.Queued, b.Done) = (true, false);
                return 0;
            }
            case DQBUF:
            {
                if (!CaptureType(a, 4, "DQBUF") || !Mmap(a, 60, "DQBUF")) return EINVAL;
                if (!c.StreamingOn) return EINVAL;
                var b = c.Buffers.FirstOrDefault(x => x.Done);
                // Does not block; callers wait in Poll, the only place where a buffer becomes
                // done.
                if (b is null) return EAGAIN;
                (b.Queued, b.Done) = (false, false);
                int index = c.Buffers.IndexOf(b);
                // A damaged frame is still handed over with its bytes, marked by flag 0x40, and
                // leaves it to the reader to drop it.
                Put(a, 0, (uint)index); Put(a, 8, (uint)b.BytesUsed); Put(a, 12, b.Damaged ? 0x40u : 0u); Put(a, 16, 1);
                Put(a, 56, b.Sequence); Put(a, 60, 1); Put(a, 64, b.Offset); Put(a, 72, (uint)b.Length);
                return 0;
            }
            case STREAMON:
                if (!CaptureType(a, 0, "STREAMON")) return EINVAL;
                if (c.Buffers.Count == 0) return EINVAL;
                c.StreamingOn = true;
                c.StreamOnCount++;
                return 0;
            case STREAMOFF:
                if (!CaptureType(a, 0, "STREAMOFF")) return EINVAL;
                c.StreamingOn = false;
                c.StreamOffCount++;
                // Stopping takes back all buffers, filled ones included, so they must be queued
                // again before the next start. Frames still in Pending survive.
                foreach (var b in c.Buffers) (b.Queued, b.Done) = (false, false);
                return 0;
        }
        return ENOTTY;
    }

    /// <summary>
    /// The order matters: it gives the ENUM_FMT indices, and the first entry is the fallback of
    /// S_FMT. A stepwise format comes last unless it is already listed.
    /// </summary>
    static List<uint> Offered(FakeCamera c)
    {
        var formats = c.Formats.Select(f => f.Format).ToList();
        if (c.Stepwise is { } s && !formats.Contains(s.Format)) formats.Add(s.Format);
        return formats;
    }

    static (int W, int H) NearestSize(FakeCamera c, uint format, int w, int h)
    {
        // Clamps to the range, then rounds down to a step counted from the minimum. With a minimum
        // of 160 and a step of 16, 645 gives 485 / 16 = 30 steps, so 640.
        if (c.Stepwise is { } s && s.Format == format)
            return (s.MinW + (Math.Clamp(w, s.MinW, s.MaxW) - s.MinW) / s.StepW * s.StepW, s.MinH + (Math.Clamp(h, s.MinH, s.MaxH) - s.MinH) / s.StepH * s.StepH);
        // The smallest sum of width and height differences wins. For 1280 x 720, 640 x 480 is off
        // by 880 and 320 x 240 by 1440, so the former is taken.
        return c.Formats.First(f => f.Format == format).Sizes.MinBy(z => Math.Abs(z.W - w) + Math.Abs(z.H - h));
    }

    /// <summary>
    /// Reads the index at offset 0; one out of range is noted as a fault and gives null, which
    /// callers answer with EINVAL.
    /// </summary>
    FakeBuffer? Buffer(FakeCamera c, ReadOnlySpan<byte> a)
    {
        uint index = Get(a, 0);
        if (index < c.Buffers.Count) return c.Buffers[(int)index];
        Faults.Add($"buffer index {index} of {c.Buffers.Count}");
        return null;
    }

    bool CaptureType(ReadOnlySpan<byte> a, int at, string what) => Expect(Get(a, at), 1, $"{what} type at offset {at}");

    bool Mmap(ReadOnlySpan<byte> a, int at, string what) => Expect(Get(a, at), 1, $"{what} memory at offset {at}");

    /// <summary>
    /// Notes a mismatch and returns false, so the caller can refuse the request at once.
    /// </summary>
    bool Expect(uint value, uint wanted, string what)
    {
        if (value == wanted) return true;
        Faults.Add($"{what} is {value}, not {wanted}");
        return false;
    }

    static uint Get(ReadOnlySpan<byte> a, int at) => BinaryPrimitives.ReadUInt32LittleEndian(a[at..]);
    static void Put(Span<byte> a, int at, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(a[at..], value);

    static void Text(Span<byte> a, int at, int size, string text)
    {
        var field = a.Slice(at, size);
        field.Clear();
        // Copies at most one character fewer than the field holds, so ASCII text keeps a closing
        // zero: a 32-byte field takes 31.
        Encoding.UTF8.GetBytes(text.AsSpan(0, Math.Min(text.Length, size - 1)), field);
    }

    public void Dispose()
    {
        // Frees mapped buffers as well, so readers must have stopped by now: addresses from Map
        // are no longer valid afterwards.
        lock (_lock)
            foreach (var camera in _nodes.Values.Distinct())
                lock (camera.Sync)
                {
                    foreach (var b in camera.Buffers) Marshal.FreeHGlobal(b.Memory);
                    camera.Buffers.Clear();
                }
        Directory.Delete(Folder, recursive: true);
    }
}
