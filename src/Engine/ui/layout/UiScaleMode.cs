namespace Velquist.Engine;

/// <summary>How a <see cref="CanvasScaler"/> sizes the canvas.</summary>
public enum UiScaleMode
{
    /// <summary>A fixed scale factor, whatever the screen size.</summary>
    ConstantPixelSize,
    /// <summary>Scales so the reference resolution fits the screen, blending width and height.</summary>
    ScaleWithScreenSize,
}
