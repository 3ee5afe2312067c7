/*
 * Asks a running test server for weather over HTTP and checks the replies at moments the tests
 * choose. xUnit builds a new instance for each test, and InitializeAsync starts a server whose
 * TimeProvider is that instance's FixedClock. Ask sends one request and returns the status with
 * the parsed JSON; Now moves the clock first, then goes through Ask and unpacks the reading. The
 * clock is shared by a test's requests, so they must be awaited one after another.
 */
using System.Net;
using System.Net.Http;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;

namespace Velquist.Server.Tests;

/// <summary>The weather service's "now" answers: the real reply form, seasons and hours, and its error replies.</summary>
public sealed class WeatherTests : IAsyncLifetime
{
    /// <summary>The game's region chooser, in its order.</summary>
    public static readonly string[] Regions =
    [
        "北京", "天津", "上海", "重庆", "河北", "山西", "吉林", "黑龙江", "江苏", "浙江", "安徽", "福建", "江西", "山东", "河南", "湖北",
        "湖南", "广东", "海南", "四川", "贵州", "云南", "陕西", "甘肃", "青海", "内蒙古", "广西", "西藏", "宁夏", "新疆", "香港", "澳门",
    ];

    /// <summary>
    /// Tests that call Ask directly see this starting moment, and the expected last_update of
    /// 2026-01-15T04:00:00+08:00 depends on it.
    /// </summary>
    readonly FixedClock _clock = new(new DateTimeOffset(2026, 1, 15, 4, 0, 0, TimeSpan.FromHours(8)));
    RunningServer _server = null!;
    readonly HttpClient _http = new();

    /// <summary>
    /// The clock goes in as the same object the tests hold, so setting its Now later changes the
    /// time inside the server without a restart.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await RunningServer.StartAsync(replace: s => s.AddSingleton<TimeProvider>(_clock));

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    async Task<(HttpStatusCode Status, JsonElement Body)> Ask(string location, string key = "")
    {
        // Escaping carries the Chinese names and the spaces around " 香港 " to the server unchanged.
        var url = $"{_server.BaseAddress}/v3/weather/now.json?key={Uri.EscapeDataString(key)}&location={Uri.EscapeDataString(location)}&language=zh-Hans&unit=c";
        using var reply = await _http.GetAsync(url);
        // The JsonDocument is left undisposed because its RootElement is returned, and an element
        // cannot be read once its document is disposed.
        return (reply.StatusCode, JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement);
    }

    async Task<(string Text, string Code, int Temperature)> Now(string location, DateTimeOffset at)
    {
        // The clock has to move before the request goes out, and it stays at this moment
        // afterwards.
        _clock.Now = at;
        var (status, body) = await Ask(location);
        Assert.Equal(HttpStatusCode.OK, status);
        var now = body.GetProperty("results")[0].GetProperty("now");
        // The temperature is expected as a JSON string: GetString throws on a JSON number, so a
        // change of form fails here as well.
        return (now.GetProperty("text").GetString()!, now.GetProperty("code").GetString()!, int.Parse(now.GetProperty("temperature").GetString()!));
    }

    /// <summary>
    /// A whole hour of 2026 at +08:00; China(1, 15, 4) is the moment the clock starts at.
    /// </summary>
    static DateTimeOffset China(int month, int day, int hour) => new(2026, month, day, hour, 0, 0, TimeSpan.FromHours(8));

    [Fact]
    public async Task Every_region_of_the_chooser_answers_in_the_real_reply_form()
    {
        foreach (var region in Regions)
        {
            var (status, body) = await Ask(region);
            Assert.Equal(HttpStatusCode.OK, status);
            var result = body.GetProperty("results")[0];
            Assert.Equal(region, result.GetProperty("location").GetProperty("name").GetString());
            Assert.Equal("+08:00", result.GetProperty("location").GetProperty("timezone_offset").GetString());
            Assert.False(string.IsNullOrEmpty(result.GetProperty("now").GetProperty("text").GetString()));
            Assert.Equal("2026-01-15T04:00:00+08:00", result.GetProperty("last_update").GetString());
        }
    }

    [Fact]
    public async Task Temperatures_follow_the_season_and_the_hour()
    {
        foreach (var region in Regions)
        {
            // Averaged over a week, so that a day's own mood does not decide.
            async Task<double> Mean(int month, int hour)
            {
                var sum = 0;
                // Days 10 to 16 make seven readings; dividing by 7.0 keeps the fraction that
                // integer division would drop.
                for (int day = 10; day < 17; day++) sum += (await Now(region, China(month, day, hour))).Temperature;
                return sum / 7.0;
            }
            var winterNight = await Mean(1, 4);
            var winterAfternoon = await Mean(1, 15);
            var summerAfternoon = await Mean(7, 15);
            Assert.True(winterNight < winterAfternoon, $"{region}: January 04:00 {winterNight} not colder than 15:00 {winterAfternoon}");
            Assert.True(winterAfternoon < summerAfternoon, $"{region}: January {winterAfternoon} not colder than July {summerAfternoon}");
        }
        // Two absolute bounds on single readings, since the comparisons above would also hold if
        // every region were equally warm.
        Assert.True((await Now("黑龙江", China(1, 15, 4))).Temperature < -10);
        Assert.True((await Now("海南", China(1, 15, 4))).Temperature > 8);
    }

