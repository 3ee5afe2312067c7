using System.Text.Json.Serialization;

namespace Velquist.Game.Pad;

/// <summary>A place and its current weather. The service names the place "location"; older answers call it "city".</summary>
public sealed class Result
{
    [JsonPropertyName("location")] public Location? location { get; set; }
    [JsonPropertyName("city")] public Location? city { get; set; }
    [JsonPropertyName("now")] public Now? now { get; set; }

    public Location? Place => location ?? city;
}
