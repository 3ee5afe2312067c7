using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Walks the canvases in drawing order: layers (root canvases and nested canvases that override sorting)
/// by sorting order, then each layer's graphics in hierarchy order, so later items are on top. Drawing and
/// pointer hits both use this one order.
/// </summary>
internal static class UiGraph
{
    static readonly ContextSlot<List<Canvas>> LayersSlot = new(() => new());
    static List<Canvas> Layers => LayersSlot.Value;

    public static List<UiDrawItem> Collect() => Collect(new List<UiDrawItem>());

    /// <summary>Fills <paramref name="items"/> (cleared first), so that a caller that keeps the list allocates nothing.</summary>
    public static List<UiDrawItem> Collect(List<UiDrawItem> items)
    {
        items.Clear();
        Layers.Clear();
        foreach (var c in ComponentRegistry<Canvas>.All)
            if (c.IsActiveAndEnabled && c.Transform is RectTransform && (c.OverrideSorting || c.IsRootCanvas)) Layers.Add(c);
        // Stable by sorting order: canvases of one order keep the order they were enabled in.
        for (int i = 1; i < Layers.Count; i++)
            for (int j = i; j > 0 && Layers[j - 1].SortingOrder > Layers[j].SortingOrder; j--)
                (Layers[j - 1], Layers[j]) = (Layers[j], Layers[j - 1]);
        foreach (var layer in Layers)
        {
            var (alpha, blocks) = GroupsAbove(layer.Transform);
            Visit(layer.Transform, null, alpha, blocks, isLayerRoot: true, items);
        }
        return items;
    }

    /// <summary>The topmost graphic that a screen point (pixels from the bottom-left) hits, or null.</summary>
    static readonly ContextSlot<List<UiDrawItem>> HitItemsSlot = new(() => new());
    static List<UiDrawItem> HitItems => HitItemsSlot.Value;

    public static Graphic? Raycast(Vector2 screenPoint)
    {
        // Hit tests call no game code, so one list serves them all.
        var items = Collect(HitItems);
        var topLeft = new Vector2(screenPoint.X, Screen.Height - screenPoint.Y);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts) continue;
            if (item.Clip is { } clip && !clip.Contains(topLeft)) continue;
            if (item.Graphic.IsRaycastHit(screenPoint)) return item.Graphic;
        }
        return null;
    }

    /// <summary>A rect's on-screen bounds as a clip rectangle (pixels, top-left origin).</summary>
    public static Rect ScreenClip(RectTransform rt)
    {
        var b = rt.WorldBounds;
        return new Rect(b.X, Screen.Height - b.YMax, b.Width, b.Height);
    }

    static Rect Intersect(Rect? clip, Rect r) => clip is { } c ? c.Intersect(r) : r;

    static (float Alpha, bool Blocks) GroupsAbove(Transform layerRoot)
    {
        float alpha = 1;
        bool blocks = true;
        for (var t = layerRoot.Parent; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is CanvasGroup g && g.IsActiveAndEnabled) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
        return (alpha, blocks);
    }

    static void Visit(Transform t, Rect? clip, float alpha, bool blocks, bool isLayerRoot, List<UiDrawItem> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        RectMask2D? mask = null;
        foreach (var c in go.ComponentList)
        {
            switch (c)
            {
                case Canvas { OverrideSorting: true, Enabled: true } when !isLayerRoot: return; // drawn as its own layer
                case CanvasGroup { Enabled: true } g: alpha *= g.Alpha; blocks &= g.BlocksRaycasts; break;
                case RectMask2D { Enabled: true } m: mask = m; break;
            }
        }
        if (t is RectTransform rt)
        {
            bool hideMaskGraphic = mask is Mask { ShowMaskGraphic: false };
            foreach (var c in go.ComponentList)
                if (c is Graphic { Enabled: true, IsDestroyed: false } g)
                    into.Add(new UiDrawItem(g, g.ClipsToOwnRect ? Intersect(clip, ScreenClip(rt)) : clip, alpha, blocks, !hideMaskGraphic && alpha > 0));
            if (mask is not null) clip = Intersect(clip, ScreenClip(rt));
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), clip, alpha, blocks, isLayerRoot: false, into);
    }
}
