/*
 * Streams one camera from the driver's buffers to a texture. Open settles the format and maps the
 * buffers, Start queues them and launches the reader, and Stop joins the reader before turning the
 * stream off. Each frame goes through Convert into _spare, becomes _ready by a swap, and leaves
 * through CopyFrame; only the newest is kept, so a slow frame loop skips pictures. The reader does
 * not log: it leaves its error in _failure and ends, and the next CopyFrame reports it. Start,
 * Stop, CopyFrame and Dispose do not lock against one another, so call them from one thread.
 */
namespace Velquist.Engine;

/// <summary>
/// One camera streaming through memory-mapped buffers. A background reader waits for frames, turns each
/// into RGBA in a spare picture and swaps it with the ready one; <see cref="CopyFrame"/> copies the ready
/// picture on the frame loop. Buffers and pictures are made once, when the feed opens.
/// </summary>
internal sealed unsafe class Video4LinuxFeed : ICameraFeed
{
    /// <summary>
    /// A request only; MapBuffers works with however many the driver grants.
    /// </summary>
    internal const int BufferCount = 4;
    // How long the reader waits for a frame before it looks whether it should stop.
    const int PollTimeoutMs = 50;

    readonly VideoDevice _device;
    readonly CaptureFormat _format;
    readonly int _bytesPerLine;
    readonly MjpegDecoder? _jpeg;
    /// <summary>
    /// Guards _ready, _fresh and the exchange of the two pictures. The reader fills _spare outside
    /// the lock, as CopyFrame does not touch it.
    /// </summary>
    readonly object _swap = new();
    (IntPtr Address, int Length)[] _buffers = [];
    byte[] _spare, _ready;
    bool _fresh;
    Thread? _reader;
    /// <summary>
    /// Written by the caller of Stop and polled by the reader, hence volatile.
    /// </summary>
    volatile bool _stopping;
    volatile string? _failure;
    bool _failureShown, _disposed;

    public int Width => _format.Width;
    public int Height => _format.Height;
    public int VideoRotationAngle => 0;
    internal CaptureFormat Format => _format;

    Video4LinuxFeed(VideoDevice device, CaptureFormat format, int bytesPerLine)
    {
        _device = device;
        _format = format;
        _bytesPerLine = bytesPerLine;
        _jpeg = CaptureFormatChooser.IsJpeg(format.PixelFormat) ? new MjpegDecoder() : null;
        _spare = new byte[format.Width * format.Height * 4];
        _ready = new byte[_spare.Length];
    }

    /// <summary>Opens the node, settles the format nearest the wanted size and maps the buffers; nothing is left open on failure.</summary>
    internal static Video4LinuxFeed Open(IVideoDeviceCalls calls, string path, int width, int height, int framesPerSecond)
    {
        var device = VideoDevice.Open(calls, path);
        Video4LinuxFeed? feed = null;
        try
        {
            if (!device.QueryCapability().Captures) throw new IOException($"{path} does not capture video");
            var offered = device.PixelFormats().Where(CaptureFormatChooser.CanConvert)
                .Select(f => (f, (IReadOnlyList<FrameSizeRange>)device.FrameSizes(f))).ToList();
            var wanted = CaptureFormatChooser.Choose(offered, width, height)
                ?? throw new IOException($"{path} offers no picture format we can show");
            var (settled, bytesPerLine) = device.SetFormat(wanted);
            // The driver may settle on something other than what was asked, so its answer is
            // checked. The limit also keeps the picture size within an int: 16384 * 16384 * 4 is
            // 1073741824.
            if (!CaptureFormatChooser.CanConvert(settled.PixelFormat) || settled.Width <= 0 || settled.Height <= 0 || settled.Width > 16384 || settled.Height > 16384)
                throw new IOException($"{path} settled on a format we cannot show");
            device.TrySetFrameRate(framesPerSecond);
            feed = new Video4LinuxFeed(device, settled, bytesPerLine);
            feed.MapBuffers();
            return feed;
        }
        catch
        {
            // Once built, the feed owns the device, and its Dispose also unmaps the buffers mapped
            // so far.
            if (feed is not null) feed.Dispose();
            else device.Dispose();
            throw;
        }
    }

