namespace Velquist.Server.Tests;

/// <summary>
/// A clock whose timers fire only when the test ends a period, so a server's rate check sees the bytes
/// the test sent in it however long a busy machine takes over them. The time itself is the real one.
/// </summary>
public sealed class PeriodClock : TimeProvider
{
    readonly List<HeldTimer> _timers = new();

    public int LiveTimers
    {
        get { lock (_timers) return _timers.Count; }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new HeldTimer(this, callback, state);
        lock (_timers) _timers.Add(timer);
        return timer;
    }

    /// <summary>Fires every live timer once.</summary>
    public void EndPeriod()
    {
        HeldTimer[] live;
        lock (_timers) live = _timers.ToArray();
        foreach (var timer in live) timer.Fire();
    }

    sealed class HeldTimer(PeriodClock clock, TimerCallback callback, object? state) : ITimer
    {
        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => true;

        public void Dispose()
        {
            lock (clock._timers) clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
