using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// The companion's plan for the day in <c>arrange.xml</c>: whether she goes out in the afternoon and
/// between which hours. Checked when the component is created and drawn anew on another day of the month.
/// </summary>
public sealed class KiravelArrange : Behaviour
{
    public const string DayKey = "day";
    public const string GoingOutKey = "是否外出";
    public const string OutingStartKey = "外出开始时间";
    public const string OutingEndKey = "外出结束时间";
    public const string Yes = "是";
    public const string No = "否";

    /// <summary>The day of the month when the component was made.</summary>
    public int today { get; } = GameClock.Now.Day;
    /// <summary>The stored <c>day</c> as parsed (0 when it does not parse).</summary>
    public int xml_day;

    protected override void Awake()
    {
        var stored = ReadMode(DayKey);
        if (stored != ConfigXML.Missing)
        {
            xml_day = ParseOrZero(stored);
            if (xml_day == today) return;
        }
        UpdateMode(DayKey, GameClock.Now.Day.ToString(CultureInfo.InvariantCulture));
        Main_core_arrange_today_kiravelchan();
    }

    /// <summary>Draws whether she goes out today and, if so, from which hour to which.</summary>
    public void Main_core_arrange_today_kiravelchan()
    {
        if (NewRandom.GetRandomInAB(1, 2) == 1)
        {
            UpdateMode(GoingOutKey, Yes);
            UpdateMode(OutingStartKey, NewRandom.GetRandomInAB(13, 14).ToString(CultureInfo.InvariantCulture));
            UpdateMode(OutingEndKey, NewRandom.GetRandomInAB(15, 16).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            UpdateMode(GoingOutKey, No);
        }
    }

    public void UpdateMode(string key, string value) => GameConfig.SetValue(key, value, HomeSaveFiles.Arrange);

    public static string ReadMode(string key) => GameConfig.GetValue(key, HomeSaveFiles.Arrange);

    /// <summary>True unless today's plan has her out at the current hour (the end hour included).</summary>
    public static bool Find_bool_home_kiravelchan()
    {
        int hour = GameClock.Now.Hour;
        if (ReadMode(GoingOutKey) != Yes) return true;
        int start = ParseOrZero(ReadMode(OutingStartKey)), end = ParseOrZero(ReadMode(OutingEndKey));
        return hour < start || hour > end;
    }

    static int ParseOrZero(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
