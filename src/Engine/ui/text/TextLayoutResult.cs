namespace Velquist.Engine;

/// <summary>
/// Laid-out text: glyph quads to draw (each names its atlas page), lines for carets and selections, and the
/// size the text wants. Positions are in layout pixels from the rectangle's top-left corner, y down.
/// </summary>
public sealed class TextLayoutResult(string text, IReadOnlyList<GlyphQuad> quads, IReadOnlyList<TextLine> lines, float preferredWidth, float preferredHeight, Font font)
{
    /// <summary>The text as shown, markup removed; line and caret indices refer to it.</summary>
    public string Text { get; } = text;
    public IReadOnlyList<GlyphQuad> Quads { get; } = quads;
    /// <summary>At least one line, so that an empty text still has a caret.</summary>
    public IReadOnlyList<TextLine> Lines { get; } = lines;
    /// <summary>Width of the widest line as laid out; lay out without wrapping for the unwrapped width.</summary>
    public float PreferredWidth { get; } = preferredWidth;
    public float PreferredHeight { get; } = preferredHeight;
    public Font Font { get; } = font;
}
