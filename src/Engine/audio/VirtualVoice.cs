namespace Velquist.Engine;

/// <summary>A voice of the <see cref="VirtualAudioBackend"/>: a position that runs while playing.</summary>
internal sealed class VirtualVoice(float length, Action<VirtualVoice> onDispose) : IAudioVoice
{
    double _time;
    float _pitch = 1f;
    bool _loop;

    public bool IsPlaying { get; private set; }

    public float Time
    {
        get => (float)_time;
        set => _time = Math.Clamp(value, 0f, length);
    }

    /// <summary>What a device would play at; kept so that tests can hear it.</summary>
    internal float AppliedVolume { get; private set; } = 1f;

    public float Volume { set => AppliedVolume = value; }
    public bool Loop { set => _loop = value; }
    public float Pitch { set => _pitch = Math.Max(0f, value); }

    public void Play() => IsPlaying = true;
    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        _time = 0;
    }

    internal void Advance(float realDelta)
    {
        if (!IsPlaying) return;
        _time += realDelta * (double)_pitch;
        // A small tolerance keeps float frame steps from leaving a sliver of clip for one more frame.
        if (_time < length - 1e-6) return;
        if (_loop && length > 0) _time = Math.Max(0, _time - length * Math.Floor((_time + 1e-6) / length));
        else Stop();
    }

    public void Dispose()
    {
        IsPlaying = false;
        onDispose(this);
    }
}
