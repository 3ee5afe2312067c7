using System.Globalization;
using Velquist.Game.Core;

namespace Velquist.Game.Minigame;

/// <summary>A run's score in metres and the best one so far, kept in <c>minigame.xml</c>.</summary>
public readonly record struct RunnerScore(long Metres, long Best, bool IsRecord)
{
    public const string File = "minigame.xml";
    public const string BestKey = "best";
    public const float UnitsPerMetre = 100f;

    /// <summary>Scores a run of that distance (canvas units) and stores it when it beats the best.</summary>
    public static RunnerScore Record(float distance)
    {
        long metres = (long)(distance / UnitsPerMetre);
        long best = long.TryParse(GameConfig.GetValue(BestKey, File), NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : 0;
        bool record = metres > best;
        if (record) GameConfig.SetValue(BestKey, metres.ToString(CultureInfo.InvariantCulture), File);
        return new RunnerScore(metres, Math.Max(best, metres), record);
    }
}
