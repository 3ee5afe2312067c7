namespace Velquist.Engine;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
