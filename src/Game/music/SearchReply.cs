using System.Globalization;
using System.Text.Json;
using Velquist.Game.Core;

namespace Velquist.Game.Music;

/// <summary>
/// Reads the search reply: result.songs, each with its id, name and first artist. A reply without
/// songs is an empty result; a reply whose code is not 200 is the service saying it is busy or
/// refusing, and its message is the error.
/// </summary>
public static class SearchReply
{
    /// <summary>The search asks for 20 and the list shows 20.</summary>
    public const int MaxResults = 20;

    public static List<MusicMessage> Read(string body)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body); }
        catch (JsonException e) { throw new FormatException("the search reply is not JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the search reply is not a JSON object");
            if (root.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.Number && code.GetRawText() != "200")
            {
                var msg = root.TryGetProperty("msg", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() : "";
                throw new InvalidOperationException($"the song service refused the search (code {code.GetRawText()}): {msg}");
            }
            if (!root.TryGetProperty("result", out var result) || result.ValueKind != JsonValueKind.Object)
                throw new FormatException("the search reply has no result");
            var list = new List<MusicMessage>();
            if (!result.TryGetProperty("songs", out var songs) || songs.ValueKind == JsonValueKind.Null) return list;
            if (songs.ValueKind != JsonValueKind.Array) throw new FormatException("the search reply's songs are not a list");
            foreach (var song in songs.EnumerateArray())
            {
                // The list shows no more; the rest of a longer reply is not even looked at.
                if (list.Count == MaxResults) break;
                list.Add(Song(song));
            }
            return list;
        }
    }

    static MusicMessage Song(JsonElement song)
    {
        if (song.ValueKind != JsonValueKind.Object
            || !song.TryGetProperty("id", out var id) || !id.TryGetInt64(out var number)
            || !song.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
            throw new FormatException("a song of the search reply has no id or name");
        if (!song.TryGetProperty("artists", out var artists) || artists.ValueKind != JsonValueKind.Array || artists.GetArrayLength() == 0
            || !artists[0].TryGetProperty("name", out var singer) || singer.ValueKind != JsonValueKind.String)
            throw new FormatException($"the song '{name.GetString()}' has no artist");
        return new MusicMessage(ShownText.Cut(name.GetString()!), ShownText.Cut(singer.GetString()!), number.ToString(CultureInfo.InvariantCulture));
    }
}
