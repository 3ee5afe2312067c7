using System.Globalization;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>
/// The focus app's record: a bar for each of the last 14 days (today's in orange), the minutes over each,
/// today's total and the longest run of days in a row. Filled each time it opens.
/// </summary>
public sealed class FocusHistoryView : Behaviour
{
    public const int Days = 14;
    /// <summary>The chart's height stands for at least an hour, so that short days look short.</summary>
    public const double LeastScaleMinutes = 90;

    public GameObject? Panel;
    public RectTransform[] Bars = [];
    public Text[] Values = [];
    public Text[] DayNames = [];
    public RectTransform? HourLine;
    public Text? Today;
    public Text? Streak;
    public float ChartHeight;

    public void Open()
    {
        Panel?.SetActive(true);
        Refresh();
    }

    public void Close() => Panel?.SetActive(false);

    /// <summary>The last day shown: today, or the last run's day if the clock has been moved back since.</summary>
    public static DateOnly LastDay(IReadOnlyList<FocusRun> runs, DateTime now)
    {
        var today = DateOnly.FromDateTime(now);
        if (runs.Count == 0) return today;
        var last = DateOnly.FromDateTime(runs[^1].End);
        return last > today ? last : today;
    }

    public void Refresh()
    {
        var runs = FocusHistory.Runs();
        var last = LastDay(runs, GameClock.Now);
        var minutes = FocusDays.Minutes(runs, last, Days);
        double scale = Math.Max(LeastScaleMinutes, minutes.Max());
        for (int i = 0; i < Days && i < Bars.Length; i++)
        {
            float h = (float)(minutes[i] / scale) * ChartHeight;
            Bars[i].SizeDelta = new Vector2(Bars[i].SizeDelta.X, h);
            Bars[i].GameObject.SetActive(minutes[i] > 0);
            if (i < Values.Length)
            {
                Values[i].Content = minutes[i] >= 1 ? ((int)minutes[i]).ToString(CultureInfo.InvariantCulture) : "";
                Values[i].RectTransform.AnchoredPosition = new Vector2(Values[i].RectTransform.AnchoredPosition.X, h + 4);
            }
            if (i < DayNames.Length)
                DayNames[i].Content = i == Days - 1 ? "今天" : last.AddDays(i - Days + 1).Day.ToString(CultureInfo.InvariantCulture);
        }
        if (HourLine is not null) HourLine.AnchoredPosition = new Vector2(HourLine.AnchoredPosition.X, (float)(60 / scale) * ChartHeight);
        if (Today is not null) Today.Content = ((int)minutes[^1]).ToString(CultureInfo.InvariantCulture) + " 分钟";
        if (Streak is not null) Streak.Content = FocusDays.LongestStreak(runs).ToString(CultureInfo.InvariantCulture) + " 天";
    }
}
