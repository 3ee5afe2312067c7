using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// A clip played through a raylib music stream. A stream from memory reads <paramref name="pinned"/>
/// while it plays, so the voice holds that pinned buffer until it is disposed; one from a file has none.
/// </summary>
internal sealed class RaylibMusicVoice(Music music, byte[]? pinned) : IAudioVoice
{
    Music _music = music with { Looping = false };
    bool _paused, _disposed;

    /// <summary>The encoded bytes the stream decodes from, kept alive (and pinned) with the voice; null for a file.</summary>
    internal byte[]? Source { get; } = pinned;

    /// <summary>Continues from <see cref="Time"/>: where it was paused, or the start after a stop or the end.</summary>
    public void Play()
    {
        if (_disposed || IsPlaying) return;
        if (_paused) Raylib.ResumeMusicStream(_music);
        else Raylib.PlayMusicStream(_music);
        _paused = false;
    }

    public void Pause()
    {
        if (_disposed || !IsPlaying) return;
        Raylib.PauseMusicStream(_music);
        _paused = true;
    }

    public void Stop()
    {
        if (_disposed) return;
        // raylib only rewinds a stream's buffer while it plays: a paused one would keep its position.
        if (_paused) Raylib.ResumeMusicStream(_music);
        Raylib.StopMusicStream(_music);
        _paused = false;
    }

    public bool IsPlaying => !_disposed && Raylib.IsMusicStreamPlaying(_music);

    public float Time
    {
        get => _disposed ? 0f : Raylib.GetMusicTimePlayed(_music);
        set
        {
            if (_disposed) return;
            Raylib.SeekMusicStream(_music, Math.Clamp(value, 0f, Raylib.GetMusicTimeLength(_music)));
        }
    }

    public float Volume { set { if (!_disposed) Raylib.SetMusicVolume(_music, Math.Clamp(value, 0f, 1f)); } }

    public bool Loop { set => _music.Looping = value; }

    public float Pitch { set { if (!_disposed) Raylib.SetMusicPitch(_music, Math.Max(value, 0.01f)); } }

    public bool IsDisposed => _disposed;

    /// <summary>Refills the stream; raylib stops it at the end unless it loops.</summary>
    public void Update()
    {
        if (!_disposed) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMusicStream(_music);
    }
}
