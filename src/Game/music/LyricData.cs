using System.Text.Json;

namespace Velquist.Game.Music;

/// <summary>The lyric reply of the song service: <c>lyric</c>, the song's timed lines; every other key is ignored.</summary>
public sealed record LyricData(string lyric)
{
    /// <summary>Reads the reply; a text that is no JSON object with a string <c>lyric</c> throws <see cref="FormatException"/>.</summary>
    public static LyricData Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("lyric", out var lyric) && lyric.ValueKind == JsonValueKind.String)
                return new LyricData(lyric.GetString()!);
        }
        catch (JsonException e)
        {
            throw new FormatException("the lyric reply is not JSON: " + e.Message, e);
        }
        throw new FormatException("the lyric reply has no lyric text");
    }
}
