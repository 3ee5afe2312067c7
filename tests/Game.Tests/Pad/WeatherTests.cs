/*
 * Drives the iPad's weather app in a running game against a loopback server and checks what was
 * asked, what is shown and what is logged. The constructor starts the game and opens the iPad; a
 * test then usually calls OpenAndWait, which opens the app and waits for its first answer. The
 * server's handler reads the _answer field at the time of a request, so a test changes the weather
 * by assigning that field before the next request goes out.
 */
using Velquist.Engine;
using Velquist.Game.Pad;
using Velquist.Game.Tests.Startup;

namespace Velquist.Game.Tests.Pad;

/// <summary>The weather app against a loopback weather service: the request, the masked key, the answer forms and the region chooser.</summary>
public sealed class WeatherTests : IDisposable
{
    const string Sheet = "IpadCanvas/Bezel/Screen/Page/WeatherCanvas";
    readonly PadGame _pad = new();
    /// <summary>
    /// The reply given unless a test assigns another: rain in 上海 at 8 degrees, which the refusal
    /// test later expects to find still on the screen.
    /// </summary>
    string _answer = Answer("location", "上海", "小雨", "13", "8");

    public WeatherTests()
    {
        _pad.Start();
        // The lambda captures the field, not its present text, so a later assignment takes effect
        // without registering again. Null for another path hands the request back to the server's
        // answers by path, which end in a 404.
        _pad.Server.AnswerWith(r => r.PathAndQuery.StartsWith("/v3/weather/now.json", StringComparison.Ordinal) ? (200, _answer) : null);
        _pad.Game.Driver.Tap(ipad.ObjectPath);
        _pad.Game.Driver.Wait(0.5f);
    }

    public void Dispose() => _pad.Dispose();

    /// <summary>
    /// The key of the place object is a parameter because the service's answer may name it
    /// "location" or "city". In a raw string with two dollar signs only double braces insert a
    /// value; single ones are JSON.
    /// </summary>
    static string Answer(string placeKey, string name, string text, string code, string temperature) =>
        $$"""{"results":[{"{{placeKey}}":{"id":"WTW3SJ5ZBJUY","name":"{{name}}","country":"CN"},"now":{"text":"{{text}}","code":"{{code}}","temperature":"{{temperature}}"},"last_update":"2026-12-23T20:00:00+08:00"}]}""";

    static string TextOf(string path) => GameObject.Find(Sheet + "/Card/" + path)!.GetComponent<Text>()!.Content;
    static WeatherScreen Screen => GameObject.FindObjectOfType<WeatherScreen>()!;
    /// <summary>
    /// Filters a fresh snapshot on each use, in order of arrival, so Asked[0] is the request made
    /// on opening and Asked[1] the one a test provokes.
    /// </summary>
    LoopbackAccountServer.Request[] Asked => _pad.Server.Requests.Where(r => r.PathAndQuery.StartsWith("/v3/")).ToArray();

    /// <summary>
    /// Waiting for the request count alone would be too early: the server records a request before
    /// it replies. The message must also have moved on from the asking text, which happens on
    /// success and on failure alike.
    /// </summary>
    void OpenAndWait(int answers = 1)
    {
        _pad.Game.Driver.Tap("IpadCanvas/Bezel/Screen/Page/Home/Weather");
        Assert.True(_pad.Until(() => Asked.Length >= answers && TextOf("Message") != WeatherScreen.AskingMessage));
    }

    [Fact]
    public void The_drop_down_offers_the_32_regions_and_the_screen_asks_for_the_chosen_one()
    {
        OpenAndWait();
        var chooser = GameObject.FindObjectOfType<loadlist>()!;
        Assert.Equal(32, loadlist.list_province.Length);
        Assert.Equal(loadlist.list_province, chooser.province!.Options);
        Assert.Equal(("北京", "澳门"), (chooser.province.Options[0], chooser.province.Options[^1]));
        Assert.Equal("北京", chooser.text_province!.Content);
        Assert.Equal("北京", PadGame.Query(Asked[0], "location"));

        // The options were just shown to equal list_province, so an index into that array is also
        // the drop-down's value.
        chooser.province.Value = loadlist.list_province.ToList().IndexOf("内蒙古");
        _pad.Game.Driver.Tap(Sheet + "/Chooser/Ask");
        Assert.True(_pad.Until(() => Asked.Length == 2));
        Assert.Equal("内蒙古", PadGame.Query(Asked[1], "location"));
        Assert.Contains("内蒙古", _pad.Game.Log);
    }

    [Fact]
    public void The_request_carries_the_key_the_place_and_the_language_and_the_log_shows_the_key_masked()
    {
        OpenAndWait();
        var weather = GameObject.FindObjectOfType<GetWeather>()!;
        // The place holds a space, an ampersand and an equals sign. Unescaped, the ampersand would
        // end the location at "上海 浦东" and make x=1 a parameter of its own, and the comparison
        // below would fail.
        weather.GetWeatherState("上海 浦东&x=1");
        Assert.True(_pad.Until(() => Asked.Length == 2));

        var r = Asked[1];
        Assert.StartsWith("/v3/weather/now.json?", r.PathAndQuery);
        Assert.Equal((PadGame.Key, "上海 浦东&x=1", "zh-Hans", "c"), (PadGame.Query(r, "key"), PadGame.Query(r, "location"), PadGame.Query(r, "language"), PadGame.Query(r, "unit")));
        // A few frames let the reply be handled and logged, so that the search for the key also
        // covers those lines.
        _pad.Game.Driver.Frames(3);
        Assert.DoesNotContain(_pad.Game.Log, l => l.Contains(PadGame.Key));
        Assert.Contains("key=" + WeatherService.Mask, WeatherService.Shown("上海"));
    }

