namespace Velquist.Engine;

/// <summary>
/// A stretch of visible text with one style; a null colour or size means the text's own. The size is the
/// size tag's value as written, in reference pixels.
/// </summary>
public sealed record TextRun(string Text, bool Bold = false, bool Italic = false, Color? Color = null, float? Size = null);
