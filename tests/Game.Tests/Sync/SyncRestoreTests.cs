/*
 * Drives the running home through its settings panel against a loopback sync server, then compares
 * what the scene shows and what the XML saves on disk hold. StartHome writes the Local column of
 * Saves, starts the game and records the folder's present hash as the last sync, so a differing
 * copy on the server is the side that changed. Each test then stores a zip of the Cloud column,
 * presses the buttons of the cloud-save row through Press, and checks toast, texts and files.
 * Waiting after a restore matters because a home still holding old values would write them back
 * over the restored files.
 */
using System.IO.Compression;
using System.Text;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;
using Velquist.Game.Sync;
using Velquist.Game.Tests.Home;

namespace Velquist.Game.Tests.Sync;

/// <summary>
/// A restore takes effect in the running home: what the home shows and what its saves hold ten seconds later are
/// the server's copy, for every save the copy holds; and the saves it replaced can be put back from the settings.
/// </summary>
public sealed class SyncRestoreTests : IDisposable
{
    const string Row = "mainCanvas/SettingPanel/CloudSave";
    /// <summary>
    /// A fixed start keeps the diary date and the backup's "20:0" text predictable.
    /// </summary>
    static readonly DateTime Clock = new(2026, 12, 23, 20, 0, 0);
    readonly HomeGame _game = new();
    readonly LoopbackSyncServer _server = new();
    /// <summary>
    /// Null until StartHome has started the game, so Dispose has to cope with a test that failed
    /// before that.
    /// </summary>
    SyncSettings? _settings;

