using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// The raw input of one frame, as a host reads it: the pointer, the buttons held, the wheel, the
/// characters typed and the keys held. Pointer positions are pixels from the top-left (window convention).
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerInside { get; set; } = true;
    /// <summary>Held mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public bool[] Buttons { get; } = new bool[3];
    public float Wheel { get; set; }
    public List<string> Typed { get; } = new();
    public HashSet<KeyCode> KeysHeld { get; } = new();
    /// <summary>Keys pressed this frame (also counted when held before the host saw them released).</summary>
    public HashSet<KeyCode> KeysPressed { get; } = new();
    /// <summary>Extra pointer positions seen during the frame, in order, before the final position.</summary>
    public List<Vector2> PointerPath { get; } = new();

    /// <summary>Back to a frame with nothing held, typed or moved, to be filled again.</summary>
    internal void Clear()
    {
        PointerPosition = Vector2.Zero;
        PointerInside = true;
        Array.Clear(Buttons);
        Wheel = 0;
        Typed.Clear();
        KeysHeld.Clear();
        KeysPressed.Clear();
        PointerPath.Clear();
    }
}
