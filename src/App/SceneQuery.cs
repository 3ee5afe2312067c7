using System.Numerics;
using Velquist.Engine;

namespace Velquist.App;

/// <summary>What scripts and tests read off the scene: where an object is on screen, what text it shows.</summary>
public static class SceneQuery
{
    /// <summary>The middle of an object on screen, in pixels from the top-left; null when it has no rectangle or collider in view.</summary>
    public static Vector2? ScreenPointOf(GameObject go)
    {
        if (go.Transform is RectTransform rect)
        {
            var corners = rect.GetWorldCorners();
            var mid = (corners[0] + corners[2]) / 2;
            return new Vector2(mid.X, Screen.Height - mid.Y);
        }
        var bounds = go.GetComponent<Collider>()?.Bounds ?? PartsBounds(go);
        if (bounds is null || Camera.Main is not { } camera) return null;
        var p = camera.WorldToScreenPoint(bounds.Value.Center);
        return p.Z <= 0 ? null : new Vector2(p.X, Screen.Height - p.Y);
    }

    // An object tapped on its parts (a figure with a collider on each limb): the middle of them all.
    static Bounds? PartsBounds(GameObject go)
    {
        Bounds? all = null;
        foreach (var c in go.GetComponentsInChildren<Collider>())
        {
            var b = c.Bounds;
            all = all is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        return all;
    }

    /// <summary>The object's path from its root, as scripts name it.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The objects under a path (every root without one), indented two spaces a level, each active or inactive.</summary>
    public static string Tree(string? path)
    {
        var roots = path is null
            ? SceneManager.AllRoots().ToList()
            : [GameObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'")];
        var text = new System.Text.StringBuilder();
        foreach (var root in roots) Append(text, root.Transform, 0);
        return text.ToString();
    }

    static void Append(System.Text.StringBuilder text, Transform t, int depth)
    {
        text.Append(' ', depth * 2).Append(t.GameObject.Name).Append(t.GameObject.ActiveSelf ? "  active" : "  inactive").Append('\n');
        for (int i = 0; i < t.ChildCount; i++) Append(text, t.GetChild(i), depth + 1);
    }

    /// <summary>The text an object shows: an input field's text, else its own or first child text.</summary>
    public static string? TextOf(GameObject go) =>
        go.GetComponent<InputField>()?.Text ?? go.GetComponent<Text>()?.Content ?? go.GetComponentInChildren<Text>(includeInactive: true)?.Content;
}
