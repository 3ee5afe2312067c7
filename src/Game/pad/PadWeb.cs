using System.Net;
using System.Net.Http;
using System.Text;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>
/// GET for the pad's outside services (feed, weather). The address is a build setting: https, or plain http
/// only to a loopback address. Failures come back as text, never as exceptions. The caller says how the
/// address may be shown in the log, since the weather's carries its key.
/// </summary>
public static class PadWeb
{
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = RequestTimeout };

    public readonly record struct Reply(bool Ok, string Text);

    /// <summary>Why an address may not be requested, or null when it may.</summary>
    public static string? RefusalOf(string url, string shown)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"'{shown}' is not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip)))) return null;
        return $"'{uri.Scheme}://{uri.Authority}' refused: outside services are reached over https (plain http only on loopback)";
    }

    /// <summary>The body of a 2xx answer, else what went wrong.</summary>
    public static async Task<Reply> GetAsync(string url, string shown)
    {
        if (RefusalOf(url, shown) is { } refusal) return new Reply(false, refusal);
        try
        {
            using var answer = await Client.GetAsync(url);
            if (!answer.IsSuccessStatusCode) return new Reply(false, $"HTTP {(int)answer.StatusCode} {answer.ReasonPhrase} from {shown}");
            return new Reply(true, await answer.Content.ReadAsStringAsync());
        }
        catch (TaskCanceledException) { return new Reply(false, $"no answer from {shown} within {RequestTimeout.TotalSeconds:0} s"); }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or DecoderFallbackException)
        {
            // The message may quote the address; only the shown form is logged.
            return new Reply(false, $"{shown}: {e.GetType().Name}");
        }
    }

    /// <summary>Runs a request from a routine and hands its reply over when it is in; the routine ends with its object.</summary>
    public static IEnumerator<object?> Wait(Task<Reply> request, Action<Reply> done)
    {
        while (!request.IsCompleted) yield return null;
        done(request.Result);
    }
}
