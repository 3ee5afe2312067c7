namespace Velquist.Engine;

/// <summary>What text does at the right edge of its rect: wraps to a new line, or runs on past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
