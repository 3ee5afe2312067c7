namespace Velquist.Engine;

/// <summary>
/// Plays one clip: keeps the time (not wrapped, so loops count up), poses the object and fires each event
/// once for every pass over its time, however large the step.
/// </summary>
internal sealed class ClipPlayback
{
    AnimationClip? _clip;
    double _time;
    bool _atStart;
    int _generation;

    public AnimationClip? Clip => _clip;
    /// <summary>Seconds since the clip started; past the length for loops and for finished clips.</summary>
    public double Time => _time;
    public float Length => _clip?.Length ?? 0f;
    bool Loops => _clip is { Loop: true, Length: > 0 };
    public bool Finished => !Loops && _time >= Length;
    public float NormalizedTime => Length > 0 ? (float)(_time / Length) : 0f;

    public void Start(AnimationClip? clip, double time)
    {
        _clip = clip;
        _time = time;
        _atStart = true;
        _generation++;
    }

    /// <summary>A stretch of playback: events in it are due (its start counts only right after a start).</summary>
    public readonly record struct Passage(double From, double To, bool IncludesFrom, int Generation);

    public Passage Advance(double delta, GameObject root)
    {
        var passage = new Passage(_time, _time + delta, _atStart, _generation);
        _time = passage.To;
        _atStart = false;
        _clip?.SampleAnimation(root, PoseTime);
        return passage;
    }

    float PoseTime => Loops ? (float)(_time % Length) : (float)Math.Min(_time, Length);

    /// <summary>Fires the events passed, in time order; stops when one of them starts another clip.</summary>
    public void FireEvents(Passage p, GameObject target)
    {
        if (_clip is not { } clip || clip.Events.Count == 0) return;
        double length = Math.Max(0f, clip.Length);
        long first = 0, last = 0;
        if (Loops)
        {
            first = (long)Math.Floor(p.From / length);
            last = (long)Math.Floor(p.To / length);
        }
        for (long k = first; k <= last; k++)
            foreach (var e in clip.Events)
            {
                double at = k * length + Math.Clamp(e.Time, 0, length);
                bool due = (p.IncludesFrom ? at >= p.From : at > p.From) && at <= p.To;
                if (!due) continue;
                AnimationEventDispatcher.Fire(e, target);
                if (_generation != p.Generation) return;
            }
    }
}