    public void Dispose()
    {
        _settings?.Dispose();
        _game.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Writes each entry as an element named after its key, with an attribute of the same name
    /// holding the value. Nothing is escaped, so keys must be valid XML names and values free of
    /// quotes, ampersands and angle brackets.
    /// </summary>
    static string Save(params (string Key, string Value)[] entries) =>
        "<root>\n" + string.Concat(entries.Select(e => $"  <{e.Key} {e.Key}=\"{e.Value}\" />\n")) + "</root>";

    /// <summary>
    /// Lies three days past the clock so that no diary update falls due during a test and changes
    /// the save. Static initializers run in textual order, so this must stay below Clock and above
    /// Saves; further down, Saves would pick up null.
    /// </summary>
    static readonly string NextDiary = TimestampConverter.DateTimeToTimestamp(Clock.AddDays(3)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // What this computer holds, and what the cloud's copy holds instead, save by save.
    static readonly (string File, string Local, string Cloud)[] Saves =
    [
        ("lovedegree.xml", Save(("loveValue", "10"), ("loveLevel", "1")), Save(("loveValue", "42"), ("loveLevel", "3"))),
        ("coinsystem.xml", Save(("nowcoin", "5"), ("frequency", "1")), Save(("nowcoin", "77"), ("frequency", "4"))),
        ("setting.xml", Save(("sensitivity", "0.004"), ("TimeDifference", "0")), Save(("sensitivity", "0.007"), ("TimeDifference", "2"))),
        ("playerinformation.xml", Save(("UID", "10001"), ("Login", "True"), ("Quality", "2"), ("name", "小柚")),
            Save(("UID", "10001"), ("Login", "True"), ("Quality", "2"), ("name", "云端柚"))),
        ("config_PlotProgress.xml", Save(("plot1", "1")), Save(("plot1", "1"), ("plot2", "1"), ("plot3", "0"))),
        ("diary.xml", Save(("用户解锁的日记篇数", "1"), ("日记下一次更新时间", NextDiary), ("diary1", "2026.12.20")),
            Save(("用户解锁的日记篇数", "3"), ("日记下一次更新时间", NextDiary), ("diary1", "2026.12.20"), ("diary2", "2026.12.21"), ("diary3", "2026.12.22"))),
        ("bag.xml", Save(("SR1", "false")), Save(("SR1", "true"), ("SSR2", "true"))),
        ("minigame.xml", Save(("best", "12")), Save(("best", "340"))),
        ("arrange.xml", Save(("day", "23"), ("是否外出", "否")), Save(("day", "23"), ("是否外出", "否"))),
        ("CORECONFIG.xml", "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<CORECONFIG />", "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<CORECONFIG>\n  <plan>7</plan>\n</CORECONFIG>"),
    ];

    /// <summary>
    /// Covers the XML files directly in the data folder, including any the home wrote itself, but
    /// not those in subfolders such as backups.
    /// </summary>
    Dictionary<string, string> OnDisk() => TestArchive.SavesIn(_game.Folders.Data);

    /// <summary>The home with this computer's saves, the last sync being these saves (so a press restores).</summary>
    Dictionary<string, string> StartHome()
    {
        Directory.CreateDirectory(_game.Folders.Data);
        foreach (var save in Saves) File.WriteAllText(_game.Folders.SavePath(save.File), save.Local);
        _game.Start(Clock);
        _settings = new SyncSettings(_game.Folders, _server.Port, transferTimeout: TimeSpan.FromSeconds(2));
        _game.Driver.Frames(3);
        // Read after the first frames, so files the home adds or rewrites while starting belong to
        // the expected local set.
        var local = OnDisk();
        // Hashing the folder as it stands marks this computer as unchanged since yesterday's sync;
        // a different hash would make the local saves look edited too.
        new SyncState(SaveSetHash.OfFolder(_game.Folders.Data), Clock.AddDays(-1)).Write();
        return local;
    }

    void OpenSettings()
    {
        // A restore builds the home again with the panel closed, so the panel has to be opened
        // anew before its row can be pressed or read.
        _game.Driver.Tap("mainCanvas/SettingButton");
        _game.Driver.Wait(0.5f);
    }

    // The home built again holds the toast: one made in the home being left would have gone with it.
    static void ShowsToast(string text)
    {
        var toast = GameObject.FindObjectOfType<CoreMessage>();
        Assert.NotNull(toast);
        Assert.Equal(text, toast.GetComponentInChildren<Text>()!.Content);
        Assert.Contains(toast.GameObject.Transform.Root.GameObject, SceneManager.ActiveScene.RootObjects);
    }

    void Press(string button)
    {
        _game.Driver.Tap(button);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The null-conditional chain also ends the loop when the row, its component or the task is
        // gone, as happens while the home is being rebuilt.
        while (GameObject.Find(Row)?.GetComponent<Button_SynchronizeGameData>()?.Running is { IsCompleted: false })
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the sync did not end");
            _game.Driver.Frames(1);
            // Frames pass faster than real time, so the sleep gives the transfer on the loopback
            // connection time to move.
            Thread.Sleep(2);
        }
        _game.Driver.Frames(3);
    }

    /// <summary>
    /// Takes the values as displayed: loveValue 42 is a bar fill of 0.42, and TimeDifference 2
    /// reads "+2 小时". It leaves the settings panel open, which the presses that follow it rely on.
    /// </summary>
    void ShowsAffectionCoinsAndSettings(string level, float fill, string coins, float sensitivity, string shift)
    {
        Assert.Equal(level, GameDriver.TextAt("mainCanvas/LoveDegree/Icon/Level"));
        Assert.Equal(fill, GameObject.Find("mainCanvas/LoveDegree/Bar/Fill")!.GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(coins, GameDriver.TextAt("mainCanvas/CoinBadge/Amount"));
        OpenSettings();
        Assert.Equal(sensitivity, GameObject.Find("mainCanvas/SettingPanel/SensitivitySlider")!.GetComponent<Slider>()!.Value, 4);
        Assert.Equal(shift, GameDriver.TextAt("mainCanvas/SettingPanel/TimeDifference/Value"));
    }

    [Fact]
    public void After_a_restore_the_home_shows_the_copy_and_every_save_still_holds_it_ten_seconds_later()
    {
        var local = StartHome();
        // A save the home keeps that this table does not know goes up and comes back as it is.
        var cloud = local.ToDictionary(l => l.Key, l => Saves.FirstOrDefault(s => s.File == l.Key).Cloud ?? l.Value);
        // The UID must be the one in playerinformation.xml, since the sync asks for the copy under
        // that number.
        _server.Store("10001", TestArchive.Zip(cloud.Select(c => (c.Key, c.Value)).ToArray()));
        _game.Driver.Wait(1);
        OpenSettings();
        Press(Row + "/SyncButton");

        ShowsToast(Button_SynchronizeGameData.Synchronized);
        ShowsAffectionCoinsAndSettings("3", 0.42f, "77", 0.007f, "+2 小时");
        // Reading through GameConfig shows that the game's own lookups give the restored values,
        // not just the files.
        Assert.Equal("云端柚", GameConfig.GetValue("name", "playerinformation.xml"));
        Assert.Equal("7", GameConfig.GetValue("plan"));
        _game.Driver.Wait(10);
        Assert.Equal(cloud, OnDisk());

        // The game's own rewrites of the same values are no change: the next press finds both sides equal.
        _game.ClearLog();
        Press(Row + "/SyncButton");
        Assert.Contains(Button_SynchronizeGameData.Synchronized, _game.Log);
        // An upload here would mean that the files rewritten during the wait were mistaken for a
        // local change.
        Assert.Empty(_server.Uploads);
        Assert.Equal(cloud, OnDisk());
    }

    [Fact]
    public void The_saves_from_before_the_sync_come_back_from_the_settings_row_and_a_second_press_undoes_it()
    {
        var local = StartHome();
        // A file name missing from Saves yields the default tuple, whose Cloud is null, so the
        // local text stands in for it.
        var cloud = local.ToDictionary(l => l.Key, l => Saves.FirstOrDefault(s => s.File == l.Key).Cloud ?? l.Value);
        _server.Store("10001", TestArchive.Zip(cloud.Select(c => (c.Key, c.Value)).ToArray()));
        OpenSettings();
        Assert.Equal("还没有备份", GameDriver.TextAt(Row + "/Backup/When"));
        Assert.False(GameObject.Find(Row + "/Backup/RestoreButton")!.GetComponent<Button>()!.Interactable);
        Press(Row + "/SyncButton");
        _game.Driver.Wait(1);

        OpenSettings();
        // The prefix stops before the last minute digit, so any backup time from 20:00 to 20:09
        // passes.
        Assert.StartsWith("备份于 12月23日 20:0", GameDriver.TextAt(Row + "/Backup/When"));
        Press(Row + "/Backup/RestoreButton");
        ShowsToast(Button_RestoreBackup.PutBack);
        ShowsAffectionCoinsAndSettings("1", 0.10f, "5", 0.004f, "与本地时间相同");
        _game.Driver.Wait(10);
        Assert.Equal(local, OnDisk());
        Assert.Null(SyncState.Read());

        // The panel is still open from the check above. This press can bring the cloud's saves
        // back only if the first put-back stored what it replaced.
        Press(Row + "/Backup/RestoreButton");
        _game.Driver.Wait(10);
        Assert.Equal(cloud, OnDisk());
        // Two swaps and a sync leave one file, so a new backup takes the place of the earlier one
        // instead of piling up.
        Assert.Single(Directory.GetFiles(_game.Folders.SavePath("backups")));
    }
}
