using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// What a pointer handler is told: positions in screen pixels from the bottom-left, the button, and the
/// objects the press, the drag and the hover went to. One instance lives per button for the whole press.
/// </summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; }
    public Vector2 Position { get; internal set; }
    /// <summary>The movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The wheel movement of a scroll event (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The object that took the press (a down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>What the pointer hit when pressed, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object that takes a drag started by this press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object the pointer is over (what the raycast hit).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object hit by the latest raycast of this event.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>True when the latest raycast hit a UI graphic (false for the 3D scene or nothing).</summary>
    public bool IsOverUi { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False when a drag went to another object; the release is then no click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>A press handler may turn this off so a drag starts with the first move (a slider).</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }
    /// <summary>The objects under the pointer from the hit up through its ancestors.</summary>
    public IReadOnlyList<GameObject> Hovered => HoveredObjects;

    internal List<GameObject> HoveredObjects { get; } = new();
    /// <summary>Between this button's down and up events.</summary>
    internal bool IsPressed { get; set; }

    public PointerEventData(PointerButton button) => Button = button;

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
