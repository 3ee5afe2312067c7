using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// One glyph to draw: <see cref="Destination"/> in layout pixels (y down), <see cref="Source"/> in pixels of
/// <see cref="Texture"/>. Bold is drawn as a second copy shifted right by <see cref="BoldOffset"/>; italic
/// as a slant about the baseline, which <see cref="Corners"/> applies.
/// </summary>
public readonly record struct GlyphQuad(Rect Destination, Rect Source, Texture2D Texture, Color Color, float Baseline, bool Italic, float BoldOffset)
{
    /// <summary>Horizontal shift per pixel of height above the baseline for italic.</summary>
    public const float ItalicSlant = 0.2f;

    public bool Bold => BoldOffset > 0;

    /// <summary>The source region as 0..1 coordinates of the texture at its current size (atlas pages grow).</summary>
    public Rect Uv => new(Source.X / Texture.Width, Source.Y / Texture.Height, Source.Width / Texture.Width, Source.Height / Texture.Height);

    /// <summary>The destination corners with the italic slant applied.</summary>
    public (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft) Corners()
    {
        var d = Destination;
        float top = Italic ? (Baseline - d.YMin) * ItalicSlant : 0, bottom = Italic ? (Baseline - d.YMax) * ItalicSlant : 0;
        return (new(d.XMin + top, d.YMin), new(d.XMax + top, d.YMin), new(d.XMax + bottom, d.YMax), new(d.XMin + bottom, d.YMax));
    }
}
