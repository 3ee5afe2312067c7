using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A sprite, or a plain colour when there is none, stretched over the rect. Corners can be rounded
/// (<see cref="CornerRadius"/>, in canvas units, with a one-pixel soft edge); a filled image shows the
/// part its <see cref="FillAmount"/> gives, growing horizontally, vertically or round from its centre.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;
    /// <summary>0..1, the part a filled image shows.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    /// <summary>Keeps the sprite's proportions inside the rect, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }
    public float CornerRadius { get; set; }

    // The soft edge of rounded corners reaches one pixel out.
    internal override Rect? LocalBounds
    {
        get
        {
            var r = RectTransform.Rect;
            float edge = 1f / MathF.Max(1e-3f, MathF.Abs(Transform.LossyScale.X));
            return new Rect(r.X - edge, r.Y - edge, r.Width + 2 * edge, r.Height + 2 * edge);
        }
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Region.Width);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Region.Height);
    }

    internal override MeshInputs? CurrentMeshInputs
    {
        get
        {
            var r = DrawRect();
            var uv = Sprite?.Uv ?? UiMesh.FullUv;
            return new MeshInputs(Sprite?.Texture, null, new Vector4(r.X, r.Y, r.Width, r.Height), new Vector4(uv.X, uv.Y, uv.Width, uv.Height),
                new Vector4((float)Type, (float)FillMethod, (float)FillOrigin, FillClockwise ? 1 : 0),
                new Vector4(FillAmount, CornerRadius, MathF.Max(1e-3f, MathF.Abs(Transform.LossyScale.X)), 0));
        }
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var rect = DrawRect();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var texture = Sprite?.Texture;
        var uv = Sprite?.Uv ?? UiMesh.FullUv;
        float pixelsPerUnit = MathF.Max(1e-3f, MathF.Abs(Transform.LossyScale.X));
        var shape = ShapeGeometry.RoundedRect(rect, CornerRadius, pixelsPerUnit);
        var pieces = Type == ImageType.Filled
            ? ShapeGeometry.Fill(shape, rect, FillMethod, FillOrigin, FillAmount, FillClockwise)
            : [shape];
        foreach (var piece in pieces) ShapeGeometry.AddPolygon(mesh, texture, piece, rect, uv, Color);
        // Neighbouring radial pieces would show their soft edges as seams, so only a whole shape gets one.
        if (CornerRadius > 0 && pieces.Count == 1)
            ShapeGeometry.AddFeather(mesh, texture, pieces[0], rect, uv, Color, 1f / pixelsPerUnit);
    }

    Rect DrawRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || Sprite.Region.Height <= 0 || rect.Height <= 0) return rect;
        float aspect = Sprite.Region.Width / Sprite.Region.Height;
        var pivot = RectTransform.Pivot;
        if (aspect > rect.Width / rect.Height)
        {
            float h = rect.Width / aspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * aspect;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }
}
