using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Sets the scale factor of the root canvas on its object. With <see cref="UiScaleMode.ScaleWithScreenSize"/>
/// the factor blends the width and height ratios to the reference resolution in log space, so a screen
/// twice as wide and half as tall as the reference keeps a factor of 1 at a match of 0.5.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public UiScaleMode ScaleMode { get; set; } = UiScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>The factor used in <see cref="UiScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The scale factor for the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == UiScaleMode.ConstantPixelSize) return MathF.Max(1e-4f, ConstantScaleFactor);
            var reference = Vector2.Max(ReferenceResolution, Vector2.One);
            float logWidth = MathF.Log2(Screen.Width / reference.X), logHeight = MathF.Log2(Screen.Height / reference.Y);
            return MathF.Pow(2, Mathf.Lerp(logWidth, logHeight, MatchWidthOrHeight));
        }
    }

    protected internal override void OnEnable() => GetComponent<Canvas>()?.UpdateRootLayout();
    protected internal override void OnDisable() => GetComponent<Canvas>()?.UpdateRootLayout();
}
