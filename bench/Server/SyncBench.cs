/*
 * Times a full sync for one account: an upload on one TCP connection, then a download on a second.
 * Setup registers the account over HTTP to learn its numeric id and builds the archive once, so
 * neither is part of the measured time. Each connection opens with the block from Header, and the
 * end of the stream, not a length, marks where the data stops in both directions.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using BenchmarkDotNet.Attributes;

namespace Velquist.Server.Bench;

/// <summary>Sync round trips per second on loopback with SQLite: one upload of a save archive the size of a real one, then its download.</summary>
[Config(typeof(PerSecond))]
public class SyncBench
{
    BenchServer _server = null!;
    byte[] _archive = [];
    int _uid;

    [GlobalSetup]
    public async Task Setup()
    {
        _server = await BenchServer.StartAsync();
        using var http = new HttpClient();
        var form = new FormUrlEncodedContent([new("account", "yuzu@example.cn"), new("password", new string('a', 64))]);
        var reply = await (await http.PostAsync(_server.BaseAddress + "/Account/Register", form)).Content.ReadAsStringAsync();
        // A reply without a UID throws here and stops the setup.
        _uid = System.Text.Json.JsonDocument.Parse(reply).RootElement.GetProperty("UID").GetInt32();
        // Fifteen save files of a few hundred bytes to a few kilobytes, as a played game has.
        using var memory = new MemoryStream();
        // The archive must be disposed before ToArray, because the zip directory is written only
        // then; leaveOpen keeps the memory stream open past that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            for (int i = 0; i < 15; i++)
            {
                // Create mode allows one open entry at a time, so each is closed before the next.
                using var entry = zip.CreateEntry($"save{i}.xml").Open();
                // Sizes grow with i, from 20 elements in save0 to 300 in save14.
                entry.Write(Encoding.UTF8.GetBytes("<root>" + string.Concat(Enumerable.Range(0, 20 * (i + 1)).Select(k => $"<k{k} k{k}=\"{k * i}\" />")) + "</root>"));
            }
        _archive = memory.ToArray();
    }

    [GlobalCleanup]
    public async Task Cleanup() => await _server.DisposeAsync();

    [Benchmark]
    public async Task<int> UploadThenDownload()
    {
        using (var up = await Connect())
        {
            var stream = up.GetStream();
            await stream.WriteAsync(Header("UPLOAD"));
            await stream.WriteAsync(_archive);
            // Closes only the sending half: the server sees the end of the upload while this side
            // can still read.
            up.Client.Shutdown(SocketShutdown.Send);
            // The server closes once it has kept the copy; it sends nothing.
            if (await stream.ReadAtLeastAsync(new byte[1], 1, throwOnEndOfStream: false) != 0) throw new InvalidDataException("the server answered an upload");
        }
        using var down = await Connect();
        var read = down.GetStream();
        await read.WriteAsync(Header("GETDAT"));
        using var received = new MemoryStream();
        await read.CopyToAsync(received);
        if (received.Length != _archive.Length) throw new InvalidDataException($"{received.Length} bytes came back, {_archive.Length} went up");
        return (int)received.Length;
    }

    async Task<TcpClient> Connect()
    {
        // Without NoDelay, a small write after the header could be held back until an
        // acknowledgement, adding to the measured time.
        var client = new TcpClient { NoDelay = true };
        await client.ConnectAsync(IPAddress.Loopback, _server.SyncPort);
        return client;
    }

    /// <summary>
    /// Six ASCII letters of command, then the id in decimal from byte 6, the rest zero: id 42 gives
    /// UPLOAD42 and eight zero bytes. The ten bytes left for the id just fit the largest int,
    /// 2147483647.
    /// </summary>
    byte[] Header(string command)
    {
        var header = new byte[16];
        Encoding.ASCII.GetBytes(command).CopyTo(header, 0);
        Encoding.ASCII.GetBytes(_uid.ToString()).CopyTo(header, 6);
        return header;
    }
}
