using System.Text.Json;
using System.Web;
using Velquist.Engine;
using Velquist.Game.Pad;
using Velquist.Game.Tests.Home;
using Velquist.Game.Tests.Startup;

namespace Velquist.Game.Tests.Pad;

/// <summary>
/// The home in the evening with the pad's services pointed at a loopback server (the feed answers any
/// range with posts numbered from its start) and a pictures folder of its own.
/// </summary>
public sealed class PadGame : IDisposable
{
    public const string Key = "s3cret-weather-key";
    public static readonly DateTime Evening = new(2026, 12, 23, 20, 0, 0);

    public HomeGame Game { get; } = new();
    public LoopbackAccountServer Server { get; } = new();
    public string Pictures { get; }
    readonly string _settings;

    public PadGame()
    {
        Pictures = Game.Folders.Pictures;
        _settings = Path.Combine(Game.Folders.StreamingAssets, "..", "velquist.json");
        File.WriteAllText(_settings, JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [FeedService.SettingKey] = Server.BaseAddress,
            [WeatherService.AddressKey] = Server.BaseAddress,
            [WeatherService.KeyKey] = Key,
        }));
        Server.AnswerWith(r => r.PathAndQuery.StartsWith("/Kiravel/GetFriendCircle", StringComparison.Ordinal) ? (200, Page(Query(r, "from"), Query(r, "end"))) : null);
    }

    public static string Query(LoopbackAccountServer.Request r, string name) =>
        HttpUtility.ParseQueryString(new Uri("http://x" + r.PathAndQuery).Query)[name] ?? "";

    /// <summary>A feed page of posts from..end, each titled by its number.</summary>
    public static string Page(string from, string end) =>
        JsonSerializer.Serialize(new { infoList = Enumerable.Range(int.Parse(from), int.Parse(end) - int.Parse(from) + 1).Select(i => new { id = i, title = "动态 " + i, imgUrl = "" }) });

    /// <summary>The home (or another scene), then the settings pointed here: the session start reads the shipped ones.</summary>
    public HomeGame Start(int scene = 1)
    {
        Game.Start(Evening, scene);
        BuildSettings.Load(_settings);
        return Game;
    }

    /// <summary>Runs frames until the condition holds (a loopback answer is in), for at most ten seconds of a busy machine.</summary>
    public bool Until(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Game.Driver.Frames(1);
            if (!condition()) Thread.Sleep(2);
        }
        return condition();
    }

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
