/*
 * Checks TimestampConverter both ways: a UTC or local DateTime to whole Unix seconds, and a
 * timestamp to a local DateTime that converts back to the same number.
 */
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class TimestampConverterTests
{
    /// <summary>
    /// The first two rows lie 1.9 s after and before the epoch; flooring would turn the second into
    /// -2.
    /// </summary>
    public static TheoryData<DateTime, long> Moments => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc), 1 },
        { new DateTime(1969, 12, 31, 23, 59, 58, 100, DateTimeKind.Utc), -1 }, // toward zero, not down
        { new DateTime(2026, 12, 23, 5, 0, 0, DateTimeKind.Utc), 1798002000 },
        { new DateTime(2026, 12, 23, 5, 0, 0, DateTimeKind.Utc).ToLocalTime(), 1798002000 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_moment_becomes_whole_seconds_since_the_epoch(DateTime moment, long expected)
    {
        Assert.Equal(expected, TimestampConverter.DateTimeToTimestamp(moment));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1798002000L)]
    [InlineData(-86400L)]
    public void A_timestamp_becomes_that_moment_in_local_time(long timestamp)
    {
        var moment = TimestampConverter.TimestampToDateTime(timestamp);

        // DateTime equality compares ticks and ignores Kind, so the kind is asserted separately.
        Assert.Equal(DateTimeKind.Local, moment.Kind);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(timestamp), moment.ToUniversalTime());
        Assert.Equal(timestamp, TimestampConverter.DateTimeToTimestamp(moment));
    }
}
