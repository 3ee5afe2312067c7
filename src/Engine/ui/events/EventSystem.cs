using System.Buffers;
using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Turns the frame's pointer events into handler calls: it hits the topmost UI graphic under the pointer
/// (and when there is none, asks <see cref="WorldPicker"/> for a 3D object), then sends enter and exit,
/// down, up, click, begin drag, drag, end drag and scroll to the nearest object up the hierarchy that
/// handles each. A click that hits the UI never reaches the 3D scene. It also keeps the current
/// selection (the focused input field). One event system works at a time: the first one enabled;
/// others wait until it goes away.
/// </summary>
public sealed class EventSystem : Behaviour
{
    static readonly ContextSlot<List<EventSystem>> WorkingSlot = new(() => new());
    static List<EventSystem> Working => WorkingSlot.Value;

    [NotCloned] PointerEventData[]? _pointers;
    [NotCloned] GameObject? _selected;

    /// <summary>The event system at work, or null when none is enabled.</summary>
    public static EventSystem? Current => Working.Count > 0 ? Working[0] : null;

    /// <summary>How far (screen pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (the focused input field), or null.</summary>
    public GameObject? CurrentSelected => _selected is { } s && s ? s : null;

    /// <summary>True when the mouse is over a UI graphic that catches the pointer.</summary>
    public static bool IsPointerOverUI => Input.MousePresent && UiGraph.Raycast(Input.MousePosition) is not null;

    /// <summary>True when a screen point (pixels from the bottom-left) lies over a UI graphic that catches the pointer.</summary>
    public static bool IsScreenPointOverUI(Vector2 screenPoint) => UiGraph.Raycast(screenPoint) is not null;

    /// <summary>What the pointer would hit at a screen point: the UI graphic's object, else the picked 3D object, else null.</summary>
    public static GameObject? ObjectAt(Vector2 screenPoint) => Hit(screenPoint).Target;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (_selected == go) return;
        var old = _selected;
        _selected = go;
        if (old is not null && old) Execute<IDeselectHandler>(old, h => h.OnDeselect());
        if (go is not null && _selected == go) Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    protected internal override void OnEnable() => Working.Add(this);

    protected internal override void OnDisable()
    {
        // Nothing may stay hovered, pressed or focused by an event system that stopped working.
        if (_pointers is not null)
        {
            EnterAndExit(_pointers[0], null);
            foreach (var p in _pointers)
            {
                if (!p.IsPressed) continue;
                if (p.PointerPress is { } press && press) Execute<IPointerUpHandler, PointerEventData>(press, p, static (h, p) => h.OnPointerUp(p));
                if (p.Dragging && p.PointerDrag is { } drag && drag) Execute<IEndDragHandler, PointerEventData>(drag, p, static (h, p) => h.OnEndDrag(p));
            }
        }
        SetSelectedGameObject(null);
        Working.Remove(this);
        _pointers = null;
    }

    internal static void ProcessCurrent() => Current?.Process();

