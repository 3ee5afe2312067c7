namespace Velquist.Engine;

/// <summary>How an <see cref="Image"/> draws: the whole shape, or the part that its fill amount shows.</summary>
public enum ImageType { Simple, Filled }
