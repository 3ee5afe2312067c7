namespace Velquist.Engine;

/// <summary>
/// Tweens and callbacks on one timeline, played as one tween. Build it before it first plays; its
/// default ease is linear, so its children keep their own timing.
/// </summary>
public sealed class Sequence : Tween
{
    const float NotShown = -1f, BeforeStart = -1f;

    sealed class Entry(Tween tween, float start)
    {
        public readonly Tween Tween = tween;
        public readonly float Start = start;
        /// <summary>The child time last shown, or <see cref="NotShown"/> before the child ever played.</summary>
        public float Shown = NotShown;
    }

    readonly List<Entry> _entries = new();
    float _lastStart, _time = BeforeStart;

    internal Sequence() : base(Ease.Linear) { }

    public override float Duration
    {
        get
        {
            float end = 0f;
            foreach (var e in _entries) end = Math.Max(end, e.Start + e.Tween.Length);
            return end;
        }
    }

    /// <summary>Adds a tween at the current end.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween at the same time as the last one added.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence AppendInterval(float seconds) => Append(new EmptyTween(seconds));

    public Sequence AppendCallback(Action callback) => Append(new EmptyTween(0f).OnComplete(callback));

    /// <summary>Adds a tween at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Started) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (tween.Parent is not null || tween.Started || !tween.IsActive)
            throw new ArgumentException("only a fresh tween can join a sequence", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween inside a sequence cannot loop for ever", nameof(tween));
        for (Tween? s = this; s is not null; s = s.Parent)
            if (s == tween) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));

        time = Math.Max(0f, time);
        tween.Parent = this;
        int at = _entries.FindLastIndex(e => e.Start <= time) + 1;
        _entries.Insert(at, new Entry(tween, time));
        _lastStart = time;
        return this;
    }

    internal override bool TargetLost() => base.TargetLost() || _entries.Exists(e => e.Tween.TargetLost());
    internal override bool Involves(object target) => base.Involves(target) || _entries.Exists(e => e.Tween.Involves(target));

    private protected override void Render(float eased)
    {
        float time = eased * Duration;
        if (time >= _time) Forward(_time, time); else Backward(_time, time, runCallbacks: true);
        _time = time;
    }

    private protected override void Rewind()
    {
        Backward(_time, 0f, runCallbacks: false);
        _time = BeforeStart;
    }

    // Children in start order, so a later move on the same property wins. A child completes when the
    // timeline passes its end going forward: (from, to].
    void Forward(float from, float to)
    {
        foreach (var e in _entries)
        {
            if (to < e.Start) break;
            float local = Math.Min(to - e.Start, e.Tween.Length);
            if (local != e.Shown)
            {
                e.Shown = local;
                e.Tween.Seek(local);
            }
            float end = e.Start + e.Tween.Length;
            if (from < end && end <= to) e.Tween.RunCompletion();
        }
    }

    // Children in reverse order, each back to where the timeline now is. Playing backward (yoyo) runs
    // the callbacks it passes, [to, from), so one at a turning point runs once; a restart's rewind runs none.
    void Backward(float from, float to, bool runCallbacks)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Shown == NotShown) continue;
            float local = Math.Clamp(to - e.Start, 0f, e.Tween.Length);
            if (local != e.Shown)
            {
                e.Shown = local;
                e.Tween.Seek(local);
            }
            if (runCallbacks && e.Tween.Length == 0f && to <= e.Start && e.Start < from) e.Tween.RunCompletion();
        }
    }
}
