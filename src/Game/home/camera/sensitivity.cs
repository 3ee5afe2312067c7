using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

#pragma warning disable CS8981 // the game's own lower-case name, which the settings screen binds to
/// <summary>The settings slider of the camera's pan speed, stored under <c>sensitivity</c> in <c>setting.xml</c>.</summary>
public sealed class sensitivity : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Rail units per pixel of drag on first start: a drag across the window crosses the whole rail.</summary>
    public const float FirstValue = 0.004f;

    public Slider? _Slider;

    protected override void Start()
    {
        if (_Slider is null) return;
        var stored = GameConfig.GetValue(HomeSaveFiles.SensitivityKey, HomeSaveFiles.Setting);
        if (stored != ConfigXML.Missing)
        {
            if (float.TryParse(stored, NumberStyles.Float, CultureInfo.CurrentCulture, out var value)) _Slider.SetValueWithoutNotify(value);
            return;
        }
        _Slider.SetValueWithoutNotify(FirstValue);
        update_sensitivity();
    }

    /// <summary>Stores the slider's value; bound to its value change.</summary>
    public void update_sensitivity()
    {
        if (_Slider is null) return;
        GameConfig.SetValue(HomeSaveFiles.SensitivityKey, _Slider.Value.ToString(CultureInfo.CurrentCulture), HomeSaveFiles.Setting);
    }
}
