namespace Velquist.Engine;

/// <summary>
/// Lets a key press a button as a click would: Esc on a panel's close button, Enter on a dialog's confirm button.
/// Of all the buttons waiting for the same key, only the one on top is pressed: the highest canvas, then the
/// one shown last. A press that reaches a button is handled; what is left (Esc with nothing open) others may take.
/// </summary>
public sealed class KeyButton : Behaviour
{
    static readonly ContextSlot<List<KeyButton>> WaitingSlot = new(() => new());
    static List<KeyButton> Waiting => WaitingSlot.Value;
    static readonly ContextSlot<HashSet<KeyCode>> HandledKeysSlot = new(() => new());
    static HashSet<KeyCode> HandledKeys => HandledKeysSlot.Value;
    static readonly KeyCode[] Keys = [KeyCode.Escape, KeyCode.Return];
    static readonly ContextValue<long> ShownCounter = new(0);

    [NotCloned] long _shownAt;

    public KeyCode Key { get; set; } = KeyCode.Escape;

    /// <summary>Whether this frame's press of the key pressed a button.</summary>
    public static bool Handled(KeyCode key) => HandledKeys.Contains(key);

    protected internal override void OnEnable()
    {
        _shownAt = ++ShownCounter.Value;
        Waiting.Add(this);
    }

    protected internal override void OnDisable() => Waiting.Remove(this);

    static void Dispatch()
    {
        HandledKeys.Clear();
        foreach (var key in Keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            KeyButton? top = null;
            foreach (var candidate in Waiting)
            {
                if (candidate.Key != key || !candidate.CanBePressed()) continue;
                if (top is null || candidate.IsAbove(top)) top = candidate;
            }
            if (top is null) continue;
            HandledKeys.Add(key);
            top.GetComponent<Button>()!.OnClick.Invoke();
        }
    }

    // Only a button the player can see and press: panels parked off screen keep theirs active.
    bool CanBePressed()
    {
        if (GetComponent<Button>() is not { } b || !b.IsActiveAndEnabled || !b.IsInteractable()) return false;
        if (Transform is not RectTransform rt) return true;
        var bounds = rt.WorldBounds;
        return bounds.XMax > 0 && bounds.YMax > 0 && bounds.X < Screen.Width && bounds.Y < Screen.Height;
    }

    bool IsAbove(KeyButton other)
    {
        int mine = SortingOrder(), theirs = other.SortingOrder();
        return mine != theirs ? mine > theirs : _shownAt > other._shownAt;
    }

    int SortingOrder() => GetComponentInParent<Canvas>()?.RootCanvas.SortingOrder ?? 0;

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("ui.key-buttons", FramePhase.Input, 10, Dispatch);
}