    void MapBuffers()
    {
        int granted = _device.RequestBuffers(BufferCount);
        if (granted < 1) throw new IOException($"{_device.Path} gave no buffers");
        // Entries not yet mapped keep a zero address, which Dispose skips if a later mapping
        // throws.
        _buffers = new (IntPtr, int)[granted];
        for (int i = 0; i < granted; i++)
        {
            var (offset, length) = _device.QueryBuffer(i);
            _buffers[i] = (_device.Map(offset, length), length);
        }
    }

    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A reader that ended on a failure still counts as started until Stop clears it.
        if (_reader is not null) return;
        try
        {
            // The driver can fill only queued buffers, so all are handed over before streaming
            // begins.
            for (int i = 0; i < _buffers.Length; i++) _device.Queue(i);
            _device.StreamOn();
        }
        catch (VideoDeviceException e)
        {
            _failure = e.Message;
            ShowFailure();
            return;
        }
        // Cleared before the thread starts; left true by an earlier Stop, it would end the new
        // reader at once.
        _stopping = false;
        _reader = new Thread(Read) { IsBackground = true, Name = "camera reader" };
        _reader.Start();
    }

    public void Stop()
    {
        if (_reader is null) return;
        _stopping = true;
        // After this no thread reads the mapped buffers, which Dispose relies on before unmapping
        // them. An idle reader notices the flag within about one 50 ms poll.
        _reader.Join();
        _reader = null;
        // Stopping the stream hands every buffer back, ready to be queued again by the next start.
        try { _device.StreamOff(); }
        catch (VideoDeviceException e) when (!e.DeviceGone) { Debug.LogWarning($"camera: {e.Message}"); }
        catch (VideoDeviceException) { }
    }

    public bool CopyFrame(Texture2D into)
    {
        ShowFailure();
        lock (_swap)
        {
            if (!_fresh) return false;
            // Resized before the copy so that the texture's pixels match the picture.
            if (into.Width != Width || into.Height != Height) into.Resize(Width, Height);
            _ready.AsSpan().CopyTo(into.Pixels);
            _fresh = false;
        }
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Stop();
        // A buffer whose mapping failed has nothing to unmap.
        foreach (var (address, length) in _buffers)
            if (address != IntPtr.Zero) _device.Unmap(address, length);
        // The driver's buffers are released only after unmapping, and while the device is still
        // open.
        if (_buffers.Length > 0)
            try { _device.RequestBuffers(0); }
            catch (VideoDeviceException) { }
        _buffers = [];
        _device.Dispose();
    }

    void Read()
    {
        try
        {
            while (!_stopping)
            {
                int ready = _device.Poll(PollTimeoutMs, out short events);
                // A time-out or an interrupting signal is no failure; going round again rechecks
                // _stopping.
                if (ready == -V4l2.EINTR || ready == 0) continue;
                if (ready < 0) { _failure = $"{_device.Path}: waiting for a frame failed (errno {-ready})"; return; }
                if ((events & (LibcVideoDeviceCalls.PollError | LibcVideoDeviceCalls.PollHangUp | LibcVideoDeviceCalls.PollInvalid)) != 0)
                {
                    _failure = $"{_device.Path} went away";
                    return;
                }
                if (!_device.Dequeue(out int index, out int used, out bool damaged)) continue;
                // The index comes from the driver and is checked before it selects a mapping; the
                // cast also catches negatives.
                if ((uint)index >= (uint)_buffers.Length) { _failure = $"{_device.Path} handed back buffer {index}"; return; }
                if (!damaged) Convert(index, used);
                // Queued only after conversion, since the driver may then overwrite it. Damaged
                // frames go back too, or the driver would run out of buffers.
                _device.Queue(index);
            }
        }
        catch (VideoDeviceException e) { _failure = e.Message; }
    }

    void Convert(int index, int used)
    {
        var (address, length) = _buffers[index];
        // Keeps the span inside the mapping: 700000 bytes reported for a 614400-byte buffer gives
        // 614400, and a negative count gives 0.
        var frame = new ReadOnlySpan<byte>((void*)address, Math.Clamp(used, 0, length));
        bool converted = _jpeg is not null
            ? _jpeg.Decode(frame, Width, Height, _spare)
            : YuyvToRgba.Convert(frame, Width, Height, _bytesPerLine, _spare);
        // A failed conversion may leave _spare half written; without the swap, the last good
        // picture stays ready.
        if (!converted) return;
        lock (_swap)
        {
            (_spare, _ready) = (_ready, _spare);
            _fresh = true;
        }
    }

    void ShowFailure()
    {
        // Logs the first failure only, once in the feed's life, even across restarts.
        if (_failureShown || _failure is not { } failure) return;
        _failureShown = true;
        Debug.LogError($"camera: {failure}");
    }
}
