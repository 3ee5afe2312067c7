namespace Velquist.Server.Weather;

/// <summary>
/// Plausible current weather for a region at a local time: the temperature follows the season and the
/// hour; the sky is drawn from the season's chance of rain, fixed for each three-hour block of each day,
/// so that asking twice in a row gives the same answer.
/// </summary>
public static class WeatherModel
{
    public readonly record struct Now(string Text, string Code, int Temperature);

    public static Now At(RegionClimate region, int regionIndex, DateTime local)
    {
        var season = Season(local);
        var wet = region.JanuaryWet + (region.JulyWet - region.JanuaryWet) * season;
        var day = Roll(regionIndex, local.DayOfYear + local.Year * 400, 0);
        var block = Roll(regionIndex, local.DayOfYear + local.Year * 400, 1 + local.Hour / 3);
        // The day's own mood: warmer or colder than the mean by up to 3 degrees.
        var temperature = region.JanuaryMean + (region.JulyMean - region.JanuaryMean) * season
            + region.DaySwing * MathF.Cos(2 * MathF.PI * (local.Hour + local.Minute / 60f - 15) / 24)
            + (day - 0.5f) * 6;
        var night = local.Hour is < 6 or >= 18;
        // A wet day rains in most of its blocks; a dry day only rarely.
        var chance = day < wet ? 0.75f : 0.05f;
        if (block < chance)
        {
            temperature -= 2;
            var heavy = Roll(regionIndex, local.DayOfYear, 20 + local.Hour / 3);
            var (fall, fallCode) = Precipitation(temperature, heavy, season, night);
            return new Now(fall, fallCode, (int)MathF.Round(temperature));
        }
        var sky = (block - chance) / (1 - chance);
        var (text, code) = sky < region.Murk * (1.5f - season) ? Murk(region, season)
            : sky < 0.35f ? ("阴", "9")
            : sky < 0.55f ? ("多云", "4")
            : sky < 0.7f ? ("晴间多云", night ? "6" : "5")
            : ("晴", night ? "1" : "0");
        return new Now(text, code, (int)MathF.Round(temperature));
    }

    /// <summary>0 in mid-January, 1 in mid-July, following a cosine through the year.</summary>
    static float Season(DateTime local) => (1 - MathF.Cos(2 * MathF.PI * (local.DayOfYear - 15) / 365f)) / 2;

    static (string, string) Murk(RegionClimate region, float season) =>
        season < 0.5f && region.JanuaryMean < 3 ? ("霾", "31") : ("雾", "30");

    static (string Text, string Code) Precipitation(float t, float heavy, float season, bool night)
    {
        if (t <= 0) return heavy < 0.6f ? ("小雪", "22") : heavy < 0.9f ? ("中雪", "23") : ("大雪", "24");
        if (t <= 2) return ("雨夹雪", "20");
        // Summer afternoons bring showers and thunder rather than steady rain.
        if (season > 0.7f && !night && heavy < 0.5f) return heavy < 0.25f ? ("阵雨", "10") : ("雷阵雨", "11");
        return heavy < 0.6f ? ("小雨", "13") : heavy < 0.9f ? ("中雨", "14") : ("大雨", "15");
    }

    // A stable number in [0, 1) for (region, day, slot): the same on every run and every machine.
    static float Roll(int region, int day, int slot)
    {
        ulong x = (ulong)region * 0x9E3779B97F4A7C15UL ^ (ulong)day * 0xBF58476D1CE4E5B9UL ^ (ulong)slot * 0x94D049BB133111EBUL;
        x ^= x >> 30; x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27; x *= 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (x >> 40) / (float)(1UL << 24);
    }
}
