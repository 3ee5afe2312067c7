using System.Globalization;
using System.Xml;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Sync;

/// <summary>What the conflict dialog tells of one side's saves: when they last changed and her affection level there.</summary>
public sealed record SyncSide(DateTime? LastChange, int? Level)
{
    /// <summary>From the saves' own times (an archive's entries, or the local files) and their lovedegree.xml.</summary>
    internal static SyncSide Of(IReadOnlyList<SaveArchive.Entry> saves)
    {
        var progress = saves.Where(s => SaveSetHash.IsProgress(s.FileName)).ToList();
        DateTime? last = progress.Count == 0 ? null : progress.Max(s => s.Written).LocalDateTime;
        return new SyncSide(last, LevelIn(saves.FirstOrDefault(s => s.FileName == HomeSaveFiles.LoveDegree)));
    }

    static int? LevelIn(SaveArchive.Entry? affection)
    {
        if (affection is null) return null;
        try
        {
            var level = SaveEntries.ReadFrom(XmlSaveFormat.Parse(affection.Content), LoveDegree.LevelKey, LoveDegree.LevelKey);
            return int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
        }
        catch (XmlException) { return null; }
    }

    /// <summary>"最后改动 1月2日 10:05" and "好感度 Lv.3", one a line.</summary>
    public string Description() =>
        (LastChange is { } t ? string.Create(CultureInfo.InvariantCulture, $"最后改动 {t.Month}月{t.Day}日 {t:HH:mm}") : "还没有改动过")
        + "\n" + (Level is { } level ? string.Create(CultureInfo.InvariantCulture, $"好感度 Lv.{level}") : "好感度 还没有记录");
}
