using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Sync;

/// <summary>
/// The way back from a restore: before saves are replaced they are packed into backups/ of the data folder,
/// one archive named by the time (yyyyMMdd-HHmmss-fff.zip, so names sort as times), the newest five kept.
/// </summary>
internal static class SaveBackups
{
    public const string Folder = "backups";
    public const string Extension = ".zip";
    public const int Kept = 5;
    const string NameFormat = "yyyyMMdd-HHmmss-fff";

    static string FolderPath => Path.Combine(GameFolders.PersistentData, Folder);

    /// <summary>Packs the saves into a new backup; nothing is written for no saves at all.</summary>
    public static void Make(IReadOnlyList<SaveArchive.Entry> saves)
    {
        if (saves.Count == 0) return;
        Directory.CreateDirectory(FolderPath);
        AtomicFile.Write(FreeName(GameClock.Now), SaveArchive.Pack(saves));
    }

    /// <summary>Removes all but the newest five.</summary>
    public static void Prune()
    {
        foreach (var old in All().SkipLast(Kept)) Remove(old);
    }

    /// <summary>The newest backup's path, or null when there is none.</summary>
    public static string? Newest() => All().LastOrDefault();

    /// <summary>When a backup was made, read from its name.</summary>
    public static DateTime? TimeOf(string path) =>
        DateTime.TryParseExact(Path.GetFileNameWithoutExtension(path), NameFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : null;

    public static void Remove(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"the backup {Path.GetFileName(path)} cannot be removed: {e.Message}"); }
    }

    static IEnumerable<string> All() =>
        Directory.Exists(FolderPath)
            ? Directory.EnumerateFiles(FolderPath, "*" + Extension).Where(f => TimeOf(f) is not null).Order(StringComparer.Ordinal).ToList()
            : [];

    // Later than every backup there is, even when the clock was set back: the newest name is the last one made.
    static string FreeName(DateTime now)
    {
        var time = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerMillisecond));
        if (Newest() is { } newest && TimeOf(newest) is { } last && time <= last) time = last.AddMilliseconds(1);
        return Path.Combine(FolderPath, time.ToString(NameFormat, CultureInfo.InvariantCulture) + Extension);
    }
}