    /// <summary>The public service's code for each description, which the game's weather screen draws by.</summary>
    static readonly Dictionary<string, string[]> Codes = new()
    {
        ["晴"] = ["0", "1"], ["晴间多云"] = ["5", "6"], ["多云"] = ["4"], ["阴"] = ["9"], ["阵雨"] = ["10"], ["雷阵雨"] = ["11"],
        ["小雨"] = ["13"], ["中雨"] = ["14"], ["大雨"] = ["15"], ["雨夹雪"] = ["20"], ["小雪"] = ["22"], ["中雪"] = ["23"],
        ["大雪"] = ["24"], ["雾"] = ["30"], ["霾"] = ["31"],
    };

    [Fact]
    public async Task Over_a_year_snow_falls_only_in_frost_and_a_clear_sky_is_day_or_night_by_the_hour()
    {
        var seen = new HashSet<string>();
        // Steps of 7 hours share no factor with 24, so 24 steps (one week) visit every hour of the
        // day once: 0, 7, 14, 21, 4 and so on. A year gives 1252 readings for a region.
        foreach (var region in new[] { "北京", "广东", "黑龙江", "四川", "新疆" })
            for (var at = China(1, 1, 0); at.Year == 2026; at = at.AddHours(7))
            {
                var (text, code, temperature) = await Now(region, at);
                seen.Add(text);
                // A description missing from the table makes the lookup throw, so an unknown text
                // fails the test just as a wrong code does.
                Assert.Contains(code, Codes[text]);
                // 雨夹雪 (sleet) also ends in 雪 but may fall above zero, so it is exempt; for the
                // other snows exactly 0 still passes.
                if (text.EndsWith('雪') && text != "雨夹雪") Assert.True(temperature <= 0, $"{region} {at}: {text} at {temperature}");
                // The public service's codes: day and night skies have codes of their own.
                if (code is "0" or "5") Assert.InRange(at.Hour, 6, 17);
                // The exact complement of the day range above: 17:00 is still day, 18:00 and 05:00
                // are night.
                if (code is "1" or "6") Assert.True(at.Hour is < 6 or >= 18, $"{region} {at}: a night sky by day");
            }
        // Guards against a run that passes because little varied: these six must turn up among the
        // five regions, and further descriptions are allowed.
        Assert.Superset(new HashSet<string> { "晴", "晴间多云", "多云", "阴", "小雨", "小雪" }, seen);
    }

    [Fact]
    public async Task The_same_hour_asked_twice_gives_the_same_answer()
    {
        // Compares text, code and temperature at 14:00 and 14:30, so the minutes within an hour
        // must not matter.
        Assert.Equal(await Now("上海", China(6, 20, 14)), await Now("上海", China(6, 20, 14).AddMinutes(30)));
    }

    [Theory]
    [InlineData("北京市", "北京")]
    [InlineData("广西壮族自治区", "广西")]
    [InlineData(" 香港 ", "香港")]
    public async Task A_region_with_its_official_suffix_is_found(string asked, string name)
    {
        // The reply has to carry the short name from the region list, not the text that was asked.
        var (status, body) = await Ask(asked);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(name, body.GetProperty("results")[0].GetProperty("location").GetProperty("name").GetString());
    }

    /// <summary>
    /// 北京北京 starts with a known name, so accepting any text with a known beginning would fail here.
    /// </summary>
    [Theory]
    [InlineData("火星")]
    [InlineData("北京北京")]
    [InlineData("beijing")]
    public async Task An_unknown_place_gets_the_real_not_found_reply(string place)
    {
        var (status, body) = await Ask(place);
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal("AP010010", body.GetProperty("status_code").GetString());
    }

    [Fact]
    public async Task With_a_key_set_only_that_key_is_served_and_without_one_any_key_is()
    {
        Assert.Equal(HttpStatusCode.OK, (await Ask("北京", "")).Status);
        Assert.Equal(HttpStatusCode.OK, (await Ask("北京", "whatever")).Status);

        // A second server runs beside the instance's own and is disposed when the test ends; _http
        // serves both because the URLs are absolute.
        await using var keyed = await RunningServer.StartAsync(s => s with { WeatherKey = "S3cret-key" });
        async Task<(HttpStatusCode, string?)> AskKeyed(string key)
        {
            // The key is inserted unescaped, which works only while the test keys hold characters
            // that need no escaping.
            using var reply = await _http.GetAsync($"{keyed.BaseAddress}/v3/weather/now.json?key={key}&location=%E5%8C%97%E4%BA%AC&language=zh-Hans&unit=c");
            var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
            // A successful reply has no status_code, which becomes null in the tuple.
            return (reply.StatusCode, body.TryGetProperty("status_code", out var c) ? c.GetString() : null);
        }
        Assert.Equal((HttpStatusCode.OK, (string?)null), await AskKeyed("S3cret-key"));
        // Differs from the set key only in the case of its first letter, so the comparison must be
        // case-sensitive.
        Assert.Equal((HttpStatusCode.Forbidden, "AP010003"), await AskKeyed("s3cret-key"));
        Assert.Equal((HttpStatusCode.Forbidden, "AP010003"), await AskKeyed(""));
    }
}
