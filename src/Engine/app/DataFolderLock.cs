using System.Globalization;

namespace Velquist.Engine;

/// <summary>
/// One copy of the game per data folder: the lock file is held open without sharing for as long as the game
/// runs, and the operating system lets it go when the process ends, however it ends. Only another copy holding
/// it keeps a start out; a folder where no lock can be made (read-only, full, not ours to write) is played
/// without one, since no other copy can hold one there either.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Velquist.lock";

    readonly FileStream? _file;

    DataFolderLock(FileStream? file, string? unheld)
    {
        _file = file;
        Unheld = unheld;
    }

    /// <summary>Why the folder is played without a lock; null while the lock is held.</summary>
    public string? Unheld { get; }

    /// <summary>The folder's lock, or null while another copy of the game holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A link, folder or FIFO in its place is no lock of ours: it is moved aside whole, never opened.
            var kind = FileKinds.Of(path);
            var aside = path + ".not-a-lock-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fffffff", CultureInfo.InvariantCulture);
            if (kind == FileKind.Directory) Directory.Move(path, aside);
            else if (kind != FileKind.Missing && kind != FileKind.Regular) File.Move(path, aside);
            return new DataFolderLock(Open(path), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, e.Message);
        }
    }

    static FileStream Open(string path)
    {
        // Created here, so it is a regular file of ours (a link made meanwhile fails the creation): it gets the process id.
        try
        {
            var created = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteProcessId(created);
            return created;
        }
        catch (IOException e) when (!IsHeldElsewhere(e) && FileKinds.Of(path) == FileKind.Regular) { }
        // One left by an earlier run is held as it is; on a folder that may only be read, through a read-only handle.
        try { return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None); }
        catch (Exception e) when (e is UnauthorizedAccessException || e is IOException io && !IsHeldElsewhere(io))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // Only a help to whoever looks; a full disk must not cost the lock.
    static void WriteProcessId(FileStream file)
    {
        try
        {
            // Unbuffered, so nothing is left to fail again when the lock is let go.
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        }
        catch (IOException) { }
    }

    /// <summary>Another process holds the file: EWOULDBLOCK from the lock (Linux, macOS), a sharing or lock violation on Windows.</summary>
    static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    public void Dispose() => _file?.Dispose();
}
