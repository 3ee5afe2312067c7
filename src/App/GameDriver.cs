using System.Numerics;
using Velquist.Engine;

namespace Velquist.App;

/// <summary>
/// Drives a host the way a player would: clicks and taps, drags, typing, keys, waits, scene loads, and
/// reads what the scene shows. Scripts and tests both go through it. A step that cannot be done throws
/// <see cref="InvalidOperationException"/> with the reason.
/// </summary>
public sealed class GameDriver(IGameHost host)
{
    /// <summary>Longest a scene change may take before the driver gives up on it.</summary>
    const int SceneLoadFrameLimit = 600;

    public IGameHost Host { get; } = host;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame();
    }

    /// <summary>Runs frames until this much frame time has passed.</summary>
    public void Wait(float seconds)
    {
        double elapsed = 0;
        while (elapsed < seconds - 1e-4) elapsed += Host.RunFrame();
    }

    /// <summary>Clicks at a point of the 1920 x 1080 reference frame, from the top-left.</summary>
    public void Click(float x, float y)
    {
        Host.Scripted.Click(ToScreen(x, y));
        Drain();
    }

    /// <summary>Clicks the middle of the active UI element or 3D object at a path.</summary>
    public void Tap(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");
        if (!go.ActiveInHierarchy) throw new InvalidOperationException($"'{path}' is not active");
        var point = SceneQuery.ScreenPointOf(go) ?? throw new InvalidOperationException($"'{path}' has nothing to tap (no UI rectangle, or no collider in view)");
        // A tap must reach what it names: the object, a part of it, or what it is part of; never what covers it.
        var hit = EventSystem.ObjectAt(new Vector2(point.X, Screen.Height - point.Y))
            ?? throw new InvalidOperationException($"a tap on '{path}' reaches nothing there");
        if (hit != go && !hit.Transform.IsChildOf(go.Transform) && !go.Transform.IsChildOf(hit.Transform))
            throw new InvalidOperationException($"a tap on '{path}' reaches '{SceneQuery.PathOf(hit)}' in front of it");
        Host.Scripted.Click(point);
        Drain();
    }

    public void Drag(float x1, float y1, float x2, float y2, float seconds)
    {
        Host.Scripted.Drag(ToScreen(x1, y1), ToScreen(x2, y2), (int)MathF.Ceiling(seconds * 60f));
        Drain();
    }

    public void Type(string text)
    {
        Host.Scripted.Type(text);
        Drain();
    }

    public void Key(KeyCode key)
    {
        Host.Scripted.Key(key);
        Drain();
    }

    /// <summary>Loads a scene through the frame loop and runs one frame in it.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!SceneManager.IsRegistered(buildIndex))
            throw new InvalidOperationException($"no scene has build number {buildIndex}; the scenes are "
                + string.Join(", ", SceneManager.RegisteredScenes.Select(s => $"{s.BuildIndex} ({s.Name})")));
        var op = SceneManager.LoadSceneAsync(buildIndex);
        for (int i = 0; !op.IsDone; i++)
        {
            if (i > SceneLoadFrameLimit) throw new InvalidOperationException($"scene {buildIndex} did not load");
            Host.RunFrame();
        }
        Host.RunFrame();
    }

    /// <summary>Writes a screenshot; false when the host draws nothing.</summary>
    public bool Shot(string path)
    {
        var full = Path.GetFullPath(path);
        if (!Host.Capture(full)) return false;
        Host.RunFrame();
        return File.Exists(full) ? true : throw new InvalidOperationException($"{full} was not written");
    }

    public static bool IsActive(string path) => GameObject.Find(path) is { ActiveInHierarchy: true };

    public static string? TextAt(string path) =>
        GameObject.Find(path) is { } go ? SceneQuery.TextOf(go) : throw new InvalidOperationException($"no object at '{path}'");

    static Vector2 ToScreen(float x, float y) => new(x * Screen.Width / 1920f, y * Screen.Height / 1080f);

    // Feeds every queued input frame, then one more so reactions to the last one are visible.
    void Drain()
    {
        while (Host.Scripted.Pending > 0) Host.RunFrame();
        Host.RunFrame();
    }
}
