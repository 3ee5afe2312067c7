using System.Text.Json;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>
/// Asks the weather service for the current weather of a place and keeps the answer for the screen. A
/// failed request, an error answer or an unreadable one is logged and leaves a short message instead;
/// nothing is saved.
/// </summary>
public sealed class GetWeather : Behaviour
{
    public const string FailedMessage = "天气没有问到，等一会儿再试试吧～";
    public const string RefusedMessage = "天气服务暂时不理柚子……";
    public const string UnreadableMessage = "天气的回答柚子看不懂呢";
    public const string NoPlaceMessage = "没有找到这个地方的天气";

    public WeatherData? weatherData;
    /// <summary>Why the last answer shows no weather, or null when it did.</summary>
    public string? problem;
    /// <summary>Raised on the main loop when an answer (or a failure) is in.</summary>
    public EngineEvent OnAnswer { get; } = new();

    public void GetWeatherState(string city) =>
        StartCoroutine(PadWeb.Wait(PadWeb.GetAsync(WeatherService.NowAddress(city), WeatherService.Shown(city)), Received));

    void Received(PadWeb.Reply reply)
    {
        problem = Read(reply);
        OnAnswer.Invoke();
    }

    string? Read(PadWeb.Reply reply)
    {
        if (!reply.Ok)
        {
            Debug.LogError(reply.Text);
            return FailedMessage;
        }
        Debug.Log(reply.Text);
        try
        {
            using (var doc = JsonDocument.Parse(reply.Text))
            {
                var root = doc.RootElement;
                if (root.ValueKind == JsonValueKind.Object && !root.TryGetProperty("results", out _) && root.TryGetProperty("status", out var status))
                {
                    var code = root.TryGetProperty("status_code", out var c) ? c.ToString() : "";
                    Debug.LogError($"the weather service refused: {status} {code}".TrimEnd());
                    return RefusedMessage;
                }
            }
            weatherData = JsonSerializer.Deserialize<WeatherData>(reply.Text);
        }
        catch (JsonException e)
        {
            Debug.LogError("the weather answer is not the expected JSON: " + e.Message);
            return UnreadableMessage;
        }
        if (weatherData?.results is not [var first, ..] || first.Place is null || first.now is null)
        {
            Debug.LogError("the weather answer has no place in it");
            return NoPlaceMessage;
        }
        Debug.Log(first.Place.name ?? "");
        Debug.Log(first.now.temperature ?? "");
        Debug.Log(first.now.text ?? "");
        return null;
    }
}
