using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>
/// Keeps a painted picture covering its parent at the picture's own proportions, whatever the window's:
/// the overflow is cropped by the screen's edges, never stretched.
/// </summary>
public sealed class CoverFit : Behaviour
{
    /// <summary>The picture's width over its height.</summary>
    public float Aspect = 16f / 9f;

    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        var room = parent.Rect.Size;
        var width = MathF.Max(room.X, room.Y * Aspect);
        var size = new Vector2(width, width / Aspect);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
    }
}
