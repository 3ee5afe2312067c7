/*
 * Answers a weather request for one named region with values computed by WeatherModel, not looked
 * up anywhere. The handler checks the key, then the location parameter, then the region, and the
 * first failure decides the error reply. The region's index in the list goes to the model along
 * with its climate.
 */
using System.Security.Cryptography;
using System.Text;
using Velquist.Server.Host;

namespace Velquist.Server.Weather;

/// <summary>
/// The weather service's "now" request in the public weather API's form: {"results": [{"location", "now",
/// "last_update"}]}, and its error replies {"status", "status_code"}. The key is checked only when the
/// server's own setting names one.
/// </summary>
public static class WeatherRoutes
{
    public const string Path = "/v3/weather/now.json";
    static readonly TimeSpan ChinaOffset = TimeSpan.FromHours(8);
    static readonly string[] Suffixes = ["市", "省", "特别行政区", "自治区", "壮族自治区", "回族自治区", "维吾尔自治区"];

    public static void MapWeather(this WebApplication app) =>
        app.MapGet(Path, (HttpRequest request, ServerSettings settings, WeatherRegions regions, TimeProvider clock) =>
        {
            var query = request.Query;
            // A request without a key is compared as an empty string.
            if (settings.WeatherKey is { } key && !SameKey(key, query["key"].ToString()))
                return Error(StatusCodes.Status403Forbidden, "The API key is invalid.", "AP010003");
            // Matches exactly one non-empty value, so a repeated location parameter is refused
            // like a missing one.
            if (query["location"] is not [{ Length: > 0 } place])
                return Error(StatusCodes.Status400BadRequest, "The location parameter is missing.", "AP010001");
            if (Find(regions.All, place.Trim()) is not { } index)
                return Error(StatusCodes.Status404NotFound, "The location can not be found.", "AP010010");
            // The index also seeds the model's rolls, so reordering the regions changes their
            // weather.
            var region = regions.All[index];
            // The model works on local hours and dates, so the clock's UTC time is moved to +08:00
            // first: 20:00 UTC is already 04:00 on the next day.
            var local = clock.GetUtcNow().ToOffset(ChinaOffset);
            var now = WeatherModel.At(region, index, local.DateTime);
            // Integer division rounds the minutes down to a full ten, so 14:37 is reported as
            // 14:30.
            var updated = new DateTimeOffset(local.Year, local.Month, local.Day, local.Hour, local.Minute / 10 * 10, 0, ChinaOffset);
            return Results.Json(new
            {
                results = new[]
                {
                    new
                    {
                        location = new
                        {
                            id = region.LocationId,
                            name = region.Name,
                            country = "CN",
                            path = region.Path,
                            timezone = "Asia/Shanghai",
                            timezone_offset = "+08:00",
                        },
                        now = new { text = now.Text, code = now.Code, temperature = now.Temperature.ToString(System.Globalization.CultureInfo.InvariantCulture) },
                        last_update = updated.ToString("yyyy-MM-dd'T'HH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture),
                    },
                },
            });
        });

    /// <summary>The region's index: its name as listed, or with an official suffix ("北京市", "广西壮族自治区").</summary>
    static int? Find(IReadOnlyList<RegionClimate> regions, string place)
    {
        // The whole remainder after the name must be a listed suffix: "广西壮族自治区" leaves "壮族自治区"
        // after "广西" and matches, while a name followed by other text does not. The first match in
        // list order wins.
        for (int i = 0; i < regions.Count; i++)
        {
            var name = regions[i].Name;
            if (place == name || (place.StartsWith(name, StringComparison.Ordinal) && Suffixes.Contains(place[name.Length..]))) return i;
        }
        return null;
    }

    /// <summary>
    /// Hashing makes both sides 32 bytes long; FixedTimeEquals returns at once when lengths differ,
    /// which would tell a caller the key's length.
    /// </summary>
    static bool SameKey(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(expected)), SHA256.HashData(Encoding.UTF8.GetBytes(given)));

    static IResult Error(int status, string text, string code) => Results.Json(new { status = text, status_code = code }, statusCode: status);
}
