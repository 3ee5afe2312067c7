namespace Velquist.Engine;

/// <summary>One playing instance of a clip in a backend.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Pause();
    void Stop();
    bool IsPlaying { get; }
    /// <summary>Playback position in seconds; setting it seeks.</summary>
    float Time { get; set; }
    float Volume { set; }
    bool Loop { set; }
    float Pitch { set; }
}
