namespace Velquist.Engine;

/// <summary>How a control shows its state on its target graphic: a colour tint, or not at all.</summary>
public enum SelectionTransition { None, ColorTint }
