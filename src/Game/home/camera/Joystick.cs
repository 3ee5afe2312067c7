using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// An on-screen joystick: a round base with a knob inside the rectangle it is put on (which needs a
/// graphic to catch the finger). Reports the knob's direction in [-1, 1] on both axes, zero when released.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The base; its half width is the knob's reach.</summary>
    public RectTransform? Background;
    public RectTransform? Handle;
    /// <summary>Below this deflection the joystick reads zero.</summary>
    public float DeadZone;
    Vector2 _input;
    // Where the base was placed in the scene, taken before the joystick first moves it.
    Vector3? _home;

    public JoystickType Type { get; private set; } = JoystickType.Fixed;
    public Vector2 Direction => _input;
    public float Horizontal => _input.X;
    public float Vertical => _input.Y;

    /// <summary>Switches the type; a floating or dynamic base hides until a finger lands.</summary>
    public void SetMode(JoystickType type)
    {
        Type = type;
        Release();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Background is null) return;
        _home ??= Background.LocalPosition;
        if (Type != JoystickType.Fixed && Background.Parent is RectTransform area)
        {
            var at = area.ScreenToLocal(eventData.Position);
            Background.LocalPosition = new Vector3(at, Background.LocalPosition.Z);
            Background.GameObject.SetActive(true);
        }
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Background is null) return;
        float radius = Background.Rect.Width / 2;
        if (radius <= 0) return;
        var offset = (Background.ScreenToLocal(eventData.Position) - Background.Rect.Center) / radius;
        float length = offset.Length();
        if (length > 1)
        {
            if (Type == JoystickType.Dynamic) FollowFinger(offset / length * (length - 1) * radius);
            offset /= length;
        }
        _input = length < DeadZone ? Vector2.Zero : offset;
        if (Handle is not null) Handle.AnchoredPosition = offset * radius;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    // The base moves by the finger's overshoot, measured in its own space, so the finger stays on its rim.
    void FollowFinger(Vector2 overshoot)
    {
        var world = Vector3.TransformNormal(new Vector3(overshoot, 0), Background!.LocalToWorldMatrix);
        var parentLocal = Background.Parent is { } p ? Vector3.TransformNormal(world, p.WorldToLocalMatrix) : world;
        Background.LocalPosition += parentLocal with { Z = 0 };
    }

    void Release()
    {
        _input = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
        if (Background is null) return;
        _home ??= Background.LocalPosition;
        if (Type == JoystickType.Fixed)
        {
            Background.LocalPosition = _home.Value;
            Background.GameObject.SetActive(true);
        }
        else Background.GameObject.SetActive(false);
    }
}
