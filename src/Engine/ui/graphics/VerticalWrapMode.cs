namespace Velquist.Engine;

/// <summary>What happens to lines below the rect: they are left out (the first line always shows), or drawn past the edge.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
