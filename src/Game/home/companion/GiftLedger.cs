using System.Globalization;
using Velquist.Game.Core;
using Velquist.Game.Draws;

namespace Velquist.Game.Home;

/// <summary>
/// Gifts from the bag: one a day by the game's clock, each item given once and kept (it stays owned in the
/// bag, marked as hers). The day of the last gift and the items given are kept in <c>gift.xml</c>; a clock
/// set back before that day waits for the next day of the new clock.
/// </summary>
public static class GiftLedger
{
    public const string DayKey = "day";
    public const string Given = "given";

    /// <summary>Affection for a gift of that rarity: white 2, blue 5, yellow 10.</summary>
    public static int Points(DrawRarity rarity) =>
        rarity == DrawRarity.Yellow ? 10 : rarity == DrawRarity.Blue ? 5 : 2;

    public static bool GaveToday(DateTime now)
    {
        var stored = GameConfig.GetValue(DayKey, HomeSaveFiles.Gift);
        if (!DateTime.TryParseExact(stored, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return false;
        if (day.Date > now.Date) GameConfig.SetValue(DayKey, Day(now), HomeSaveFiles.Gift);
        return day.Date >= now.Date;
    }

    public static bool IsGiven(string item, DrawRarity rarity) => GameConfig.GetValue(rarity.BagKey(item), HomeSaveFiles.Gift) == Given;

    /// <summary>
    /// Gives an owned item not given before, on a day without a gift yet, and adds the affection it earns in the
    /// same step, so a crash leaves both or neither; that affection, or 0 when it cannot be given.
    /// </summary>
    public static int Give(string item, DrawRarity rarity, DateTime now)
    {
        if (GaveToday(now) || IsGiven(item, rarity) || !ItemBag.Holds(item, rarity)) return 0;
        int points = Points(rarity);
        SaveJournal.Apply(
        [
            new(HomeSaveFiles.Gift, DayKey, Day(now)),
            new(HomeSaveFiles.Gift, rarity.BagKey(item), Given),
            .. LoveDegree.AddLoveValueStep(points),
        ]);
        return points;
    }

    static string Day(DateTime now) => now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
