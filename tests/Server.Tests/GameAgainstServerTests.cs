using System.Diagnostics;
using Velquist.App;
using Velquist.Engine;

namespace Velquist.Server.Tests;

/// <summary>The whole game, headless, played against the running server as a player would: the start screen's account panels.</summary>
[Collection(GameSettings.Name)]
public sealed class GameAgainstServerTests : IAsyncLifetime
{
    const string Label = "StaticGameObj/Pill/Text";
    const string SignUpForm = "SignCanvas/SignUp/SignUpBack/Form";
    const string CodePanel = "SignCanvas/SignUp/SignUpBack/Code";

    RunningServer _server = null!;
    string _folder = "";

    public async Task InitializeAsync()
    {
        // In a test the game's version is the test host's; the server answers that, as it answers the build's own by default.
        _server = await RunningServer.StartAsync(s => s with { GameVersion = Application.Version });
        GameSettings.PointAt(_server);
        _folder = Directory.CreateTempSubdirectory("velquist-game-vs-server-").FullName;
    }

    public async Task DisposeAsync()
    {
        EngineLoop.Reset();
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    HeadlessHost StartGame(string name) => new(new HostOptions
    {
        Headless = true,
        DataDir = Path.Combine(_folder, name, "data"),
        ConfigDir = Path.Combine(_folder, name, "config"),
        SettingsPath = Path.Combine(_server.Settings.DataDir, "velquist.json"),
        Clock = new DateTime(2026, 12, 23, 13, 0, 0),
    });

    /// <summary>Runs frames until the condition holds; the server answers on other threads, in real time.</summary>
    static void Until(GameDriver game, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail($"{what}: not within 20 s");
            game.Frames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>Logs in on the start screen's login panel and waits for the label to name the account.</summary>
    static void LogIn(GameDriver game, string email, int uid)
    {
        game.Tap("MainCanvas/Button_Game_In/GameObject");
        game.Tap("SignCanvas/Login/Card/Email");
        game.Type(email);
        game.Tap("SignCanvas/Login/Card/Password");
        game.Type("柚子123");
        game.Tap("SignCanvas/Login/Card/Terms");
        game.Tap("SignCanvas/Login/Card/LoginButton");
        Until(game, () => GameDriver.TextAt(Label) == "UID:" + uid, "the label after login");
    }

    /// <summary>From the start controls into the home, giving the nickname first.</summary>
    static void IntoHome(GameDriver game)
    {
        game.Tap("MainCanvas/开始游戏");
        game.Tap("NameSet/Card/Field");
        game.Type("小柚");
        game.Tap("NameSet/Card/Confirm");
        game.Tap("MainCanvas/开始游戏");
        game.Frames(3);
    }

    [Fact]
    public void A_player_signs_up_on_the_start_screen_and_logs_in_on_another_machine()
    {
        using (var first = StartGame("first"))
        {
            var game = first.Driver;
            game.Wait(12);
            game.Tap("MainCanvas/Button_Game_In/GameObject");
            game.Tap("SignCanvas/Login/Card/SignUpButton");
            game.Tap(SignUpForm + "/Email");
            game.Type("yuzu@example.cn");
            game.Tap(SignUpForm + "/Password");
            game.Type("柚子123");
            game.Tap(SignUpForm + "/Terms");
            game.Tap(SignUpForm + "/SignUpButton");
            // The player reads the code off the screen and types it.
            var code = GameDriver.TextAt(CodePanel + "/CodeText");
            Assert.Matches("^[0-9a-zA-Z]{4}$", code);
            game.Tap(CodePanel + "/CodeInput");
            game.Type(code!);
            game.Tap(CodePanel + "/Confirm");
            game.Tap(SignUpForm + "/SignUpButton");
            Until(game, () => GameDriver.TextAt(Label) == "UID:10001", "the label after sign-up");
            Assert.True(GameDriver.IsActive("MainCanvas/开始游戏"));
            // The version check found the server's version equal to the game's: the bar at its end, no update panel.
            Assert.Equal(50, Velquist.Game.Startup.start_code.countloading);
            var checker = Assert.Single(GameObject.FindObjectsOfType<Velquist.Game.Startup.CheckUpdate>());
            Assert.False(checker.GameObject.ActiveSelf);
            Assert.False(checker.F_whatnew?.ActiveInHierarchy);
        }

        using var second = StartGame("second");
        var again = second.Driver;
        again.Wait(12);
        LogIn(again, "YUZU@example.cn", 10001);
        Assert.Contains("<UID UID=\"10001\"", File.ReadAllText(Path.Combine(_folder, "second", "data", "playerinformation.xml")));
    }

    [Fact]
    public async Task A_signed_in_player_syncs_the_saves_up_and_then_gets_the_servers_copy_back()
    {
        var uid = await _server.SignUpAsync("yuzu@example.cn");
        using var host = StartGame("sync");
        var game = host.Driver;
        game.Wait(12);
        LogIn(game, "yuzu@example.cn", uid);
        IntoHome(game);
        game.Tap("mainCanvas/SettingButton");
        game.Wait(0.5f);

        // The server has no copy: the press uploads the saves.
        game.Tap("mainCanvas/SettingPanel/CloudSave/SyncButton");
        Until(game, () => _server.Store.SavesAsync(uid).Result.Count == 1, "the first copy on the server");
        var copy = await _server.Store.NewestSaveAsync(uid);
        using (var zip = new System.IO.Compression.ZipArchive(new MemoryStream(copy!)))
            Assert.Contains(zip.Entries, e => e.Name == "playerinformation.xml");

        // Another device replaces the server's copy; only that side changed, so the next press restores it and nothing goes up.
        var entries = new List<(string Name, string Text)>();
        using (var zip = new System.IO.Compression.ZipArchive(new MemoryStream(copy!)))
            foreach (var entry in zip.Entries)
                entries.Add((entry.FullName, new StreamReader(entry.Open()).ReadToEnd()));
        var setting = System.Xml.Linq.XDocument.Parse(entries.Single(e => e.Name == "setting.xml").Text);
        setting.Root!.SetAttributeValue("device", "other");
        var settingText = setting.ToString();
        var other = SyncWire.Archive([.. entries.Select(e => e.Name == "setting.xml" ? (e.Name, settingText) : e)]);
        await SyncWire.UploadAsync(_server.SyncPort, uid, other);
        game.Wait(3);
        game.Tap("mainCanvas/SettingPanel/CloudSave/SyncButton");
        var settingFile = Path.Combine(_folder, "sync", "data", "setting.xml");
        Until(game, () => File.Exists(settingFile) && File.ReadAllText(settingFile).Contains("device=\"other\""), "the restored saves");
        Assert.Equal(settingText, File.ReadAllText(settingFile));
        // Had the restore failed, the flow would upload next: give it the time that would take, then count.
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed < TimeSpan.FromSeconds(1)) { game.Frames(1); Thread.Sleep(2); }
        Assert.Equal(2, (await _server.Store.SavesAsync(uid)).Count);
    }

    [Fact]
    public void The_music_corner_finds_a_song_streams_it_and_shows_its_lyrics_in_step()
    {
        const string panel = "MainCanvas/MusicSearchPanle/Body";
        using var host = StartGame("music");
        var game = host.Driver;
        game.Wait(12);
        game.Tap("MainCanvas/Button_Game_In/LocalLogin");
        IntoHome(game);
        game.Tap("MainCanvas/music/SearchButton");
        game.Wait(0.6f);
        game.Tap(panel + "/Input_MusicName");
        game.Type("月亮");
        game.Tap(panel + "/SearchStart");
        Until(game, () => GameDriver.IsActive(panel + "/Viewport/Viewport/Content/List0"), "the row of the song found");
        Assert.Equal("月亮船      柚子", GameObject.Find(panel + "/Viewport/Viewport/Content/List0")!.GetComponentInChildren<Text>()!.Content);

        game.Tap(panel + "/Viewport/Viewport/Content/List0");
        Until(game, () => GameDriver.TextAt("MainCanvas/music/MUSIC_Name_All/MUSIC_Name") == "月亮船 | 柚子", "the song playing");
        // The first sung line comes at 5.45 s of the song.
        Until(game, () => GameDriver.TextAt("MainCanvas/music/Lyric") == "小小的月亮船 摇呀摇", "the first lyric line");
    }
}
