using System.Numerics;

namespace Velquist.Engine;

/// <summary>One event of the immediate-mode pointer stream: position in pixels from the bottom-left.</summary>
public readonly record struct PointerEvent(PointerEventType Type, Vector2 Position, int Button, Vector2 Delta);
