using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Diary;

/// <summary>
/// The unlock schedule, checked each time the home starts: once the diary has been opened, one more entry
/// unlocks when the stored time has passed, and the next is set two to seven days on.
/// </summary>
public sealed class UpdateDiary : Behaviour
{
    public const int MinDays = 2, MaxDays = 7;

    protected override void Start()
    {
        if (!DiaryFile.Exists) return;
        var config = new ConfigXML();
        var stored = config.读配置项(DiaryFile.NextUnlockKey, DiaryFile.File);
        var now = GameClock.Now;
        if (stored == ConfigXML.Missing)
        {
            config.加入配置项(DiaryFile.NextUnlockKey, Stamp(now), DiaryFile.File);
            return;
        }
        if (!DiaryFile.TryNumber(stored, out var next)) return;
        if (now <= TimestampConverter.TimestampToDateTime(next)) return;
        Debug.Log("更新日记");
        config.更新配置项(DiaryFile.NextUnlockKey, Stamp(now.AddDays(NewRandom.GetRandomInAB(MinDays, MaxDays))), DiaryFile.File);
        Diary_Detail.AddDiaty();
    }

    static string Stamp(DateTime t) => TimestampConverter.DateTimeToTimestamp(t).ToString(CultureInfo.InvariantCulture);
}
