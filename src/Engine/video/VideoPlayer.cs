namespace Velquist.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> in scaled game time, painting each frame into <see cref="TargetTexture"/>
/// (which a raw image shows) and the clip's sound track through an audio source on the same object.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    VideoClip? _clip;
    Texture2D? _target;
    // A texture the player made for itself; a copy of the player makes its own.
    [NotCloned] Texture2D? _ownTexture;
    [NotCloned] double _time;
    [NotCloned] bool _playing, _paused;

    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public bool IsLooping { get; set; }

    /// <summary>Starts the clip each time the player becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The picture of the current frame; made at the clip's frame size on first play when not set.</summary>
    public Texture2D? TargetTexture
    {
        get => _target ?? _ownTexture;
        set => _target = value;
    }

    /// <summary>Where the sound track plays; an audio source is added to the object when needed.</summary>
    public AudioSource? AudioOutput { get; set; }

    /// <summary>Raised when playback reaches the end of the clip: once at the end, or at every wrap when looping.</summary>
    public EngineEvent<VideoPlayer> LoopPointReached { get; } = new();

    public bool IsPlaying => _playing;
    public bool IsPaused => _paused;
    public float Length => _clip?.Length ?? 0f;

    /// <summary>Seconds from the start of the clip; setting it seeks and shows that frame.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = Math.Clamp(value, 0f, Length);
            if (_clip is null) return;
            Paint();
            if (_clip.Audio is not null && AudioOutput is { } audio) audio.Time = (float)_time;
        }
    }

    /// <summary>Resumes a paused clip, or plays from the current time (from the start after the end).</summary>
    public void Play()
    {
        if (_clip is null || _playing) return;
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"VideoPlayer.Play: the player on '{GameObject.Name}' is disabled or inactive");
            return;
        }
        if (_time >= Length) _time = 0;
        _playing = true;
        _paused = false;
        Paint();
        if (_playing) PlaySoundTrack();
    }

    public void Pause()
    {
        if (!_playing) return;
        _playing = false;
        _paused = true;
        if (_clip?.Audio is not null) AudioOutput?.Pause();
    }

    public void Stop()
    {
        bool wasOn = _playing || _paused;
        _playing = _paused = false;
        _time = 0;
        if (wasOn && _clip?.Audio is not null) AudioOutput?.Stop();
    }

    // Plays the track from the picture's time, so a resumed or seeked clip stays in step.
    void PlaySoundTrack()
    {
        if (_clip!.Audio is not { } track) return;
        var audio = AudioOutput ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        audio.Clip = track;
        audio.Loop = IsLooping;
        audio.Play();
        audio.Time = (float)_time;
    }

    protected internal override void Update()
    {
        if (!_playing || _clip is null) return;
        _time += Velquist.Engine.Time.DeltaTime;
        // A small tolerance keeps float frame steps from ending a frame late.
        if (_time < _clip.Length - 1e-6)
        {
            Paint();
            return;
        }
        if (IsLooping) _time = Math.Max(0, _time - _clip.Length * Math.Floor((_time + 1e-6) / _clip.Length));
        else
        {
            _time = _clip.Length;
            _playing = false;
        }
        Paint();
        LoopPointReached.Invoke(this);
    }

    void Paint()
    {
        var clip = _clip!;
        var target = TargetTexture ?? (_ownTexture = new Texture2D(clip.Width, clip.Height) { Name = clip.Name });
        try
        {
            clip.PaintFrame(target, (float)_time);
            target.Apply();
        }
        catch (Exception e)
        {
            // A broken painter would fail every frame: report it once and stop.
            Debug.LogException(e);
            Stop();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
