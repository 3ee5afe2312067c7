using System.Numerics;
using Velquist.Engine;

namespace Velquist.App.Scripting;

/// <summary>Runs parsed script commands against a host; a failed step throws a <see cref="ScriptError"/>.</summary>
public sealed class ScriptRunner(IGameHost host)
{
    /// <summary>Longest a scene change may take before the script gives up on it.</summary>
    const int SceneLoadFrameLimit = 600;

    /// <summary>Runs the commands in order, stopping at a quit.</summary>
    public void Run(IEnumerable<ScriptCommand> commands)
    {
        foreach (var c in commands)
        {
            if (c is ScriptCommand.Quit) return;
            Execute(c);
        }
    }

    void Execute(ScriptCommand command)
    {
        switch (command)
        {
            case ScriptCommand.SetClock c: GameClock.Set(c.Time); break;
            case ScriptCommand.Wait w: RunSeconds(w.Seconds); break;
            case ScriptCommand.Frames f: for (int i = 0; i < f.Count; i++) host.RunFrame(); break;
            case ScriptCommand.Click c: host.Scripted.Click(ToScreen(c.X, c.Y)); Drain(); break;
            case ScriptCommand.Tap t: host.Scripted.Click(TapPoint(t)); Drain(); break;
            case ScriptCommand.Drag d:
                host.Scripted.Drag(ToScreen(d.X1, d.Y1), ToScreen(d.X2, d.Y2), (int)MathF.Ceiling(d.Seconds * 60f));
                Drain();
                break;
            case ScriptCommand.Type t: host.Scripted.Type(t.Text); Drain(); break;
            case ScriptCommand.Key k: host.Scripted.Key(k.Code); Drain(); break;
            case ScriptCommand.Shot s: Shot(s); break;
            case ScriptCommand.Scene s: LoadScene(s); break;
            case ScriptCommand.Expect e: Check(e); break;
            default: throw new ScriptError(command.Line, $"cannot run {command.GetType().Name}", parseError: true);
        }
    }

    void RunSeconds(float seconds)
    {
        double elapsed = 0;
        while (elapsed < seconds - 1e-4) elapsed += host.RunFrame();
    }

    // Feeds every queued input frame, then one more so reactions to the last one are visible.
    void Drain()
    {
        while (host.Scripted.Pending > 0) host.RunFrame();
        host.RunFrame();
    }

    /// <summary>Reference coordinates (1920 x 1080, from the top-left) to screen pixels.</summary>
    static Vector2 ToScreen(float x, float y) => new(x * Screen.Width / 1920f, y * Screen.Height / 1080f);

    Vector2 TapPoint(ScriptCommand.Tap t)
    {
        var go = GameObject.Find(t.Path) ?? throw new ScriptError(t.Line, $"tap: no object at '{t.Path}'", parseError: false);
        if (!go.ActiveInHierarchy) throw new ScriptError(t.Line, $"tap: '{t.Path}' is not active", parseError: false);
        return SceneQuery.ScreenPointOf(go) ?? throw new ScriptError(t.Line, $"tap: '{t.Path}' has nothing to tap (no UI rectangle or collider)", parseError: false);
    }

    void Shot(ScriptCommand.Shot s)
    {
        var path = Path.GetFullPath(s.File);
        if (!host.Capture(path)) return;
        host.RunFrame();
        if (!File.Exists(path)) throw new ScriptError(s.Line, $"shot: {path} was not written", parseError: false);
    }

    void LoadScene(ScriptCommand.Scene s)
    {
        if (!SceneManager.IsRegistered(s.BuildIndex))
            throw new ScriptError(s.Line, $"scene: no scene has build number {s.BuildIndex}", parseError: false);
        var op = SceneManager.LoadSceneAsync(s.BuildIndex);
        for (int i = 0; !op.IsDone; i++)
        {
            if (i > SceneLoadFrameLimit) throw new ScriptError(s.Line, $"scene: {s.BuildIndex} did not load", parseError: false);
            host.RunFrame();
        }
        host.RunFrame();
    }

    static void Check(ScriptCommand.Expect e)
    {
        var go = GameObject.Find(e.Path);
        switch (e.Kind)
        {
            case ExpectKind.Active when go is null || !go.ActiveInHierarchy:
                throw new ScriptError(e.Line, $"expect: '{e.Path}' is {(go is null ? "missing" : "inactive")}, not active", parseError: false);
            case ExpectKind.Inactive when go is not null && go.ActiveInHierarchy:
                throw new ScriptError(e.Line, $"expect: '{e.Path}' is active, not inactive", parseError: false);
            case ExpectKind.Text:
                if (go is null) throw new ScriptError(e.Line, $"expect: no object at '{e.Path}'", parseError: false);
                var text = SceneQuery.TextOf(go);
                if (text != e.Text) throw new ScriptError(e.Line, $"expect: '{e.Path}' shows \"{text ?? "(no text)"}\", not \"{e.Text}\"", parseError: false);
                break;
        }
    }
}
