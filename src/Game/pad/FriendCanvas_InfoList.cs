using System.Text.Json.Serialization;

namespace Velquist.Game.Pad;

/// <summary>A page of the friend-circle feed: its posts in display order.</summary>
public sealed class FriendCanvas_InfoList
{
    [JsonPropertyName("infoList")] public List<FriendCanvas_InfoItem>? infoList { get; set; }
}
