using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>Process-wide values of the home: the shift, in whole hours, that light and music add to the clock.</summary>
public static class UsualValue
{
    /// <summary>Hours added to the local time before light and music take the hour; may be negative.</summary>
    static readonly ContextValue<int> TimeDifferencePerEngine = new(default!);
    public static int TimeDifference { get => TimeDifferencePerEngine.Value; set => TimeDifferencePerEngine.Value = value; }

    /// <summary>Shifts light and music for the running process; the stored setting is not touched.</summary>
    public static void SetTimeDifference(int hours) => TimeDifference = hours;
}
