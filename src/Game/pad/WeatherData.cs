using System.Text.Json.Serialization;

namespace Velquist.Game.Pad;

/// <summary>The weather service's "now" answer: one result per place, the first one used.</summary>
public sealed class WeatherData
{
    [JsonPropertyName("results")] public List<Result>? results { get; set; }
}
