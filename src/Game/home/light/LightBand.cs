namespace Velquist.Game.Home;

/// <summary>
/// What the home looks like in one band of hours: the view out of the window, whether the light shafts
/// are switched on (null leaves them), the daytime fill light, the shadow light's intensity, the line
/// logged and the sky material.
/// </summary>
public sealed record LightBand(string OutsideSprite, bool? Shafts, bool Baking, float ShadowIntensity, string LogLine, string Sky)
{
    public const string OutsideFolder = "Texture2D/Outside/";
    public const string SkyFolder = "Skybox/";

    public static readonly LightBand Midnight = new(OutsideFolder + "Outside_Midnight", true, false, 1, "Night", "Night");
    public static readonly LightBand Dusk = new(OutsideFolder + "Outside_night", null, false, 1, "Night_To_Morning", "Usually");
    public static readonly LightBand Morning = new(OutsideFolder + "Outside_Morning", true, true, 5, "Usually", "Usually");
    public static readonly LightBand Noon = new(OutsideFolder + "Outside_Midday", true, true, 5, "Noon", "Noon");
    public static readonly LightBand Afternoon = new(OutsideFolder + "Outside_Midday", true, true, 5, "Usually", "Usually");

    public static LightBand ForHour(int hour) => hour switch
    {
        <= 5 or 23 => Midnight,
        <= 7 or (>= 19 and <= 22) => Dusk,
        <= 11 => Morning,
        12 => Noon,
        _ => Afternoon,
    };
}
