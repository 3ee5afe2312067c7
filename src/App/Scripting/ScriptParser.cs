/*
 * Turns script text into a list of ScriptCommand records without touching the engine's scene.
 * Parse walks the lines and hands each one that holds a command to ParseLine, which splits off the
 * verb and checks its arguments; expect lines go on to ParseExpect. Syntax errors leave as a
 * ScriptError with the line number, and the first one ends the parse, so a caller gets a full list
 * or none.
 */
using System.Globalization;
using Velquist.Engine;

namespace Velquist.App.Scripting;

/// <summary>
/// Reads a script: one command a line, '#' starts a comment line, blank lines are skipped. The whole
/// script is checked before anything runs, so a bad line stops it with its number.
/// </summary>
public static class ScriptParser
{
    // Longest a single step may run: an hour of game time, so a typo cannot make a run without end.
    const float MaxSeconds = 3600f;
    /// <summary>
    /// 3600 s at 60 frames a second gives 216000 frames.
    /// </summary>
    const int MaxFrames = (int)(MaxSeconds * 60);

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            commands.Add(ParseLine(i + 1, line));
        }
        return commands;
    }

    static ScriptCommand ParseLine(int n, string line)
    {
        var space = line.IndexOf(' ');
        var verb = space < 0 ? line : line[..space];
        // The remainder keeps its inner spaces, because object paths, file names and typed text
        // may contain them; args below is the same text cut into words for verbs with a fixed
        // argument count.
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // Returns the error instead of throwing it, so callers can write throw Bad(...) inside an
        // expression.
        ScriptError Bad(string why) => new(n, $"{verb}: {why}", parseError: true);
        float Num(string s, string what) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw Bad($"{what} '{s}' is not a number");
        void Count(int expected, string usage) { if (args.Length != expected) throw Bad($"expected: {usage}"); }
        float Seconds(string s) => Num(s, "seconds") is var v && v >= 0 && v <= MaxSeconds ? v : throw Bad($"seconds '{s}' must be from 0 to {MaxSeconds}");
        string Rest(string usage) => rest.Length > 0 ? rest : throw Bad($"expected: {usage}");

        switch (verb)
        {
            case "clock":
                // ParseClock knows no line number, so its FormatException is rewrapped; otherwise
                // Main would report it as a bad command line and print the usage.
                try { return new ScriptCommand.SetClock(n, HostOptions.ParseClock(Rest("clock yyyy-MM-dd HH:mm"))); }
                catch (FormatException e) { throw Bad(e.Message); }
            case "wait":
                Count(1, "wait SECONDS");
                return new ScriptCommand.Wait(n, Seconds(args[0]));
            case "frames":
                Count(1, "frames N");
                return int.TryParse(args[0], out var f) && f >= 0 && f <= MaxFrames
                    ? new ScriptCommand.Frames(n, f)
                    : throw Bad($"'{args[0]}' is not a frame count from 0 to {MaxFrames}");
            case "click":
                Count(2, "click X Y");
                return new ScriptCommand.Click(n, Num(args[0], "x"), Num(args[1], "y"));
            case "tap":
                return new ScriptCommand.Tap(n, Rest("tap PATH"));
            case "drag":
                Count(5, "drag X1 Y1 X2 Y2 SECONDS");
                return new ScriptCommand.Drag(n, Num(args[0], "x1"), Num(args[1], "y1"), Num(args[2], "x2"), Num(args[3], "y2"), Seconds(args[4]));
            case "type":
                return new ScriptCommand.Type(n, Rest("type TEXT"));
            case "key":
                Count(1, "key NAME");
                return new ScriptCommand.Key(n, ParseKey(args[0]) ?? throw Bad($"unknown key '{args[0]}'"));
            case "shot":
                var file = Rest("shot FILE.png");
                return file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? new ScriptCommand.Shot(n, file) : throw Bad("the file must end in .png");
            case "scene":
                Count(1, "scene N");
                // Only the number's form is checked here. Scenes are registered when the session
                // starts, after parsing, so GameDriver.LoadScene rejects an unregistered one.
                return int.TryParse(args[0], out var sc) && sc >= 0 ? new ScriptCommand.Scene(n, sc) : throw Bad($"'{args[0]}' is not a scene number");
            case "expect":
                return ParseExpect(n, Rest("expect PATH active|inactive|absent|text=TEXT"), Bad);
            case "tree":
                return new ScriptCommand.Tree(n, rest.Length > 0 ? rest : null);
            case "quit":
                Count(0, "quit");
                return new ScriptCommand.Quit(n);
            default:
                throw new ScriptError(n, $"unknown command '{verb}'", parseError: true);
        }
    }

    static ScriptCommand ParseExpect(int n, string rest, Func<string, ScriptError> bad)
    {
        // The first " text=" splits the line, and it is tested before the state words so that
        // expected text may itself end in " active". For "Menu/Title text=Hello" t is 10: the path
        // is the first 10 characters and the text starts at 16, past the 6 of the marker.
        var t = rest.IndexOf(" text=", StringComparison.Ordinal);
        if (t > 0) return new ScriptCommand.Expect(n, rest[..t], ExpectKind.Text, rest[(t + 6)..]);
        // Matching from the end lets a path contain spaces: "Menu/Start Button inactive" gives
        // "Menu/Start Button". The length test demands at least one path character before the 9 of
        // the suffix; the two cases below do the same with 7.
        if (rest.EndsWith(" inactive", StringComparison.Ordinal) && rest.Length > 9)
            return new ScriptCommand.Expect(n, rest[..^9], ExpectKind.Inactive, "");
        if (rest.EndsWith(" absent", StringComparison.Ordinal) && rest.Length > 7)
            return new ScriptCommand.Expect(n, rest[..^7], ExpectKind.Absent, "");
        if (rest.EndsWith(" active", StringComparison.Ordinal) && rest.Length > 7)
            return new ScriptCommand.Expect(n, rest[..^7], ExpectKind.Active, "");
        // A state word without a path, such as "expect active", also ends here, since the suffixes
        // need a space before the word.
        throw bad("expected: expect PATH active|inactive|absent|text=TEXT");
    }

    /// <summary>Key names as the engine spells them ("Escape", "Return"), case-insensitive, plus "Enter" and "Esc".</summary>
    public static KeyCode? ParseKey(string name) => name.ToLowerInvariant() switch
    {
        "enter" => KeyCode.Return,
        "esc" => KeyCode.Escape,
        "none" => null,
        var k => Enum.TryParse<KeyCode>(k, ignoreCase: true, out var code) ? code : null,
    };
}
