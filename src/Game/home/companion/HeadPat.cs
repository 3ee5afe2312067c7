using System.Globalization;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// A pat on her head counts (one affection point) at most once an hour by the game's clock; the time of the
/// last one that counted is kept in <c>pat.xml</c>, so a restart does not reset the hour. A clock set back
/// before that time starts the hour again from the new time, so she never sulks for days.
/// </summary>
public static class HeadPat
{
    public const string LastKey = "last";
    public static readonly TimeSpan Wait = TimeSpan.FromHours(1);

    /// <summary>Whether this pat counts; one that counts is remembered with its affection point, in one step.</summary>
    public static bool Pat(DateTime now)
    {
        var stored = GameConfig.GetValue(LastKey, HomeSaveFiles.Pat);
        bool known = DateTime.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last);
        if (known && now >= last && now - last < Wait) return false;
        bool counts = !known || now >= last;
        var time = now.ToString("o", CultureInfo.InvariantCulture);
        if (counts) SaveJournal.Apply([new(HomeSaveFiles.Pat, LastKey, time), .. LoveDegree.AddLoveValueStep(1)]);
        else GameConfig.SetValue(LastKey, time, HomeSaveFiles.Pat);
        return counts;
    }
}
