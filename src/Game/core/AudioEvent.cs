using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Raises an event when its object's audio source starts playing and another when it stops.</summary>
public class AudioEvent : Behaviour
{
    public AudioSource? audioSource;
    public event Action<AudioEvent>? EventPlayStart;
    public event Action<AudioEvent>? EventPlayEnd;

    bool _lastPlayStatus;

    /// <summary>The object's AudioEvent, added first when it has none.</summary>
    public static AudioEvent AddComponentToGameObject(GameObject obj) => obj.GetComponent<AudioEvent>() ?? obj.AddComponent<AudioEvent>();

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? SilentSource();
        _lastPlayStatus = false;
    }

    AudioSource SilentSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Loop = false;
        source.PlayOnAwake = false;
        source.Stop();
        return source;
    }

    protected override void Update()
    {
        var playing = audioSource is { } source && source && source.IsPlaying;
        if (!_lastPlayStatus && playing) EventPlayStart?.Invoke(this);
        else if (_lastPlayStatus && !playing) EventPlayEnd?.Invoke(this);
        _lastPlayStatus = playing;
    }
}
