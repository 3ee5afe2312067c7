/*
 * Sends faulty requests to a running server and checks how it turns them away. Faults that
 * HttpClient can express go through _http, while a declared but unsent body and unfinished headers
 * are written by hand to a TcpClient. Those two tests read with SyncWire.ReadToCloseAsync, which
 * returns only when the connection ends and throws after 15 seconds, so a server that keeps the
 * connection open fails them. Each test has its own server, started in InitializeAsync and stopped
 * in DisposeAsync.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Velquist.Server.Tests;

/// <summary>Malformed, oversized and stalled requests on the web routes: a 4xx with a short JSON reason, or a dropped connection.</summary>
public sealed class WebFaultTests : IAsyncLifetime
{
    RunningServer _server = null!;
    /// <summary>
    /// With redirects off, a 3xx reply reaches the status check as it is instead of being followed
    /// to another page.
    /// </summary>
    readonly HttpClient _http = new(new SocketsHttpHandler { AllowAutoRedirect = false });

    /// <summary>
    /// One second keeps the stalled-header test well inside the 15 seconds that ReadToCloseAsync
    /// waits.
    /// </summary>
    public async Task InitializeAsync() => _server = await RunningServer.StartAsync(s => s with { WebHeaderTimeout = TimeSpan.FromSeconds(1) });

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Method, path with query, and expected status. For /api/song/media, -5 is refused as
    /// malformed with 400, while 12345 is a well-formed id that is not found, hence 404.
    /// </summary>
    public static TheoryData<string, string, int> BadRequests => new()
    {
        { "GET", "/no/such/route", 404 },
        { "GET", "/Account/Login", 405 },
        { "GET", "/Kiravel/GetFriendCircle?from=0&end=10", 400 },
        { "GET", "/Kiravel/GetFriendCircle?from=11&end=10", 400 },
        { "GET", "/Kiravel/GetFriendCircle?from=1&end=500", 400 },
        { "GET", "/Kiravel/GetFriendCircle?from=a&end=10", 400 },
        { "GET", "/Kiravel/GetFriendCircle", 400 },
        { "GET", "/api/search/get/web?csrf_token=&s=&type=1", 400 },
        { "GET", "/api/search/get/web?s=a&offset=-1", 400 },
        { "GET", "/api/search/get/web?s=a&limit=100000", 400 },
        { "GET", "/song/media/outer/url?id=abc.mp3", 400 },
        { "GET", "/api/song/media?id=-5", 400 },
        { "GET", "/api/song/media?id=12345", 404 },
        { "GET", "/v3/weather/now.json?key=&language=zh-Hans&unit=c", 400 },
    };

    [Theory, MemberData(nameof(BadRequests))]
    public async Task A_bad_request_gets_its_4xx_with_a_short_JSON_reason(string method, string path, int status)
    {
        using var reply = await _http.SendAsync(new HttpRequestMessage(new HttpMethod(method), _server.BaseAddress + path));
        Assert.Equal(status, (int)reply.StatusCode);
        var body = await reply.Content.ReadAsStringAsync();
        Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
        var reason = JsonDocument.Parse(body).RootElement;
        // The name must be one of the three and its value a string, so a numeric status alone does
        // not count as a reason.
        Assert.Contains(reason.EnumerateObject(), p => p.Name is "message" or "msg" or "status" && p.Value.ValueKind == JsonValueKind.String);
        Assert.True(body.Length < 200, body);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_over_64_KiB_is_refused_with_413(bool chunked)
    {
        // 70,082 bytes in all, just over the limit of 65,536.
        var body = "account=" + new string('a', 70_000) + "&password=" + new string('0', 64);
        var content = new StringContent(body, Encoding.ASCII, "application/x-www-form-urlencoded");
        // The chunked case sends no Content-Length, so the size shows only as the body arrives; in
        // the other case the header already gives it away.
        if (chunked) content.Headers.ContentLength = null;
        var request = new HttpRequestMessage(HttpMethod.Post, _server.BaseAddress + "/Account/Login") { Content = content };
        request.Headers.TransferEncodingChunked = chunked;
        using var reply = await _http.SendAsync(request);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Contains("message", await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_declared_body_over_64_KiB_is_refused_before_it_is_sent()
    {
        // A raw socket is needed to announce 100,000,000 bytes and then send none of them.
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, new Uri(_server.BaseAddress).Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "POST /Account/Login HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 100000000\r\n\r\n"));
        // Not one byte of the body has been sent, and the answer is already there.
        var answer = Encoding.ASCII.GetString(await SyncWire.ReadToCloseAsync(stream));
        Assert.StartsWith("HTTP/1.1 413", answer);
    }

    [Fact]
    public async Task A_client_that_stalls_in_its_request_headers_is_dropped()
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, new Uri(_server.BaseAddress).Port);
        var stream = client.GetStream();
        // The request itself is valid, with an allowed range, so only the missing end of the
        // headers can keep it from being answered.
        await stream.WriteAsync(Encoding.ASCII.GetBytes("GET /Kiravel/GetFriendCircle?from=1&end=10 HTTP/1.1\r\nHost: x\r\n"));
        // The blank line never comes; the server gives up on the request and closes.
        var answer = Encoding.ASCII.GetString(await SyncWire.ReadToCloseAsync(stream));
        // An empty answer or an error reply both pass; only the route's normal content is ruled
        // out.
        Assert.DoesNotContain("infoList", answer);
    }
}
