using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A single-line text field. A click focuses it and places the caret; typing inserts any Unicode text
/// (<see cref="Input.InputString"/>); arrows, Home and End move the caret and with Shift extend the
/// selection, as a mouse drag does; Backspace and Delete remove; Ctrl+A, C, X and V select all, copy,
/// cut and paste through <see cref="Clipboard"/>. Enter, a click elsewhere or losing focus ends the edit
/// (<see cref="OnEndEdit"/>). Esc is left to the game. The text component shows the text (masked for
/// passwords, scrolled to keep the caret in view, clipped to its rect); the placeholder shows while it is empty.
/// </summary>
public class InputField : Selectable, IDragHandler, ISelectHandler, IDeselectHandler
{
    const float RepeatDelay = 0.5f, RepeatInterval = 0.04f;

    string _text = "";
    InputCaret? _caret;
    [NotCloned] bool _focused;
    [NotCloned] int _anchor, _focus;
    [NotCloned] float _blinkStart, _repeatAt;
    [NotCloned] KeyCode _repeatKey;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>The most characters (as a reader counts them) the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }
    public char AsteriskChar { get; set; } = '*';
    public bool ReadOnly { get; set; }
    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;
    public float CaretWidth { get; set; } = 2f;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);
    public EngineEvent<string> OnValueChanged { get; } = new();
    public EngineEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool IsFocused => _focused;

    public int CaretPosition
    {
        get => _focus;
        set => _anchor = _focus = TextElements.Snap(_text, value);
    }

    public int SelectionAnchorPosition { get => _anchor; set => _anchor = TextElements.Snap(_text, value); }
    public int SelectionFocusPosition { get => _focus; set => _focus = TextElements.Snap(_text, value); }

    public string SelectedText => _text[Math.Min(_anchor, _focus)..Math.Max(_anchor, _focus)];

    bool HasSelection => _anchor != _focus;

    void SetText(string value, bool notify)
    {
        var next = Accepted(value ?? "", 0, "");
        if (next == _text) return;
        _text = next;
        _anchor = TextElements.Snap(_text, _anchor);
        _focus = TextElements.Snap(_text, _focus);
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>Focuses the field (through the event system when there is one).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (EventSystem.Current is { } es) es.SetSelectedGameObject(GameObject);
        else Begin();
    }

    /// <summary>Ends the edit: reports the text once and drops the focus.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _focus;
        if (EventSystem.Current is { } es && es.CurrentSelected == GameObject) es.SetSelectedGameObject(null);
        UpdateLabel();
        OnEndEdit.Invoke(_text);
    }

    public void OnSelect() => Begin();

    public void OnDeselect() => DeactivateInputField();

    void Begin()
    {
        if (_focused) return;
        _focused = true;
        _anchor = _focus = _text.Length;
        ResetBlink();
        UpdateLabel();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        bool extend = _focused && Shift;
        ActivateInputField();
        if (!_focused) return;
        // Selecting with the mouse follows the pointer from the first move.
        eventData.UseDragThreshold = false;
        _focus = IndexAt(eventData.Position);
        if (!extend) _anchor = _focus;
        ResetBlink();
        UpdateLabel();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_focused || eventData.Button != PointerButton.Left) return;
        _focus = IndexAt(eventData.Position);
        ResetBlink();
        UpdateLabel();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (HandleKeys()) Type(Input.InputString);
        if (_focused) UpdateLabel();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
    static bool Control => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    /// <summary>The keys of the frame; false when the edit ended.</summary>
    bool HandleKeys()
    {
        if (Input.GetKeyDown(KeyCode.Return)) { DeactivateInputField(); return false; }
        bool shift = Shift;
        if (Control)
        {
            if (Input.GetKeyDown(KeyCode.A)) { _anchor = 0; _focus = _text.Length; }
            if (Input.GetKeyDown(KeyCode.C)) Copy();
            if (Input.GetKeyDown(KeyCode.X)) { Copy(); if (ContentType != InputContentType.Password) Replace(""); }
            if (Input.GetKeyDown(KeyCode.V)) Replace(Clipboard.Text);
        }
        if (Pressed(KeyCode.Home)) MoveTo(0, shift);
        if (Pressed(KeyCode.End)) MoveTo(_text.Length, shift);
        if (Pressed(KeyCode.LeftArrow))
            MoveTo(HasSelection && !shift ? Math.Min(_anchor, _focus) : TextElements.Previous(_text, _focus), shift);
        if (Pressed(KeyCode.RightArrow))
            MoveTo(HasSelection && !shift ? Math.Max(_anchor, _focus) : TextElements.Next(_text, _focus), shift);
        if (Pressed(KeyCode.Backspace))
        {
            if (!HasSelection) _anchor = TextElements.Previous(_text, _focus);
            Replace("");
        }
        if (Pressed(KeyCode.Delete))
        {
            if (!HasSelection) _anchor = TextElements.Next(_text, _focus);
            Replace("");
        }
        return true;
    }

    /// <summary>A key pressed this frame, or held long enough to repeat.</summary>
    bool Pressed(KeyCode key)
    {
        float now = Time.UnscaledTime;
        if (Input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key || !Input.GetKey(key) || now < _repeatAt) return false;
        _repeatAt = MathF.Max(_repeatAt + RepeatInterval, now);
        return true;
    }

    void MoveTo(int index, bool extend)
    {
        _focus = index;
        if (!extend) _anchor = index;
        ResetBlink();
    }

    void Copy()
    {
        if (ContentType != InputContentType.Password && HasSelection) Clipboard.Text = SelectedText;
    }

    void Type(string typed)
    {
        // Shortcuts are not text; AltGr arrives as Ctrl+Alt and is.
        if (typed.Length == 0 || (Control && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt))) return;
        Replace(typed);
    }

    /// <summary>Replaces the selection with what the field accepts of <paramref name="insert"/>.</summary>
    void Replace(string insert)
    {
        if (ReadOnly) return;
        int start = Math.Min(_anchor, _focus), end = Math.Max(_anchor, _focus);
        var before = _text[..start];
        var after = _text[end..];
        var accepted = Accepted(insert, start, before + after);
        var next = before + accepted + after;
        _anchor = _focus = start + accepted.Length;
        ResetBlink();
        if (next == _text) return;
        _text = next;
        UpdateLabel();
        OnValueChanged.Invoke(_text);
    }

    /// <summary>The part of <paramref name="insert"/> that may go into <paramref name="text"/> at <paramref name="at"/>: valid characters, no line breaks, within the limit.</summary>
    string Accepted(string insert, int at, string text)
    {
        var result = new System.Text.StringBuilder();
        int count = TextElements.CountBefore(text, text.Length);
        foreach (var element in TextElements.Split(insert))
        {
            if (CharacterLimit > 0 && count >= CharacterLimit) break;
            if (char.IsControl(element[0]) || !IsValid(element, at + result.Length, text)) continue;
            result.Append(element);
            count++;
        }
        return result.ToString();
    }

    bool IsValid(string element, int at, string text)
    {
        char c = element[0];
        return ContentType switch
        {
            InputContentType.IntegerNumber => element.Length == 1 && (char.IsAsciiDigit(c)
                ? !(at == 0 && text.StartsWith('-'))
                : c == '-' && at == 0 && !text.StartsWith('-')),
            InputContentType.Alphanumeric => element.Length == 1 && char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    void ResetBlink() => _blinkStart = Time.UnscaledTime;

    string Display => ContentType == InputContentType.Password
        ? new string(AsteriskChar, TextElements.CountBefore(_text, _text.Length))
        : _text;

    int ToDisplay(int index) => ContentType == InputContentType.Password ? TextElements.CountBefore(_text, index) : index;

    int FromDisplay(int index) => ContentType == InputContentType.Password ? TextElements.StartOf(_text, index) : TextElements.Snap(_text, index);

    int IndexAt(Vector2 screenPoint)
    {
        if (TextComponent is null || !TextComponent) return _text.Length;
        return FromDisplay(TextComponent.IndexAtLocal(TextComponent.RectTransform.ScreenToLocal(screenPoint)));
    }

    /// <summary>Shows the text, the placeholder, and scrolls the text so the caret stays in view.</summary>
    void UpdateLabel()
    {
        if (Placeholder is not null && Placeholder) Placeholder.Enabled = _text.Length == 0;
        if (TextComponent is null || !TextComponent) return;
        var label = TextComponent;
        label.RichText = false;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ClipsToOwnRect = true;
        label.Content = Display;
        var rect = label.RectTransform.Rect;
        float scroll = 0;
        if (_focused)
        {
            scroll = label.HorizontalScroll;
            float caret = label.CaretLocal(ToDisplay(_focus)).TopLeft.X + scroll - rect.XMin;
            if (caret - scroll > rect.Width - CaretWidth) scroll = caret - rect.Width + CaretWidth;
            if (caret - scroll < 0) scroll = caret;
            scroll = Math.Clamp(scroll, 0, MathF.Max(0, label.LaidOutWidth - rect.Width + CaretWidth));
            EnsureCaret(label);
        }
        label.HorizontalScroll = scroll;
    }

    void EnsureCaret(Text label)
    {
        var textRect = label.RectTransform;
        if (_caret is null || !_caret)
        {
            var go = new GameObject(Name + " Caret", typeof(RectTransform));
            go.Transform.SetParent(textRect.Parent, worldPositionStays: false);
            go.Transform.SetSiblingIndex(textRect.GetSiblingIndex());
            _caret = go.AddComponent<InputCaret>();
            _caret.Owner = this;
            _caret.ClipsToOwnRect = true;
        }
        var rt = _caret.RectTransform;
        if (rt.Parent != textRect.Parent) rt.SetParent(textRect.Parent, worldPositionStays: false);
        rt.AnchorMin = textRect.AnchorMin;
        rt.AnchorMax = textRect.AnchorMax;
        rt.Pivot = textRect.Pivot;
        rt.SizeDelta = textRect.SizeDelta;
        rt.AnchoredPosition = textRect.AnchoredPosition;
        rt.LocalRotation = textRect.LocalRotation;
        rt.LocalScale = textRect.LocalScale;
    }

    /// <summary>The selection, or the blinking caret, in the text's local space.</summary>
    internal void PopulateCaret(UiMesh mesh)
    {
        if (!_focused || TextComponent is null || !TextComponent) return;
        if (HasSelection)
        {
            foreach (var r in TextComponent.SelectionLocal(ToDisplay(_anchor), ToDisplay(_focus)))
                mesh.AddRect(null, r, UiMesh.FullUv, SelectionColor);
            return;
        }
        var (a, height) = TextComponent.CaretLocal(ToDisplay(_focus));
        bool on = CaretBlinkRate <= 0 || (Time.UnscaledTime - _blinkStart) * CaretBlinkRate % 1f < 0.5f;
        if (on) mesh.AddRect(null, new Rect(a.X, a.Y - height, CaretWidth, height), UiMesh.FullUv, CaretColor);
    }
}
