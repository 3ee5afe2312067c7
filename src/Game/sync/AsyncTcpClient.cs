using System.Net.Sockets;
using System.Text;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Sync;

/// <summary>A text request over TCP: connect with a time-out, send a message, read one reply of at most 1024 bytes.</summary>
public sealed class AsyncTcpClient : Behaviour
{
    public const int BufferSize = 1024;

    public TcpClient? client;
    readonly byte[] _buffer = new byte[BufferSize];
    /// <summary>The last reply.</summary>
    public string? response;

    public bool IsConnected => client is { Connected: true };

    /// <summary>Opens a new connection; when the time-out comes first, runs <paramref name="onTimeout"/> and gives up waiting.</summary>
    public async Task ConnectAsync(string ipAddress, int port, int timeoutInMs, Action? onTimeout)
    {
        Disconnect();
        var attempt = new TcpClient();
        client = attempt;
        var connecting = attempt.ConnectAsync(ipAddress, port);
        if (await Task.WhenAny(connecting, Task.Delay(timeoutInMs)) != connecting)
        {
            // The attempt goes on; whatever becomes of it is logged, not left unobserved.
            connecting.Observe("a connection attempt past its time-out");
            onTimeout?.Invoke();
            return;
        }
        if (connecting.IsFaulted) Debug.LogError(string.Format("Failed to connect to server: {0}", connecting.Exception!.GetBaseException().Message));
        else Debug.Log("Connected to server.");
    }

    /// <summary>Sends the message's UTF-8 bytes and gives the reply's first read decoded; null when not connected or on an error.</summary>
    public async Task<string?> GetAsync(string message)
    {
        if (client is not { Connected: true } connected)
        {
            Debug.LogError("Not connected to server.");
            return null;
        }
        try
        {
            var stream = connected.GetStream();
            await stream.WriteAsync(Encoding.UTF8.GetBytes(message));
            var n = await stream.ReadAsync(_buffer);
            return response = Encoding.UTF8.GetString(_buffer, 0, n);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            Debug.LogError(string.Format("Failed to send/receive message: {0}", e.Message));
            return null;
        }
    }

    public void Disconnect()
    {
        if (client is null) return;
        client.Dispose();
        client = null;
        Debug.Log("Disconnected from server.");
    }

    protected override void OnDisable() => Disconnect();
}
