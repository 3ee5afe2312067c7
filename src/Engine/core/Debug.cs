namespace Velquist.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's debug log: plain, warning and error lines. Every line goes to the debug log file once a host has
/// named its folder; the terminal shows warnings and errors, and plain lines too when verbose.
/// </summary>
public static class Debug
{
    static readonly object Gate = new();

    // Each engine keeps its own file and terminal level; the terminal itself is the process's.
    sealed class Sink
    {
        public DebugLogFile? File;
        public LogLevel TerminalLevel = LogLevel.Warning;
    }

    static readonly ContextSlot<Sink> Slot = new(() => new Sink());

    // A listener hears the code that subscribed and what it runs or starts, across new engines, and no one else's.
    static readonly AsyncLocal<Action<LogLevel, string>?> Listeners = new();

    /// <summary>Receives every line logged by the subscribing code and what it runs; tests listen here.</summary>
    public static event Action<LogLevel, string>? Logged
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    /// <summary>When false, lines are only passed to <see cref="Logged"/> and the file (quiet test runs).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>The least level the terminal shows: warnings by default, every line with --verbose.</summary>
    public static LogLevel TerminalLevel { get => Slot.Value.TerminalLevel; set => Slot.Value.TerminalLevel = value; }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Keeps every line from now on in "debug.log" of the folder (the host names the save folder's log folder).</summary>
    public static void KeepFileIn(string folder)
    {
        var sink = Slot.Value;
        lock (Gate)
        {
            sink.File?.Dispose();
            sink.File = new DebugLogFile(folder);
        }
    }

    static void Write(LogLevel level, object? message)
    {
        // Lines quote what outside services send: masked, escaped and cut before they reach a terminal or a file.
        var text = LogText.Clean(message?.ToString() ?? "null");
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        var sink = Slot.Value;
        lock (Gate)
        {
            if (WriteToStandardError && level >= sink.TerminalLevel) Console.Error.WriteLine(prefix + text);
            sink.File?.Write(prefix, text, flush: level != LogLevel.Info);
        }
        Listeners.Value?.Invoke(level, text);
    }

    static void Flush()
    {
        var sink = Slot.Value;
        lock (Gate) sink.File?.Flush();
    }

    // An engine that ends lets its file go.
    static void Close()
    {
        var sink = Slot.Value;
        lock (Gate)
        {
            sink.File?.Dispose();
            sink.File = null;
        }
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("debug-log", FramePhase.EndOfFrame, 100, Flush, Close);
}
