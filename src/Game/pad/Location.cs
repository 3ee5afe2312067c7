/*
 * Carries a place's name from the weather JSON, null when absent.
 */
using System.Text.Json.Serialization;

namespace Velquist.Game.Pad;

public sealed class Location
{
    [JsonPropertyName("name")] public string? name { get; set; }
}
