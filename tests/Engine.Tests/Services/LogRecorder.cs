/*
 * Subscribes to the static debug log on construction and appends lines in order until disposed.
 * Disposal matters: it detaches the handler and turns standard error back on, whatever its earlier
 * setting. Lines is a live view, not a snapshot.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

/// <summary>Collects the debug log while alive, keeping it off standard error.</summary>
public sealed class LogRecorder : IDisposable
{
    readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogRecorder()
    {
        Debug.WriteToStandardError = false;
        Debug.Logged += OnLogged;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public IEnumerable<string> At(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Text);

    void OnLogged(LogLevel level, string text) => _lines.Add((level, text));

    public void Dispose()
    {
        Debug.Logged -= OnLogged;
        Debug.WriteToStandardError = true;
    }
}
