namespace Velquist.Engine;

/// <summary>
/// Plays clips on its object: one main voice (Play, Pause, Stop, Time) and any number of overlapping
/// one-shots. Only an enabled source on an active object sounds; disabling it stops every voice.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f;
    AudioKind _kind;
    bool _loop, _mute;
    /// <summary>
    /// This source disposes the voices it holds, so a voice must not end up in two sources.
    /// </summary>
    [NotCloned] IAudioVoice? _voice;
    [NotCloned] AudioClip? _voiceClip;
    [NotCloned] readonly List<Shot> _shots = new();
    [NotCloned] bool _mainPaused;

    sealed class Shot(IAudioVoice voice, float scale)
    {
        public IAudioVoice Voice { get; } = voice;
        /// <summary>
        /// Kept so that a later volume change can recompute the voice's volume, which can only be
        /// set, not read.
        /// </summary>
        public float Scale { get; } = scale;
        /// <summary>
        /// Tells a paused shot from a finished one, as neither is playing; without it the next
        /// sweep would dispose the paused shot.
        /// </summary>
        public bool Paused;
    }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            // Assigning the same clip leaves it playing; a different one silences the main voice
            // until the next Play, while one-shots go on.
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            ReleaseMainVoice();
        }
    }

    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); } }
    public bool Mute { get => _mute; set { _mute = value; ApplyVolume(); } }

    /// <summary>Which of the mixer's gains the source plays at; effects unless set.</summary>
    public AudioKind Kind { get => _kind; set { _kind = value; ApplyVolume(); } }

    /// <summary>0..1, the mixer's share for the source's kind on top of <see cref="Volume"/>: a player's volume setting, kept apart from the fades a game makes.</summary>
    public float Gain => AudioSystem.Gain(_kind);
    public bool Loop { get => _loop; set { _loop = value; if (_voice is not null) _voice.Loop = value; } }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(0f, value);
            if (_voice is not null) _voice.Pitch = _pitch;
            foreach (var s in _shots) s.Voice.Pitch = _pitch;
        }
    }

    /// <summary>Plays the clip each time the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying => (_voice?.IsPlaying ?? false) || _shots.Any(s => s.Voice.IsPlaying);

    /// <summary>The main clip's position in seconds; setting it seeks.</summary>
    public float Time
    {
        // Without a main voice this reads 0 and a seek is dropped, so seek after Play, which also
        // restarts the clip.
        get => _voice?.Time ?? 0f;
        set { if (_voice is not null) _voice.Time = value; }
    }

    float EffectiveVolume => _mute ? 0f : _volume * Gain * AudioSystem.MasterVolume;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (_clip is null || !CanSound(nameof(Play))) return;
        if (_voice is null || !ReferenceEquals(_voiceClip, _clip))
        {
            ReleaseMainVoice();
            _voice = AudioSystem.Backend.CreateVoice(_clip);
            _voiceClip = _clip;
        }
        // Stopping first makes a playing or paused voice start over instead of carrying on.
        _voice.Stop();
        _voice.Loop = _loop;
        _voice.Pitch = _pitch;
        _voice.Volume = EffectiveVolume;
        _voice.Play();
        _mainPaused = false;
    }

    /// <summary>Plays a clip once over whatever is playing, at a share of the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanSound(nameof(PlayOneShot))) return;
        var voice = AudioSystem.Backend.CreateVoice(clip);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        voice.Pitch = _pitch;
        // With volume 0.5, master 0.8 and scale 0.5 the shot sounds at 0.2.
        voice.Volume = EffectiveVolume * scale;
        voice.Play();
        _shots.Add(new Shot(voice, scale));
    }

    public void Pause()
    {
        // Marks just what was playing, so UnPause can't start a voice that had stopped or
        // finished.
        if (_voice is { IsPlaying: true })
        {
            _voice.Pause();
            _mainPaused = true;
        }
        foreach (var s in _shots.Where(s => s.Voice.IsPlaying))
        {
            s.Voice.Pause();
            s.Paused = true;
        }
    }

    public void UnPause()
    {
        if (_mainPaused) _voice?.Play();
        _mainPaused = false;
        foreach (var s in _shots.Where(s => s.Paused))
        {
            s.Voice.Play();
            s.Paused = false;
        }
    }

    public void Stop()
    {
        // Clearing the mark keeps a later UnPause from restarting the stopped clip.
        _mainPaused = false;
        _voice?.Stop();
        ReleaseShots(all: true);
    }

    bool CanSound(string call)
    {
        if (IsActiveAndEnabled) return true;
        Debug.LogWarning($"AudioSource.{call}: the source on '{GameObject.Name}' is disabled or inactive");
        return false;
    }

    internal void ApplyVolume()
    {
        if (_voice is not null) _voice.Volume = EffectiveVolume;
        foreach (var s in _shots) s.Voice.Volume = EffectiveVolume * s.Scale;
    }

    internal void ReleaseFinishedShots() => ReleaseShots(all: false);

    void ReleaseShots(bool all)
    {
        // Runs backwards because RemoveAt shifts the later entries, which have already been
        // visited.
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            if (!all && (_shots[i].Voice.IsPlaying || _shots[i].Paused)) continue;
            _shots[i].Voice.Dispose();
            _shots.RemoveAt(i);
        }
    }

    void ReleaseMainVoice()
    {
        _voice?.Dispose();
        _voice = null;
        _voiceClip = null;
    }

    protected internal override void OnEnable()
    {
        // Master volume changes made while unregistered don't reach the source; Play sets the
        // volume afresh.
        ComponentRegistry<AudioSource>.Add(this);
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        ComponentRegistry<AudioSource>.Remove(this);
    }

    protected internal override void OnRemoved()
    {
        ReleaseMainVoice();
        ReleaseShots(all: true);
    }
}
