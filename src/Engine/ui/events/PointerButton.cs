namespace Velquist.Engine;

/// <summary>The mouse button of a pointer event.</summary>
public enum PointerButton { Left, Right, Middle }
