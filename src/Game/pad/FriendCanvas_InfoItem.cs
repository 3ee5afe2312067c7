using System.Text.Json.Serialization;

namespace Velquist.Game.Pad;

/// <summary>One post of the friend-circle feed.</summary>
public sealed class FriendCanvas_InfoItem
{
    [JsonPropertyName("id")] public int id { get; set; }
    [JsonPropertyName("title")] public string? title { get; set; }
    /// <summary>Read, not shown.</summary>
    [JsonPropertyName("imgUrl")] public string? imgUrl { get; set; }
}
