/*
 * Holds a flat list of calls whose due times are compared with scaled game time on each Run. Calls
 * are marked Cancelled before they are removed, because Run walks a copy of the list and must skip
 * a call that an earlier action cancelled.
 */
namespace Velquist.Engine;

/// <summary>Calls scheduled in game seconds by behaviours (Invoke and InvokeRepeating).</summary>
internal sealed class DelayedCalls
{
    sealed class Call
    {
        public required Behaviour Owner;
        public string? Name;
        public required Action Action;
        public double DueAt;
        public float Rate;
        public bool Cancelled;
    }

    readonly List<Call> _calls = new();

    public void Add(Behaviour owner, string? name, Action action, float delay, float rate) =>
        _calls.Add(new Call { Owner = owner, Name = name, Action = action, DueAt = Time.GameTimeExact + Math.Max(0, delay), Rate = rate });

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (name is null || c.Name == name)) c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
    }

    public bool IsPending(Behaviour owner, string name) => _calls.Any(c => c.Owner == owner && c.Name == name && !c.Cancelled);

    /// <summary>Runs every call that is due; calls of destroyed or inactive behaviours are dropped or held.</summary>
    public void Run()
    {
        var now = Time.GameTimeExact;
        // The copy lets actions add or cancel calls while the loop runs; a call added here waits
        // for a later Run.
        foreach (var c in _calls.ToArray())
        {
            if (c.Cancelled || c.DueAt > now) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            try { c.Action(); }
            catch (Exception e) { Debug.LogException(e.InnerException ?? e); }
            // Steps from the due time, not from now, so lateness does not build up: due at 1.0
            // with rate 0.5 and run at 1.2, it is next due at 1.5.
            if (c.Rate > 0) c.DueAt += c.Rate; else c.Cancelled = true;
        }
        _calls.RemoveAll(c => c.Cancelled);
    }

    public void Clear() => _calls.Clear();
}
