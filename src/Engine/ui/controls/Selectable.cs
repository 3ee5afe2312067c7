namespace Velquist.Engine;

/// <summary>
/// Base of the controls: whether it can be used (its own flag and every canvas group above), the state
/// the pointer puts it in, and a colour tint of its target graphic (by default the graphic on its
/// object) that fades between states in real time. Works on 3D objects too, without a graphic.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    readonly record struct Look(Color Tint, float Saturation);

    Graphic? _targetGraphic;
    [NotCloned] Look _from, _to;
    [NotCloned] float _fadeStart;
    [NotCloned] bool _hasLook;

    public bool Interactable { get; set; } = true;
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the transition tints; the graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic is not null && _targetGraphic ? _targetGraphic : GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    /// <summary>True when the control itself and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : EventSystem.Current?.CurrentSelected == GameObject ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) IsPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected internal override void OnEnable() => UpdateLook(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = false;
        UpdateLook(instant: true);
    }

    protected internal override void Update() => UpdateLook(instant: false);

    void UpdateLook(bool instant)
    {
        if (Transition != SelectionTransition.ColorTint || TargetGraphic is not { } g) return;
        var state = IsActiveAndEnabled ? CurrentState : SelectionState.Normal;
        var to = new Look(Colors.ColorOf(state) * Colors.ColorMultiplier, state == SelectionState.Disabled ? Colors.DisabledSaturation : 1f);
        if (instant || Colors.FadeDuration <= 0)
        {
            Apply(g, to);
            _from = _to = to;
            _hasLook = true;
            return;
        }
        if (!_hasLook || to != _to)
        {
            _from = new Look(g.TintColor, g.Saturation);
            _to = to;
            _fadeStart = Time.UnscaledTime;
            _hasLook = true;
        }
        float t = Mathf.Clamp01((Time.UnscaledTime - _fadeStart) / Colors.FadeDuration);
        Apply(g, new Look(Color.Lerp(_from.Tint, _to.Tint, t), Mathf.Lerp(_from.Saturation, _to.Saturation, t)));
    }

    static void Apply(Graphic g, Look look)
    {
        g.TintColor = look.Tint;
        g.Saturation = look.Saturation;
    }
}
