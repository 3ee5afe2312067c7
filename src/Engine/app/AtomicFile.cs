namespace Velquist.Engine;

/// <summary>
/// Replaces a file so that it is always either the old or the new whole content on disk: the bytes go to a
/// temporary file of its own in the same folder, reach the disk, and the temporary file is renamed over the old
/// one. Each write has its own temporary name, so two writers never share one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The ending of every temporary file; a leftover one is named ".NAME.&lt;random&gt;.tmp".</summary>
    public const string TemporaryEnding = ".tmp";

    /// <summary>Runs once the bytes are in the temporary file, before it is flushed and renamed (tests fail here).</summary>
    internal static Action<string>? BeforeFlush { get => Hook.Value; set => Hook.Value = value; }

    static readonly ContextValue<Action<string>?> Hook = new(null);

    /// <summary>
    /// Writes the bytes unless the file already holds exactly them (the same values are saved many times a second);
    /// true when it wrote.
    /// </summary>
    public static bool WriteIfChanged(string path, ReadOnlySpan<byte> bytes)
    {
        if (HoldsExactly(path, bytes)) return false;
        Write(path, bytes);
        return true;
    }

    /// <summary>Writes the bytes; with a mode, the temporary file is created with it, so the content is never readable by others.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null) =>
        Write(path, bytes, static (stream, b) => stream.Write(b), mode);

    /// <summary>Writes what <paramref name="write"/> puts into the stream, for content too large to hold at once.</summary>
    public static void Write(string path, Action<Stream> write) => Write(path, write, static (stream, w) => w(stream), null);

    delegate void Filler<T>(Stream stream, T state) where T : allows ref struct;

    static void Write<T>(string path, T state, Filler<T> fill, UnixFileMode? mode) where T : allows ref struct
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TemporaryEnding}");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                fill(stream, state);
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

    static bool HoldsExactly(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            if (stream.Length != bytes.Length) return false;
            Span<byte> buffer = stackalloc byte[4096];
            int at = 0;
            while (at < bytes.Length)
            {
                int n = stream.Read(buffer[..Math.Min(buffer.Length, bytes.Length - at)]);
                if (n == 0 || !buffer[..n].SequenceEqual(bytes.Slice(at, n))) return false;
                at += n;
            }
            return true;
        }
        catch (FileNotFoundException) { return false; }
        catch (DirectoryNotFoundException) { return false; }
    }

    /// <summary>
    /// Removes the temporary files that writes cut off by a crash left in the folder (".NAME.&lt;random&gt;.tmp",
    /// and "NAME.tmp" of older builds), for the owner's files only: NAME ends in one of <paramref name="ownEndings"/>.
    /// Only while no other writer can be at work there.
    /// </summary>
    public static int RemoveLeftovers(string folder, IReadOnlyList<string> ownEndings)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + TemporaryEnding))
        {
            if (OwnTemporaryOf(Path.GetFileName(path)) is not { } name || !ownEndings.Any(e => name.EndsWith(e, StringComparison.Ordinal))) continue;
            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    /// <summary>The file name whose temporary this is, or null when it is no temporary of ours.</summary>
    static string? OwnTemporaryOf(string name)
    {
        var stem = name[..^TemporaryEnding.Length];
        if (!stem.StartsWith('.')) return stem;
        var dot = stem.LastIndexOf('.');
        return dot > 1 && stem.Length - dot - 1 == 32 && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower) ? stem[1..dot] : null;
    }

    // The caller needs the error that stopped the write, not one from cleaning up after it.
    static void DeleteLeftover(string temp)
    {
        try { File.Delete(temp); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
