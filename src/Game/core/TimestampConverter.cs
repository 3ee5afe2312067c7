namespace Velquist.Game.Core;

/// <summary>Unix timestamps in whole seconds.</summary>
public static class TimestampConverter
{
    /// <summary>Seconds from the epoch to the moment, fraction truncated toward zero.</summary>
    public static long DateTimeToTimestamp(DateTime dateTime) =>
        (dateTime.ToUniversalTime().Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The moment in local time.</summary>
    public static DateTime TimestampToDateTime(long timestamp) =>
        DateTime.UnixEpoch.AddSeconds(timestamp).ToLocalTime();
}
