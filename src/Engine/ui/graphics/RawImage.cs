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

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var rect = RectTransform.Rect;
        if (rect.Width > 0 && rect.Height > 0) mesh.AddRect(Texture, rect, UvRect, Color);
    }
}
