namespace Velquist.Game.Pad;

/// <summary>
/// The focused minutes by day: a run that crosses midnight counts on both sides of it, a day is a calendar
/// day of the run's own time stamps.
/// </summary>
public static class FocusDays
{
    /// <summary>Minutes focused on each day, oldest first, of the <paramref name="count"/> days ending with <paramref name="last"/>.</summary>
    public static double[] Minutes(IEnumerable<FocusRun> runs, DateOnly last, int count)
    {
        var days = new double[count];
        var first = last.AddDays(1 - count);
        foreach (var run in runs)
            foreach (var (day, minutes) in Split(run))
            {
                int i = day.DayNumber - first.DayNumber;
                if (i >= 0 && i < count) days[i] += minutes;
            }
        return days;
    }

    public static double On(IEnumerable<FocusRun> runs, DateOnly day) => Minutes(runs, day, 1)[0];

    /// <summary>The most days in a row with any focused time.</summary>
    public static int LongestStreak(IEnumerable<FocusRun> runs)
    {
        var days = runs.SelectMany(Split).Where(p => p.Minutes > 0).Select(p => p.Day.DayNumber).Distinct().Order().ToArray();
        int best = 0, current = 0;
        for (int i = 0; i < days.Length; i++)
        {
            current = i > 0 && days[i] == days[i - 1] + 1 ? current + 1 : 1;
            best = Math.Max(best, current);
        }
        return best;
    }

    /// <summary>A run's minutes on each calendar day it touches.</summary>
    public static IEnumerable<(DateOnly Day, double Minutes)> Split(FocusRun run)
    {
        var at = run.Start;
        var end = run.End;
        while (at < end)
        {
            var midnight = at.Date.AddDays(1);
            var until = end < midnight ? end : midnight;
            yield return (DateOnly.FromDateTime(at), (until - at).TotalMinutes);
            at = until;
        }
    }
}
