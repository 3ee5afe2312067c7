/*
 * Exercises the text client component over a real loopback connection. The constructor starts a
 * listener before the client component is made, and AnswerOnce plays the server for a single
 * exchange. One test goes through connect, reply and disconnect, the other through a request
 * without a connection and a connect that fails.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Sync;

namespace Velquist.Game.Tests.Sync;

public sealed class AsyncTcpClientTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly LogRecorder _log = new();
    readonly TcpListener _echo = new(IPAddress.Loopback, 0);
    readonly AsyncTcpClient _client;

    public AsyncTcpClientTests()
    {
        _echo.Start();
        _client = new GameObject("Tcp").AddComponent<AsyncTcpClient>();
    }

    public void Dispose()
    {
        _client.Disconnect();
        _echo.Stop();
        _log.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// Read this while the listener is started: only then does its endpoint carry the port the
    /// system chose for the 0 given above.
    /// </summary>
    int Port => ((IPEndPoint)_echo.LocalEndpoint).Port;

    async Task AnswerOnce(string prefix)
    {
        using var peer = await _echo.AcceptTcpClientAsync();
        var buffer = new byte[256];
        var n = await peer.GetStream().ReadAsync(buffer);
        await peer.GetStream().WriteAsync(Encoding.UTF8.GetBytes(prefix + Encoding.UTF8.GetString(buffer, 0, n)));
    }

    [Fact]
    public async Task A_message_gets_the_servers_first_reply_and_disconnecting_says_so()
    {
        // Left running without an await, since the accept completes only once the client below
        // connects; awaiting it here would hang.
        var server = AnswerOnce("收到：");
        await _client.ConnectAsync("127.0.0.1", Port, 5000, () => Assert.Fail("no time-out expected"));
        Assert.True(_client.IsConnected);

        Assert.Equal("收到：柚子", await _client.GetAsync("柚子"));
        Assert.Equal("收到：柚子", _client.response);
        await server;

        _client.Disconnect();
        Assert.False(_client.IsConnected);
        Assert.Equal(["Connected to server.", "Disconnected from server."], _log.At(LogLevel.Info).Where(l => l.Contains("server.")));
    }

    [Fact]
    public async Task Without_a_connection_a_message_gives_nothing_and_a_refused_connect_is_an_error_line()
    {
        Assert.Null(await _client.GetAsync("hi"));
        // Nothing accepts after this, so the connect must fail by logging an error and returning,
        // not by throwing.
        _echo.Stop();
        await _client.ConnectAsync("127.0.0.1", Port, 5000, null);

        Assert.False(_client.IsConnected);
        Assert.Contains("Not connected to server.", _log.At(LogLevel.Error));
        Assert.Contains(_log.At(LogLevel.Error), l => l.StartsWith("Failed to connect to server: ", StringComparison.Ordinal));
    }
}
