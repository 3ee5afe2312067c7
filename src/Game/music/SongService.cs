using System.Globalization;
using System.Net.Http;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Music;

/// <summary>
/// The song service: its base address is the build setting <c>song_service</c>; three GET requests
/// (search, song audio, lyrics) with nothing added. The audio request follows redirects, as the
/// service sends songs on to where they are stored.
/// </summary>
public static class SongService
{
    public const string SettingKey = "song_service";
    public const string DefaultBaseAddress = "http://127.0.0.1:5080";
    /// <summary>A song is downloaded whole; anything larger is no song.</summary>
    public const long MaxAudioBytes = 64L << 20;

    static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(15) };
    static readonly HttpClient AudioClient = new() { Timeout = TimeSpan.FromSeconds(60), MaxResponseContentBufferSize = MaxAudioBytes };

    public static string BaseAddress => BuildSettings.Get(SettingKey, DefaultBaseAddress).TrimEnd('/');

    /// <summary>The search for a text, which goes as one percent-encoded query value.</summary>
    public static string SearchAddress(string text) =>
        BaseAddress + "/api/search/get/web?csrf_token=&s=" + Uri.EscapeDataString(text) + "&type=1&offset=0&total=true&limit=20";

    public static string AudioAddress(string id) => BaseAddress + "/song/media/outer/url?id=" + id + ".mp3";

    public static string LyricsAddress(string id) => BaseAddress + "/api/song/media?id=" + id;

    /// <summary>The reply's body as text, whatever its status; a failed connection throws <see cref="HttpRequestException"/>.</summary>
    public static async Task<string> GetTextAnyStatus(string url)
    {
        using var reply = await Send(Client, url, headersOnly: true);
        return await ReadText(reply);
    }

    /// <summary>The body of a successful reply; an error status or a failed connection throws <see cref="HttpRequestException"/>.</summary>
    public static async Task<string> GetText(string url)
    {
        using var reply = await Send(Client, url, headersOnly: true);
        reply.EnsureSuccessStatusCode();
        return await ReadText(reply);
    }

    /// <summary>The body through the bound of search and lyric replies; a longer one, or one still coming at the time-out, is a failed request.</summary>
    static async Task<string> ReadText(HttpResponseMessage reply)
    {
        try
        {
            return await BoundedReply.ReadText(reply.Content, BoundedReply.ContentBytes, Client.Timeout)
                ?? throw new HttpRequestException($"the reply is larger than {BoundedReply.ContentBytes / 1024} KiB");
        }
        catch (Exception e) when (e is TaskCanceledException or IOException or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            throw new HttpRequestException("the reply could not be read: " + e.Message, e);
        }
    }

    /// <summary>The whole body of a successful reply as bytes.</summary>
    public static async Task<byte[]> GetBytes(string url)
    {
        using var reply = await Send(AudioClient, url, headersOnly: false);
        reply.EnsureSuccessStatusCode();
        return await reply.Content.ReadAsByteArrayAsync();
    }

    static async Task<HttpResponseMessage> Send(HttpClient client, string url, bool headersOnly)
    {
        Debug.Log("song service: GET " + url);
        try
        {
            return headersOnly ? await BoundedReply.Get(client, url) : await client.GetAsync(url);
        }
        catch (TaskCanceledException e)
        {
            throw new HttpRequestException(string.Create(CultureInfo.InvariantCulture, $"no answer within {client.Timeout.TotalSeconds:0} s"), e);
        }
        catch (InvalidOperationException e)
        {
            throw new HttpRequestException(e.Message, e);
        }
    }
}
