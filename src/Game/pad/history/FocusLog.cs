using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>What the focus timer keeps of a run as it ends, and her line when the day's total passes an hour.</summary>
public static class FocusLog
{
    public const double HourMinutes = 60;
    public const string HourLine = "今天已经专注超过一个小时啦！好厉害～柚子给你泡了杯柚子茶，歇一歇吧。";

    public static void Keep(float plannedSeconds, float doneSeconds, bool finished)
    {
        var before = FocusHistory.Runs();
        FocusRun run;
        try
        {
            run = FocusHistory.Record(GameClock.Now, (int)MathF.Round(plannedSeconds / 60), doneSeconds / 60.0, finished);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save's failure is told by the store; the timer goes on as if nothing was kept.
            Debug.LogWarning($"the focus run could not be kept: {e.Message}");
            return;
        }
        if (run.DoneMinutes <= 0) return;
        var day = DateOnly.FromDateTime(run.End.AddTicks(-1));
        if (FocusDays.On(before, day) < HourMinutes && FocusDays.On([.. before, run], day) >= HourMinutes)
            new PopNewMessage(HourLine);
    }
}
