using System.Text.Json.Serialization;

namespace Velquist.Game.Pad;

/// <summary>Current conditions: the sky in words, its weather code and the temperature in degrees Celsius, all as text.</summary>
public sealed class Now
{
    [JsonPropertyName("text")] public string? text { get; set; }
    [JsonPropertyName("code")] public string? code { get; set; }
    [JsonPropertyName("temperature")] public string? temperature { get; set; }
}
