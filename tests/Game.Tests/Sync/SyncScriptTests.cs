/*
 * Plays a scripted session through the program's command line, with loopback servers standing in
 * for the account service and the sync server. The test cans the account answers, writes a
 * settings file naming both servers, and writes the script that signs in, names the player and
 * presses sync twice with a settings change between. The evidence comes afterwards from the exit
 * code, the transfers the sync server recorded and the saves left in Data.
 */
using System.IO.Compression;
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Tests.Startup;

namespace Velquist.Game.Tests.Sync;

/// <summary>A player's whole sync from a script: sign in, first sync uploads, a change, the next sync sends the change up instead of bringing the old copy back.</summary>
public sealed class SyncScriptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("velquist-sync-script").FullName;
    readonly LoopbackAccountServer _accounts = new();
    readonly LoopbackSyncServer _sync = new();
    readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _sync.Dispose();
        _accounts.Dispose();
        // The credential folder and the build settings are static and outlive the test, so both
        // are reset before the directory they point into is deleted.
        CredentialStore.SetFolder(null);
        BuildSettings.Load(null);
        Directory.Delete(_dir, recursive: true);
    }

    string Data => Path.Combine(_dir, "data");

    [Fact]
    public void Signing_in_the_first_sync_uploads_and_the_second_sends_the_change_instead_of_undoing_it()
    {
        // Answering with the program's own version lets the version check find both sides equal,
        // so the script reaches the sign-in.
        _accounts.Answer("/Game/Velquist/GameInfo/GetGameInfo", 200, $$"""{"Ver":"{{Application.Version}}"}""");
        _accounts.Answer("/Account/Login", 200, """{"UID":10001,"token":"t-1"}""");
        var settings = Path.Combine(_dir, "velquist.json");
        // With two dollar signs, single braces are literal JSON and double braces are filled in.
        File.WriteAllText(settings, $$"""{ "account_service": "{{_accounts.BaseAddress}}", "sync_server": "127.0.0.1", "sync_port": "{{_sync.Port}}" }""");
        // Keeps the sign-in's stored credentials inside the temporary directory, away from the
        // user's own.
        CredentialStore.SetFolder(Path.Combine(_dir, "config"));
        var script = Path.Combine(_dir, "sync.txt");
        // Headless frames run as fast as they can while the transfers take real time: a sync gets many frames.
        File.WriteAllText(script, """
            wait 8
            tap MainCanvas/Button_Game_In/GameObject
            tap SignCanvas/Login/Card/Email
            type yuzu@example.cn
            tap SignCanvas/Login/Card/Password
            type 柚子123
            tap SignCanvas/Login/Card/Terms
            tap SignCanvas/Login/Card/LoginButton
            wait 5
            expect StaticGameObj/Pill/Text text=UID:10001
            tap MainCanvas/开始游戏
            tap NameSet/Card/Field
            type 小柚
            tap NameSet/Card/Confirm
            tap MainCanvas/开始游戏
            frames 3
            expect HomeSystem active
            tap mainCanvas/SettingButton
            wait 0.5
            tap mainCanvas/SettingPanel/CloudSave/SyncButton
            wait 30
            tap mainCanvas/SettingPanel/TimeDifference/Later
            tap mainCanvas/SettingPanel/TimeDifference/Later
            tap mainCanvas/SettingPanel/CloudSave/SyncButton
            wait 30
            quit
            """);
        var (code, errors, _) = Hosts.ProgramRun.Run("--headless", "--data-dir", Data, "--settings", settings, "--clock", "2026-12-23 20:00", "--script", script);

        // The captured errors and the logged ones become the failure message, since the exit code
        // alone does not tell which step went wrong.
        Assert.True(code == 0, errors + string.Join("\n", _log.At(LogLevel.Error)));
        var uploads = _sync.Uploads.ToArray();
        // The first upload happens because the server holds nothing for this UID, the second
        // because the setting changed after it.
        Assert.Equal(2, uploads.Length);
        // Each sync asks for the server's copy before deciding which way to go, hence two
        // downloads for two presses.
        Assert.Equal(2, _sync.Transfers.Count(t => t.Command == "GETDAT"));
        using var zip = new ZipArchive(new MemoryStream(uploads[^1].Body));
        var setting = zip.GetEntry("setting.xml");
        Assert.NotNull(setting);
        Assert.Equal(new StreamReader(setting.Open()).ReadToEnd(), File.ReadAllText(Path.Combine(Data, "setting.xml")));
        // Two taps on Later give 2; a sync that brought the first upload back would have lost
        // them.
        Assert.Contains("TimeDifference=\"2\"", File.ReadAllText(Path.Combine(Data, "setting.xml")));
        Assert.DoesNotContain("同步成功", _log.At(LogLevel.Info));
    }
}
