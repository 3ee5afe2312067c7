using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>
/// The weather service: its address ("weather_service") and key ("weather_key", shipped empty) are build
/// settings. The request address carries the key, so only its masked form is ever logged or shown.
/// </summary>
public static class WeatherService
{
    public const string AddressKey = "weather_service";
    public const string KeyKey = "weather_key";
    public const string DefaultBaseAddress = "http://127.0.0.1:5080";
    public const string Mask = LogText.Mask;
    const string NowQuery = "/v3/weather/now.json?key={0}&location={1}&language=zh-Hans&unit=c";

    public static string BaseAddress => BuildSettings.Get(AddressKey, DefaultBaseAddress).TrimEnd('/');

    /// <summary>The "now" request for a place, the place percent-encoded as a query value.</summary>
    public static string NowAddress(string place)
    {
        var key = BuildSettings.Get(KeyKey);
        // Whatever quotes it later (a refusal, an error) shows it masked.
        LogText.Conceal(key);
        return Build(Uri.EscapeDataString(key), place);
    }

    /// <summary>The same address with the key hidden.</summary>
    public static string Shown(string place) => Build(Mask, place);

    static string Build(string queryKey, string place) =>
        BaseAddress + string.Format(NowQuery, queryKey, Uri.EscapeDataString(place));
}
