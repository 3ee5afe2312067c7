using System.Text;

namespace Velquist.App.Scripting;

/// <summary>
/// Reads a script file with bounds: a folder, an endless device or a pipe that never delivers ends in a clear
/// error instead of a run that eats memory or never starts.
/// </summary>
public static class ScriptFile
{
    public const int MaxBytes = 1 << 20;
    static readonly TimeSpan ReadTime = TimeSpan.FromSeconds(10);

    /// <summary>The script's text; throws <see cref="IOException"/> with a message for the player.</summary>
    public static string Read(string path)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a script");
        // Opening a pipe without a writer blocks: read on the side and give up after a while.
        var reading = Task.Run(() => ReadBounded(path));
        try
        {
            if (!reading.Wait(ReadTime)) throw new IOException($"'{path}' gave no end of file within {ReadTime.TotalSeconds:0} s (a pipe with no writer?)");
            return reading.Result;
        }
        catch (AggregateException e) when (e.InnerException is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new IOException(e.InnerException.Message, e.InnerException);
        }
    }

    static string ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
        var buffer = new byte[MaxBytes + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > MaxBytes) throw new IOException($"'{path}' is larger than {MaxBytes / 1024} KiB; a script is a short text");
        if (Array.IndexOf(buffer, (byte)0, 0, total) >= 0) throw new IOException($"'{path}' is not a text file");
        // An editor's byte-order mark is no part of line 1.
        int start = buffer.AsSpan(0, total).StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, start, total - start);
    }
}
