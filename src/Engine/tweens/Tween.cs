namespace Velquist.Engine;

/// <summary>
/// A running tween: its timing (delay, loops, ease, scaled or unscaled time), its callbacks and its
/// control. Settings return the tween so they chain. A tween inside a <see cref="Sequence"/> is
/// timed and controlled by its sequence.
/// </summary>
public abstract class Tween
{
    Action? _onComplete, _onUpdate;
    bool _active = true, _paused, _started;
    float _position;
    int _loop;

    private protected Tween(Ease defaultEase) => Ease = defaultEase;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }
    public float Delay { get; private set; }
    /// <summary>How many times the tween plays; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; }
    /// <summary>True when driven by real time, so time scale and pauses of the game do not hold it.</summary>
    public bool Unscaled { get; private set; }
    /// <summary>What the tween animates; <see cref="Tweens.Kill"/> finds it by this, and a destroyed target ends it.</summary>
    public object? Target { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => Parent?.IsActive ?? _active;
    public bool IsPlaying => IsActive && !_paused && (Parent?.IsPlaying ?? true);
    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => Loops < 0 ? Math.Max(0f, _position - Delay) : Math.Clamp(_position - Delay, 0f, Duration * Loops);

    internal Sequence? Parent { get; set; }
    internal bool Started => _started;
    /// <summary>The whole finite length on a sequence's timeline: delay plus every loop.</summary>
    internal float Length => Delay + Duration * Math.Max(Loops, 1);

    /// <summary>Sets the action run once when the tween completes (it replaces an earlier one).</summary>
    public Tween OnComplete(Action action) { _onComplete = action; return this; }
    /// <summary>Sets the action run after every step that changes the value (it replaces an earlier one).</summary>
    public Tween OnUpdate(Action action) { _onUpdate = action; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetUpdate(bool unscaled) { Unscaled = unscaled; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>Plays <paramref name="count"/> times (-1: for ever; a tween in a sequence must end).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count < 0 && Parent is not null) throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = type;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion action runs only when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        RequireTopLevel();
        if (complete) Complete();
        else _active = false;
    }

    /// <summary>Jumps to the end value, runs the completion action and ends the tween.</summary>
    public void Complete()
    {
        RequireTopLevel();
        if (!_active) return;
        if (TargetLost()) { _active = false; return; }
        try
        {
            Begin();
            Render(LoopValue(Loops < 0 ? _loop : Loops - 1, 1f));
            _onUpdate?.Invoke();
            Finish();
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>
    /// Heads for a new end from where the value is now, over the whole duration again, as this same tween: a drag
    /// that moves its goal every event makes no new tween for each. False, and nothing changed, when the tween has
    /// ended or tweens no value of that type; the caller starts a new one then.
    /// </summary>
    public bool ChangeEndValue<T>(T end)
    {
        if (this is not ValueTween<T> value || !IsActive || Parent is not null) return false;
        value.Retarget(end);
        return true;
    }

    public void Pause() { RequireTopLevel(); _paused = true; }
    public void Play() { RequireTopLevel(); _paused = false; }

    /// <summary>One frame of the tween runner.</summary>
    internal void Advance()
    {
        if (!IsPlaying) return;
        if (TargetLost()) { _active = false; return; }
        try
        {
            if (Seek(_position + (Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime))) Finish();
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Ends the tween without any callback (engine reset).</summary>
    internal void Abandon() => _active = false;

    /// <summary>
    /// Shows the tween at <paramref name="position"/> seconds from its start (delay included) and tells
    /// whether that is its end. Before the delay a tween that never started leaves its value alone.
    /// </summary>
    internal bool Seek(float position)
    {
        _position = position;
        float played = position - Delay;
        if (played < 0f)
        {
            if (!_started) return false;
            played = 0f;
        }
        Begin();
        // Comparing the position against Length keeps a sequence's clamped child time an exact end.
        bool done = Duration <= 0f || (Loops > 0 && position >= Length);
        int loop = done ? Math.Max(Loops, 1) - 1 : (int)(played / Duration);
        float t = done ? 1f : played / Duration - loop;
        if (loop > _loop)
        {
            // Finish the loop being left, so sequences run the callbacks of its end.
            Render(LoopValue(_loop, 1f));
            if (LoopType == LoopType.Restart) Rewind();
        }
        _loop = loop;
        Render(LoopValue(loop, t));
        _onUpdate?.Invoke();
        return done;
    }

    /// <summary>Runs the completion action of a tween that a sequence has played to its end.</summary>
    internal void RunCompletion() => _onComplete?.Invoke();

    internal virtual bool TargetLost() => Target is EngineObject { IsDestroyed: true };
    internal virtual bool Involves(object target) => ReferenceEquals(Target, target);

    /// <summary>Reads the start values, once, when the tween first plays after its delay.</summary>
    private protected virtual void Startup() { }
    /// <summary>Shows the eased progress (0 at the start, 1 at the end; may overshoot).</summary>
    private protected abstract void Render(float eased);
    /// <summary>Puts a restarting loop back to its beginning.</summary>
    private protected virtual void Rewind() { }

    private protected void Restart()
    {
        _position = 0f;
        _loop = 0;
        _started = false;
    }

    void Begin()
    {
        if (_started) return;
        _started = true;
        Startup();
    }

    float LoopValue(int loop, float t) => Easing.Evaluate(Ease, LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - t : t);

    void Finish()
    {
        if (!_active) return;
        _active = false;
        _onComplete?.Invoke();
    }

    void Fail(Exception e)
    {
        _active = false;
        Debug.LogException(e);
    }

    void RequireTopLevel()
    {
        if (Parent is not null) throw new InvalidOperationException("a tween inside a sequence is controlled through its sequence");
    }
}
