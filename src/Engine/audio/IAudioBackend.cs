namespace Velquist.Engine;

/// <summary>Where sound goes: a real device, or a virtual backend that only keeps time.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a device.</summary>
    bool IsReal { get; }
    IAudioVoice CreateVoice(AudioClip clip);
    /// <summary>Called once a frame with the real frame time (streams refill, virtual voices advance).</summary>
    void Update(float realDelta);
}
