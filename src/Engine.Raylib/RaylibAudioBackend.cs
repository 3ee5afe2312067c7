using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// Sound through raylib's audio device. Every clip plays as a music stream (synthesized samples are
/// wrapped as WAV), which gives all voices the same play, pause, seek, loop, volume and pitch.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // One pinned copy of a clip's encoded bytes, shared by its voices; the streams read it while they play.
    readonly ConditionalWeakTable<AudioClip, byte[]> _encoded = new();
    readonly List<RaylibMusicVoice> _voices = new();
    bool _disposed;

    RaylibAudioBackend() { }

    /// <summary>Opens the default sound device, or returns null when there is none (CI, Xvfb, a headless box).</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        try
        {
            // Its own lines about the missing device are the sound library's; the game says it once.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            QuietNativeErrors.Run(Raylib.InitAudioDevice);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"no audio library: {e.Message}");
            return null;
        }
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public bool IsReal => !_disposed && Raylib.IsAudioDeviceReady();

    /// <summary>A stopped voice for the clip; throws when the clip's bytes cannot be decoded.</summary>
    public unsafe IAudioVoice CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var type = "." + (clip.Samples is not null ? "wav" : clip.Format);
        byte[]? bytes = null;
        Music music = default;
        // A file streams as it plays; raylib picks the decoder by the path's extension. Where it cannot
        // open the path (some systems' C library takes no UTF-8 names), the file's bytes serve instead.
        if (clip.FilePath is { } path && path.EndsWith(type, StringComparison.OrdinalIgnoreCase))
        {
            using var file = path.ToUtf8Buffer();
            music = Raylib.LoadMusicStream(file.AsPointer());
        }
        if (!Raylib.IsMusicValid(music))
        {
            bytes = _encoded.GetValue(clip, Pin);
            using var fileType = type.ToUtf8Buffer();
            fixed (byte* p = bytes)
                music = Raylib.LoadMusicStreamFromMemory(fileType.AsPointer(), p, bytes.Length);
        }
        if (!Raylib.IsMusicValid(music))
            throw new InvalidOperationException($"audio clip '{clip.Name}' ({type}) could not be decoded");
        var voice = new RaylibMusicVoice(music, bytes);
        _voices.Add(voice);
        return voice;
    }

    static byte[] Pin(AudioClip clip)
    {
        var encoded = clip.Encoded ?? (clip.FilePath is { } path ? File.ReadAllBytes(path) : null);
        if (encoded is not null)
        {
            var pinned = GC.AllocateUninitializedArray<byte>(encoded.Length, pinned: true);
            encoded.CopyTo(pinned, 0);
            return pinned;
        }
        return WavFile.Encode(clip.Samples, clip.Frequency, clip.Channels, n => GC.AllocateUninitializedArray<byte>(n, pinned: true));
    }

    public void Update(float realDelta)
    {
        _voices.RemoveAll(v => v.IsDisposed);
        foreach (var v in _voices) v.Update();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices) v.Dispose();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
