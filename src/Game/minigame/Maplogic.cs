using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Minigame;

/// <summary>
/// The scrolling background: rectangles laid edge to edge move left at the run's speed, and one that
/// has passed its own width off the left jumps ahead by the width of them all, so the strip never ends.
/// </summary>
public sealed class Maplogic : Behaviour
{
    public List<RectTransform> backgrounds = new();
    [NotCloned] public List<float> imageWidths = new();
    [NotCloned] public List<Vector2> originalPositions = new();

    protected override void Awake()
    {
        imageWidths = backgrounds.Select(b => b.Rect.Width).ToList();
        originalPositions = backgrounds.Select(b => b.AnchoredPosition).ToList();
    }

    protected override void Update()
    {
        if (!MiniGameRunStruct_Jump.GameState) return;
        float step = MiniGameRunStruct_Jump.GameSpeed * Time.DeltaTime;
        for (int i = 0; i < backgrounds.Count; i++)
        {
            var at = backgrounds[i].AnchoredPosition;
            float x = at.X - step;
            if (x <= -imageWidths[i]) x += imageWidths[i] * backgrounds.Count;
            backgrounds[i].AnchoredPosition = new Vector2(x, at.Y);
        }
    }

    /// <summary>
    /// Once the first rectangle has all but left on the left, sends it on to the end of the strip with a
    /// new picture, so the new scenery comes in from the right without a seam; false (and nothing
    /// changes) before that point.
    /// </summary>
    public bool ChangeNextBackground(Sprite picture)
    {
        if (backgrounds.Count == 0) return false;
        var first = backgrounds[0];
        if (first.AnchoredPosition.X > -(imageWidths[0] - 10)) return false;
        if (first.GetComponent<Image>() is { } image) image.Sprite = picture;
        first.AnchoredPosition += new Vector2(imageWidths[0] * backgrounds.Count, 0);
        Rotate(backgrounds);
        Rotate(imageWidths);
        Rotate(originalPositions);
        return true;
    }

    static void Rotate<T>(List<T> list)
    {
        var head = list[0];
        list.RemoveAt(0);
        list.Add(head);
    }
}
