/*
 * Turns presses and drags on a track into a value from 0 to 1 and lays the handle out to match.
 * Pointer handlers only compute a new value; the shared setter stores it, moves the handle through
 * its anchors and raises the change event. A drag relies on the grab offset recorded when it
 * began. ScrollRect writes size and value here without notification, then polls the value to
 * notice a user's move.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A handle in a track: <see cref="Value"/> 0..1 places it, <see cref="Size"/> 0..1 is its share of the
/// track. Dragging moves it (from where it was grabbed, or centred on the pointer when the drag starts on
/// the track); a press on the track pages one handle size towards the pointer. Scroll views drive it.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    /// <summary>
    /// The value is kept clamped but unsnapped, so every read goes through Stepped.
    /// </summary>
    float _value, _size = 0.2f;
    int _steps;
    RectTransform? _handleRect;
    SliderDirection _direction;
    [NotCloned] Vector2 _grabOffset;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public float Size { get => _size; set { _size = Mathf.Clamp01(value); UpdateVisuals(); } }
    /// <summary>Positions the value snaps to (0 or 1: any).</summary>
    public int NumberOfSteps { get => _steps; set { _steps = Math.Max(0, value); Set(_value, notify: true); } }

    public float Value
    {
        get => Stepped(_value);
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>
    /// With 5 steps, 0.6 becomes round(2.4) / 4 = 0.5. One step or none skips the division, which
    /// would be by zero at one.
    /// </summary>
    float Stepped(float v)
    {
        v = Mathf.Clamp01(v);
        return _steps > 1 ? MathF.Round(v * (_steps - 1)) / (_steps - 1) : v;
    }

    void Set(float input, bool notify)
    {
        // Compares snapped values, so a move within the same step raises no event.
        float previous = Value;
        _value = Mathf.Clamp01(input);
        float next = Value;
        UpdateVisuals();
        if (notify && previous != next) OnValueChanged.Invoke(next);
    }

    RectTransform? Track => _handleRect?.Parent as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable() || _handleRect is null || Track is not { } track) return;
        if (_handleRect.ContainsScreenPoint(eventData.Position)) return;
        // Page towards the pointer.
        float at = SliderAxis.Normalized(track.Rect, track.ScreenToLocal(eventData.Position), _direction);
        float step = _size > 0 ? _size : 0.1f;
        // Set clamps any overshoot past an end.
        Value = at > Value ? Value + step : Value - step;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Uses the press position, since the pointer may have left the handle before the drag
        // begins.
        if (eventData.Button != PointerButton.Left || !IsInteractable() || _handleRect is null) return;
        _grabOffset = _handleRect.ContainsScreenPoint(eventData.PressPosition)
            ? _handleRect.ScreenToLocal(eventData.PressPosition) - _handleRect.Rect.Center
            : Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable() || _handleRect is null || Track is not { } track) return;
        // TransformNormal applies the handle's rotation and scale without its translation, as the
        // grab offset is a distance.
        var world = new Vector3(eventData.Position, 0) - Vector3.TransformNormal(new Vector3(_grabOffset, 0), _handleRect.LocalToWorldMatrix);
        var centre = track.ScreenToLocal(new Vector2(world.X, world.Y));
        int axis = SliderAxis.Of(_direction);
        var rect = track.Rect;
        float length = SliderAxis.Get(rect.Size, axis), free = length * (1 - _size);
        if (free <= 0) return;
        // On a 200-long track with size 0.2, a centre 100 along gives a corner of 80 and free
        // travel of 160, so 0.5.
        float corner = SliderAxis.Get(centre, axis) - SliderAxis.Get(rect.Min, axis) - length * _size / 2;
        float v = Mathf.Clamp01(corner / free);
        Value = SliderAxis.IsReversed(_direction) ? 1 - v : v;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        if (_handleRect is null || !_handleRect) return;
        int axis = SliderAxis.Of(_direction);
        float v = SliderAxis.IsReversed(_direction) ? 1 - Value : Value;
        // Value 0.5 with size 0.2 spans anchors 0.4 to 0.6; the other axis stays stretched across
        // the track.
        float start = v * (1 - _size);
        _handleRect.AnchorMin = SliderAxis.With(Vector2.Zero, axis, start);
        _handleRect.AnchorMax = SliderAxis.With(Vector2.One, axis, start + _size);
    }
}
