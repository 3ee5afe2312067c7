namespace Velquist.Engine;

/// <summary>
/// The wall clock the game reads for "now" (local time). Unset, it is the computer's clock; once set
/// (by tests, the --clock option or a script) it starts at that moment and runs on with real frame time.
/// </summary>
public static class GameClock
{
    sealed class Setting
    {
        public DateTime? Start;
        public double SetAtRealTime;
    }

    static readonly ContextSlot<Setting> Slot = new(() => new Setting());

    public static DateTime Now => Slot.Value is { Start: { } s } set ? s.AddSeconds(Time.RealTimeExact - set.SetAtRealTime) : DateTime.Now;

    public static bool IsSet => Slot.Value.Start.HasValue;

    public static void Set(DateTime localTime)
    {
        var s = Slot.Value;
        s.Start = DateTime.SpecifyKind(localTime, DateTimeKind.Local);
        s.SetAtRealTime = Time.RealTimeExact;
    }

    public static void Unset() => Slot.Value.Start = null;
}
