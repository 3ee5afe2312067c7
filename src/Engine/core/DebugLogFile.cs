using System.Text;

namespace Velquist.Engine;

/// <summary>
/// The debug log on disk: "debug.log" in its folder, written through a buffer flushed once a frame (and at once for
/// warnings and errors). Past its bound the file becomes "debug.1.log" and a new one starts, so it never grows without end.
/// </summary>
internal sealed class DebugLogFile(string folder) : IDisposable
{
    public const string FileName = "debug.log", OldFileName = "debug.1.log";
    public const long MaxBytes = 2 << 20;

    StreamWriter? _writer;
    bool _failed;

    public void Write(string prefix, string text, bool flush)
    {
        var writer = Open();
        if (writer is null) return;
        try
        {
            // Formatted in place: some lines come every few seconds all game long.
            Span<char> stamp = stackalloc char[16];
            writer.Write(DateTime.Now.TryFormat(stamp, out int n, "HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture) ? stamp[..n] : "");
            writer.Write(prefix);
            writer.WriteLine(text);
            if (flush) writer.Flush();
            if (writer.BaseStream.Length > MaxBytes) Rotate();
        }
        catch (IOException) { GiveUp(); }
    }

    public void Flush()
    {
        try { _writer?.Flush(); }
        catch (IOException) { GiveUp(); }
    }

    StreamWriter? Open()
    {
        if (_writer is not null || _failed) return _writer;
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _failed = true; }
        return _writer;
    }

    void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        File.Move(Path.Combine(folder, FileName), Path.Combine(folder, OldFileName), overwrite: true);
    }

    // A log that cannot be written must not take the game down with it; the terminal still shows what matters.
    void GiveUp()
    {
        _failed = true;
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }

    public void Dispose()
    {
        Flush();
        _writer?.Dispose();
        _writer = null;
    }
}
