/*
 * Holds script steps as immutable data whose syntax ScriptParser has already checked, so a whole
 * script can be read before its first step runs. Line counts from 1 and includes comment and blank
 * lines, so it matches what an editor shows.
 */
namespace Velquist.App.Scripting;

/// <summary>One parsed script line.</summary>
public abstract record ScriptCommand(int Line)
{
    public sealed record SetClock(int Line, DateTime Time) : ScriptCommand(Line);
    public sealed record Wait(int Line, float Seconds) : ScriptCommand(Line);
    public sealed record Frames(int Line, int Count) : ScriptCommand(Line);
    public sealed record Click(int Line, float X, float Y) : ScriptCommand(Line);
    public sealed record Tap(int Line, string Path) : ScriptCommand(Line);
    public sealed record Drag(int Line, float X1, float Y1, float X2, float Y2, float Seconds) : ScriptCommand(Line);
    public sealed record Type(int Line, string Text) : ScriptCommand(Line);
    public sealed record Key(int Line, Velquist.Engine.KeyCode Code) : ScriptCommand(Line);
    public sealed record Shot(int Line, string File) : ScriptCommand(Line);
    public sealed record Scene(int Line, int BuildIndex) : ScriptCommand(Line);
    /// <summary>
    /// The parser fills Text from the line only when Kind is Text.
    /// </summary>
    public sealed record Expect(int Line, string Path, ExpectKind Kind, string Text) : ScriptCommand(Line);
    /// <summary>
    /// Path is null when the line names no object.
    /// </summary>
    public sealed record Tree(int Line, string? Path) : ScriptCommand(Line);
    public sealed record Quit(int Line) : ScriptCommand(Line);
}
