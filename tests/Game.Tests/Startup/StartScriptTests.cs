/*
 * Runs the whole program headless from a written script and judges it by its exit code. Run writes
 * the script and a settings file pointing at the loopback server into a temporary folder, then
 * starts the program with them and returns when it has ended. Server answers must therefore be set
 * before Run is called.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;

namespace Velquist.Game.Tests.Startup;

/// <summary>Whole runs of the game from a script, as a player would go through the start screen.</summary>
// The program runs in this process as a whole, as it would alone: beside other engines its login went unseen now and then.
[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class StartScriptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("velquist-start-script").FullName;
    readonly LoopbackAccountServer _server = new();
    readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _server.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    string _errors = "";

    /// <summary>
    /// The data folder is named but not created here, so the program starts without saves. The
    /// error output is kept in _errors for the assertion's message.
    /// </summary>
    int Run(string script)
    {
        var file = Path.Combine(_dir, "script.txt");
        File.WriteAllText(file, script);
        var settings = Path.Combine(_dir, "velquist.json");
        File.WriteAllText(settings, $$"""{ "account_service": "{{_server.BaseAddress}}" }""");
        (var code, _errors, _) = Hosts.ProgramRun.Run("--headless", "--data-dir", Path.Combine(_dir, "data"), "--settings", settings,
            "--clock", "2026-12-23 13:00", "--script", file);
        return code;
    }

    /// <summary>
    /// Joins the program's error output with the errors logged in this process, so a failed run
    /// explains itself.
    /// </summary>
    string Errors => _errors + string.Join("\n", _log.At(LogLevel.Error));

    [Fact]
    public void A_fresh_folder_signs_in_locally_gives_a_nickname_and_starts_into_the_home()
    {
        // The start button is tapped twice: the first tap brings up the nickname card, and the
        // second, once a name is confirmed, enters the home.
        var code = Run("""
            wait 8
            tap MainCanvas/Button_Game_In/LocalLogin
            tap MainCanvas/开始游戏
            tap NameSet/Card/Field
            type 小柚
            tap NameSet/Card/Confirm
            tap MainCanvas/开始游戏
            frames 3
            expect HomeSystem active
            expect StaticGameObj/Pill/Text text=本地用户
            quit
            """);
        Assert.True(code == 0, Errors);
        // The program ran in this process, so its last active scene can still be read after it has
        // quit.
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_login_against_the_account_service_shows_the_accounts_UID()
    {
        // The UID in this answer is what the script expects to see as "UID:10001"; the wait after
        // the login button leaves time for the reply.
        _server.Answer("/Account/Login", 200, """{"UID":10001,"token":"t-1"}""");
        var code = Run("""
            wait 8
            tap MainCanvas/Button_Game_In/GameObject
            tap SignCanvas/Login/Card/Email
            type yuzu@example.cn
            tap SignCanvas/Login/Card/Password
            type 柚子123
            tap SignCanvas/Login/Card/Terms
            tap SignCanvas/Login/Card/LoginButton
            wait 10
            expect StaticGameObj/Pill/Text text=UID:10001
            expect MainCanvas/开始游戏 active
            quit
            """);
        Assert.True(code == 0, Errors);
    }
}
