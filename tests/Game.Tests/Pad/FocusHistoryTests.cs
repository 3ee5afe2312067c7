/*
 * Checks the focus record at three levels: FocusDays' day arithmetic on runs built in memory, the
 * runs FocusHistory writes to its file and reads back, and the timer card that records them in
 * play. Record is given the moment a run ended and works back to its start, and the day totals,
 * the streak and the history chart are all worked out from the stored runs. The file tests start
 * scene 5 with the clock at 10:00 on 5 January 2027, and the expected dates rest on that.
 */
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Pad;
using Velquist.Game.Scenes.Pad;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Pad;

/// <summary>The focus record: minutes by day across midnight, streaks, a clock moved back, and the runs the timer keeps.</summary>
public sealed class FocusHistoryTests : IDisposable
{
    const string Card = FocusScene.CardPath;
    static readonly DateTime Jan5 = new(2027, 1, 5, 10, 0, 0);

    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a finished run with 30 planned minutes, whatever was done. The invariant culture
    /// makes the date texts mean the same on each machine.
    /// </summary>
    static FocusRun Run(string start, double minutes) => new(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), 30, minutes, true);

    [Theory]
    [InlineData("2027-01-04 23:40", 40, 20, 20)]   // across midnight: both days get their share
    [InlineData("2027-01-04 23:00", 60, 60, 0)]    // ends exactly at midnight
    [InlineData("2027-01-05 00:00", 30, 0, 30)]
    [InlineData("2027-01-03 23:50", 20, 10, 0)]    // from the day before the two shown
    [InlineData("2027-01-03 22:00", 20, 0, 0)]
    public void A_runs_minutes_count_on_the_days_they_fall_on(string start, double minutes, double jan4, double jan5)
    {
        // Gives one total per day, oldest first, ending on the day passed: with two days, index 0
        // is the 4th and index 1 the 5th. Of the 20 minutes from 23:50 on the 3rd, 10 fall on the
        // 4th and the other 10 lie outside the window.
        var days = FocusDays.Minutes([Run(start, minutes)], new DateOnly(2027, 1, 5), 2);
        Assert.Equal(jan4, days[0], 6);
        Assert.Equal(jan5, days[1], 6);
    }

    /// <summary>
    /// Each start becomes a 30-minute run. Two runs on one day count once; the 1st, 2nd, 4th, 5th
    /// and 6th give 3, as the gap on the 3rd starts a new streak; and 23:50 on the 1st reaches into
    /// the 2nd, which joins it to the 3rd.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "2027-01-01 09:00", "2027-01-01 20:00" }, 1)]
    [InlineData(new[] { "2027-01-01 09:00", "2027-01-02 09:00", "2027-01-04 09:00", "2027-01-05 09:00", "2027-01-06 09:00" }, 3)]
    [InlineData(new[] { "2027-01-01 23:50", "2027-01-03 09:00" }, 3)]   // a run past midnight links the days
    public void The_longest_streak_counts_days_in_a_row_with_any_focus(string[] starts, int streak) =>
        Assert.Equal(streak, FocusDays.LongestStreak(starts.Select(s => Run(s, 30))));

    [Fact]
    public void Runs_are_kept_in_the_save_layout_and_a_clock_moved_back_does_not_stamp_one_into_the_past()
    {
        _game.Start(Jan5, scene: 5);
        // The time passed is the run's end, so 10:00 less 30 minutes done is stored as a start of
        // 09:30.
        FocusHistory.Record(Jan5, 30, 30, finished: true);
        // The clock goes back two days: the next run is stamped after the last, not on the 3rd again.
        var late = FocusHistory.Record(Jan5.AddDays(-2), 30, 12.5, finished: false);
        // By the clock it would start at 09:47:30 on the 3rd; instead it starts where the last run
        // ended, at 10:00 on the 5th, which keeps the runs in time order.
        Assert.Equal(Jan5, late.Start);
        var runs = FocusHistory.Runs();
        Assert.Equal(2, runs.Count);
        Assert.Equal(new FocusRun(Jan5.AddMinutes(-30), 30, 30, true), runs[0]);
        Assert.Equal(new FocusRun(Jan5, 30, 12.5, false), runs[1]);
        // Covers the 3rd to the 5th, and both runs land on the 5th: 30 + 12.5 = 42.5.
        var byDay = FocusDays.Minutes(runs, new DateOnly(2027, 1, 5), 3);
        Assert.Equal([0, 0, 42.5], byDay);
        Assert.Equal(1, FocusDays.LongestStreak(runs));
        // The clock says the 3rd, but the last run is on the 5th, so the view must end there or
        // the run would be left out.
        Assert.Equal(new DateOnly(2027, 1, 5), FocusHistoryView.LastDay(runs, Jan5.AddDays(-2)));
        var text = _game.Folders.ReadText(FocusHistory.File);
        Assert.StartsWith("<root>\n  <run start=\"2027-01-05T09:30:00\" planned=\"30\" done=\"30\" finished=\"True\" />", text);
    }

    [Fact]
    public void Entries_that_cannot_be_read_are_passed_over_and_a_broken_file_is_moved_aside()
    {
        Directory.CreateDirectory(_game.Folders.Data);
        // The first three entries each spoil one field: an unreadable start, negative minutes, and
        // a flag that is neither True nor False. The whole one comes last, so a reader that
        // stopped at the first bad entry would fail.
        File.WriteAllText(_game.Folders.SavePath(FocusHistory.File),
            "<root>\n  <run start=\"yesterday\" planned=\"30\" done=\"30\" finished=\"True\" />\n" +
            "  <run start=\"2027-01-05T09:00:00\" planned=\"30\" done=\"-3\" finished=\"True\" />\n" +
            "  <run start=\"2027-01-05T09:00:00\" planned=\"30\" done=\"25\" finished=\"maybe\" />\n" +
            "  <run start=\"2027-01-05T09:00:00\" planned=\"30\" done=\"25\" finished=\"False\" />\n</root>");
        _game.Start(Jan5, scene: 5);
        Assert.Equal([new FocusRun(new DateTime(2027, 1, 5, 9, 0, 0), 30, 25, false)], FocusHistory.Runs());

        // Cut off in mid-element, the file is no XML at all, so no entry can be saved from it;
        // reading it gives an empty list and renames it.
        File.WriteAllText(_game.Folders.SavePath(FocusHistory.File), "<root><run");
        Assert.Empty(FocusHistory.Runs());
        Assert.Contains(Directory.GetFiles(_game.Folders.Data), f => Path.GetFileName(f).StartsWith(FocusHistory.File + SaveRescue.BrokenMark, StringComparison.Ordinal));
        FocusHistory.Record(Jan5, 10, 10, finished: true);
        Assert.Single(FocusHistory.Runs());
    }

    [Fact]
    public void The_timer_keeps_a_finished_and_a_given_up_run_and_she_cheers_once_when_the_day_passes_an_hour()
    {
        _game.Start(Jan5, scene: 5);
        // Puts 40 minutes on the day, so the 20.83 of the next run carry it past the hour.
        FocusHistory.Record(Jan5.AddHours(-2), 40, 40, finished: true);
        // The message is static and keeps its last value; clearing it shows that what is read
        // later came from this step.
        CoreMessage._message = null;

        StartCountdown(1250 / 3600f);
        _game.Driver.Wait(2.1f);
        // Skips to the last second. The stored run still has the full 1250 seconds, so done
        // minutes of a finished run come from the chosen length and not from time elapsed.
        TimeFocus_Core.GameTime = 1;
        _game.Driver.Wait(1.2f);
        var finished = FocusHistory.Runs()[^1];
        Assert.Equal((21, 1250 / 60.0, true), (finished.PlannedMinutes, finished.DoneMinutes, finished.Finished), new RunComparer());
        Assert.Equal(FocusLog.HourLine, CoreMessage._message);

        CoreMessage._message = null;
        _game.Driver.Wait(1.2f);
        _game.Driver.Tap(Card + "/GameOverCanvas/OK");
        _game.Driver.Wait(1.2f);
        StartCountdown(0.5f);
        _game.Driver.Wait(3.1f);
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        _game.Driver.Tap(Card + "/GiveUpWindow/GiveUp");
        var givenUp = FocusHistory.Runs()[^1];
        // 3.1 + 0.6 seconds hold three ticks, so 3 of the 1800 seconds count as done.
        Assert.Equal((30, 3 / 60.0, false), (givenUp.PlannedMinutes, givenUp.DoneMinutes, givenUp.Finished), new RunComparer());
        Assert.Null(CoreMessage._message);   // past the hour already: no second line

        _game.Driver.Wait(1f);
        _game.Driver.Tap(Card + "/HistoryButton");
        // 40 + 20.8 + 0.05 minutes
        Assert.Equal("60 分钟", App.GameDriver.TextAt(Card + "/FocusHistory/TodayPlate/Value"));
        // The total of 60.88 is cut to 60, not rounded to 61. All three runs are on the 5th, so
        // the streak is one day.
        Assert.Equal("1 天", App.GameDriver.TextAt(Card + "/FocusHistory/StreakPlate/Value"));
        Assert.Equal("60", App.GameDriver.TextAt(Card + "/FocusHistory/Chart/Plot/Value13"));
        // Index 13 is the chart's last day, today; 12 is the 4th, which has no minutes and so no
        // visible bar.
        Assert.Equal("今天", App.GameDriver.TextAt(Card + "/FocusHistory/Chart/Day13"));
        Assert.Equal("4", App.GameDriver.TextAt(Card + "/FocusHistory/Chart/Day12"));
        Assert.False(App.GameDriver.IsActive(Card + "/FocusHistory/Chart/Plot/Bar12"));
    }

    /// <summary>
    /// Compares minutes within 0.01, which is 0.6 seconds, so a run one tick too long still fails.
    /// The hash is constant because two values that count as equal must not hash differently.
    /// </summary>
    sealed class RunComparer : IEqualityComparer<(int, double, bool)>
    {
        public bool Equals((int, double, bool) a, (int, double, bool) b) => a.Item1 == b.Item1 && Math.Abs(a.Item2 - b.Item2) < 0.01 && a.Item3 == b.Item3;
        public int GetHashCode((int, double, bool) v) => 0;
    }

    /// <summary>
    /// The first tap opens the length panel and the second, once a length is set, starts counting.
    /// The fraction is of an hour: 0.5 is 30 minutes. The waits let the panel slide in and out.
    /// </summary>
    void StartCountdown(float fraction)
    {
        _game.Driver.Tap(Card + "/StartButton");
        _game.Driver.Wait(0.6f);
        GameObject.Find(Card + "/ChoiceTime/Slider")!.GetComponent<Slider>()!.Value = fraction;
        _game.Driver.Tap(Card + "/ChoiceTime/OK");
        _game.Driver.Wait(0.6f);
        _game.Driver.Tap(Card + "/StartButton");
    }
}
