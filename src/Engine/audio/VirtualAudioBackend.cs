namespace Velquist.Engine;

/// <summary>
/// A backend without a sound device: voices only keep time with the real frame time, so a clip
/// plays for its length (divided by its pitch) and then stops, exactly as a device would.
/// </summary>
public sealed class VirtualAudioBackend : IAudioBackend
{
    readonly List<VirtualVoice> _voices = new();

    public bool IsReal => false;

    /// <summary>Voices made and not yet disposed.</summary>
    public int VoiceCount => _voices.Count;

    internal IReadOnlyList<VirtualVoice> Voices => _voices;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new VirtualVoice(clip.Length, v => _voices.Remove(v));
        _voices.Add(voice);
        return voice;
    }

    public void Update(float realDelta)
    {
        if (realDelta <= 0) return;
        foreach (var v in _voices) v.Advance(realDelta);
    }

    public void Dispose() => _voices.Clear();
}
