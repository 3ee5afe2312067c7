using System.Globalization;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// Picks her next chat line: at random among the lines of the pool for the hour and her affection that she
/// has not said yet, starting the pool over once every line has come up. What each pool has used is kept in
/// <c>chat.xml</c> (a bit per line), so a restart does not bring a line back early.
/// </summary>
public static class ChatPicker
{
    static readonly Random Dice = new();

    public static string Next(DateTime now, int level)
    {
        var band = ChatLines.BandOf(now.Hour);
        var pool = ChatLines.Pool(band, level);
        var key = $"{band.ToString().ToLowerInvariant()}_{ChatLines.ClosenessOf(level).ToString(CultureInfo.InvariantCulture)}";
        int all = (1 << pool.Count) - 1;
        int used = int.TryParse(GameConfig.GetValue(key, HomeSaveFiles.Chat), NumberStyles.Integer, CultureInfo.InvariantCulture, out var u) ? u & all : 0;
        if (used == all) used = 0;
        var left = Enumerable.Range(0, pool.Count).Where(i => (used & (1 << i)) == 0).ToArray();
        int pick = left[Dice.Next(left.Length)];
        GameConfig.SetValue(key, (used | 1 << pick).ToString(CultureInfo.InvariantCulture), HomeSaveFiles.Chat);
        return pool[pick];
    }
}
