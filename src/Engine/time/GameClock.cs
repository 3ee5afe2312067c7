namespace Velquist.Engine;

/// <summary>
/// The wall clock the game reads for "now" (local time). Unset, it is the computer's clock; once set
/// (by tests, the --clock option or a script) it starts at that moment and runs on with real frame time.
/// </summary>
public static class GameClock
{
    static DateTime? _start;
    static double _setAtRealTime;

    public static DateTime Now => _start is { } s ? s.AddSeconds(Time.RealTimeExact - _setAtRealTime) : DateTime.Now;

    public static bool IsSet => _start.HasValue;

    public static void Set(DateTime localTime)
    {
        _start = DateTime.SpecifyKind(localTime, DateTimeKind.Local);
        _setAtRealTime = Time.RealTimeExact;
    }

    public static void Unset() => _start = null;
}
