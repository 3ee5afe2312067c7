namespace Velquist.Engine;

/// <summary>A stretch of visible text with one style; null colour or size means the text's own.</summary>
public sealed record TextRun(string Text, bool Bold = false, bool Italic = false, Color? Color = null, float? Size = null);
