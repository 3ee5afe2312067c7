using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velquist.Server.Tests;

/// <summary>The sync protocol spoken by hand: the header in chosen pieces, save archives made to order.</summary>
public static class SyncWire
{
    public static byte[] Header(string command, string uid)
    {
        var header = new byte[16];
        Encoding.ASCII.GetBytes(command).CopyTo(header, 0);
        var digits = Encoding.UTF8.GetBytes(uid);
        digits.AsSpan(0, Math.Min(10, digits.Length)).CopyTo(header.AsSpan(6));
        return header;
    }

    public static async Task<TcpClient> ConnectAsync(int port)
    {
        var client = new TcpClient { NoDelay = true };
        await client.ConnectAsync(IPAddress.Loopback, port);
        return client;
    }

    /// <summary>Sends the pieces as separate writes with a pause between them, then closes the sending side.</summary>
    public static async Task SendAsync(int port, params byte[][] pieces)
    {
        using var client = await ConnectAsync(port);
        var stream = client.GetStream();
        foreach (var piece in pieces)
        {
            await stream.WriteAsync(piece);
            await stream.FlushAsync();
            await Task.Delay(20);
        }
        client.Client.Shutdown(SocketShutdown.Send);
        await WaitForCloseAsync(stream);
    }

    public static Task UploadAsync(int port, int uid, byte[] archive) =>
        SendAsync(port, Encoding.ASCII.GetBytes("UPLOAD"), Header("UPLOAD", uid.ToString())[6..], archive);

    /// <summary>Everything the server sends for a download until it closes.</summary>
    public static async Task<byte[]> DownloadAsync(int port, int uid)
    {
        using var client = await ConnectAsync(port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes("GETDAT"));
        await stream.WriteAsync(Header("GETDAT", uid.ToString())[6..]);
        return await ReadToCloseAsync(stream);
    }

    /// <summary>What the server sends until it closes; a test that waits longer than 15 s has found a server that never closes.</summary>
    public static async Task<byte[]> ReadToCloseAsync(NetworkStream stream)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        using var received = new MemoryStream();
        try { await stream.CopyToAsync(received, limit.Token); }
        catch (IOException) { }
        return received.ToArray();
    }

    /// <summary>Sends the header and the bytes, closes the sending side, and tells whether the server then closed normally or reset.</summary>
    public static async Task<bool> SendAndSeeResetAsync(int port, byte[] header, byte[] body)
    {
        // A reset may already meet the client while it connects or writes.
        try
        {
            using var client = await ConnectAsync(port);
            var stream = client.GetStream();
            await stream.WriteAsync(header);
            await stream.WriteAsync(body);
            client.Client.Shutdown(SocketShutdown.Send);
            return await EndsInResetAsync(stream);
        }
        catch (Exception e) when (IsReset(e)) { return true; }
    }

    static bool IsReset(Exception e) =>
        (e as SocketException ?? e.InnerException as SocketException)?.SocketErrorCode
            is SocketError.ConnectionReset or SocketError.Shutdown or SocketError.ConnectionAborted;

    /// <summary>Reads until the server ends the connection: true for a reset, false for a normal close.</summary>
    public static async Task<bool> EndsInResetAsync(NetworkStream stream)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        var buffer = new byte[65536];
        try
        {
            while (await stream.ReadAsync(buffer, limit.Token) > 0) { }
            return false;
        }
        catch (IOException e) when (IsReset(e)) { return true; }
    }

    static async Task WaitForCloseAsync(NetworkStream stream)
    {
        var rest = await ReadToCloseAsync(stream);
        Assert.Empty(rest);
    }

    /// <summary>A zip whose entries are named save files with the given texts.</summary>
    public static byte[] Archive(params (string Name, string Text)[] entries) => Archive(CompressionLevel.Optimal, entries);

    public static byte[] Archive(CompressionLevel level, params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, text) in entries)
            {
                using var entry = zip.CreateEntry(name, level).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }
        return memory.ToArray();
    }

    public static byte[] Save(string marker) => Archive(("playerinformation.xml", $"<root><name name=\"{marker}\" /></root>"), ("coinsystem.xml", "<root />"));
}
