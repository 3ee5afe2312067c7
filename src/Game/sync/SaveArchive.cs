using System.IO.Compression;

namespace Velquist.Game.Sync;

/// <summary>
/// The save archive as a standard zip: packing the save files of a folder, and reading an archive back
/// whole, checked against the limits, before anything on disk is touched.
/// </summary>
internal static class SaveArchive
{
    public const string FileName = "GameTempData.zevlin";
    public const string SaveExtension = ".xml";
    public const int MaxEntries = 256;
    public const long MaxUnpackedBytes = 8L << 20;
    /// <summary>The most an archive within the limits can take on disk (stored entries plus the zip's own records).</summary>
    public const long MaxArchiveBytes = MaxUnpackedBytes + (1L << 20);

    public sealed record Entry(string FileName, byte[] Content);

    /// <summary>The save files: the .xml files directly in the folder, in the order the platform lists them.</summary>
    public static List<string> SaveFiles(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => f.EndsWith(SaveExtension, StringComparison.Ordinal)).ToList()
            : [];

    /// <summary>A zip of the files, each entry named by the file's name and deflated at the default level.</summary>
    public static byte[] Pack(IEnumerable<string> files)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var file in files)
            {
                var bytes = File.ReadAllBytes(file);
                using var entry = zip.CreateEntry(Path.GetFileName(file), CompressionLevel.Optimal).Open();
                entry.Write(bytes);
            }
        return memory.ToArray();
    }

    /// <summary>
    /// The archive's save entries, keyed by the last segment of their names (a later entry of one name wins),
    /// or null with the reason when the archive is unreadable, over the limits, or holds no save at all.
    /// Entries that are no plain .xml file name are passed over.
    /// </summary>
    public static (IReadOnlyList<Entry>? Entries, string Reason) Read(string archivePath)
    {
        try
        {
            if (new FileInfo(archivePath).Length > MaxArchiveBytes) return (null, "the archive is larger than any within the limits");
            using var zip = ZipFile.OpenRead(archivePath);
            if (zip.Entries.Count > MaxEntries) return (null, $"more than {MaxEntries} entries");
            var saves = new Dictionary<string, Entry>(StringComparer.Ordinal);
            long unpacked = 0;
            foreach (var zipEntry in zip.Entries)
            {
                if (SaveNameOf(zipEntry.FullName) is not { } name) continue;
                if (ReadBounded(zipEntry, MaxUnpackedBytes - unpacked) is not { } content)
                    return (null, $"more than {MaxUnpackedBytes >> 20} MiB unpacked");
                unpacked += content.Length;
                saves.Remove(name);
                saves[name] = new Entry(name, content);
            }
            return saves.Count == 0 ? (null, "no save file in the archive") : (saves.Values.ToList(), "");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>The last segment of an entry's name when it is a plain file name ending in ".xml", else null.</summary>
    public static string? SaveNameOf(string entryName)
    {
        var name = entryName[(entryName.LastIndexOfAny(['/', '\\']) + 1)..];
        if (name.Length <= SaveExtension.Length || !name.EndsWith(SaveExtension, StringComparison.Ordinal)) return null;
        if (name.StartsWith('.') || name.Contains(':') || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        return name.Any(char.IsControl) ? null : name;
    }

    // The declared length may lie: read at most what is left of the budget, and one byte more to tell.
    static byte[]? ReadBounded(ZipArchiveEntry entry, long budget)
    {
        if (entry.Length > budget) return null;
        using var stream = entry.Open();
        using var content = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer)) > 0)
        {
            content.Write(buffer, 0, n);
            if (content.Length > budget) return null;
        }
        return content.ToArray();
    }
}
