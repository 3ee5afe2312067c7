namespace Velquist.Game.Core;

/// <summary>
/// Replaces a file so that it is always either the old or the new whole content on disk: the bytes go
/// to a temporary file in the same folder, reach the disk, and the temporary file is renamed over the old one.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Runs once the bytes are in the temporary file, before it is flushed and renamed (tests fail here).</summary>
    internal static Action<string>? BeforeFlush { get; set; }

    /// <summary>Writes the bytes unless the file already holds exactly them (the same values are saved many times a second).</summary>
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                BeforeFlush?.Invoke(temp);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteLeftover(temp);
            throw;
        }
    }

    // The caller needs the error that stopped the save, not one from cleaning up after it.
    static void DeleteLeftover(string temp)
    {
        try { File.Delete(temp); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
