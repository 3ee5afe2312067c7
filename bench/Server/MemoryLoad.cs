/*
 * Measures a server process from outside under three heavy loads and prints one line of memory
 * figures for each. Each load gets its own process and goes through the same steps: read memory at
 * rest, run the load to its end, read the peak, wait, read memory again. The song load is plain
 * HTTP, while uploads and downloads share one routine that registers an account over HTTP and then
 * talks to the sync port over raw TCP. A load throws when its result is not the expected one, so a
 * phase that went wrong prints no figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Net.Http;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velquist.Server.Bench;

/// <summary>
/// The server's memory under the loads that cost the most: the fifteen songs asked for at once before any
/// is rendered, 32 uploads of 8 MiB at once, and 32 downloads of such a copy at once. Each phase runs on a fresh server process; its
/// memory at rest before the load is the yardstick, read beside every phase. Goals: 300 MiB peak for the
/// songs, 200 MiB for the uploads, and most of it given back when idle.
/// </summary>
public static class MemoryLoad
{
    /// <summary>
    /// Awaited one by one, so that two loads never run at the same time; an exception in one phase
    /// keeps the later ones from running.
    /// </summary>
    public static async Task RunAsync()
    {
        await Phase("15 songs at once  ", SongsAsync);
        await Phase("32 uploads of 8 MiB", UploadsAsync);
        await Phase("32 downloads of 8 MiB", DownloadsAsync);
    }

    static async Task Phase(string what, Func<ServerProcess, Task> load)
    {
        // Disposed when the phase ends, even if the load throws, and so before the next phase
        // starts its own.
        await using var server = await ServerProcess.StartAsync();
        var rest = server.Memory().Now;
        var watch = Stopwatch.StartNew();
        await load(server);
        // Taken before the idle wait, so the printed seconds cover the load alone.
        var took = watch.Elapsed.TotalSeconds;
        var peak = server.Memory().Peak;
        await Task.Delay(TimeSpan.FromSeconds(10));
        var idle = server.Memory().Now;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: at rest {rest,6:F0} MiB   peak {peak,6:F0} MiB   idle 10 s after {idle,6:F0} MiB   ({took:F1} s)"));
    }

    static async Task SongsAsync(ServerProcess server)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromMinutes(10) };
        // The limit of 20 lies above the 15 songs expected, so a surplus song would also show up
        // in the count check below.
        var search = JsonDocument.Parse(await http.GetStringAsync(server.BaseAddress + "/api/search/get/web?s=%E6%9F%9A%E5%AD%90&limit=20")).RootElement;
        var ids = search.GetProperty("result").GetProperty("songs").EnumerateArray().Select(s => s.GetProperty("id").GetInt64()).ToList();
        if (ids.Count != 15) throw new InvalidDataException($"{ids.Count} songs found");
        await Task.WhenAll(ids.Select(async id =>
        {
            // Returns once the headers are in; the body is then drained in chunks instead of being
            // buffered whole by the client.
            using var reply = await http.GetAsync($"{server.BaseAddress}/song/media/outer/url?id={id}.mp3", HttpCompletionOption.ResponseHeadersRead);
            reply.EnsureSuccessStatusCode();
            await (await reply.Content.ReadAsStreamAsync()).CopyToAsync(Stream.Null);
        }));
    }

    static Task UploadsAsync(ServerProcess server) => TransfersAsync(server, uploads: 32, downloads: 0);

    /// <summary>One copy of 8 MiB goes up, then 32 players fetch it at once.</summary>
    static Task DownloadsAsync(ServerProcess server) => TransfersAsync(server, uploads: 1, downloads: 32);

    static async Task TransfersAsync(ServerProcess server, int uploads, int downloads)
    {
        using var http = new HttpClient();
        var form = new FormUrlEncodedContent([new("account", "yuzu@example.cn"), new("password", new string('a', 64))]);
        var reply = await (await http.PostAsync(server.BaseAddress + "/Account/Register", form)).Content.ReadAsStringAsync();
        var uid = JsonDocument.Parse(reply).RootElement.GetProperty("UID").GetInt32();
        var archive = LargestArchive();
        // Builds the fixed 16-byte request: six ASCII letters of command, then the UID in decimal
        // from offset 6, the rest left zero. UID 42 with UPLOAD gives "UPLOAD42" and eight zero
        // bytes; the ten bytes left hold even the largest int.
        byte[] Header(string command)
        {
            var header = new byte[16];
            Encoding.ASCII.GetBytes(command).CopyTo(header, 0);
            Encoding.ASCII.GetBytes(uid.ToString(CultureInfo.InvariantCulture)).CopyTo(header, 6);
            return header;
        }
        var kept = await Task.WhenAll(Enumerable.Range(0, uploads).Select(async _ =>
        {
            using var client = new TcpClient();
            await client.ConnectAsync("127.0.0.1", server.SyncPort);
            var stream = client.GetStream();
            await stream.WriteAsync(Header("UPLOAD"));
            await stream.WriteAsync(archive);
            // The header carries no length, so closing the sending half marks the end of the
            // archive; the receiving half stays open for the outcome read next.
            client.Client.Shutdown(SocketShutdown.Send);
            // A read of 0 bytes, the server closing in good order, counts as kept; a byte received
            // or a broken connection counts as not kept.
            try { return await stream.ReadAsync(new byte[1]) == 0; }
            catch (IOException) { return false; }
        }));
        if (kept.Any(k => !k)) throw new InvalidDataException($"{kept.Count(k => !k)} uploads were not kept");
        // With downloads at 0 this yields an empty array, and the length check after it passes.
        var received = await Task.WhenAll(Enumerable.Range(0, downloads).Select(async _ =>
        {
            using var client = new TcpClient();
            await client.ConnectAsync("127.0.0.1", server.SyncPort);
            var stream = client.GetStream();
            await stream.WriteAsync(Header("GETDAT"));
            var counter = new CountingStream();
            await stream.CopyToAsync(counter);
            return counter.Length;
        }));
        if (received.Any(n => n != archive.Length)) throw new InvalidDataException("a download came back short");
    }

    /// <summary>A save archive just under the 8 MiB the game allows, of bytes that do not compress.</summary>
    static byte[] LargestArchive()
    {
        using var memory = new MemoryStream();
        // The inner block closes the entry and then the archive before the bytes are taken,
        // because the zip's central directory is only written on dispose.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry("diary.xml", CompressionLevel.NoCompression).Open();
            // 8,388,608 - 4,096 = 8,384,512 random bytes; the 4 KiB held back leave room for the
            // zip's own headers.
            entry.Write(RandomNumberGenerator.GetBytes((8 << 20) - 4096));
        }
        return memory.ToArray();
    }

    /// <summary>Counts what is written to it and keeps nothing.</summary>
    sealed class CountingStream : Stream
    {
        long _length;
        public override long Length => _length;
        public override void Write(byte[] buffer, int offset, int count) => _length += count;
        /// <summary>
        /// CopyToAsync writes through this overload; the base version would first copy each chunk
        /// into an array.
        /// </summary>
        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            _length += buffer.Length;
            return ValueTask.CompletedTask;
        }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        /// <summary>
        /// Must be true, since CopyToAsync refuses a target that is not writable.
        /// </summary>
        public override bool CanWrite => true;
        public override long Position { get => _length; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
