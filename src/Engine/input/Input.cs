/*
 * Turns a host's raw frame snapshot into static state that code can poll, plus an ordered event
 * list. BeginFrame does the work: it flips positions to a bottom-left origin, derives button and
 * key edges by comparing the snapshot with what was held the frame before, and then stores the new
 * held state. All queries read that shared state, so their answers stay the same until the next
 * BeginFrame. Reset, registered with EngineSystems at module load, clears it between runs.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// The input of the current frame: the pointer (the mouse, also touch 0), buttons, keys, typed text and
/// the stream of pointer events. Positions are pixels from the bottom-left of the screen.
/// </summary>
public static class Input
{
    static readonly bool[] Held = new bool[3], Down = new bool[3], Up = new bool[3];
    static readonly HashSet<KeyCode> KeysHeld = new(), KeysDown = new(), KeysUp = new();
    static readonly List<PointerEvent> Events = new();
    static Vector2 _lastPointer;
    static bool _hasPointer;
    static Touch? _touch;

    public static Vector2 MousePosition { get; private set; }
    public static bool MousePresent { get; private set; }
    public static float ScrollDelta { get; private set; }
    /// <summary>The text typed this frame (any Unicode).</summary>
    public static string InputString { get; private set; } = "";

    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public static bool GetMouseButton(int button) => (uint)button < 3 && Held[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && Down[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && Up[button];

    public static bool GetKey(KeyCode key) => KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => KeysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => KeysUp.Contains(key);

    public static int TouchCount => _touch is null ? 0 : 1;

    public static Touch GetTouch(int index) =>
        index == 0 && _touch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index), "no such touch");

    /// <summary>This frame's pointer events in the order they happened (several per frame are possible).</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => Events;

    /// <summary>Takes a host's raw frame input. Hosts call it once before each frame.</summary>
    public static void BeginFrame(InputState raw)
    {
        Events.Clear();
        var pos = new Vector2(raw.PointerPosition.X, Screen.Height - raw.PointerPosition.Y);
        var path = raw.PointerPath.Select(p => new Vector2(p.X, Screen.Height - p.Y)).Append(pos).ToList();
        // Without a previous position the pointer counts as already resting here, so the first
        // frame's touch delta is zero instead of a jump from the origin.
        if (!_hasPointer) { _lastPointer = pos; _hasPointer = true; }

        // Taken before Held is updated: movement in the frame of a press is still Move, and
        // movement in the frame of a release is still Drag.
        bool wasHeld = Held[0];
        for (int b = 0; b < 3; b++)
        {
            // Held still describes the previous frame here, so false then true gives Down, and
            // true then false gives Up. It may be overwritten only after both edges are known.
            Down[b] = raw.Buttons[b] && !Held[b];
            Up[b] = !raw.Buttons[b] && Held[b];
        }

        // Moves first, then the button changes at the final position.
        var prev = _lastPointer;
        foreach (var p in path)
        {
            // Repeated positions add no event, so a resting pointer produces none.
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

        for (int b = 0; b < 3; b++) Held[b] = raw.Buttons[b];

        // Net movement over the whole frame, while the events above carry one delta per step of
        // the path.
        var delta = pos - _lastPointer;
        _touch = Down[0] ? new Touch(0, pos, Vector2.Zero, TouchPhase.Began)
            : Up[0] ? new Touch(0, pos, delta, TouchPhase.Ended)
            : Held[0] ? new Touch(0, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
            : null;

        MousePosition = pos;
        MousePresent = raw.PointerInside;
        _lastPointer = pos;
        ScrollDelta = raw.Wheel;
        InputString = string.Concat(raw.Typed);

        KeysDown.Clear(); KeysUp.Clear();
        // KeysPressed also catches a key tapped and released between two frames. Such a key gets a
        // down edge but never enters KeysHeld, so no up edge follows.
        foreach (var k in raw.KeysPressed) if (!KeysHeld.Contains(k)) KeysDown.Add(k);
        foreach (var k in raw.KeysHeld) if (!KeysHeld.Contains(k)) KeysDown.Add(k);
        foreach (var k in KeysHeld) if (!raw.KeysHeld.Contains(k)) KeysUp.Add(k);
        KeysHeld.Clear();
        foreach (var k in raw.KeysHeld) KeysHeld.Add(k);
    }

    internal static void Reset()
    {
        Array.Clear(Held); Array.Clear(Down); Array.Clear(Up);
        KeysHeld.Clear(); KeysDown.Clear(); KeysUp.Clear();
        Events.Clear();
        _hasPointer = false;
        _touch = null;
        MousePosition = default;
        ScrollDelta = 0;
        InputString = "";
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.OnReset("input", Reset);
}
