namespace Velquist.Server.Sync;

/// <summary>
/// Watches a transfer's pace: at the end of every period it checks the bytes moved in it and cancels
/// <see cref="Token"/> when they fall short of the floor.
/// </summary>
public sealed class RateFloor : IDisposable
{
    readonly long _perPeriod;
    readonly CancellationTokenSource _slow = new();
    readonly ITimer _timer;
    long _moved;

    public RateFloor(SyncLimits limits, TimeProvider clock)
    {
        _perPeriod = (long)(limits.FloorBytesPerSecond * limits.FloorPeriod.TotalSeconds);
        _timer = clock.CreateTimer(_ => Check(), null, limits.FloorPeriod, limits.FloorPeriod);
    }

    public CancellationToken Token => _slow.Token;

    public bool TooSlow => _slow.IsCancellationRequested;

    public void Moved(int bytes) => Interlocked.Add(ref _moved, bytes);

    // Cancelled off the timer's thread: a callback that throws (a command or socket already gone) must not take the process down.
    void Check()
    {
        if (Interlocked.Exchange(ref _moved, 0) < _perPeriod) _ = _slow.CancelAsync();
    }

    // The source is left to the collector: a check may still be running when the transfer ends.
    public void Dispose() => _timer.Dispose();
}
