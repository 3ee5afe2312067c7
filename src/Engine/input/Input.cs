/*
 * Turns a host's raw frame into the input that game code polls. BeginFrame compares the raw state
 * with what the last call stored, derives presses, releases, pointer events and the touch from the
 * difference, then stores the new state. The properties and Get methods only read that result, so
 * it must run before them in a frame.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// The input of the current frame: the pointer (the mouse, also touch 0), buttons, keys, typed text and
/// the stream of pointer events. Positions are pixels from the bottom-left of the screen.
/// </summary>
public static class Input
{
    sealed class Frame
    {
        public readonly bool[] Held = new bool[3], Down = new bool[3], Up = new bool[3];
        public readonly HashSet<KeyCode> KeysHeld = new(), KeysDown = new(), KeysUp = new();
        public readonly List<PointerEvent> Events = new();
        public Vector2 LastPointer, MousePosition;
        public bool HasPointer, MousePresent;
        public Touch? Touch;
        public float ScrollDelta;
        public string InputString = "";
    }

    static readonly ContextSlot<Frame> Slot = new(() => new Frame());
    static Frame S => Slot.Value;

    public static Vector2 MousePosition => S.MousePosition;
    public static bool MousePresent => S.MousePresent;
    public static float ScrollDelta => S.ScrollDelta;
    /// <summary>The text typed this frame (any Unicode).</summary>
    public static string InputString => S.InputString;

    /// <summary>
    /// The unsigned cast turns a negative button into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public static bool GetMouseButton(int button) => (uint)button < 3 && S.Held[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && S.Down[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && S.Up[button];

    public static bool GetKey(KeyCode key) => S.KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => S.KeysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => S.KeysUp.Contains(key);

    public static int TouchCount => S.Touch is null ? 0 : 1;

    public static Touch GetTouch(int index) =>
        index == 0 && S.Touch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index), "no such touch");

    /// <summary>This frame's pointer events in the order they happened (several per frame are possible).</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => S.Events;

    /// <summary>Takes a host's raw frame input. Hosts call it once before each frame.</summary>
    public static void BeginFrame(InputState raw)
    {
        var s = S;
        var (Held, Down, Up, Events, KeysHeld, KeysDown, KeysUp) = (s.Held, s.Down, s.Up, s.Events, s.KeysHeld, s.KeysDown, s.KeysUp);
        Events.Clear();
        // Flips Y from a top-left to a bottom-left origin: on a screen 600 high, 100 becomes 500.
        var pos = new Vector2(raw.PointerPosition.X, Screen.Height - raw.PointerPosition.Y);
        var path = raw.PointerPath.Select(p => new Vector2(p.X, Screen.Height - p.Y)).Append(pos).ToList();
        // The first frame has no earlier position; starting from the current one avoids a false
        // jump from (0, 0).
        if (!s.HasPointer) { s.LastPointer = pos; s.HasPointer = true; }

        // Taken before the new buttons are stored: movement in the frame of a left press counts as
        // Move, in the frame of its release as Drag.
        bool wasHeld = Held[0];
        for (int b = 0; b < 3; b++)
        {
            Down[b] = raw.Buttons[b] && !Held[b];
            Up[b] = !raw.Buttons[b] && Held[b];
        }

        // Moves first, then the button changes at the final position.
        var prev = s.LastPointer;
        foreach (var p in path)
        {
            // A resting pointer adds no events. From (0, 0) through (3, 0) to (5, 0), the deltas
            // are (3, 0) and (2, 0).
            if (p == prev) continue;
            Events.Add(new PointerEvent(wasHeld ? PointerEventType.Drag : PointerEventType.Move, p, 0, p - prev));
            prev = p;
        }
        for (int b = 0; b < 3; b++)
        {
            if (Down[b]) Events.Add(new PointerEvent(PointerEventType.Down, pos, b, Vector2.Zero));
            if (Up[b]) Events.Add(new PointerEvent(PointerEventType.Up, pos, b, Vector2.Zero));
        }
        if (raw.Wheel != 0) Events.Add(new PointerEvent(PointerEventType.Scroll, pos, 0, new Vector2(0, raw.Wheel)));

        // Stored only now, since the edges above need the previous buttons.
        for (int b = 0; b < 3; b++) Held[b] = raw.Buttons[b];

        var delta = pos - s.LastPointer;
        // Down is tested first because Held is already true in the frame of the press. Ended lasts
        // one frame, then there is no touch.
        s.Touch = Down[0] ? new Touch(0, pos, Vector2.Zero, TouchPhase.Began)
            : Up[0] ? new Touch(0, pos, delta, TouchPhase.Ended)
            : Held[0] ? new Touch(0, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
            : null;

        s.MousePosition = pos;
        s.MousePresent = raw.PointerInside;
        s.LastPointer = pos;
        s.ScrollDelta = raw.Wheel;
        s.InputString = string.Concat(raw.Typed);

        KeysDown.Clear(); KeysUp.Clear();
        // KeysPressed catches a tap already over when the held keys were read; a key still held
        // from the last frame isn't reported again.
        foreach (var k in raw.KeysPressed) if (!KeysHeld.Contains(k)) KeysDown.Add(k);
        foreach (var k in raw.KeysHeld) if (!KeysHeld.Contains(k)) KeysDown.Add(k);
        foreach (var k in KeysHeld) if (!raw.KeysHeld.Contains(k)) KeysUp.Add(k);
        KeysHeld.Clear();
        // Copied, not referenced, because ScriptedInput clears and refills its frames.
        foreach (var k in raw.KeysHeld) KeysHeld.Add(k);
    }
}
