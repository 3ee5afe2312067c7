using System.Net.Http;
using System.Text;

namespace Velquist.Game.Core;

/// <summary>
/// Replies of the outside services, read through a bound: the request gives back as soon as the headers are in,
/// and the body is read to at most its limit within the time given; a longer one is refused, never buffered.
/// </summary>
public static class BoundedReply
{
    /// <summary>No account reply is anywhere near this.</summary>
    public const int AccountBytes = 64 * 1024;
    /// <summary>Search results, lyrics, a feed page, the weather.</summary>
    public const int ContentBytes = 1024 * 1024;

    /// <summary>A GET that returns once the headers are in.</summary>
    public static Task<HttpResponseMessage> Get(HttpClient client, string url) =>
        client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);

    /// <summary>
    /// The body as text in its declared charset (UTF-8 without one), or null when it is over <paramref name="limit"/>
    /// bytes; it is never read further than that. A body still coming after <paramref name="timeout"/> throws
    /// <see cref="TaskCanceledException"/>, an unknown charset <see cref="InvalidOperationException"/>.
    /// </summary>
    public static async Task<string?> ReadText(HttpContent content, int limit, TimeSpan timeout)
    {
        if (content.Headers.ContentLength > limit) return null;
        var encoding = EncodingOf(content);
        using var time = new CancellationTokenSource(timeout);
        await using var stream = await content.ReadAsStreamAsync(time.Token);
        var buffer = new byte[content.Headers.ContentLength is { } length ? (int)length + 1 : Math.Min(limit + 1, 16 * 1024)];
        int filled = 0, n;
        while ((n = await stream.ReadAsync(buffer.AsMemory(filled), time.Token)) > 0)
        {
            filled += n;
            if (filled > limit) return null;
            if (filled == buffer.Length) Array.Resize(ref buffer, Math.Min(limit + 1, buffer.Length * 2));
        }
        var bytes = buffer.AsSpan(0, filled);
        var preamble = encoding.Preamble;
        if (bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }

    static Encoding EncodingOf(HttpContent content)
    {
        if (content.Headers.ContentType?.CharSet is not { Length: > 0 } charset) return Encoding.UTF8;
        try { return Encoding.GetEncoding(charset.Trim('"')); }
        catch (ArgumentException e) { throw new InvalidOperationException($"the reply's charset '{charset}' is unknown", e); }
    }
}
