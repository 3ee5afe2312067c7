/*
 * Drives a running server's sync port over loopback TCP connections and checks what it keeps,
 * sends back or cuts off. InitializeAsync starts a server and signs up one account, and the tests
 * then write raw bytes through SyncWire to that server, or to one of their own when they need
 * other limits or a clock they control. Most checks go two ways: a download shows which copy the
 * server now serves, and the store's list shows how many copies it holds. The SyncWire upload
 * helpers return only once the server has ended the connection, so a check that follows sees the
 * finished outcome.
 */
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Velquist.Server.Host;

namespace Velquist.Server.Tests;

/// <summary>The sync port against clients that split, stall, break off and send rubbish.</summary>
public sealed class SyncTests : IAsyncLifetime
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case and awaits InitializeAsync before
    /// the test body, so the null here is replaced before use and no test sees another's server or
    /// UID.
    /// </summary>
    RunningServer _server = null!;
    int _uid;

    public async Task InitializeAsync()
    {
        _server = await RunningServer.StartAsync();
        _uid = await _server.SignUpAsync("yuzu@example.cn");
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    int Port => _server.SyncPort;

    /// <summary>
    /// The numbers in each row are the lengths of successive pieces and must add up to 16, the
    /// header's size: 1+2+3+4+5+1 = 16. The row 6, 10 cuts exactly between the command and the UID,
    /// while 3, 13 cuts inside the command.
    /// </summary>
    public static TheoryData<int[]> HeaderSplits => new()
    {
        { new[] { 16 } },
        { new[] { 6, 10 } },
        { new[] { 1, 2, 3, 4, 5, 1 } },
        { new[] { 3, 13 } },
        { new[] { 6, 4, 6 } },
        { Enumerable.Repeat(1, 16).ToArray() },
    };

    [Theory, MemberData(nameof(HeaderSplits))]
    public async Task An_upload_whose_header_comes_in_any_pieces_is_sent_back_by_a_download(int[] split)
    {
        // The split is written into the save, so each row uploads an archive of its own.
        var archive = SyncWire.Save("split " + string.Join(",", split));
        var header = SyncWire.Header("UPLOAD", _uid.ToString());
        var pieces = new List<byte[]>();
        int at = 0;
        // For the row 3, 13 this takes header[0..3], then header[3..16]. A row adding up to more
        // than 16 would throw here, and one adding up to less would leave header bytes unsent, so
        // the archive's first bytes would be read as part of the UID.
        foreach (var n in split) { pieces.Add(header[at..(at + n)]); at += n; }
        pieces.Add(archive);
        await SyncWire.SendAsync(Port, [.. pieces]);

        Assert.Equal(archive, await SyncWire.DownloadAsync(Port, _uid));
    }

    [Fact]
    public async Task The_header_and_the_archive_may_arrive_in_one_write()
    {
        var archive = SyncWire.Save("one write");
        // Both spreads fill a single byte array, which SendAsync takes as one piece and so passes
        // to one write.
        await SyncWire.SendAsync(Port, [.. SyncWire.Header("UPLOAD", _uid.ToString()), .. archive]);
        Assert.Equal(archive, await SyncWire.DownloadAsync(Port, _uid));
    }

    [Fact]
    public async Task A_download_without_a_copy_is_closed_at_once_with_nothing_sent()
    {
        // DownloadAsync returns an empty array when the connection ends without a byte. If the
        // server kept it open for 15 seconds, the read would be cancelled and throw, so the test
        // cannot pass by waiting.
        Assert.Empty(await SyncWire.DownloadAsync(Port, _uid));
    }

    public static TheoryData<string, byte[]> BadUploads()
    {
        var good = SyncWire.Save("other");
        // A stored entry's text starts after its 30-byte local header and name: one byte changed there breaks only its checksum.
        var crc = SyncWire.Archive(System.IO.Compression.CompressionLevel.NoCompression, ("diary.xml", "<root />"));
        // The name has 9 bytes, so the text starts at 39 and index 40 is its second character: 'r'
        // (0x72) becomes 's' (0x73). The entry then reads "<soot />", still well-formed XML of the
        // same length, which leaves the checksum as the only sign of damage.
        crc[30 + "diary.xml".Length + 1] ^= 0x01;
        return new()
        {
            { "text", Encoding.UTF8.GetBytes("this is not a zip at all") },
            { "cut in half", good[..(good.Length / 2)] },
            { "cut before the last byte", good[..^1] },
            { "a broken checksum", crc },
            { "an empty zip", SyncWire.Archive() },
            { "257 entries", SyncWire.Archive(Enumerable.Range(0, 257).Select(i => ($"f{i}.xml", "<root />")).ToArray()) },
            { "9 MiB unpacked", SyncWire.Archive(("big.xml", new string('a', 9 << 20))) },
        };
    }

    [Theory, MemberData(nameof(BadUploads))]
    public async Task An_upload_that_is_no_archive_within_the_limits_leaves_the_good_copy(string what, byte[] upload)
    {
        var good = SyncWire.Save("good");
        await SyncWire.UploadAsync(Port, _uid, good);

        // A refused upload may end in a reset. ReadToCloseAsync swallows the resulting
        // IOException, so the same helper serves good and bad uploads alike.
        await SyncWire.UploadAsync(Port, _uid, upload);

        var sent = await SyncWire.DownloadAsync(Port, _uid);
        // Comparing inside Assert.True lets the row's name appear in the failure message.
        Assert.True(good.AsSpan().SequenceEqual(sent), what);
        // The download shows only the copy being served; the count proves that the bad upload was
        // not stored beside it either.
        Assert.Single(await _server.Store.SavesAsync(_uid));
    }

    [Fact]
    public async Task An_upload_over_8_MiB_is_refused_before_it_is_read_whole()
    {
        var good = SyncWire.Save("good");
        await SyncWire.UploadAsync(Port, _uid, good);

        using var client = await SyncWire.ConnectAsync(Port);
        var stream = client.GetStream();
        await stream.WriteAsync(SyncWire.Header("UPLOAD", _uid.ToString()));
        var chunk = new byte[1 << 20];
        // A write succeeds as soon as the local socket buffer takes the bytes, so the server's
        // refusal surfaces in some later write, not at a fixed chunk. Hence a flag, and 64 chunks
        // of 1 MiB to go well past what buffers can hold.
        var refused = false;
        try
        {
            // Far more than the limit: the server must close on us long before the end.
            for (int i = 0; i < 64; i++) await stream.WriteAsync(chunk);
        }
        catch (IOException) { refused = true; }

        Assert.True(refused, "the server read 64 MiB of an upload");
        Assert.Equal(good, await SyncWire.DownloadAsync(Port, _uid));
    }

    /// <summary>
    /// SyncWire.Header fills the 10 bytes after the command with the UID and leaves the rest zero.
    /// "10001abcde" uses all ten, and the hand-built row comes to 6+5+2+1+2 = 16 bytes, so each row
    /// is a full header and is judged by its content, not its length.
    /// </summary>
    public static TheoryData<string, byte[]> BadHeaders() => new()
    {
        { "another command", SyncWire.Header("DELETE", "10001") },
        { "lower-case command", SyncWire.Header("upload", "10001") },
        { "letters after the digits", SyncWire.Header("GETDAT", "10001abcde") },
        { "a digit after the padding", [.. Encoding.ASCII.GetBytes("GETDAT10001"), 0, 0, (byte)'1', 0, 0] },
        { "UID below 10001", SyncWire.Header("GETDAT", "10000") },
        { "UID of no account", SyncWire.Header("GETDAT", "99999") },
        { "no UID", SyncWire.Header("GETDAT", "") },
    };

    [Theory, MemberData(nameof(BadHeaders))]
    public async Task A_header_the_game_never_sends_is_closed_without_an_answer(string what, byte[] header)
    {
        // With a copy already stored, an empty answer is not simply that of a server holding no
        // saves.
        await SyncWire.UploadAsync(Port, _uid, SyncWire.Save("kept"));
        using var client = await SyncWire.ConnectAsync(Port);
        var stream = client.GetStream();
        await stream.WriteAsync(header);

        // The client has not closed its sending side, so it is the server that must end the
        // connection.
        Assert.True((await SyncWire.ReadToCloseAsync(stream)).Length == 0, what);
    }

    [Fact]
    public async Task A_client_that_stalls_in_the_header_is_dropped()
    {
        using var client = await SyncWire.ConnectAsync(Port);
        var stream = client.GetStream();
        // Nine of the 16 bytes: the command and three digits.
        await stream.WriteAsync(Encoding.ASCII.GetBytes("GETDAT100"));
        // The header never completes: the server's header time-out closes the connection.
        Assert.Empty(await SyncWire.ReadToCloseAsync(stream));
    }

    [Fact]
    public async Task A_client_that_stalls_or_breaks_off_mid_upload_leaves_the_good_copy()
    {
        var good = SyncWire.Save("good");
        await SyncWire.UploadAsync(Port, _uid, good);
        var other = SyncWire.Save("a longer, newer save that never arrives whole");

        // A stall: half the archive, then silence until the floor rate drops it.
        using (var stalled = await SyncWire.ConnectAsync(Port))
        {
            var stream = stalled.GetStream();
            await stream.WriteAsync(SyncWire.Header("UPLOAD", _uid.ToString()));
            await stream.WriteAsync(other.AsMemory(0, other.Length / 2));
            // The sending side stays open while this waits, so the server meets silence rather
            // than an end of stream.
            await SyncWire.ReadToCloseAsync(stream);
        }
        // A reset: half the archive, then the connection is torn down rather than closed.
        using (var reset = await SyncWire.ConnectAsync(Port))
        {
            var stream = reset.GetStream();
            await stream.WriteAsync(SyncWire.Header("UPLOAD", _uid.ToString()));
            await stream.WriteAsync(other.AsMemory(0, other.Length / 2));
            // Lingering with a time of zero makes Close drop the connection with a reset instead
            // of the normal closing handshake.
            reset.Client.LingerState = new LingerOption(true, 0);
            reset.Client.Close();
        }

        Assert.Equal(good, await SyncWire.DownloadAsync(Port, _uid));
        Assert.Single(await _server.Store.SavesAsync(_uid));
    }

    [Fact]
    public async Task The_last_five_copies_are_kept_and_a_rollback_sends_the_one_before()
    {
        var saves = Enumerable.Range(1, 7).Select(i => SyncWire.Save($"save {i}")).ToList();
        // Each upload is awaited to its close before the next begins, so the copies are stored in
        // list order.
        foreach (var save in saves) await SyncWire.UploadAsync(Port, _uid, save);

        var copies = await _server.Store.SavesAsync(_uid);
        Assert.Equal(5, copies.Count);
        // Of seven saves, "save 7" is served first. The rollback removes it, so "save 6",
        // saves[^2], comes next and the count falls from 5 to 4.
        Assert.Equal(saves[^1], await SyncWire.DownloadAsync(Port, _uid));

        var output = new StringWriter();
        // The command works on the running server's own store, so the next download shows its
        // effect without a restart.
        Assert.Equal(0, await SaveCommands.RunAsync(["rollback", _uid.ToString()], _server.Store, output));
        Assert.Contains("newest copy removed", output.ToString());
        Assert.Equal(saves[^2], await SyncWire.DownloadAsync(Port, _uid));
        Assert.Equal(4, (await _server.Store.SavesAsync(_uid)).Count);
    }

    [Fact]
    public async Task Connections_past_the_limit_are_reset_at_once_and_served_again_when_slots_free()
    {
        await using var small = await RunningServer.StartAsync(s => s with { Sync = s.Sync with { MaxConnections = 2 } });
        var uid = await small.SignUpAsync("yuzu@example.cn");
        var save = SyncWire.Save("kept");
        await SyncWire.UploadAsync(small.SyncPort, uid, save);

        using var one = await SyncWire.ConnectAsync(small.SyncPort);
        using var two = await SyncWire.ConnectAsync(small.SyncPort);
        // ConnectAsync can return before the server has accepted the connection. The pause lets it
        // count both clients; otherwise the third might still find a slot.
        await Task.Delay(100);
        // Both slots are held by clients that say nothing; a third, complete upload finds none free and is told so.
        Assert.True(await SyncWire.SendAndSeeResetAsync(small.SyncPort, SyncWire.Header("UPLOAD", uid.ToString()), SyncWire.Save("no slot")));
        // Neither client ever sends a header, so these reads end when the server drops them, which
        // frees the slots for the download below.
        await SyncWire.ReadToCloseAsync(one.GetStream());
        await SyncWire.ReadToCloseAsync(two.GetStream());
        Assert.Equal(save, await SyncWire.DownloadAsync(small.SyncPort, uid));
    }

    [Fact]
    public async Task Two_hundred_and_fifty_silent_connections_leave_room_for_the_game()
    {
        // MaxConnections is taken from a fresh SyncLimits, so the type's own default is what is
        // tested. The 10 second header time-out keeps the silent clients connected while the
        // upload and download run.
        await using var server = await RunningServer.StartAsync(s => s with { Sync = s.Sync with { HeaderTimeout = TimeSpan.FromSeconds(10), MaxConnections = new Sync.SyncLimits().MaxConnections } });
        var uid = await server.SignUpAsync("yuzu@example.cn");
        var silent = await Task.WhenAll(Enumerable.Range(0, 250).Select(_ => SyncWire.ConnectAsync(server.SyncPort)));
        try
        {
            var save = SyncWire.Save("through the crowd");
            Assert.False(await SyncWire.SendAndSeeResetAsync(server.SyncPort, SyncWire.Header("UPLOAD", uid.ToString()), save));
            Assert.Equal(save, await SyncWire.DownloadAsync(server.SyncPort, uid));
        }
        finally
        {
            foreach (var client in silent) client.Dispose();
        }
    }

    /// <summary>
    /// An empty UID stands for the test's own account, whose number static data cannot know. The 1
    /// MiB row turns 512 &lt;&lt; 10 = 524,288 random bytes into 1,048,576 hex characters and
    /// stores them uncompressed, so that the upload itself is that large.
    /// </summary>
    public static TheoryData<string, string, byte[], bool> UploadEnds() => new()
    {
        // what, the UID, the bytes after the header, whether the server resets
        { "a kept archive", "", SyncWire.Save("kept"), false },
        { "a kept archive of 1 MiB", "", SyncWire.Archive(System.IO.Compression.CompressionLevel.NoCompression,
            ("diary.xml", Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(512 << 10)))), false },
        { "text", "", Encoding.UTF8.GetBytes("this is not a zip at all"), true },
        { "cut in half", "", SyncWire.Save("cut")[..200], true },
        { "an account of nobody", "99999", SyncWire.Save("nobody's"), true },
        { "over 8 MiB", "", new byte[9 << 20], true },
    };

    // Rows of megabytes are made when the test runs: discovery would serialize each byte of them into the test case.
    [Theory, MemberData(nameof(UploadEnds), DisableDiscoveryEnumeration = true)]
    public async Task Only_a_kept_upload_is_closed_normally_every_other_is_reset(string what, string uid, byte[] body, bool reset)
    {
        var header = SyncWire.Header("UPLOAD", uid.Length > 0 ? uid : _uid.ToString());
        Assert.True(reset == await SyncWire.SendAndSeeResetAsync(Port, header, body), what);
        // The count is for the test's own account, so the row for UID 99999 also shows that its
        // save did not land there.
        Assert.Equal(reset ? 0 : 1, (await _server.Store.SavesAsync(_uid)).Count);
        // The upload's bytes waited in a file of their own, gone once it ended.
        Assert.Empty(Directory.GetFiles(Path.Combine(_server.Settings.DataDir, "incoming")));
    }

    [Fact]
    public async Task A_trickle_below_the_floor_rate_is_reset_and_a_slow_upload_above_it_is_kept()
    {
        // The rate check's periods end when the test says, so a stalled test process cannot starve one.
        var clock = new PeriodClock();
        await using var server = await RunningServer.StartAsync(replace: s => s.AddSingleton<TimeProvider>(clock));
        int uid = await server.SignUpAsync("yuzu@example.cn");
        var good = SyncWire.Save("good");
        await SyncWire.UploadAsync(server.SyncPort, uid, good);

        using (var trickle = await SyncWire.ConnectAsync(server.SyncPort))
        {
            var stream = await StartUploadAsync(trickle, clock, uid);
            // Reading starts before the trickle is sent, so a read is already pending when the
            // reset comes.
            var ended = SyncWire.EndsInResetAsync(stream);
            var sent = SyncWire.Save("a trickle");
            // Guards the test's premise: the whole save must be smaller than one second's floor,
            // or sending it would not be a trickle.
            Assert.True(sent.Length < server.Settings.Sync.FloorBytesPerSecond);
            // The last byte is held back and the sending side left open, so the upload is still
            // unfinished when the period ends.
            await stream.WriteAsync(sent.AsMemory(0, sent.Length - 1));
            clock.EndPeriod();
            Assert.True(await ended);
        }
        Assert.Equal(good, await SyncWire.DownloadAsync(server.SyncPort, uid));

        // Three times the floor in each of two periods, each given seconds to be read before it ends.
        int chunk = 3 * server.Settings.Sync.FloorBytesPerSecond;
        // Hex doubles the random bytes to 2 × chunk − 200 characters; the tags add 13 and the
        // zip's own records a little over 100. The archive therefore stays just under 2 × chunk
        // and goes out in two writes. If it grew past that, a third period would carry only a few
        // bytes and fall below the floor.
        var slow = SyncWire.Archive(System.IO.Compression.CompressionLevel.NoCompression,
            ("diary.xml", "<root>" + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(chunk - 100)) + "</root>"));
        using (var client = await SyncWire.ConnectAsync(server.SyncPort))
        {
            var stream = await StartUploadAsync(client, clock, uid);
            for (int at = 0; at < slow.Length; at += chunk)
            {
                await stream.WriteAsync(slow.AsMemory(at, Math.Min(chunk, slow.Length - at)));
                await Task.Delay(TimeSpan.FromSeconds(3));
                clock.EndPeriod();
            }
            // Ending the sending side marks the upload as complete; only then can the server check
            // the archive and close normally.
            client.Client.Shutdown(SocketShutdown.Send);
            Assert.False(await SyncWire.EndsInResetAsync(stream));
        }
        Assert.Equal(slow, await SyncWire.DownloadAsync(server.SyncPort, uid));
    }

    /// <summary>Sends an upload's header and waits until the server watches the transfer's pace.</summary>
    static async Task<NetworkStream> StartUploadAsync(TcpClient client, PeriodClock clock, int uid)
    {
        var stream = client.GetStream();
        await stream.WriteAsync(SyncWire.Header("UPLOAD", uid.ToString()));
        // Without this wait the test could end a period before the server had begun to measure.
        // After a minute SpinUntil returns false and the test fails rather than hangs.
        Assert.True(SpinWait.SpinUntil(() => clock.LiveTimers > 0, TimeSpan.FromMinutes(1)));
        return stream;
    }

    [Fact]
    public async Task Two_players_copies_stay_apart()
    {
        var other = await _server.SignUpAsync("lemon@example.cn");
        var mine = SyncWire.Save("mine");
        var theirs = SyncWire.Save("theirs");
        // Both uploads come before either download, so if the accounts shared a copy, the first
        // download would return "theirs".
        await SyncWire.UploadAsync(Port, _uid, mine);
        await SyncWire.UploadAsync(Port, other, theirs);

        Assert.Equal(mine, await SyncWire.DownloadAsync(Port, _uid));
        Assert.Equal(theirs, await SyncWire.DownloadAsync(Port, other));
    }
}
