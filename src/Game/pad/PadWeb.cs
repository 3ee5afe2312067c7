using System.Net.Http;
using System.Text;
using Velquist.Game.Core;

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

    /// <summary>The body of a 2xx answer, else what went wrong.</summary>
    public static async Task<Reply> GetAsync(string url, string shown)
    {
        if (ServiceAddress.RefusalOf(url, shown, "the pad's service") is { } refusal) return new Reply(false, refusal);
        try
        {
            using var answer = await BoundedReply.Get(Client, url);
            if (!answer.IsSuccessStatusCode) return new Reply(false, $"HTTP {(int)answer.StatusCode} {ShownText.Cut(answer.ReasonPhrase ?? "")} from {shown}");
            return await BoundedReply.ReadText(answer.Content, BoundedReply.ContentBytes, RequestTimeout) is { } text
                ? new Reply(true, text)
                : new Reply(false, $"the reply from {shown} is larger than {BoundedReply.ContentBytes / 1024} KiB");
        }
        catch (TaskCanceledException) { return new Reply(false, $"no answer from {shown} within {RequestTimeout.TotalSeconds:0} s"); }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or DecoderFallbackException or IOException)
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
