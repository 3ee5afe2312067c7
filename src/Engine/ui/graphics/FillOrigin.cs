namespace Velquist.Engine;

/// <summary>
/// Where a fill starts: a horizontal fill uses Left or Right, a vertical fill Bottom or Top (other
/// values mean Left and Bottom), a radial fill any of the four edges' midpoints.
/// </summary>
public enum FillOrigin { Bottom, Right, Top, Left }
