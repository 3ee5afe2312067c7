using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// The settings control of <c>TimeDifference</c>: whole hours, earlier or later, that the home's light and
/// music add to the clock. Stored in <c>setting.xml</c> and applied to the running home at once.
/// </summary>
public sealed class TimeDifferenceSetting : Behaviour
{
    public const int Limit = 12;

    /// <summary>Shows the stored shift.</summary>
    public Text? F_text;
    int _hours;

    protected override void Start()
    {
        var stored = GameConfig.GetValue(HomeSaveFiles.TimeDifferenceKey, HomeSaveFiles.Setting);
        _hours = int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) ? Math.Clamp(h, -Limit, Limit) : 0;
        Show();
    }

    public void Button_Click_Earlier() => Shift(-1);

    public void Button_Click_Later() => Shift(1);

    void Shift(int hours)
    {
        _hours = Math.Clamp(_hours + hours, -Limit, Limit);
        GameConfig.SetValue(HomeSaveFiles.TimeDifferenceKey, _hours.ToString(CultureInfo.InvariantCulture), HomeSaveFiles.Setting);
        UsualValue.SetTimeDifference(_hours);
        Show();
    }

    void Show()
    {
        if (F_text is not null) F_text.Content = _hours == 0 ? "与本地时间相同" : _hours.ToString("+0;-0", CultureInfo.InvariantCulture) + " 小时";
    }
}