    PointerEventData[] Pointers => _pointers ??= [new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle)];

    void Process()
    {
        // Input fills the list only between frames, so it holds still while its events are handled.
        var events = Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (Current != this) return;
            switch (e.Type)
            {
                case PointerEventType.Move:
                case PointerEventType.Drag: Moved(e.Position, e.Delta); break;
                case PointerEventType.Down: Press(Pointers[Math.Clamp(e.Button, 0, 2)], e.Position); break;
                case PointerEventType.Up: Release(Pointers[Math.Clamp(e.Button, 0, 2)], e.Position); break;
                case PointerEventType.Scroll: Scroll(e.Position, e.Delta); break;
            }
        }
        // What lies under a resting pointer changes when the UI moves.
        if (Current == this) UpdateHover(Input.MousePosition);
    }

    static (GameObject? Target, bool OverUi) Hit(Vector2 screenPoint)
    {
        if (UiGraph.Raycast(screenPoint) is { } g) return (g.GameObject, true);
        var picked = WorldPicker.Pick?.Invoke(screenPoint);
        return (picked is not null && picked ? picked : null, false);
    }

    void Moved(Vector2 position, Vector2 delta)
    {
        foreach (var p in Pointers) { p.Position = position; p.Delta = delta; }
        UpdateHover(position);
        foreach (var p in Pointers)
            if (p.IsPressed) Drag(p);
    }

    void UpdateHover(Vector2 position)
    {
        var (target, overUi) = Input.MousePresent ? Hit(position) : (null, false);
        var hover = Pointers[0];
        foreach (var p in Pointers) { p.PointerCurrentRaycast = target; p.IsOverUi = overUi; }
        EnterAndExit(hover, target);
        foreach (var p in Pointers) p.PointerEnter = hover.PointerEnter;
    }

    /// <summary>Exit for the objects left (up to the common ancestor), enter for the objects newly under the pointer.</summary>
    static void EnterAndExit(PointerEventData p, GameObject? target)
    {
        if (p.PointerEnter is { } gone && !gone) p.PointerEnter = null;
        // Still over what it was over, as most frames are: nothing to send, and no closure made for it.
        if (target is not null && p.PointerEnter == target) return;
        SendEnterAndExit(p, target);
    }

    static void SendEnterAndExit(PointerEventData p, GameObject? target)
    {
        if (target is null || p.PointerEnter is null)
        {
            foreach (var h in p.HoveredObjects.ToArray()) Execute<IPointerExitHandler, PointerEventData>(h, p, static (x, p) => x.OnPointerExit(p));
            p.HoveredObjects.Clear();
            if (target is null) { p.PointerEnter = null; return; }
        }
        if (p.PointerEnter == target) return;
        var common = CommonAncestor(p.PointerEnter, target);
        if (p.PointerEnter is { } old)
            for (var t = old.Transform; t is not null && t.GameObject != common; t = t.Parent)
            {
                Execute<IPointerExitHandler, PointerEventData>(t.GameObject, p, static (x, p) => x.OnPointerExit(p));
                p.HoveredObjects.Remove(t.GameObject);
            }
        p.PointerEnter = target;
        // Kept deepest first, so leaving everything exits children before their parents.
        int entered = 0;
        for (var t = target.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            Execute<IPointerEnterHandler, PointerEventData>(t.GameObject, p, static (x, p) => x.OnPointerEnter(p));
            p.HoveredObjects.Insert(entered++, t.GameObject);
        }
    }

    static GameObject? CommonAncestor(GameObject? a, GameObject b)
    {
        for (var t = a?.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }

    void Press(PointerEventData p, Vector2 position)
    {
        UpdateHover(position);
        p.Reset();
        p.Position = p.PressPosition = position;
        p.Delta = Vector2.Zero;
        p.EligibleForClick = true;
        p.UseDragThreshold = true;
        p.Dragging = false;
        p.IsPressed = true;
        var hit = p.PointerCurrentRaycast;
        // A press elsewhere takes the focus away from the selected field.
        if (GetEventHandler<ISelectHandler>(hit) != _selected) SetSelectedGameObject(null);
        p.RawPointerPress = hit;
        p.PointerPress = ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(p)) ?? GetEventHandler<IPointerClickHandler>(hit);
        p.PointerDrag = GetEventHandler<IDragHandler>(hit);
    }

    void Drag(PointerEventData p)
    {
        if (p.PointerDrag is not { } target || !target) return;
        if (!p.Dragging && (!p.UseDragThreshold || Vector2.Distance(p.Position, p.PressPosition) >= DragThreshold))
        {
            p.Reset();
            Execute<IBeginDragHandler, PointerEventData>(target, p, static (h, p) => h.OnBeginDrag(p));
            p.Dragging = true;
        }
        if (!p.Dragging) return;
        // A drag taken by another object (a scroll view around a button) ends the press as no click.
        if (p.PointerPress is { } press && press != target)
        {
            Execute<IPointerUpHandler, PointerEventData>(press, p, static (h, p) => h.OnPointerUp(p));
            p.EligibleForClick = false;
            p.PointerPress = null;
        }
        p.Reset();
        Execute<IDragHandler, PointerEventData>(target, p, static (h, p) => h.OnDrag(p));
    }

    void Release(PointerEventData p, Vector2 position)
    {
        if (!p.IsPressed) return;
        p.Position = position;
        UpdateHover(position);
        p.Reset();
        var press = p.PointerPress;
        if (press is not null) Execute<IPointerUpHandler, PointerEventData>(press, p, static (h, p) => h.OnPointerUp(p));
        if (press is not null && p.EligibleForClick && press == GetEventHandler<IPointerClickHandler>(p.PointerCurrentRaycast))
            Execute<IPointerClickHandler, PointerEventData>(press, p, static (h, p) => h.OnPointerClick(p));
        if (p.Dragging && p.PointerDrag is { } drag) Execute<IEndDragHandler, PointerEventData>(drag, p, static (h, p) => h.OnEndDrag(p));
        p.IsPressed = false;
        p.Dragging = false;
        p.PointerPress = p.RawPointerPress = p.PointerDrag = null;
    }

    void Scroll(Vector2 position, Vector2 delta)
    {
        var p = Pointers[0];
        p.Reset();
        p.Position = position;
        p.ScrollDelta = delta;
        var (target, overUi) = Hit(position);
        p.PointerCurrentRaycast = target;
        p.IsOverUi = overUi;
        ExecuteHierarchy<IScrollHandler>(target, h => h.OnScroll(p));
    }

    static bool Handles<T>(GameObject go) where T : class
    {
        foreach (var c in go.ComponentList)
            if (c is T && IsLive(c)) return true;
        return false;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>The nearest object from <paramref name="go"/> up that has an enabled handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (Handles<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject go, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(go, call, static (handler, call) => call(handler));

    /// <summary>As <see cref="Execute{T}(GameObject, Action{T})"/>, the call given its state: a static lambda then makes nothing an event.</summary>
    public static bool Execute<T, TState>(GameObject go, TState state, Action<T, TState> call) where T : class, IEventSystemHandler
    {
        // A handler may add or remove components: the call goes to those there when the event came.
        var components = go.Components;
        int count = components.Count;
        var kept = ArrayPool<Component>.Shared.Rent(count);
        bool any = false;
        try
        {
            for (int i = 0; i < count; i++) kept[i] = components[i];
            for (int i = 0; i < count; i++)
            {
                if (kept[i] is not T handler || !IsLive(kept[i])) continue;
                any = true;
                try { call(handler, state); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { ArrayPool<Component>.Shared.Return(kept, clearArray: true); }
        return any;
    }

    /// <summary>Sends to the nearest handler from <paramref name="go"/> up and returns its object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(go);
        if (handler is not null) Execute(handler, call);
        return handler;
    }
}
