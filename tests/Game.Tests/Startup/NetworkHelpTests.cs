/*
 * Exercises the HTTP helper and the address rule of the account service against a small server on
 * loopback. The constructor points the account settings at that server, so the login, register and
 * game API addresses lead to it. A request test first gives the server an answer for a path, then
 * calls the helper, then compares the reply text and the requests the server recorded. Failures
 * are expected back as text, not as exceptions.
 */
using System.Net;
using System.Net.Sockets;
using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

public sealed class NetworkHelpTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly LoopbackAccountServer _server = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, and field initialisers run before this
    /// body, so the server already has its address here.
    /// </summary>
    public NetworkHelpTests() => AccountSettings.PointAt(_folders, _server.BaseAddress);

    public void Dispose()
    {
        _server.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// Null and empty values are both left out, and with nothing left the question mark goes too.
    /// In the fourth row the ampersand, equals sign and hash must be escaped, or the value would
    /// start a second pair or a fragment. 2.5 must keep its point.
    /// </summary>
    public static TheoryData<(string Name, object? Value)[], string> Queries => new()
    {
        { [], "/q" },
        { [("a", 1), ("b", null), ("c", "x")], "/q?a=1&c=x" },
        { [("a", ""), ("b", "")], "/q" },
        { [("v", "1&b=2#frag"), ("名", "柚 子")], "/q?v=1%26b%3D2%23frag&%E5%90%8D=%E6%9F%9A%20%E5%AD%90" },
        { [("n", 2.5)], "/q?n=2.5" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public async Task GetAsync_builds_the_query_from_the_present_values_in_order_and_escaped((string Name, object? Value)[] values, string expected)
    {
        _server.Answer("/q", 200, "{\"ok\":1}");
        var reply = await NetworkHelp.GetAsync(_server.BaseAddress + "/q", values.Select(v => KeyValuePair.Create(v.Name, v.Value)));
        Assert.Equal("{\"ok\":1}", reply);
        var request = Assert.Single(_server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal(expected, request.PathAndQuery);
    }

    [Theory]
    [InlineData(500, "HTTP 500")]
    [InlineData(404, "HTTP 404")]
    public async Task GetAsync_turns_an_error_status_into_a_description(int status, string start)
    {
        // The body is valid JSON with a Ver, so a helper that ignored the status and returned the
        // body would fail the next assertion.
        _server.Answer("/q", status, "{\"Ver\":\"9\"}");
        Assert.StartsWith(start, await NetworkHelp.GetAsync(_server.BaseAddress + "/q"));
    }

    [Fact]
    public async Task Post_sends_the_form_in_order_and_runs_the_action_before_giving_the_body()
    {
        _server.Answer("/Account/Login", 200, "{\"UID\":1}");
        bool ran = false;
        // The plus in the account must arrive as %2B, because a bare plus in a form body reads as
        // a space. The null entry disappears without disturbing the order of the other two.
        var reply = await NetworkHelp.Post(AccountService.LoginAddress,
            [KeyValuePair.Create<string, object?>("account", "a+b@x.cn"), KeyValuePair.Create<string, object?>("skip", null), KeyValuePair.Create<string, object?>("password", "p&w=")],
            () => ran = true);
        Assert.Equal("{\"UID\":1}", reply);
        Assert.True(ran);
        var request = Assert.Single(_server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        Assert.Equal("account=a%2Bb%40x.cn&password=p%26w%3D", request.Body);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(403)]
    public async Task Post_against_an_error_status_gives_ProtocolError_and_skips_the_action(int status)
    {
        // The body claims success while the status says otherwise; the status has to win, and the
        // action must stay unrun.
        _server.Answer("/Account/Register", status, "{\"status\":\"success\"}");
        bool ran = false;
        Assert.Equal(NetworkHelp.ProtocolError, await NetworkHelp.Post(AccountService.RegisterAddress, null, () => ran = true));
        Assert.False(ran);
    }

    [Fact]
    public async Task A_closed_port_is_a_connection_failure_for_both_operations()
    {
        var dead = $"http://127.0.0.1:{Velquist.Tests.FreeLoopbackPort.Next()}/x";
        Assert.Equal(NetworkHelp.ConnectionError, await NetworkHelp.Post(dead, null, null));
        Assert.False(string.IsNullOrEmpty(await NetworkHelp.GetAsync(dead)));
    }

    [Theory]
    [InlineData("http://example.com/Account/Login")]
    [InlineData("ftp://127.0.0.1/Account/Login")]
    public async Task Plain_http_is_refused_off_loopback_before_anything_is_sent(string url)
    {
        // RefusalOf gives a reason or null. The ftp row is on loopback and still refused, so the
        // loopback exemption covers http and not other schemes.
        Assert.NotNull(AccountService.RefusalOf(url));
        Assert.Equal(NetworkHelp.ConnectionError, await NetworkHelp.Post(url, null, null));
        Assert.Contains("refused", await NetworkHelp.GetAsync(url));
    }

    [Theory]
    [InlineData("https://accounts.example.com/x")]
    [InlineData("http://127.0.0.1:8080/x")]
    [InlineData("http://localhost:8080/x")]
    [InlineData("http://[::1]:8080/x")]
    public void Https_anywhere_and_http_on_loopback_are_allowed(string url) => Assert.Null(AccountService.RefusalOf(url));

    [Fact]
    public void The_game_API_hangs_under_the_configured_base_address()
    {
        Assert.Equal(_server.BaseAddress + "/Game/Velquist", NetworkHelp.API_URL);
        // After the reset API_URL follows the default address, which shows that it is worked out
        // from the current setting and not kept from the first read.
        EngineLoop.Reset();
        Assert.Equal(AccountService.DefaultBaseAddress + "/Game/Velquist", NetworkHelp.API_URL);
        Assert.Null(AccountService.RefusalOf(NetworkHelp.API_URL));
    }
}
