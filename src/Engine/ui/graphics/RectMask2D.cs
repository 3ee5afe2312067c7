namespace Velquist.Engine;

/// <summary>Clips everything below this object, drawing and pointer hits alike, to its rect (axis-aligned on screen).</summary>
public class RectMask2D : Behaviour
{
}
