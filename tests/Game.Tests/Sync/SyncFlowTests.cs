/*
 * Plays whole syncs through the user interface and checks the saves, uploads, toasts and stored
 * last-sync hash they leave. A test may first arrange what the loopback server holds or how it
 * answers; Open then writes the local saves, starts the game and directs the sync to the server's
 * port. A last-sync hash, where one is wanted, is set between Open and the tap. Press taps and
 * waits in one step, while tests that meet the conflict dialog tap, call WaitFor, choose a button
 * and only then call WaitForEnd.
 */
using System.IO.Compression;
using System.Text;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Sync;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Sync;

/// <summary>The sync button of the home's settings panel against a loopback sync server.</summary>
public sealed class SyncFlowTests : IDisposable
{
    const string Row = "mainCanvas/SettingPanel/CloudSave";
    readonly HomeGame _game = new();
    readonly LoopbackSyncServer _server = new();
    SyncSettings? _settings;

    public void Dispose()
    {
        _settings?.Dispose();
        _game.Dispose();
        _server.Dispose();
    }

    string Save(string name) => File.ReadAllText(_game.Folders.SavePath(name));

    Dictionary<string, string> Saves() => TestArchive.SavesIn(_game.Folders.Data);

    const string Dialog = "SyncConflict/Card";

    /// <summary>
    /// The UID matches the one Open writes by default, while affection (42 at level 3 against 10 at
    /// level 1), name and sensitivity differ, so the two sides can be told apart in files, hash and
    /// dialog.
    /// </summary>
    static readonly (string Name, string Text)[] CloudSaves =
    [
        ("setting.xml", "<root>\n  <sensitivity sensitivity=\"0.007\" />\n</root>"),
        ("playerinformation.xml", "<root>\n  <UID UID=\"10001\" />\n  <Login Login=\"True\" />\n  <name name=\"云端柚\" />\n</root>"),
        ("lovedegree.xml", "<root>\n  <loveValue loveValue=\"42\" />\n  <loveLevel loveLevel=\"3\" />\n</root>"),
    ];

    /// <summary>
    /// An entry's time does not enter the hash, so Now still gives the same result on each call.
    /// </summary>
    static string CloudHash() => SaveSetHash.Of(CloudSaves.Select(c => new SaveArchive.Entry(c.Name, Encoding.UTF8.GetBytes(c.Text), DateTimeOffset.Now)));

    string LocalHash() => SaveSetHash.OfFolder(_game.Folders.Data);

    static void LastSynced(string hash) => new SyncState(hash, new DateTime(2026, 12, 20, 9, 0, 0)).Write();

    static SyncState? State() => SyncState.Read();

