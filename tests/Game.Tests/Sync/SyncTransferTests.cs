/*
 * Exercises the upload and download of SynchronizeGameData over real loopback sockets: the bytes
 * on the wire, the result returned and the line logged on failure. The transfer methods take just
 * a UID and a path, so the port and the one-second time-out reach them through the SyncSettings
 * made in the constructor. Failure cases plug an Answer delegate into the server's Download or
 * Upload, which then handles the connection in place of the normal reply. The last test leaves the
 * sockets aside and checks how the port is read from the settings file.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Sync;

namespace Velquist.Game.Tests.Sync;

/// <summary>
/// The test framework builds a new instance for each theory row, so no row sees another's server,
/// archive or log.
/// </summary>
public sealed class SyncTransferTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly LoopbackSyncServer _server = new();
    readonly LogRecorder _log = new();
    readonly SyncSettings _settings;

    public SyncTransferTests()
    {
        // TempGameFolders names the data folder without creating it, and the archive is written
        // straight into it.
        Directory.CreateDirectory(_folders.Data);
        _settings = new SyncSettings(_folders, _server.Port, transferTimeout: TimeSpan.FromSeconds(1));
    }

    public void Dispose()
    {
        _settings.Dispose();
        _log.Dispose();
        _server.Dispose();
        // Goes last because it deletes the directory tree the other objects were working with.
        _folders.Dispose();
    }

    string Archive => _folders.SavePath("GameTempData.zevlin");

    LoopbackSyncServer.Transfer WaitForUpload()
    {
        // The client can finish before the server has recorded the upload, so this polls for up to
        // ten seconds. Single then fails on no upload as well as on a second one.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!_server.Uploads.Any() && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        return Assert.Single(_server.Uploads);
    }

    /// <summary>
    /// The field is the UID's UTF-8 bytes, filled with zeros or cut to ten. "10001" gets five zero
    /// bytes, "123456789012" loses its last two digits, and four three-byte characters are cut
    /// after the first byte of the fourth.
    /// </summary>
    [Theory]
    [InlineData("10001", "3130303031" + "0000000000")]
    [InlineData("123456789012", "31323334353637383930")]
    [InlineData("柚子柚子", "E69F9AE5AD90E69F9AE5")]
    public async Task The_upload_sends_the_command_the_ten_byte_UID_field_and_the_archive_whole(string uid, string field)
    {
        var archive = new byte[200_000];
        // A fixed seed gives the same bytes on each run, and varied content shows up lost or
        // reordered blocks that zeros would hide.
        new Random(7).NextBytes(archive);
        File.WriteAllBytes(Archive, archive);

        Assert.True(await SynchronizeGameData.SendGameDataAsync(uid, Archive));

        var upload = WaitForUpload();
        Assert.Equal(field, Convert.ToHexString(upload.UidField));
        Assert.Equal(archive, upload.Body);
        Assert.Contains("文件上传完成！", _log.Lines.Select(l => l.Text));
    }

    [Fact]
    public async Task A_download_writes_what_the_server_sends_and_says_whether_anything_came()
    {
        var copy = Encoding.UTF8.GetBytes(new string('z', 100_000));
        _server.Store("10001", copy);

        Assert.Equal(DownloadResult.Received, await SynchronizeGameData.DownloadGameDataAsync("10001", Archive));
        Assert.Equal(copy, File.ReadAllBytes(Archive));

        Assert.Equal(DownloadResult.Nothing, await SynchronizeGameData.DownloadGameDataAsync("10002", Archive));
        // The earlier 100,000 bytes must be gone: an empty answer empties the file, so an old copy
        // cannot pass for this player's.
        Assert.Equal(0, new FileInfo(Archive).Length);
        var asked = _server.Transfers.Where(t => t.Command == "GETDAT").Select(t => Encoding.ASCII.GetString(t.UidField)).ToArray();
        Assert.Equal(["10001\0\0\0\0\0", "10002\0\0\0\0\0"], asked);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with the server's behaviour. The archive
    /// missing its last byte covers a connection that closes early without any socket error.
    /// </summary>
    public static TheoryData<string, LoopbackSyncServer.Answer> BrokenAnswers() => new()
    {
        { "reset before a byte", LoopbackSyncServer.ResetsAfter([]) },
        { "reset part-way", LoopbackSyncServer.ResetsAfter(new byte[5000]) },
        { "closes part-way through an archive", LoopbackSyncServer.Sends(TestArchive.Zip(("setting.xml", "<root />"))[..^1]) },
        { "stalls before a byte", LoopbackSyncServer.StallsAfter([]) },
        { "stalls part-way", LoopbackSyncServer.StallsAfter(new byte[5000]) },
        // The transfer's 1 s runs from the connection, not on top of the connect's 2 s.
        { "trickles on for 2 s past a transfer time-out of 1 s", async (stream, _, _, stop) =>
            {
                // Twenty bytes 100 ms apart take about 2 s with no long gap, so a time-out per
                // read would never fire; the limit has to cover the whole transfer.
                for (int i = 0; i < 20; i++)
                {
                    await stream.WriteAsync(new byte[1], stop);
                    await Task.Delay(100, stop);
                }
            } },
        { "sends more than any archive", async (stream, _, _, stop) =>
            {
                // Twelve chunks of 1 MiB offer 12 MiB, which the download must refuse to take in
                // full.
                var chunk = new byte[1 << 20];
                for (int i = 0; i < 12; i++) await stream.WriteAsync(chunk, stop);
            } },
    };

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public async Task A_download_that_breaks_off_says_so(string kind, LoopbackSyncServer.Answer answer)
    {
        _server.Download = answer;
        // Compared inside Assert.True because that overload accepts the row's label as its
        // message.
        Assert.True(DownloadResult.BrokenOff == await SynchronizeGameData.DownloadGameDataAsync("10001", Archive), kind);
        Assert.Contains(_log.Lines, l => l.Text.StartsWith("下载数据过程中出现异常：", StringComparison.Ordinal));
    }

    public static TheoryData<string, LoopbackSyncServer.Answer> RefusedUploads() => new()
    {
        { "resets after reading it", LoopbackSyncServer.ResetsAfterReading },
        { "closes before the upload ends", LoopbackSyncServer.ClosesFirst },
        { "stalls after reading it", LoopbackSyncServer.StallsAfterReading },
        { "answers with bytes", async (stream, _, _, stop) =>
            {
                // Reads the upload to its end first, so the unexpected reply is the one thing
                // wrong.
                await stream.CopyToAsync(Stream.Null, stop);
                await stream.WriteAsync("OK"u8.ToArray(), stop);
            } },
    };

    // The copy is up only when the server closes normally after the whole upload, which it does once it kept it.
    [Theory]
    [MemberData(nameof(RefusedUploads))]
    public async Task An_upload_the_server_does_not_close_normally_after_is_not_reported_as_done(string kind, LoopbackSyncServer.Answer answer)
    {
        _server.Upload = answer;
        // More than the connection's buffers hold, so a server that ends first does so before the upload is out.
        File.WriteAllBytes(Archive, new byte[16 << 20]);

        Assert.False(await SynchronizeGameData.SendGameDataAsync("10001", Archive), kind);

        Assert.DoesNotContain("文件上传完成！", _log.Lines.Select(l => l.Text));
        Assert.Contains(_log.Lines, l => l.Text.StartsWith("上传过程中出现异常：", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Without_a_server_both_transfers_fail_quietly_and_leave_the_archive_as_it_was()
    {
        // Takes over from the constructor's settings with a free port where nothing listens, so
        // connecting itself fails.
        using var settings = new SyncSettings(_folders, Velquist.Tests.FreeLoopbackPort.Next());
        File.WriteAllBytes(Archive, [1, 2, 3]);

        Assert.Equal(DownloadResult.BrokenOff, await SynchronizeGameData.DownloadGameDataAsync("10001", Archive));
        Assert.False(await SynchronizeGameData.SendGameDataAsync("10001", Archive));

        // A failed connection must leave the target file untouched, unlike an empty answer, which
        // truncates it.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Archive));
        Assert.Contains(_log.Lines, l => l.Text.StartsWith("上传过程中出现异常：", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null means the key is absent. Empty text, a word and 70000, which is above the highest port
    /// 65535, fall back to 823.
    /// </summary>
    [Theory]
    [InlineData(null, 823)]
    [InlineData("", 823)]
    [InlineData("8823", 8823)]
    [InlineData("port", 823)]
    [InlineData("70000", 823)]
    public void The_port_comes_from_the_setting_and_is_823_without_one(string? setting, int port)
    {
        // Stepping up from the streaming folder puts the file beside it, inside the test's
        // temporary directory.
        var file = Path.Combine(_folders.StreamingAssets, "..", "ports.json");
        File.WriteAllText(file, setting is null ? "{}" : $$"""{ "sync_port": "{{setting}}" }""");
        Velquist.Engine.BuildSettings.Load(file);
        Assert.Equal(port, Server.GameDataPort);
    }
}
