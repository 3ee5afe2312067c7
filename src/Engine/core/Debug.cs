namespace Velquist.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's debug log: plain, warning and error lines. Every line goes to the debug log file once a host has
/// named its folder; the terminal shows warnings and errors, and plain lines too when verbose.
/// </summary>
public static class Debug
{
    static readonly object Gate = new();
    static DebugLogFile? _file;

    /// <summary>Receives every line as well; tests listen here.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>When false, lines are only passed to <see cref="Logged"/> and the file (quiet test runs).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>The least level the terminal shows: warnings by default, every line with --verbose.</summary>
    public static LogLevel TerminalLevel { get; set; } = LogLevel.Warning;

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Keeps every line from now on in "debug.log" of the folder (the host names the save folder's log folder).</summary>
    public static void KeepFileIn(string folder)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = new DebugLogFile(folder);
        }
    }

    static void Write(LogLevel level, object? message)
    {
        // Lines quote what outside services send: masked, escaped and cut before they reach a terminal or a file.
        var text = LogText.Clean(message?.ToString() ?? "null");
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        lock (Gate)
        {
            if (WriteToStandardError && level >= TerminalLevel) Console.Error.WriteLine(prefix + text);
            _file?.Write(prefix, text, flush: level != LogLevel.Info);
        }
        Logged?.Invoke(level, text);
    }

    static void Flush()
    {
        lock (Gate) _file?.Flush();
    }

    static void Reset()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
        TerminalLevel = LogLevel.Warning;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("debug-log", FramePhase.EndOfFrame, 100, Flush, Reset);
}
