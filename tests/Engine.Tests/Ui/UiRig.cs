using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

/// <summary>
/// A fresh engine with a 1920 x 1080 screen (so canvas units are screen pixels), a scaled canvas and an
/// event system, driven the way a host drives it: one <see cref="InputState"/> per frame, positions from
/// the top-left.
/// </summary>
sealed class UiRig
{
    public const float Frame = 1 / 60f;

    public Canvas Canvas { get; }
    public EventSystem Events { get; }
    Vector2 _pointer = new(5, 5);

    public UiRig(int width = 1920, int height = 1080)
    {
        EngineLoop.Reset();
        Screen.SetSize(width, height);
        var root = new GameObject("Canvas", typeof(RectTransform));
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A rect placed by its bottom-left corner in canvas units from the screen's bottom-left.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>A rect filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    public T Add<T>(RectTransform rt) where T : Component => rt.GameObject.AddComponent<T>();

    /// <summary>The top-left screen point of a rect's centre, as a host reports the pointer.</summary>
    public static Vector2 CentreOf(Component c)
    {
        var b = ((RectTransform)c.Transform).WorldBounds;
        return new Vector2(b.Center.X, Screen.Height - b.Center.Y);
    }

    /// <summary>Runs one frame with the pointer at <paramref name="pointer"/> (top-left pixels) and the left button as given.</summary>
    public void Step(Vector2? pointer = null, bool held = false, Action<InputState>? more = null)
    {
        _pointer = pointer ?? _pointer;
        var s = new InputState { PointerPosition = _pointer };
        s.Buttons[0] = held;
        more?.Invoke(s);
        Input.BeginFrame(s);
        EngineLoop.Current.Step(Frame);
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void Click(Vector2 at)
    {
        Step(at);
        Step(at, held: true);
        Step(at);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> and, unless told to hold, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        Step(from);
        Step(from, held: true);
        for (int i = 1; i <= frames; i++) Step(Vector2.Lerp(from, to, i / (float)frames), held: true);
        if (release) Step(to);
    }

    public void Type(string text) => Step(more: s => s.Typed.Add(text));

    /// <summary>Presses a key for one frame with the modifiers held, then releases everything.</summary>
    public void Key(KeyCode key, params KeyCode[] modifiers)
    {
        Step(more: s =>
        {
            foreach (var m in modifiers) s.KeysHeld.Add(m);
            s.KeysHeld.Add(key);
            s.KeysPressed.Add(key);
        });
        Step();
    }
}
