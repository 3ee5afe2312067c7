using System.Globalization;

namespace Velquist.Game.Draws;

/// <summary>A coin balance as short as a badge can hold: digits up to 99,999 (grouped from 10,000), then 万 and 亿 with at most one decimal, rounded down.</summary>
public static class CoinAmount
{
    const long Wan = 10_000, Yi = 100_000_000;

    public static string Short(long coins)
    {
        if (coins < 0) return "-" + Short(-Math.Max(coins, -long.MaxValue));
        if (coins < Wan) return coins.ToString(CultureInfo.InvariantCulture);
        if (coins < 10 * Wan) return coins.ToString("#,0", CultureInfo.InvariantCulture);
        var (unit, name) = coins < Yi ? (Wan, "万") : (Yi, "亿");
        long tenths = coins / (unit / 10);
        // One decimal while the whole part is short; past 1000 of a unit the decimal says nothing.
        return (tenths >= 10_000 || tenths % 10 == 0
            ? (tenths / 10).ToString("#,0", CultureInfo.InvariantCulture)
            : (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture)) + name;
    }
}
