namespace Velquist.Game.Pad;

/// <summary>One focus run: when it started, the minutes planned and done, and whether it ran to its end.</summary>
public sealed record FocusRun(DateTime Start, int PlannedMinutes, double DoneMinutes, bool Finished)
{
    public DateTime End => Start.AddMinutes(DoneMinutes);
}
