using System.IO.Compression;
using System.IO.Hashing;
using System.Xml;
using Velquist.Game.Core;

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

    /// <summary>A save of an archive: its file name, its bytes and the time the archive gives it.</summary>
    public sealed record Entry(string FileName, byte[] Content, DateTimeOffset Written);

    /// <summary>The save files: the .xml files directly in the folder, in the order the platform lists them.</summary>
    public static List<string> SaveFiles(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => f.EndsWith(SaveExtension, StringComparison.Ordinal)).ToList()
            : [];

    /// <summary>
    /// The save files of the folder as they are now, each with its last change, read as the store reads them: what
    /// is no small plain file (a FIFO, a device, a link out of the folder, a huge file) is set aside as the store
    /// does, never opened, and so never packed nor sent.
    /// </summary>
    public static List<Entry> Current(string folder)
    {
        var saves = new List<Entry>();
        foreach (var file in SaveFiles(folder))
        {
            byte[] content;
            try { content = SaveFile.ReadAll(file); }
            catch (UnfitSaveException e)
            {
                SaveRescue.Unreadable(file, e);
                continue;
            }
            catch (FileNotFoundException) { continue; }
            saves.Add(new Entry(Path.GetFileName(file), content, File.GetLastWriteTime(file)));
        }
        return saves;
    }

    /// <summary>
    /// A zip of the saves, each entry named by the file's name, dated by its last change (so the other side can
    /// tell when this one last changed) and deflated at the default level.
    /// </summary>
    public static byte[] Pack(IEnumerable<Entry> saves)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var save in saves)
            {
                var entry = zip.CreateEntry(save.FileName, CompressionLevel.Optimal);
                entry.LastWriteTime = ZipTime(save.Written);
                using var stream = entry.Open();
                stream.Write(save.Content);
            }
        return memory.ToArray();
    }

    // A zip dates its entries from 1980 to 2107 only.
    static DateTimeOffset ZipTime(DateTimeOffset time) =>
        time.Year is >= 1980 and < 2108 ? time : new DateTimeOffset(1980, 1, 1, 0, 0, 0, time.Offset);

    /// <summary>
    /// The archive's save entries, keyed by the last segment of their names (a later entry of one name wins),
    /// or null with the reason when the archive is unreadable, over the limits, damaged (an entry that fails its
    /// CRC-32 or inflates to another size than its header gives), holds a save that does not parse as one, or
    /// holds no save at all. Entries that are no plain .xml file name are checked, then passed over.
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
                if (ReadBounded(zipEntry, MaxUnpackedBytes - unpacked) is not { } content)
                    return (null, $"more than {MaxUnpackedBytes >> 20} MiB unpacked");
                if (Damage(zipEntry, content) is { } damage) return (null, $"entry '{zipEntry.FullName}' {damage}");
                unpacked += content.Length;
                if (SaveNameOf(zipEntry.FullName) is not { } name) continue;
                try { SaveLayout.Check(name, content); }
                catch (XmlException e) { return (null, $"{name} is no save: {e.Message}"); }
                saves.Remove(name);
                saves[name] = new Entry(name, content, zipEntry.LastWriteTime);
            }
            return saves.Count == 0 ? (null, "no save file in the archive") : (saves.Values.ToList(), "");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// True for bytes that begin as a zip but lack the end record a whole one closes with: an archive cut off on
    /// the way, not one that arrived whole and does not read.
    /// </summary>
    public static bool IsCutOff(string archivePath)
    {
        using var file = File.OpenRead(archivePath);
        Span<byte> start = stackalloc byte[4];
        if (file.ReadAtLeast(start, 4, throwOnEndOfStream: false) < 4 || !start.SequenceEqual(LocalHeader)) return false;
        // The end record is the last 22 bytes and a comment of at most 64 KiB.
        var tail = new byte[Math.Min(file.Length, EndRecordLength + ushort.MaxValue)];
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        var at = tail.AsSpan().LastIndexOf(EndRecord);
        return at < 0 || at > tail.Length - EndRecordLength;
    }

    static ReadOnlySpan<byte> LocalHeader => "PK\x03\x04"u8;
    static ReadOnlySpan<byte> EndRecord => "PK\x05\x06"u8;
    const int EndRecordLength = 22;

    // The protocol carries no checksum and the zip reader checks none: the entry's own CRC-32 and size are all there is.
    static string? Damage(ZipArchiveEntry entry, byte[] content)
    {
        if (content.Length != entry.Length) return $"inflates to {content.Length} bytes, not the {entry.Length} its header gives";
        return Crc32.HashToUInt32(content) == entry.Crc32 ? null : "fails its CRC-32";
    }

    /// <summary>The last segment of an entry's name when it is a plain file name ending in ".xml", else null.</summary>
    public static string? SaveNameOf(string entryName)
    {
        var name = entryName[(entryName.LastIndexOfAny(['/', '\\']) + 1)..];
        if (name.Length <= SaveExtension.Length || !name.EndsWith(SaveExtension, StringComparison.Ordinal)) return null;
        if (name.StartsWith('.') || name.Contains(':') || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        return name.Any(char.IsControl) ? null : name;
    }

    // The declared length may lie: read at most what is left of the budget, and one byte more to tell
    // (the reader stops at the declared length itself, so a longer stream shows in the CRC-32).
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
