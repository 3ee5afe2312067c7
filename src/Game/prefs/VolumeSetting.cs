using System.Globalization;
using Velquist.Engine;

namespace Velquist.Game.Prefs;

/// <summary>A volume slider of one kind, 0 to 100, with its number beside it; stored and heard at once.</summary>
public sealed class VolumeSetting : Behaviour
{
    public Slider? Slider;
    public Text? Number;
    public AudioKind Kind;

    protected override void Start()
    {
        if (Slider is null) return;
        Slider.SetValueWithoutNotify(Preferences.Volume(Kind));
        Show();
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void Changed()
    {
        if (Slider is null) return;
        Preferences.SetVolume(Kind, (int)MathF.Round(Slider.Value));
        Show();
    }

    void Show()
    {
        if (Number is not null) Number.Content = Preferences.Volume(Kind).ToString(CultureInfo.InvariantCulture);
    }
}
