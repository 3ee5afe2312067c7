/*
 * Plays one upload and one download over separate TCP connections, each opened with a 16-byte
 * header. Neither direction carries a length: closing the sending side marks the end of the data.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velquist.Server.Bench;

/// <summary>One player's sync round trip as the game makes it: the upload, then its download, checked.</summary>
public sealed class SyncClient(int port, int uid, byte[] archive)
{
    public async Task RoundTripAsync()
    {
        using (var up = await ConnectAsync())
        {
            var stream = up.GetStream();
            await stream.WriteAsync(Header("UPLOAD"));
            await stream.WriteAsync(archive);
            // Ends the upload but leaves the receiving side open, so the read below can wait for
            // the server's close.
            up.Client.Shutdown(SocketShutdown.Send);
            // The server closes once it has kept the copy; it sends nothing.
            if (await stream.ReadAtLeastAsync(new byte[1], 1, throwOnEndOfStream: false) != 0) throw new InvalidDataException("the server answered an upload");
        }
        using var down = await ConnectAsync();
        var read = down.GetStream();
        await read.WriteAsync(Header("GETDAT"));
        using var received = new MemoryStream();
        await read.CopyToAsync(received);
        // Compares lengths only, not contents.
        if (received.Length != archive.Length) throw new InvalidDataException($"{received.Length} bytes came back, {archive.Length} went up");
    }

    async Task<TcpClient> ConnectAsync()
    {
        var client = new TcpClient { NoDelay = true };
        await client.ConnectAsync(IPAddress.Loopback, port);
        return client;
    }

    byte[] Header(string command)
    {
        // Six command letters, then the uid in decimal, then zeros: uid 42 gives UPLOAD42 and
        // eight zero bytes. Ten digits, the most a positive int has, just fit.
        var header = new byte[16];
        Encoding.ASCII.GetBytes(command).CopyTo(header, 0);
        Encoding.ASCII.GetBytes(uid.ToString()).CopyTo(header, 6);
        return header;
    }
}
