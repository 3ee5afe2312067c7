/*
 * Follows the stored sign-in through the start screen: which buttons show, what the UID label says
 * and which welcome line is logged. StartScreen writes a profile to disk, starts the game past its
 * opening and reads the scene and the profile back. The state rests on two profile entries, UID
 * and Login, and taps on the login and exit buttons must keep them in step with the buttons. The
 * last tests cover the label's lifetime across scenes and its loss.
 */
using Velquist.Engine;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

public sealed class SignInTests : IDisposable
{
    readonly StartScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    const string Label = "StaticGameObj/Pill/Text";

    /// <summary>
    /// The columns are a name for the state, the stored entries, whether the start button shows,
    /// the welcome line or null, and the label. A signed-out "local" reads like a fresh folder,
    /// while a signed-in one shows its UID.
    /// </summary>
    public static TheoryData<string, (string, string)[], bool, string?, string> States => new()
    {
        { "fresh folder", [], false, null, "本地用户" },
        { "local sign-in", [("UID", "local"), ("Login", "True")], true, "欢迎您，本地用户", "UID:local" },
        { "signed out", [("UID", "local"), ("Login", "False")], false, null, "本地用户" },
        { "account sign-in", [("UID", "10001"), ("Login", "True")], true, "欢迎：10001", "UID:10001" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_start_screen_follows_the_stored_sign_in(string state, (string, string)[] profile, bool startShown, string? welcome, string label)
    {
        _screen.Profile(profile);
        _screen.Start();

        // Holds for the fresh folder as well, where no profile was written beforehand: starting
        // the game has to create it.
        Assert.True(File.Exists(_screen.Folders.SavePath(PlayerInformation.File)), state);
        Assert.Equal(startShown, StartScreen.Active("MainCanvas/开始游戏"));
        Assert.Equal(startShown, StartScreen.Active("MainCanvas/ExitUser"));
        // The login buttons are the exact opposite of the start and exit buttons, so a player sees
        // one set or the other.
        Assert.Equal(!startShown, StartScreen.Active("MainCanvas/Button_Game_In"));
        Assert.Equal(label, StartScreen.Text(Label));
        var toasts = _screen.Log.At(LogLevel.Info).Where(l => l.StartsWith("欢迎"));
        if (welcome is null) Assert.Empty(toasts);
        else Assert.Equal(welcome, Assert.Single(toasts));
    }

    [Fact]
    public void A_fresh_folder_gets_a_local_signed_out_profile()
    {
        _screen.Start();
        Assert.Equal("local", _screen.Read("UID"));
        Assert.Equal("False", _screen.Read("Login"));
    }

    [Fact]
    public void A_profile_without_Login_gets_Login_False_and_keeps_the_login_buttons()
    {
        _screen.Profile(("UID", "local"));
        _screen.Start();
        Assert.Equal("False", _screen.Read("Login"));
        Assert.True(StartScreen.Active("MainCanvas/Button_Game_In"));
    }

    [Fact]
    public void Local_login_then_sign_out_moves_the_profile_and_the_buttons_through_both_states()
    {
        _screen.Start();
        _screen.Driver.Tap("MainCanvas/Button_Game_In/LocalLogin");

        Assert.Equal(("local", "True"), (_screen.Read("UID"), _screen.Read("Login")));
        Assert.True(StartScreen.Active("MainCanvas/ExitUser"));
        Assert.True(StartScreen.Active("MainCanvas/开始游戏"));
        // The label was refreshed before Login changed.
        Assert.Equal("本地用户", StartScreen.Text(Label));

        _screen.Driver.Tap("MainCanvas/ExitUser");

        // Signing out flips Login and keeps the UID, so the profile remains usable for the next
        // local login.
        Assert.Equal(("local", "False"), (_screen.Read("UID"), _screen.Read("Login")));
        Assert.False(StartScreen.Active("MainCanvas/ExitUser"));
        Assert.False(StartScreen.Active("MainCanvas/开始游戏"));
        Assert.True(StartScreen.Active("MainCanvas/Button_Game_In/GameObject"));
        Assert.Equal("本地用户", StartScreen.Text(Label));
    }

    [Fact]
    public void The_UID_label_is_made_once_and_survives_a_scene_change()
    {
        _screen.Start();
        // The label already exists from the start, so this call and the one after the scene change
        // must find it and reuse it; a second creation would add another StaticGame and another
        // log line.
        UsersInfo.UpdateUserID_Scene();
        _screen.Driver.LoadScene(SceneNumbers.AppTime);
        UsersInfo.UpdateUserID_Scene();

        Assert.Single(GameObject.FindObjectsOfType<StaticGame>());
        Assert.Single(_screen.Log.At(LogLevel.Info), l => l == "创建了：StaticGameObj");
        Assert.True(StartScreen.Active(UsersInfo.LabelName));
    }

    [Fact]
    public void A_label_refresh_without_a_label_reports_it_and_fails()
    {
        _screen.Start();
        EngineObject.Destroy(UsersInfo.StaticGameObj!);
        // Runs a frame so that the destroyed label is gone before the refresh looks for it.
        _screen.Driver.Frames(1);

        // The refresh reports the missing label through its return value instead of throwing, and
        // the profile is left as it was.
        Assert.False(UsersInfo.UpdateUID_Scene());
        Assert.Equal("False", _screen.Read("Login"));
    }
}
