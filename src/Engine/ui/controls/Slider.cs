using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the control. The fill rect's anchors stretch to the value and the handle's anchors follow it; a press
/// on the handle keeps the point where it was grabbed.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    float _min, _max = 1, _value;
    bool _wholeNumbers;
    RectTransform? _fillRect, _handleRect;
    SliderDirection _direction;
    [NotCloned] Vector2 _grabOffset;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0 : Mathf.InverseLerp(_min, _max, Value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    float Clamped(float v)
    {
        v = Math.Clamp(v, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        float next = Clamped(input), previous = _value;
        _value = next;
        UpdateVisuals();
        if (notify && previous != next) OnValueChanged.Invoke(next);
    }

    /// <summary>The rect the pointer is measured against: the handle's area, else the fill's, else the slider's own.</summary>
    RectTransform? ClickRect =>
        _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? Transform as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        // The value follows the pointer from the first move, not after a drag threshold.
        eventData.UseDragThreshold = false;
        _grabOffset = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ContainsScreenPoint(eventData.Position))
            _grabOffset = _handleRect.ScreenToLocal(eventData.Position) - _handleRect.Rect.Center;
        else
            FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        FollowPointer(eventData.Position);
    }

    void FollowPointer(Vector2 screenPoint)
    {
        if (ClickRect is not { } area) return;
        // The grab offset is in the handle's space; it reaches the area's through the world.
        var world = new Vector3(screenPoint, 0);
        if (_handleRect is not null) world -= Vector3.TransformNormal(new Vector3(_grabOffset, 0), _handleRect.LocalToWorldMatrix);
        var local = area.ScreenToLocal(new Vector2(world.X, world.Y));
        NormalizedValue = SliderAxis.Normalized(area.Rect, local, _direction);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        int axis = SliderAxis.Of(_direction);
        bool reversed = SliderAxis.IsReversed(_direction);
        float n = NormalizedValue;
        if (_fillRect is not null && _fillRect)
        {
            if (_fillRect.GetComponent<Image>() is { Type: ImageType.Filled } image)
            {
                image.FillAmount = n;
                _fillRect.AnchorMin = Vector2.Zero;
                _fillRect.AnchorMax = Vector2.One;
            }
            else
            {
                _fillRect.AnchorMin = reversed ? SliderAxis.With(Vector2.Zero, axis, 1 - n) : Vector2.Zero;
                _fillRect.AnchorMax = reversed ? Vector2.One : SliderAxis.With(Vector2.One, axis, n);
            }
        }
        if (_handleRect is not null && _handleRect)
        {
            float at = reversed ? 1 - n : n;
            _handleRect.AnchorMin = SliderAxis.With(Vector2.Zero, axis, at);
            _handleRect.AnchorMax = SliderAxis.With(Vector2.One, axis, at);
        }
    }
}
