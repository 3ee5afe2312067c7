namespace Velquist.Engine;

/// <summary>
/// A texture (a movie frame, a painted picture) stretched over the rect, or a plain colour without one.
/// <see cref="UvRect"/> picks the part of the texture shown, origin at its top-left.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
    public Rect UvRect { get; set; } = UiMesh.FullUv;

    internal override Rect? LocalBounds => RectTransform.Rect;

    internal override MeshInputs? CurrentMeshInputs
    {
        get
        {
            var r = RectTransform.Rect;
            return new MeshInputs(Texture, null, new System.Numerics.Vector4(r.X, r.Y, r.Width, r.Height),
                new System.Numerics.Vector4(UvRect.X, UvRect.Y, UvRect.Width, UvRect.Height), default, default);
        }
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var rect = RectTransform.Rect;
        if (rect.Width > 0 && rect.Height > 0) mesh.AddRect(Texture, rect, UvRect, Color);
    }
}
