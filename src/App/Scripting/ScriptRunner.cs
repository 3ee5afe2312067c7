/*
 * Walks a sequence of script commands, turning each into a call on the game driver, the clock or
 * the scene query, and tests expectations against the live scene. Run hands commands one at a time
 * to Execute, which passes expectations to Check. A failed expectation surfaces as an
 * InvalidOperationException that Run rethrows with the command's line, so later commands do not
 * run.
 */
using Velquist.Engine;

namespace Velquist.App.Scripting;

/// <summary>Runs parsed script commands through a driver; a step that fails throws a <see cref="ScriptError"/> with its line.</summary>
public sealed class ScriptRunner(GameDriver driver, TextWriter? output = null)
{
    readonly TextWriter _output = output ?? Console.Out;

    /// <summary>Runs the commands in order, stopping at a quit.</summary>
    public void Run(IEnumerable<ScriptCommand> commands)
    {
        foreach (var c in commands)
        {
            // Handled here rather than in Execute because only this loop can end the run; commands
            // after it are not even enumerated.
            if (c is ScriptCommand.Quit) return;
            // Only InvalidOperationException gains a line and verb; other exception types pass
            // through unchanged.
            try { Execute(c); }
            catch (InvalidOperationException e) { throw new ScriptError(c.Line, $"{Verb(c)}: {e.Message}", parseError: false); }
        }
    }

    /// <summary>
    /// Taken from the runtime type, so a failing SetClock is reported as "setclock: ...".
    /// </summary>
    static string Verb(ScriptCommand c) => c.GetType().Name.ToLowerInvariant();

    void Execute(ScriptCommand command)
    {
        switch (command)
        {
            case ScriptCommand.SetClock c: GameClock.Set(c.Time); break;
            case ScriptCommand.Wait w: driver.Wait(w.Seconds); break;
            case ScriptCommand.Frames f: driver.Frames(f.Count); break;
            case ScriptCommand.Click c: driver.Click(c.X, c.Y); break;
            case ScriptCommand.Tap t: driver.Tap(t.Path); break;
            case ScriptCommand.Drag d: driver.Drag(d.X1, d.Y1, d.X2, d.Y2, d.Seconds); break;
            case ScriptCommand.Type t: driver.Type(t.Text); break;
            case ScriptCommand.Key k: driver.Key(k.Code); break;
            case ScriptCommand.Shot s: driver.Shot(s.File); break;
            case ScriptCommand.Scene s: driver.LoadScene(s.BuildIndex); break;
            case ScriptCommand.Expect e: Check(e); break;
            case ScriptCommand.Tree t: _output.Write(SceneQuery.Tree(t.Path)); break;
        }
    }

    static void Check(ScriptCommand.Expect e)
    {
        // Each case matches only when its expectation is broken, so leaving the switch without a
        // throw means it held.
        switch (e.Kind)
        {
            case ExpectKind.Active when !GameDriver.IsActive(e.Path):
                throw new InvalidOperationException($"'{e.Path}' is {(GameObject.Find(e.Path) is null ? "missing" : "inactive")}, not active");
            // Inactive requires an object that exists, so a mistyped path fails here instead of
            // passing.
            case ExpectKind.Inactive when GameObject.Find(e.Path) is null:
                throw new InvalidOperationException($"no object at '{e.Path}' (use 'absent' where that is the point)");
            case ExpectKind.Inactive when GameDriver.IsActive(e.Path):
                throw new InvalidOperationException($"'{e.Path}' is active, not inactive");
            // An object that exists but is inactive fails this too.
            case ExpectKind.Absent when GameObject.Find(e.Path) is not null:
                throw new InvalidOperationException($"'{e.Path}' exists, not absent");
            // The var pattern matches null as well, keeping the text for the message; the
            // comparison is exact, including case.
            case ExpectKind.Text when GameDriver.TextAt(e.Path) is var text && text != e.Text:
                throw new InvalidOperationException($"'{e.Path}' shows \"{text ?? "(no text)"}\", not \"{e.Text}\"");
        }
    }
}
