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
        var bounds = go.GetComponent<Collider>()?.Bounds;
        if (bounds is null || Camera.Main is not { } camera) return null;
        var p = camera.WorldToScreenPoint(bounds.Value.Center);
        return p.Z <= 0 ? null : new Vector2(p.X, Screen.Height - p.Y);
    }

    /// <summary>The text an object shows: an input field's text, else its own or first child text.</summary>
    public static string? TextOf(GameObject go) =>
        go.GetComponent<InputField>()?.Text ?? go.GetComponent<Text>()?.Content ?? go.GetComponentInChildren<Text>(includeInactive: true)?.Content;
}
