namespace Velquist.Engine;

/// <summary>
/// How a text is laid out. <see cref="Size"/> is in layout pixels, already multiplied by the canvas
/// scale, so glyphs are rasterized at the size they are shown; <see cref="SizeTagScale"/> (the same
/// canvas scale) converts the reference sizes of size tags.
/// </summary>
public sealed record TextSettings
{
    /// <summary>Null means <see cref="Engine.Font.Default"/>.</summary>
    public Font? Font { get; init; }
    public float Size { get; init; } = 14f;
    public Color Color { get; init; } = Color.Black;
    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;
    public bool Wrap { get; init; } = true;
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;
    public bool RichText { get; init; } = true;
    public float SizeTagScale { get; init; } = 1f;
}
