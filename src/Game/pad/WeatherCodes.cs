/*
 * Maps the answer's textual code to a WeatherKind, whose member name WeatherScreen appends to its
 * icon folder, so renaming a member changes the sprite path.
 */
using System.Globalization;

namespace Velquist.Game.Pad;

/// <summary>The weather service's codes (0 to 38, 99 unknown) grouped into the screen's pictures.</summary>
public static class WeatherCodes
{
    public static WeatherKind KindOf(string? code)
    {
        // Null, empty or non-numeric text fails to parse and gives Unknown, without an exception.
        if (!int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return WeatherKind.Unknown;
        // "4" gives Cloudy but "5" to "8" PartlyCloudy; numbers no arm lists, such as 99 or -1,
        // fall to Unknown.
        return n switch
        {
            0 or 2 => WeatherKind.Sunny,
            1 or 3 => WeatherKind.ClearNight,
            >= 4 and <= 8 => n == 4 ? WeatherKind.Cloudy : WeatherKind.PartlyCloudy,
            9 => WeatherKind.Overcast,
            10 or 13 or 14 or 15 or 16 or 17 or 18 => WeatherKind.Rain,
            11 or 12 => WeatherKind.Storm,
            19 or 20 => WeatherKind.Sleet,
            >= 21 and <= 25 => WeatherKind.Snow,
            >= 26 and <= 29 => WeatherKind.Dust,
            30 or 31 => WeatherKind.Fog,
            >= 32 and <= 36 => WeatherKind.Wind,
            37 => WeatherKind.Cold,
            38 => WeatherKind.Hot,
            _ => WeatherKind.Unknown,
        };
    }
}