    [Fact]
    public void A_failed_request_logs_the_masked_address_never_the_key()
    {
        // The server keeps one handler, so this replaces the constructor's before the app opens,
        // and the very first request already fails.
        _pad.Server.AnswerWith(_ => (503, "down"));
        OpenAndWait();
        Assert.Equal(GetWeather.FailedMessage, TextOf("Message"));
        Assert.Contains(_pad.Game.Log, l => l.Contains("HTTP 503") && l.Contains("key=" + WeatherService.Mask));
        Assert.DoesNotContain(_pad.Game.Log, l => l.Contains(PadGame.Key));
    }

    /// <summary>
    /// The rows vary the place's key, the sign of the temperature and the code. The last column is
    /// the kind's name as text because the picture's resource path is built from it.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Answers() => new()
    {
        { Answer("location", "上海", "小雨", "13", "8"), "上海", "小雨", "8°C", nameof(WeatherKind.Rain) },
        { Answer("city", "广州", "晴", "0", "24"), "广州", "晴", "24°C", nameof(WeatherKind.Sunny) },
        { Answer("location", "拉萨", "大雪", "24", "-6"), "拉萨", "大雪", "-6°C", nameof(WeatherKind.Snow) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_screen_shows_the_place_the_sky_the_temperature_and_a_picture_for_the_code(string answer, string place, string sky, string temperature, string kind)
    {
        _answer = answer;
        OpenAndWait();
        Assert.Equal((place, sky, temperature, ""), (TextOf("Place"), TextOf("Sky"), TextOf("Temperature"), TextOf("Message")));
        // Same compares references, so this relies on Resources.Load giving the same sprite object
        // for the same path.
        Assert.Same(Resources.Load<Sprite>(WeatherScreen.IconFolder + kind), Screen.icon!.Sprite);
        Assert.Equal(place, Screen.weather!.weatherData!.results![0].Place!.name);
        // The place, the temperature and the sky are logged in that order.
        var log = _pad.Game.Log.ToList();
        // The log holds the bare number, so the two characters "°C" are cut off: "-6°C" becomes
        // "-6". LastIndexOf matches whole entries and takes the latest one.
        Assert.True(log.LastIndexOf(place) < log.LastIndexOf(temperature[..^2]) && log.LastIndexOf(temperature[..^2]) < log.LastIndexOf(sky));
    }

    /// <summary>
    /// The second row has the service echo the key inside its error text; the logged form must show
    /// *** in its place.
    /// </summary>
    public static TheoryData<string, string, string> Refusals() => new()
    {
        { """{"status":"The API key is invalid.","status_code":"AP010003"}""", GetWeather.RefusedMessage, "The API key is invalid." },
        { $$"""{"status":"The API key {{PadGame.Key}} is invalid.","status_code":"AP010003"}""", GetWeather.RefusedMessage, "The API key *** is invalid." },
        { "<html>gateway</html>", GetWeather.UnreadableMessage, "not the expected JSON" },
        { """{"results":[]}""", GetWeather.NoPlaceMessage, "no place" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_error_answer_logs_its_text_and_shows_a_short_message_keeping_the_last_weather(string answer, string message, string logged)
    {
        // A good answer comes first, so that there is weather on the screen for the refused
        // request to leave alone.
        OpenAndWait();
        Assert.Equal("上海", TextOf("Place"));
        _answer = answer;
        _pad.Game.Driver.Tap(Sheet + "/Chooser/Ask");
        Assert.True(_pad.Until(() => TextOf("Message") == message));
        Assert.Contains(_pad.Game.Log, l => l.Contains(logged));
        Assert.DoesNotContain(_pad.Game.Log, l => l.Contains(PadGame.Key));
        // Still the values of the first answer: a refusal changes the message and leaves the place
        // and temperature.
        Assert.Equal(("上海", "8°C"), (TextOf("Place"), TextOf("Temperature")));
        Assert.NotNull(GameObject.Find(Sheet));
    }

    /// <summary>
    /// A null code, as from an answer without one, and a number with no picture such as 99 both
    /// give Unknown instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("0", WeatherKind.Sunny)]
    [InlineData("1", WeatherKind.ClearNight)]
    [InlineData("4", WeatherKind.Cloudy)]
    [InlineData("6", WeatherKind.PartlyCloudy)]
    [InlineData("9", WeatherKind.Overcast)]
    [InlineData("11", WeatherKind.Storm)]
    [InlineData("20", WeatherKind.Sleet)]
    [InlineData("31", WeatherKind.Fog)]
    [InlineData("38", WeatherKind.Hot)]
    [InlineData("99", WeatherKind.Unknown)]
    [InlineData(null, WeatherKind.Unknown)]
    public void Weather_codes_find_their_picture(string? code, WeatherKind kind) => Assert.Equal(kind, WeatherCodes.KindOf(code));
}
