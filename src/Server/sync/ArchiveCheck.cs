using System.IO.Compression;

namespace Velquist.Server.Sync;

/// <summary>
/// Whether uploaded bytes are a save archive worth keeping: a zip whose every entry reads to its end and
/// matches its checksum, within the game's limits. A cut-off upload has no central directory and fails here.
/// </summary>
public static class ArchiveCheck
{
    /// <summary>Null when the archive (a whole, seekable stream) may be stored, else why not.</summary>
    public static string? Problem(Stream archive)
    {
        if (archive.Length == 0) return "empty";
        if (archive.Length > SyncLimits.MaxArchiveBytes) return "larger than 8 MiB";
        try
        {
            using var zip = new ZipArchive(archive, ZipArchiveMode.Read, leaveOpen: true);
            if (zip.Entries.Count == 0) return "no entries";
            if (zip.Entries.Count > SyncLimits.MaxEntries) return $"more than {SyncLimits.MaxEntries} entries";
            long unpacked = 0;
            var buffer = new byte[81920];
            foreach (var entry in zip.Entries)
            {
                using var stream = entry.Open();
                var crc = new System.IO.Hashing.Crc32();
                int n;
                while ((n = stream.Read(buffer)) > 0)
                {
                    if ((unpacked += n) > SyncLimits.MaxUnpackedBytes) return "more than 8 MiB unpacked";
                    crc.Append(buffer.AsSpan(0, n));
                }
                // The zip reader does not check the stored checksum itself.
                if (crc.GetCurrentHashAsUInt32() != entry.Crc32) return $"entry '{entry.FullName}' fails its checksum";
            }
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            return "not a readable zip: " + e.Message;
        }
    }
}
