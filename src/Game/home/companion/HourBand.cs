namespace Velquist.Game.Home;

/// <summary>The part of the day her chat lines belong to.</summary>
public enum HourBand
{
    /// <summary>05:00 to 10:59.</summary>
    Morning,
    /// <summary>11:00 to 16:59.</summary>
    Noon,
    /// <summary>17:00 to 21:59.</summary>
    Evening,
    /// <summary>22:00 to 04:59.</summary>
    Night,
}
