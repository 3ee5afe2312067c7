using System.Collections;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The toast: shows the message it finds when it starts, sized to it, waits 2 s, then rises a little and fades for
/// 1 s and removes its whole copy. Toasts keep one lane and come one after another: a message that arrives while
/// one is up waits for it.
/// </summary>
public class CoreMessage : Behaviour
{
    /// <summary>The text for the next toast; one slot for the process, read by each toast when it starts.</summary>
    static readonly ContextValue<string?> _messagePerEngine = new(default!);
    public static string? _message { get => _messagePerEngine.Value; set => _messagePerEngine.Value = value; }

    public const float Height = 28.3931f;
    public const float StillSeconds = 2f, SlideSeconds = 1f;
    /// <summary>How far a toast rises while it fades: it leaves its lane without crossing the screen.</summary>
    public static readonly Vector2 Rise = new(0, 40);

    /// <summary>Reference units per 16-bit unit of the text, and the room around it.</summary>
    const float PerCharacter = 16, Padding = 39;

    static readonly ContextSlot<Queue<string>> WaitingSlot = new(() => new());
    static Queue<string> Waiting => WaitingSlot.Value;
    static readonly ContextValue<CoreMessage?> _currentPerEngine = new(default!);
    static CoreMessage? _current { get => _currentPerEngine.Value; set => _currentPerEngine.Value = value; }

    /// <summary>Whether a toast is up now (a new message then waits its turn).</summary>
    public static bool IsShowing => _current is not null && _current && !_current.IsDestroyed;

    /// <summary>Shows the message now, or after the toasts already up or waiting.</summary>
    public static void Show(string message, Func<GameObject> create)
    {
        if (IsShowing)
        {
            Waiting.Enqueue(message);
            return;
        }
        // Nothing is up, so what still waits belongs to a game that has gone (an engine reset).
        Waiting.Clear();
        _create = create;
        _message = message;
        create();
    }

    static readonly ContextValue<Func<GameObject>?> _createPerEngine = new(default!);
    static Func<GameObject>? _create { get => _createPerEngine.Value; set => _createPerEngine.Value = value; }

    protected override void Awake() => _current = this;

    protected override void Start()
    {
        var text = GetComponentInChildren<Text>();
        if (text is not null && _message is not null) text.Content = _message;
        var length = text?.Content.Length ?? 0;
        ((RectTransform)Transform).SizeDelta = new Vector2(PerCharacter * length + Padding, Height);
        KeepClearOfButtons((RectTransform)Transform);
        StartCoroutine(Stay());
    }

    /// <summary>Screen pixels kept between a toast and a button it was lifted above.</summary>
    const float ButtonGap = 8;

    // Only a button a click reaches counts: those of the screens under a dialog's veil do not.
    static bool Reachable(GameObject button, Rect r) =>
        EventSystem.ObjectAt(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)) is { } hit
        && (hit == button || hit.Transform.IsChildOf(button.Transform));

    // Lifts the toast out of its lane above any button it would cover, so that a message never hides what
    // the player may press next (a card's 返回, 注册, a row of the settings). Buttons that fill the screen are tap areas.
    static void KeepClearOfButtons(RectTransform toast)
    {
        var buttons = ComponentRegistry<Button>.All;
        for (int pass = 0; pass < buttons.Count; pass++)
        {
            var mine = toast.WorldBounds;
            if (mine.Height <= 0) return;
            float lift = 0;
            foreach (var button in buttons)
            {
                if (button.Transform is not RectTransform rt) continue;
                var r = rt.WorldBounds;
                if (r.Width >= Screen.Width * 0.9f || r.Height >= Screen.Height * 0.9f) continue;
                bool covers = r.X < mine.XMax && mine.X < r.XMax && r.Y < mine.YMax && mine.Y < r.YMax;
                if (covers && Reachable(button.GameObject, r)) lift = MathF.Max(lift, r.YMax + ButtonGap - mine.Y);
            }
            if (lift <= 0 || mine.YMax + lift > Screen.Height) return;
            toast.AnchoredPosition += new Vector2(0, lift * Height / mine.Height);
        }
    }

    IEnumerator Stay()
    {
        yield return new WaitForSeconds(StillSeconds);
        FadeOut();
    }

    /// <summary>Rises and fades the toast, then destroys the copy it belongs to.</summary>
    void FadeOut()
    {
        var rect = (RectTransform)Transform;
        GetComponent<CanvasGroup>()?.DOFade(0, SlideSeconds);
        rect.DOAnchorPos(rect.AnchoredPosition + Rise, SlideSeconds).OnComplete(() => Destroy(Transform.Parent?.GameObject));
    }

    protected override void OnDestroy()
    {
        if (_current != this) return;
        _current = null;
        if (Waiting.Count > 0 && _create is { } create)
        {
            _message = Waiting.Dequeue();
            create();
        }
    }
}
