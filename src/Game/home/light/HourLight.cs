using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// The finer light over <see cref="Timelight"/>'s bands: the look of the very hour and minute (dawn is not
/// dusk, the afternoon not midday), applied again whenever a band has reset the sky's ambient, the sun or the window's view.
/// The lamps go on at dusk and off when she goes to bed; a lamp switched by hand stays until then.
/// </summary>
public sealed class HourLight : Behaviour
{
    public const float LampsOn = 18f, LampsOff = 23f;

    /// <summary>Lights the home for the hour of the clock (minutes as a fraction).</summary>
    public Action<float>? Look;
    /// <summary>Switches the home's lamps.</summary>
    public Action<bool>? Lamps;
    /// <summary>The light the bands set the intensity of.</summary>
    public Light? Sun;
    /// <summary>The window's view, which the bands set too.</summary>
    public SpriteRenderer? Window;

    float _hour = -1, _sun;
    Sprite? _view;
    Color _ambient;
    bool? _lit;

    public static bool LampsLit(float hour) => hour >= LampsOn && hour < LampsOff;

    protected override void LateUpdate()
    {
        var now = GameClock.Now.AddHours(UsualValue.TimeDifference);
        float hour = now.Hour + now.Minute / 60f;
        float sun = Sun?.Intensity ?? 0;
        if (hour != _hour || sun != _sun || RenderSettings.AmbientLight != _ambient || Window?.Sprite != _view)
        {
            Look?.Invoke(hour);
            _hour = hour;
            _sun = sun;
            _ambient = RenderSettings.AmbientLight;
            _view = Window?.Sprite;
        }
        bool lit = LampsLit(hour);
        if (lit == _lit) return;
        _lit = lit;
        Lamps?.Invoke(lit);
    }
}