    /// <summary>
    /// Needed where the dialog holds up the sync, since WaitForEnd would run into its time limit
    /// there. Frames are advanced by hand, and the short sleep gives the network side time to
    /// answer.
    /// </summary>
    void WaitFor(string path)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!GameDriver.IsActive(path))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException($"'{path}' did not show");
            _game.Driver.Frames(1);
            Thread.Sleep(2);
        }
    }

    Button_SynchronizeGameData Open(string uid = "10001")
    {
        GameConfig.SetValue("loveValue", "10", "lovedegree.xml");
        GameConfig.SetValue("loveLevel", "1", "lovedegree.xml");
        GameConfig.SetValue("UID", uid, "playerinformation.xml");
        GameConfig.SetValue("Login", "True", "playerinformation.xml");
        GameConfig.SetValue("name", "小柚", "playerinformation.xml");
        GameConfig.SetValue("sensitivity", "0.004", "setting.xml");
        _game.Start(new DateTime(2026, 12, 23, 20, 0, 0));
        // The one-second timeout lets a sync with a stalling server end well inside the 20 seconds
        // of WaitForEnd.
        _settings = new SyncSettings(_game.Folders, _server.Port, transferTimeout: TimeSpan.FromSeconds(1));
        _game.Driver.Tap("mainCanvas/SettingButton");
        _game.Driver.Wait(0.5f);
        return GameObject.Find(Row)!.GetComponent<Button_SynchronizeGameData>()!;
    }

    void Press(Button_SynchronizeGameData sync)
    {
        _game.Driver.Tap(Row + "/SyncButton");
        WaitForEnd(sync);
    }

    void WaitForEnd(Button_SynchronizeGameData sync)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // A null Running also keeps the loop going, so it ends only when a press has produced a
        // task and that task is over.
        while (sync.Running is not { IsCompleted: true })
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the sync did not end");
            _game.Driver.Frames(1);
            Thread.Sleep(2);
        }
        // Two more frames let WaitLoading go after the task ends. The task must succeed even when
        // the transfer failed, because failures are to be told by a toast and not by an exception.
        _game.Driver.Frames(2);
        Assert.True(sync.Running.IsCompletedSuccessfully);
        Assert.Null(GameObject.Find("WaitLoading"));
    }

    bool Said(string toast) => _game.Log.Contains(toast);

    static readonly string[] EndToasts =
    [
        Button_SynchronizeGameData.Synchronized, Button_SynchronizeGameData.BrokenOff, Button_SynchronizeGameData.UnreadableCopy,
        Button_SynchronizeGameData.NotReplaced, Button_SynchronizeGameData.Uploaded,
    ];

    /// <summary>Which of the toasts that end a sync were said.</summary>
    string[] SyncToasts() => EndToasts.Where(Said).ToArray();

    LoopbackSyncServer.Transfer[] Uploads()
    {
        // The server records transfers on its own side of the connection, so a pause lets a late
        // or unwanted upload show up before it is counted.
        Thread.Sleep(100);
        return _server.Uploads.ToArray();
    }

    [Fact]
    public void A_server_without_a_copy_gets_one_upload_of_the_fresh_pack()
    {
        var sync = Open();
        Press(sync);

        var upload = Assert.Single(Uploads());
        // The uid field is ten bytes: the five digits, then five zero bytes.
        Assert.Equal("10001\0\0\0\0\0", Encoding.ASCII.GetString(upload.UidField));
        Assert.Equal(File.ReadAllBytes(_game.Folders.SavePath("GameTempData.zevlin")), upload.Body);
        using var zip = new ZipArchive(new MemoryStream(upload.Body));
        var local = Saves();
        Assert.Equal(local.Keys.Order(), zip.Entries.Select(e => e.FullName).Order());
        Assert.All(zip.Entries, e => Assert.Equal(local[e.FullName], new StreamReader(e.Open()).ReadToEnd()));
        Assert.False(Said(Button_SynchronizeGameData.Synchronized));
        Assert.True(Said(Button_SynchronizeGameData.Uploaded));
        Assert.Equal(LocalHash(), State()?.Hash);
        Assert.StartsWith("存档 ", GameDriver.TextAt(Row + "/Size"));
    }

    /// <summary>
    /// Both rows reach an upload without the dialog: either the server has no copy to weigh, or the
    /// last sync equals its copy and only the local side has changed. The stored hash may move on
    /// only after a completed upload, or the next press would misjudge which side changed.
    /// </summary>
    [Theory]
    [InlineData("none yet")]
    [InlineData("the server's copy")]
    public void An_upload_the_server_refuses_says_so_and_leaves_the_last_sync_as_it_was(string lastSync)
    {
        if (lastSync != "none yet") _server.Store("10001", TestArchive.Zip(CloudSaves));
        _server.Upload = LoopbackSyncServer.ResetsAfterReading;
        var sync = Open();
        if (lastSync != "none yet") LastSynced(CloudHash());
        var before = State();
        Press(sync);

        Assert.True(Said(Button_SynchronizeGameData.BrokenOff));
        Assert.False(Said(Button_SynchronizeGameData.Uploaded));
        Assert.Equal(before, State());
    }

    /// <summary>
    /// The stored hash stands for the state both sides last shared. If it equals the local hash,
    /// only the server changed and its copy is restored; if it equals the server's, only the local
    /// saves changed and are uploaded. If it matches neither, both changed, and with none stored
    /// nothing can be told, so the player is asked.
    /// </summary>
    public static TheoryData<string, string> LastSyncs() => new()
    {
        { "the local saves", "restore" },
        { "the server's copy", "upload" },
        { "neither", "ask" },
        { "nothing yet", "ask" },
    };

    [Theory]
    [MemberData(nameof(LastSyncs))]
    public void A_press_replaces_only_the_side_that_did_not_change_since_the_last_sync(string lastSync, string outcome)
    {
        _server.Store("10001", TestArchive.Zip(CloudSaves));
        var sync = Open();
        var before = Saves();
        var local = LocalHash();
        if (lastSync != "nothing yet") LastSynced(lastSync switch { "the local saves" => local, "the server's copy" => CloudHash(), _ => "0123" });
        _game.Driver.Tap(Row + "/SyncButton");

        switch (outcome)
        {
            case "restore":
                WaitForEnd(sync);
                HoldsTheCloudSaves();
                Assert.Empty(Uploads());
                Assert.True(Said(Button_SynchronizeGameData.Synchronized));
                // Compared with the copy's hash and not LocalHash, because the rebuilt home adds
                // saves the copy lacks.
                Assert.Equal(CloudHash(), State()?.Hash);
                break;
            case "upload":
                WaitForEnd(sync);
                Assert.Equal(before, Saves());
                using (var zip = new ZipArchive(new MemoryStream(Assert.Single(Uploads()).Body)))
                    Assert.Equal(before, zip.Entries.ToDictionary(e => e.FullName, e => new StreamReader(e.Open()).ReadToEnd()));
                Assert.True(Said(Button_SynchronizeGameData.Uploaded));
                Assert.Equal(local, State()?.Hash);
                break;
            default:
                // The task stays unfinished while the dialog is open; Cancel has to end it with
                // both sides untouched.
                WaitFor(Dialog);
                Assert.Equal(SyncConflictDialog.Title, GameDriver.TextAt(Dialog + "/Title"));
                Assert.Contains("好感度 Lv.3", GameDriver.TextAt(Dialog + "/Cloud/Detail"));
                Assert.Contains("好感度 Lv.1", GameDriver.TextAt(Dialog + "/Local/Detail"));
                _game.Driver.Tap(Dialog + "/Cancel");
                WaitForEnd(sync);
                Assert.Equal(before, Saves());
                Assert.Empty(Uploads());
                Assert.False(GameDriver.IsActive(Dialog));
                break;
        }
    }

    [Theory]
    [InlineData("UseCloud")]
    [InlineData("UseLocal")]
    public void When_both_sides_changed_the_dialog_keeps_the_side_chosen(string button)
    {
        _server.Store("10001", TestArchive.Zip(CloudSaves));
        var sync = Open();
        var before = Saves();
        LastSynced("0123");
        _game.Driver.Tap(Row + "/SyncButton");
        WaitFor(Dialog);
        _game.Driver.Tap(Dialog + "/" + button);
        WaitForEnd(sync);

        if (button == "UseCloud")
        {
            HoldsTheCloudSaves();
            Assert.Empty(Uploads());
            Assert.Equal(CloudHash(), State()?.Hash);
            // Only taking the server's copy overwrites local saves, so a backup is made here,
            // while the other branch must not even create the folder.
            Assert.Equal(before, BackedUp());
        }
        else
        {
            Assert.Equal(before, Saves());
            Assert.Single(Uploads());
            Assert.Equal(LocalHash(), State()?.Hash);
            Assert.False(Directory.Exists(_game.Folders.SavePath("backups")));
        }
    }

    // The home built again makes afresh the saves the copy lacks; the copy's own are as it holds them, and in effect.
    void HoldsTheCloudSaves()
    {
        var saves = Saves();
        Assert.All(CloudSaves, c => Assert.Equal(c.Text, saves[c.Name]));
        Assert.Equal("3", GameDriver.TextAt("mainCanvas/LoveDegree/Icon/Level"));
        Assert.Equal(42, Velquist.Game.Home.LoveDegree.GetLoveValue());
    }

    Dictionary<string, string> BackedUp()
    {
        using var zip = ZipFile.OpenRead(Assert.Single(Directory.GetFiles(_game.Folders.SavePath("backups"))));
        return zip.Entries.ToDictionary(e => e.FullName, e => new StreamReader(e.Open()).ReadToEnd());
    }

    [Fact]
    public void Equal_saves_on_both_sides_move_nothing_even_without_a_last_sync()
    {
        var sync = Open();
        // The first press uploads, since the server has no copy, and leaves both sides equal.
        // Deleting the state then takes away the last-sync hash, and clearing the log keeps the
        // first press's toasts out of the check. The single upload counted below is that first
        // one.
        Press(sync);
        File.Delete(Path.Combine(_game.Folders.Data, "sync", "state.json"));
        _game.ClearLog();
        Press(sync);

        Assert.True(Said(Button_SynchronizeGameData.Synchronized));
        Assert.Single(Uploads());
        Assert.False(GameDriver.IsActive(Dialog));
        Assert.Equal(LocalHash(), State()?.Hash);
    }

    public static TheoryData<string, LoopbackSyncServer.Answer, string> BadServers()
    {
        // Bytes that arrive completely but are no archive lead to UnreadableCopy, unlike a broken
        // transfer. The cut at 100 bytes falls inside the archive, as the headers for one entry
        // named setting.xml take 41 + 57 + 22 = 120 bytes before any content.
        var whole = TestArchive.Zip(("setting.xml", "<root>\n  <sensitivity sensitivity=\"0.007\" />\n</root>" + new string(' ', 3000)));
        return new()
        {
            // Cut off by a close or a reset, the copy did not arrive whole: the same toast either way.
            { "closes early", LoopbackSyncServer.Sends(whole[..(whole.Length / 2)]), Button_SynchronizeGameData.BrokenOff },
            { "closes just before the end", LoopbackSyncServer.Sends(whole[..^1]), Button_SynchronizeGameData.BrokenOff },
            { "resets just before the end", LoopbackSyncServer.ResetsAfter(whole[..^1]), Button_SynchronizeGameData.BrokenOff },
            { "sends garbage", LoopbackSyncServer.Sends(Encoding.UTF8.GetBytes("HTTP/1.1 400 Bad Request\r\n\r\n")), Button_SynchronizeGameData.UnreadableCopy },
            { "stalls", LoopbackSyncServer.StallsAfter([]), Button_SynchronizeGameData.BrokenOff },
            { "stalls part-way", LoopbackSyncServer.StallsAfter(whole[..100]), Button_SynchronizeGameData.BrokenOff },
            { "resets part-way", LoopbackSyncServer.ResetsAfter(whole[..100]), Button_SynchronizeGameData.BrokenOff },
            { "resets at once", LoopbackSyncServer.ResetsAfter([]), Button_SynchronizeGameData.BrokenOff },
        };
    }

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_bad_download_leaves_the_saves_as_they_were_and_uploads_nothing(string kind, LoopbackSyncServer.Answer answer, string toast)
    {
        _server.Download = answer;
        var sync = Open();
        var before = Saves();
        Press(sync);

        // Exactly one ending toast may appear. An answer broken off at zero bytes must not pass
        // for a server without a copy, because that case leads to an upload.
        Assert.True(SyncToasts().SequenceEqual([toast]), $"{kind}: {string.Join(", ", SyncToasts())}");
        Assert.Equal(before, Saves());
        Assert.Empty(Uploads());
    }

    [Fact]
    public void With_no_server_listening_the_press_ends_in_a_toast_with_the_saves_as_they_were()
    {
        var sync = Open();
        // Port 0 lets the system pick a free port, and stopping the listener leaves nobody
        // listening on it. The settings from Open are then replaced, and the empty transfer list
        // shows that the loopback server was not contacted.
        var free = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        free.Start();
        var port = ((System.Net.IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        _settings!.Dispose();
        _settings = new SyncSettings(_game.Folders, port);
        var before = Saves();
        Press(sync);

        Assert.True(Said(Button_SynchronizeGameData.BrokenOff));
        Assert.Equal(before, Saves());
        Assert.Empty(_server.Transfers);
    }

    /// <summary>
    /// Refused are a word, the number just below the accepted 10001, and twelve digits, more than
    /// the ten-byte uid field holds. The refusal comes before packing and connecting, so neither an
    /// archive nor a transfer exists afterwards.
    /// </summary>
    [Theory]
    [InlineData("local")]
    [InlineData("10000")]
    [InlineData("123456789012")]
    public void Without_an_account_the_press_only_says_so(string uid)
    {
        var sync = Open(uid);
        Assert.Equal(Button_SynchronizeGameData.SignInFirst, GameDriver.TextAt(Row + "/Size"));
        Press(sync);

        Assert.True(Said(Button_SynchronizeGameData.NotSignedIn));
        Assert.Empty(_server.Transfers);
        Assert.False(File.Exists(_game.Folders.SavePath("GameTempData.zevlin")));
    }

    [Fact]
    public void A_second_press_while_a_sync_runs_does_nothing()
    {
        // The stalled download keeps the first sync running until the one-second timeout, leaving
        // room for a second call. That call must hand back the task already running and open no
        // second connection.
        _server.Download = LoopbackSyncServer.StallsAfter([]);
        var sync = Open();
        _game.Driver.Tap(Row + "/SyncButton");
        var first = sync.Running;
        _game.Driver.Frames(3);
        Thread.Sleep(100);
        Assert.Same(first, sync.Button_Click_SynchronizeGameData());
        WaitForEnd(sync);

        Assert.Same(first, sync.Running);
        Assert.Single(_server.Transfers);
    }
}
