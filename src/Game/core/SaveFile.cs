using Microsoft.Win32.SafeHandles;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// Opening a save for reading: only a regular file of at most <see cref="MaxBytes"/>, itself or through a link to
/// a regular file in the data folder. Nothing else is opened at all, so a FIFO cannot hold the game up and a
/// device or a huge file cannot fill its memory; each is refused as a save that cannot be read.
/// </summary>
internal static class SaveFile
{
    /// <summary>A save of the layout is a few KiB; a file over this is no save of the game's.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>A handle to read the save with, or null when there is none.</summary>
    public static SafeFileHandle? OpenForReading(string path)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: return null;
            case FileKind.Directory: throw new UnfitSaveException("a folder stands in its place");
            case FileKind.Other: throw new UnfitSaveException("it is no plain file but a FIFO, socket or device");
            case FileKind.SymbolicLink: CheckLink(path); break;
        }
        SafeFileHandle handle;
        try { handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        long length = RandomAccess.GetLength(handle);
        if (length <= MaxBytes) return handle;
        handle.Dispose();
        throw new UnfitSaveException($"it holds {length} bytes, more than a save's {MaxBytes}");
    }

    /// <summary>The save's bytes; a missing file throws <see cref="FileNotFoundException"/>.</summary>
    public static byte[] ReadAll(string path)
    {
        using var handle = OpenForReading(path) ?? throw new FileNotFoundException($"no save at {path}", path);
        return Read(handle, RandomAccess.GetLength(handle));
    }

    /// <summary>At most <paramref name="length"/> bytes from the start, fewer when the file ends first.</summary>
    public static byte[] Read(SafeFileHandle handle, long length)
    {
        var bytes = new byte[length];
        int n = ReadInto(handle, bytes);
        return n == bytes.Length ? bytes : bytes[..n];
    }

    /// <summary>Reads from the start until the buffer is full or the file ends.</summary>
    public static int ReadInto(SafeFileHandle handle, byte[] buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        return total;
    }

    // A link is followed only to a regular file inside the data folder.
    static void CheckLink(string path)
    {
        var folder = Path.GetFullPath(GameFolders.PersistentData).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        string? target;
        try { target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName; }
        catch (IOException e) { throw new UnfitSaveException("it is a link that leads nowhere: " + e.Message); }
        if (target is null || !target.StartsWith(folder, StringComparison.Ordinal))
            throw new UnfitSaveException($"it is a link out of the data folder, to {target}");
        if (FileKinds.Of(target) != FileKind.Regular)
            throw new UnfitSaveException($"it is a link to {target}, which is no plain file");
    }
}
