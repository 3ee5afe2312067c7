/*
 * Checks how diary entries unlock when the player enters the home, by storing a count and a
 * next-unlock timestamp and then setting the clock. With no diary file nothing is scheduled; with
 * a count but no time, the current time is stored; once the time is due, the count rises by one,
 * the new entry is dated and the time moves days ahead. A first unlock therefore takes one reading
 * and two returns home.
 */
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Diary;

namespace Velquist.Game.Tests.Diary;

/// <summary>The unlock schedule, checked each time the player comes back to the home.</summary>
public sealed class DiaryScheduleTests : IDisposable
{
    static readonly DateTime Start = new(2026, 12, 23, 23, 30, 0);
    readonly DiaryHome _home = new();

    public void Dispose() => _home.Dispose();

    static string Stamp(DateTime t) => TimestampConverter.DateTimeToTimestamp(t).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Parsing throws unless the key holds a number, so read this only once a time has been stored.
    /// </summary>
    DateTime NextUnlock => TimestampConverter.TimestampToDateTime(long.Parse(_home.Saved(DiaryFile.NextUnlockKey), CultureInfo.InvariantCulture));

    [Fact]
    public void The_schedule_waits_for_the_first_reading_stores_the_time_on_the_next_start_and_unlocks_entry_two_on_the_one_after()
    {
        _home.Start(Start);
        Assert.False(_home.HasSaveFile(DiaryFile.File));
        _home.OpenBook();
        _home.AskToRead();
        // The first reading writes the count but no unlock time; that is left to the next return
        // home.
        Assert.Equal(ConfigXML.Missing, _home.Saved(DiaryFile.NextUnlockKey));

        var second = Start.AddMinutes(10);
        _home.ReturnHome(second);
        Assert.Equal(Stamp(second), _home.Saved(DiaryFile.NextUnlockKey));
        Assert.Equal("1", _home.Saved(DiaryFile.CountKey));

        var third = second.AddMinutes(1);
        _home.ReturnHome(third);
        Assert.Equal("2", _home.Saved(DiaryFile.CountKey));
        Assert.Equal("2026.12.23", _home.Saved("diary2"));
        // The gap must be a whole number of days from 2 to 7. The slack of 0.00001 day is about
        // 0.9 s, since stored times have whole seconds.
        var days = (NextUnlock - third).TotalDays;
        Assert.InRange(days, 1.99999, 7.00001);
        Assert.Equal(Math.Round(days), days, 4);
        Assert.Contains("更新日记", _home.Log);

        // Not yet due: nothing moves.
        _home.ReturnHome(third.AddDays(1));
        Assert.Equal("2", _home.Saved(DiaryFile.CountKey));
    }

    [Fact]
    public void Many_missed_periods_unlock_one_entry_only_and_the_diary_opens_on_it()
    {
        _home.StoreDiary((DiaryFile.CountKey, "4"), (DiaryFile.NextUnlockKey, Stamp(Start.AddDays(-60))));
        _home.Start(Start);
        Assert.Equal("5", _home.Saved(DiaryFile.CountKey));
        Assert.Equal("2026.12.23", _home.Saved("diary5"));
        // The new time is counted from now: adding up to seven days to a date 60 days past would
        // still be overdue.
        Assert.True(NextUnlock > Start.AddDays(1.9));
        _home.OpenBook();
        _home.AskToRead();
        Assert.Equal(5, DiaryHome.Reader!.当前看的日记的索引);
    }

    /// <summary>
    /// A full or unreadable count still moves a due time on, whereas an unreadable time leaves both
    /// values as they were.
    /// </summary>
    public static TheoryData<string, string, bool, string> BadOrFull() => new()
    {
        // count, next unlock, whether the time moves on, the count after
        { "50", "due", true, "50" },
        { "五", "due", true, "五" },
        { "3", "下周", false, "3" },
        { "3", "", false, "3" },
    };

    [Theory]
    [MemberData(nameof(BadOrFull))]
    public void A_full_diary_or_a_stored_value_that_is_not_a_number_unlocks_nothing(string count, string next, bool timeMoves, string countAfter)
    {
        // "due" is a marker replaced by a time one hour before the start; other values are stored
        // as written.
        var stored = next == "due" ? Stamp(Start.AddHours(-1)) : next;
        _home.StoreDiary((DiaryFile.CountKey, count), (DiaryFile.NextUnlockKey, stored));
        _home.Start(Start);

        Assert.Equal(countAfter, _home.Saved(DiaryFile.CountKey));
        // diary51 would betray an unlock past the full 50, and diary4 one from the rows with a
        // count of 3.
        Assert.Equal(ConfigXML.Missing, _home.Saved("diary51"));
        Assert.Equal(ConfigXML.Missing, _home.Saved("diary4"));
        Assert.Equal(timeMoves, _home.Saved(DiaryFile.NextUnlockKey) != stored);
        if (timeMoves) Assert.True(NextUnlock > Start.AddDays(1.9));
    }
}
