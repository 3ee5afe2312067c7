using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velquist.Game.Tests.Hostile;

/// <summary>
/// A web service on loopback that answers every request with 200 and a body that goes on and on (up to a cap,
/// or for ever), counting what it managed to send: a client that reads through a bound stops taking it early.
/// </summary>
public sealed class HostileReplyServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly long _bodyBytes;
    long _sent;

    /// <param name="bodyBytes">How much body each reply offers; <see cref="long.MaxValue"/> never ends.</param>
    public HostileReplyServer(long bodyBytes)
    {
        _bodyBytes = bodyBytes;
        _listener.Start();
        _ = Task.Run(AcceptAll);
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Body bytes handed to the socket so far, over all replies.</summary>
    public long Sent => Interlocked.Read(ref _sent);

    async Task AcceptAll()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try { client = await _listener.AcceptSocketAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(Socket client)
    {
        using (client)
        {
            client.SendBufferSize = 64 * 1024;
            try
            {
                var request = new byte[8192];
                int seen = 0;
                // The request's headers, then the endless answer; a posted body is never read.
                while (seen < request.Length && !Encoding.ASCII.GetString(request, 0, seen).Contains("\r\n\r\n"))
                {
                    int n = await client.ReceiveAsync(request.AsMemory(seen), _stop.Token);
                    if (n == 0) return;
                    seen += n;
                }
                await client.SendAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"), _stop.Token);
                var chunk = new byte[16 * 1024];
                Array.Fill(chunk, (byte)' ');
                for (long left = _bodyBytes; left > 0; left -= chunk.Length)
                {
                    int n = (int)Math.Min(chunk.Length, left);
                    await client.SendAsync(chunk.AsMemory(0, n), _stop.Token);
                    Interlocked.Add(ref _sent, n);
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
