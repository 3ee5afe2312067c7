using System.Numerics;

namespace Velquist.Engine;

/// <summary>A finger on the screen; the mouse's left button is touch 0. Positions are pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
