using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text.Json;

namespace Velquist.Server.Tests;

/// <summary>Logins as the game posts them, from a loopback address of the test's choosing (all of 127/8 is loopback).</summary>
public sealed class LoginClient(string address) : IDisposable
{
    readonly HttpClient _http = new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        },
    });

    /// <summary>The reply's status, its message, the UID when signed in, and the seconds it says to wait.</summary>
    public async Task<(HttpStatusCode Status, string? Message, int? Uid, int? RetryAfter)> PostAsync(string url, string email, string password)
    {
        using var reply = await _http.PostAsync(url, new FormUrlEncodedContent([new("account", email), new("password", Signups.Digest(password))]));
        var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
        return (reply.StatusCode,
            body.TryGetProperty("message", out var m) ? m.GetString() : null,
            body.TryGetProperty("UID", out var uid) ? uid.GetInt32() : null,
            reply.Headers.RetryAfter?.Delta is { } wait ? (int)wait.TotalSeconds : null);
    }

    public void Dispose() => _http.Dispose();
}
