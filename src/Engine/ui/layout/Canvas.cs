using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A screen-space overlay canvas. A root canvas (no canvas above it) covers the screen: its rect is the
/// screen size divided by the scale factor of the <see cref="CanvasScaler"/> on its object, scaled back up,
/// so its children lay out in reference units and land on screen pixels. Root canvases draw in ascending
/// <see cref="SortingOrder"/>; a nested canvas with <see cref="OverrideSorting"/> draws as a layer of its own
/// (on top of everything of lower order and outside the clipping of its ancestors), like an open drop-down list.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }
    /// <summary>For a nested canvas: draw with its own sorting order instead of inside its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas '{Name}' needs an object made with a RectTransform");

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                foreach (var c in t.GameObject.ComponentList)
                    if (c is Canvas canvas && canvas.IsActiveAndEnabled) return canvas;
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.ParentCanvas is { } p) c = p;
            return c;
        }
    }

    /// <summary>Screen pixels per canvas unit: the root canvas's scaler, or 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } s ? s.ScaleFactor : 1f;
        }
    }

    /// <summary>The scale factor of the canvas an object is drawn in, or 1 outside any canvas.</summary>
    internal static float ScaleFactorOf(GameObject go) => go.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    protected internal override void OnEnable()
    {
        ComponentRegistry<Canvas>.Add(this);
        UpdateRootLayout();
    }

    protected internal override void OnDisable() => ComponentRegistry<Canvas>.Remove(this);

    /// <summary>Fits a root canvas to the screen; touches the transform only when something changed.</summary>
    internal void UpdateRootLayout()
    {
        if (Transform is not RectTransform rt || !IsRootCanvas) return;
        float s = ScaleFactor;
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        var centre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        var half = new Vector2(0.5f);
        if (rt.Pivot != half) rt.Pivot = half;
        if (rt.AnchorMin != half) rt.AnchorMin = half;
        if (rt.AnchorMax != half) rt.AnchorMax = half;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (rt.LocalScale != new Vector3(s, s, 1)) rt.LocalScale = new Vector3(s, s, 1);
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        if (Vector3.DistanceSquared(rt.Position, centre) > 1e-6f) rt.Position = centre;
    }

    internal static void UpdateRootCanvases()
    {
        // By index: fitting a canvas never enables or disables one.
        var all = ComponentRegistry<Canvas>.All;
        for (int i = 0; i < all.Count; i++) all[i].UpdateRootLayout();
    }
}
