using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> (a child of the viewport) inside
/// <see cref="Viewport"/>. With elastic movement the content can be pulled past an end (the normalized
/// position goes below 0 or above 1) and springs back when let go; with inertia it glides on after a
/// flick. Normalized positions run 0..1 from the left and from the bottom (1 shows the top). Scrollbars,
/// when given, follow the content and move it. Motion runs in real time.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? _viewport;
    [NotCloned] Rect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    [NotCloned] Vector2 _pointerStart, _contentStart, _prevPosition, _velocity;
    [NotCloned] bool _dragging, _scrolling, _hasPrev;
    [NotCloned] float _horizontalBarShown = float.NaN, _verticalBarShown = float.NaN;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rect unless set.</summary>
    public RectTransform ViewRect => _viewport ?? (Transform as RectTransform)
        ?? throw new InvalidOperationException($"scroll view '{Name}' needs a RectTransform or a viewport");
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    /// <summary>The spring's smoothing time in seconds when pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }
    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Canvas units per second the content moves by inertia or spring.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    float Normalized(int axis)
    {
        float view = SliderAxis.Get(_viewBounds.Size, axis), content = SliderAxis.Get(_contentBounds.Size, axis);
        float viewMin = SliderAxis.Get(_viewBounds.Min, axis), contentMin = SliderAxis.Get(_contentBounds.Min, axis);
        if (content <= view + 1e-3f) return viewMin > contentMin + 1e-3f ? 1 : 0;
        return (viewMin - contentMin) / (content - view);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float hidden = SliderAxis.Get(_contentBounds.Size, axis) - SliderAxis.Get(_viewBounds.Size, axis);
        float targetMin = SliderAxis.Get(_viewBounds.Min, axis) - value * hidden;
        float delta = targetMin - SliderAxis.Get(_contentBounds.Min, axis);
        if (MathF.Abs(delta) <= 0.001f) return;
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = SliderAxis.With(position, axis, SliderAxis.Get(position, axis) + delta);
        _velocity = SliderAxis.With(_velocity, axis, 0);
        UpdateBounds();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        _pointerStart = ViewRect.ScreenToLocal(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var position = _contentStart + ViewRect.ScreenToLocal(eventData.Position) - _pointerStart;
        // Past an end the content lags behind the pointer more the further it is pulled.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // The wheel turns away from the user to see what is above.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        _scrolling = true;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected internal override void OnDisable()
    {
        _dragging = _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        FollowScrollbar(HorizontalScrollbar, 0, ref _horizontalBarShown);
        FollowScrollbar(VerticalScrollbar, 1, ref _verticalBarShown);
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = SliderAxis.Get(position, axis), v = SliderAxis.Get(_velocity, axis), o = SliderAxis.Get(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, _scrolling ? Elasticity * 3 : Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                position = SliderAxis.With(position, axis, p);
                _velocity = SliderAxis.With(_velocity, axis, v);
            }
            if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
            _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - _prevPosition) / dt, Math.Clamp(dt * 10, 0, 1));

        bool changed = _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition;
        if (!_hasPrev || changed)
        {
            UpdateScrollbars(offset);
            // The first frame only records where the content starts.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = Content.AnchoredPosition;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    /// <summary>A scrollbar moved by the user since it was last set here moves the content.</summary>
    void FollowScrollbar(Scrollbar? bar, int axis, ref float shown)
    {
        if (bar is null || !bar || float.IsNaN(shown) || bar.Value == shown) return;
        SetNormalizedPosition(bar.Value, axis);
        shown = bar.Value;
    }

    void UpdateScrollbars(Vector2 offset)
    {
        ShowOn(HorizontalScrollbar, 0, offset.X, ref _horizontalBarShown);
        ShowOn(VerticalScrollbar, 1, offset.Y, ref _verticalBarShown);
    }

    void ShowOn(Scrollbar? bar, int axis, float offset, ref float shown)
    {
        if (bar is null || !bar) return;
        float view = SliderAxis.Get(_viewBounds.Size, axis), content = SliderAxis.Get(_contentBounds.Size, axis);
        bar.Size = content > 0 ? Mathf.Clamp01((view - MathF.Abs(offset)) / content) : 1;
        bar.SetValueWithoutNotify(Normalized(axis));
        shown = bar.Value;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The view's rect and the content's bounds in the view's space; content smaller than the view counts as the view's size, kept on its pivot's side.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null) { _contentBounds = default; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var centre = (min + max) / 2;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside its limits.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            float maxOffset = _viewBounds.XMax - max.X, minOffset = _viewBounds.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float maxOffset = _viewBounds.YMax - max.Y, minOffset = _viewBounds.YMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards the target; the speed carries over between frames.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2 / smoothTime, x = omega * dt;
        float decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target, temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
