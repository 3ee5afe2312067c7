namespace Velquist.Engine;

/// <summary>An axis of a rectangle: horizontal (x) or vertical (y).</summary>
public enum RectAxis { Horizontal, Vertical }
