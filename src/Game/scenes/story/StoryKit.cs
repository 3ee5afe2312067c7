using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Story;

/// <summary>Pieces the story screens share: a dimming veil, pictures by path, prize lines with their finished marks.</summary>
internal static class StoryKit
{
    // Deeper than any of the story's colours, so its dark text and the name plates dim with the rest.
    static readonly Color VeilColour = Color.Hex("#24171A");

    public static Image Veil(string name, Transform parent, float alpha)
    {
        var img = UiKit.Stretch(name, parent).GameObject.AddComponent<Image>();
        img.Color = VeilColour.WithAlpha(alpha);
        return img;
    }

    public static Image Picture(RectTransform rt, string path, bool raycast = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = Resources.Load<Sprite>(path);
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A prize line ("钻石×…") with its leaf-green finished mark laid over its right end, hidden at first.</summary>
    public static (Text Line, GameObject Mark) PrizeLine(string name, Transform parent, Vector2 position, string caption, Color dot)
    {
        var row = UiKit.Rect(name, parent, UiKit.TopLeft, position, new Vector2(380, 64), new Vector2(0, 1));
        UiKit.Panel(row, Color.White.WithAlpha(0.8f), radius: 32, border: false, shadow: false);
        var icon = UiKit.Rect("Icon", row, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        UiKit.Panel(icon, dot, radius: 20, border: false, shadow: false);
        var line = UiKit.Label("Text", row, caption, 32, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(290, 60), TextAlignment.MiddleLeft);
        var mark = UiKit.Rect("Done", row, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(56, 56), new Vector2(1, 0.5f));
        Picture(mark, StoryResources.DoneMarkPath);
        mark.GameObject.SetActive(false);
        return (line, mark.GameObject);
    }
}
