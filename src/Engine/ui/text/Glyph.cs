namespace Velquist.Engine;

/// <summary>
/// A rasterized glyph. <see cref="Region"/> is in pixels of <see cref="Texture"/>; the bitmap's top-left
/// corner sits at (pen x + <see cref="OffsetX"/>, baseline + <see cref="OffsetY"/>), y down.
/// </summary>
public readonly record struct Glyph(Texture2D Texture, Rect Region, float OffsetX, float OffsetY, float Advance)
{
    /// <summary>True when there is nothing to draw, as for a space.</summary>
    public bool IsEmpty => Region.Width <= 0 || Region.Height <= 0;
}
