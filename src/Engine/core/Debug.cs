namespace Velquist.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's debug log: plain, warning and error lines to standard error.</summary>
public static class Debug
{
    static readonly object Gate = new();

    /// <summary>Receives every line as well; tests listen here.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>When false, lines are only passed to <see cref="Logged"/> (quiet test runs).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "null";
        lock (Gate)
        {
            if (WriteToStandardError)
            {
                var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
                Console.Error.WriteLine(prefix + text);
            }
        }
        Logged?.Invoke(level, text);
    }
}
