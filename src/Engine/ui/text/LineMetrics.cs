namespace Velquist.Engine;

/// <summary>Vertical metrics of a font at one pixel size: ascent above and descent below the baseline, both positive.</summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float LineHeight);
