using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velquist.Game.Tests.Sync;

/// <summary>
/// A real TCP server on 127.0.0.1 standing in for the sync server: it reads the 16 header bytes however they
/// arrive, keeps each upload as the copy of its UID field and records every transfer. A download is
/// answered with the stored copy (nothing when there is none) unless the test sets another answer; an
/// upload is kept and closed normally unless the test sets another answer, which keeps nothing.
/// </summary>
public sealed class LoopbackSyncServer : IDisposable
{
    public sealed record Transfer(string Command, byte[] UidField, byte[] Body);

    /// <summary>How the server answers a download: the stream, its socket, and the stored copy if any.</summary>
    public delegate Task Answer(NetworkStream stream, Socket socket, byte[]? stored, CancellationToken stop);

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Dictionary<string, byte[]> _copies = new();
    readonly List<Transfer> _transfers = new();
    readonly List<Task> _connections = new();
    readonly Task _loop;

    public int Port { get; }
    public Answer? Download { get; set; }
    public Answer? Upload { get; set; }

    public LoopbackSyncServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(Serve);
    }

    public IReadOnlyList<Transfer> Transfers
    {
        get { lock (_transfers) return _transfers.ToArray(); }
    }

    public IEnumerable<Transfer> Uploads => Transfers.Where(t => t.Command == "UPLOAD");

    /// <summary>Stores a copy as if the UID had uploaded it.</summary>
    public void Store(string uid, byte[] archive)
    {
        lock (_copies) _copies[Key(Velquist.Game.Sync.UidField.Of(uid))] = archive;
    }

    /// <summary>Sends these bytes, then closes the connection cleanly.</summary>
    public static Answer Sends(byte[] bytes) => async (stream, _, _, stop) => await stream.WriteAsync(bytes, stop);

    /// <summary>Sends these bytes, then resets the connection instead of closing it.</summary>
    public static Answer ResetsAfter(byte[] bytes) => async (stream, socket, _, stop) =>
    {
        await stream.WriteAsync(bytes, stop);
        await Task.Delay(50, stop);
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
    };

    /// <summary>Sends these bytes and then nothing more, holding the connection open until the server stops.</summary>
    public static Answer StallsAfter(byte[] bytes) => async (stream, _, _, stop) =>
    {
        await stream.WriteAsync(bytes, stop);
        await Task.Delay(Timeout.Infinite, stop);
    };

    /// <summary>Reads the upload to its end, then resets the connection as a server that did not keep it.</summary>
    public static Answer ResetsAfterReading => async (stream, socket, _, stop) =>
    {
        await stream.CopyToAsync(Stream.Null, stop);
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
    };

    /// <summary>Closes its side cleanly at once and reads the upload on, closing when it ends.</summary>
    public static Answer ClosesFirst => async (stream, socket, _, stop) =>
    {
        socket.Shutdown(SocketShutdown.Send);
        await stream.CopyToAsync(Stream.Null, stop);
    };

    /// <summary>Reads the upload to its end and then neither closes nor answers until the server stops.</summary>
    public static Answer StallsAfterReading => async (stream, _, _, stop) =>
    {
        await stream.CopyToAsync(Stream.Null, stop);
        await Task.Delay(Timeout.Infinite, stop);
    };

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try { socket = await _listener.AcceptSocketAsync(_stop.Token); }
            // A server stopped before its loop first ran finds the listener no longer listening.
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            lock (_connections) _connections.Add(Task.Run(() => Handle(socket)));
        }
    }

    async Task Handle(Socket socket)
    {
        try
        {
            using var stream = new NetworkStream(socket, ownsSocket: true);
            var header = new byte[16];
            await stream.ReadExactlyAsync(header, _stop.Token);
            var command = Encoding.ASCII.GetString(header, 0, 6);
            var uid = header[6..];
            if (command == "UPLOAD" && Upload is { } refusal)
            {
                await refusal(stream, socket, null, _stop.Token);
                return;
            }
            if (command == "UPLOAD")
            {
                using var body = new MemoryStream();
                await stream.CopyToAsync(body, _stop.Token);
                lock (_copies) _copies[Key(uid)] = body.ToArray();
                Record(new Transfer(command, uid, body.ToArray()));
                return;
            }
            Record(new Transfer(command, uid, []));
            byte[]? stored;
            lock (_copies) stored = _copies.GetValueOrDefault(Key(uid));
            if (Download is { } answer) await answer(stream, socket, stored, _stop.Token);
            else if (stored is not null) await stream.WriteAsync(stored, _stop.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
    }

    void Record(Transfer transfer)
    {
        lock (_transfers) _transfers.Add(transfer);
    }

    static string Key(byte[] uidField) => Convert.ToHexString(uidField);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Task[] open;
        lock (_connections) open = _connections.ToArray();
        Task.WaitAll([_loop, .. open], TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
