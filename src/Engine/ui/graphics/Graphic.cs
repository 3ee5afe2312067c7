using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Base of everything a canvas draws: a colour, whether the pointer hits it, and the mesh it builds in
/// its rect's local space. Controls tint it (<see cref="TintColor"/>, <see cref="Saturation"/>) on top of
/// its own colour. Graphics need an object made with a <see cref="Engine.RectTransform"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (a transparent graphic still can).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control's transition multiplies in.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>1 draws the colours as they are, 0 in grey (a disabled control).</summary>
    public float Saturation { get; internal set; } = 1f;

    /// <summary>Clips the graphic to its own rect, as a field's scrolled text needs.</summary>
    internal bool ClipsToOwnRect { get; set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"graphic '{Name}' needs an object made with a RectTransform");

    /// <summary>The canvas this graphic is drawn in, if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Fills the mesh with this graphic's triangles in local space.</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh);

    /// <summary>True when a screen point (pixels from the bottom-left) hits the graphic; its rect by default.</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Where the mesh can reach in local space, when that is known before building it; null when it is not (text may overflow).</summary>
    internal virtual Rect? LocalBounds => null;

    /// <summary>Work that must happen before any mesh of the frame is built (text rasterizes glyphs, which can grow an atlas).</summary>
    internal virtual void PrepareForDraw() { }

    /// <summary>What the mesh is made from besides the colour, or null when that cannot be told (then it is built every frame).</summary>
    internal virtual MeshInputs? CurrentMeshInputs => null;

    [NotCloned] UiMeshCache? _meshCache;
    [NotCloned] Action<UiMesh>? _build;

    /// <summary>Fills the mesh with this frame's triangles, shadows included, building them only when something they come from changed.</summary>
    internal void BuildMesh(UiMesh mesh)
    {
        if (CurrentMeshInputs is not { } inputs)
        {
            BuildFresh(mesh);
            return;
        }
        _meshCache ??= new UiMeshCache();
        _meshCache.Fill(this, inputs, Color, mesh, _build ??= BuildFresh);
    }

    void BuildFresh(UiMesh mesh)
    {
        mesh.Clear();
        OnPopulateMesh(mesh);
        foreach (var c in GameObject.ComponentList)
            if (c is IMeshModifier m && c is not Behaviour { IsActiveAndEnabled: false }) m.ModifyMesh(mesh);
    }

    /// <summary>A vertex colour as drawn: desaturated, tinted and faded by the canvas groups above.</summary>
    internal static Color DrawnColor(Color vertex, Color tint, float saturation, float groupAlpha)
    {
        var c = vertex;
        if (saturation < 1f)
        {
            float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            c = Color.LerpUnclamped(new Color(grey, grey, grey, c.A), c, saturation);
        }
        c *= tint;
        return c with { A = c.A * groupAlpha };
    }
}
