using System.Globalization;
using System.Net.Http;
using System.Text;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>
/// The small HTTP client of the account service. Failures become result texts, never exceptions towards
/// the caller: a GET gives the failure's description, a POST the name of the kind of failure.
/// Continuations run on the main loop, as every await in the game does.
/// </summary>
public static class NetworkHelp
{
    public const string ConnectionError = "ConnectionError";
    public const string ProtocolError = "ProtocolError";
    public const string DataProcessingError = "DataProcessingError";

    /// <summary>No account reply is anywhere near this; a larger one is refused as a failed reply.</summary>
    public const int MaxReplyBytes = BoundedReply.AccountBytes;

    /// <summary>A dead server ends in the failure path instead of a screen that waits for ever.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    // One client for the process; the handler validates certificates, and follows no redirect, so a
    // loopback address cannot send the request on to plain http elsewhere.
    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = RequestTimeout };

    /// <summary>Whether a POST result is one of the failure names rather than a reply.</summary>
    public static bool IsFailureName(string result) => result is ConnectionError or ProtocolError or DataProcessingError;

    /// <summary>The game API's root: the service's base address followed by "/Game/Velquist".</summary>
    public static string API_URL => AccountService.BaseAddress + "/Game/Velquist";

    /// <summary>GET with an optional query; the body of a 2xx reply, else the failure's description.</summary>
    public static async Task<string> GetAsync(string url, IEnumerable<KeyValuePair<string, object?>>? queryParams = null) =>
        (await GetReplyAsync(url, queryParams)).Text;

    /// <summary>As <see cref="GetAsync"/>, and whether the service was reached at all (false: nothing listens, no answer in time).</summary>
    public static async Task<(string Text, bool Reached)> GetReplyAsync(string url, IEnumerable<KeyValuePair<string, object?>>? queryParams = null)
    {
        var address = WithQuery(url, queryParams);
        Debug.Log(address);
        if (AccountService.RefusalOf(address) is { } refusal) return (refusal, false);
        try
        {
            using var reply = await BoundedReply.Get(Client, address);
            if (!reply.IsSuccessStatusCode) return ($"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}", true);
            return (await ReadBounded(reply.Content) ?? $"the reply is larger than {MaxReplyBytes / 1024} KiB", true);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or DecoderFallbackException or IOException)
        {
            return (e is TaskCanceledException ? $"no answer within {RequestTimeout.TotalSeconds:0} s" : e.Message, false);
        }
    }

    /// <summary>
    /// Posts the values as a form. On success runs <paramref name="action"/> first and gives the body; else
    /// "ConnectionError", "ProtocolError" (an error status) or "DataProcessingError" (an unreadable body).
    /// </summary>
    public static async Task<string> Post(string url, IEnumerable<KeyValuePair<string, object?>>? queryParams, Action? action)
    {
        if (AccountService.RefusalOf(url) is { } refusal)
        {
            Debug.LogWarning(refusal);
            return ConnectionError;
        }
        using var form = new FormUrlEncodedContent(Present(queryParams));
        HttpResponseMessage reply;
        try { reply = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Post, url) { Content = form }, HttpCompletionOption.ResponseHeadersRead); }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { return ConnectionError; }
        using (reply)
        {
            if (!reply.IsSuccessStatusCode) return ProtocolError;
            string body;
            try { body = await ReadBounded(reply.Content) ?? throw new InvalidDataException("reply too large"); }
            catch (Exception e) when (e is HttpRequestException or InvalidOperationException or DecoderFallbackException or IOException or InvalidDataException or TaskCanceledException) { return DataProcessingError; }
            action?.Invoke();
            return body;
        }
    }

    /// <summary>The body as text, or null when it is over <see cref="MaxReplyBytes"/>; it is never read further than that.</summary>
    static Task<string?> ReadBounded(HttpContent content) => BoundedReply.ReadText(content, MaxReplyBytes, RequestTimeout);

    /// <summary>The address with "name=value" pairs of the present values, escaped, joined by "&amp;".</summary>
    public static string WithQuery(string url, IEnumerable<KeyValuePair<string, object?>>? queryParams)
    {
        var pairs = Present(queryParams).ToList();
        if (pairs.Count == 0) return url;
        var query = new StringBuilder();
        foreach (var (name, value) in pairs)
            query.AppendFormat(CultureInfo.InvariantCulture, "{0}={1}&", Uri.EscapeDataString(name), Uri.EscapeDataString(value));
        query.Length--;
        return url + (url.Contains('?') ? "&" : "?") + query;
    }

    // Values with no text are left out; the rest in their invariant text form, in order.
    static IEnumerable<KeyValuePair<string, string>> Present(IEnumerable<KeyValuePair<string, object?>>? values)
    {
        foreach (var (name, value) in values ?? [])
            if (Convert.ToString(value, CultureInfo.InvariantCulture) is { Length: > 0 } text)
                yield return new KeyValuePair<string, string>(name, text);
    }
}
