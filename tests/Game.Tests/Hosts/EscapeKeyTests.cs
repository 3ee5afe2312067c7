/*
 * Plays the game in a headless host and presses Esc and Enter where a player would, checking which
 * screens are active afterwards. The constructor starts a new game for each case, on its start
 * screen. Tests about the home call Home first, while those about the account screens and the
 * nickname wait eight seconds before their first tap. HomeScreens also feeds WayBackClickTests, so
 * a row added there is tested for clicks too.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Hosts;

/// <summary>Esc closes what is on top as its close button does; Enter confirms; Esc on the bare home asks before quitting.</summary>
public sealed class EscapeKeyTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;
    GameDriver Driver => _host.Driver;

    public EscapeKeyTests()
    {
        // Evening: she is at home on the sofa, so her close-up can be opened.
        _host = _folders.StartGame(new DateTime(2026, 12, 23, 20, 0, 0));
    }

    public void Dispose()
    {
        // The host goes first, because it runs on the folders that are removed next.
        _host.Dispose();
        _folders.Dispose();
    }

    void Home()
    {
        Driver.LoadScene(1);
        Driver.Wait(0.5f);
    }

    /// <summary>The home's screens: what opens each, how long it takes to open, and the screen.</summary>
    public static readonly TheoryData<string, float, string> HomeScreens = new()
    {
        { "mainCanvas/SettingButton", 0.5f, "mainCanvas/SettingPanel" },
        { tokitchen.ObjectPath, 1.2f, "KItchenCanvas" },
        { "kitchen/fridge", 1f, "FurnitureCanvas/FridgeCanvas" },
        { TV.ObjectPath, 1.4f, "MiniGameCanvas" },
        { TouchKiravel.IdleFigureButton, 1.2f, "KiravelchanCanvas" },
        { "mainCanvas/YardButton", 0.5f, "ToYardCanvas" },
    };

    [Theory]
    [MemberData(nameof(HomeScreens))]
    public void Esc_closes_the_screen_on_top_and_frees_the_camera(string opener, float opening, string screen)
    {
        Home();
        Driver.Tap(opener);
        Driver.Wait(opening);
        // Without this check a screen that never opened would pass as closed below.
        Assert.True(GameDriver.IsActive(screen), $"{screen} did not open");

        Driver.Key(KeyCode.Escape);
        // The wait is longer than the slowest opening in the table, 1.4 seconds, to leave room for
        // closing.
        Driver.Wait(1.5f);

        Assert.False(GameDriver.IsActive(screen), $"{screen} is still open after Esc");
        Assert.True(SceneCameraMove.bool_move);
        // The Esc must be used up by the screen; if it also reached the home, the quit prompt
        // would be up.
        Assert.Null(GameObject.Find("QuitPrompt"));
    }

    [Fact]
    public void Esc_on_the_bare_home_asks_first_then_Esc_stays_and_Enter_leaves()
    {
        // The first Esc brings up the prompt, the second dismisses it, and the third brings it
        // back so that Enter has something to confirm. A frame passes before the prompt is looked
        // up as gone.
        Home();
        Driver.Key(KeyCode.Escape);
        Assert.True(GameDriver.IsActive("QuitPrompt"));
        Assert.False(Application.QuitRequested);

        Driver.Key(KeyCode.Escape);
        Driver.Frames(1);
        Assert.Null(GameObject.Find("QuitPrompt"));
        Assert.False(Application.QuitRequested);

        Driver.Key(KeyCode.Escape);
        Driver.Key(KeyCode.Return);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void On_the_start_screen_Esc_walks_back_through_the_account_screens()
    {
        Driver.Wait(8f);
        Driver.Tap("MainCanvas/Button_Game_In/GameObject");
        Driver.Tap("SignCanvas/Login/Card/SignUpButton");
        Assert.True(GameDriver.IsActive("SignCanvas/SignUp"));

        Driver.Key(KeyCode.Escape);
        Assert.True(GameDriver.IsActive("SignCanvas/Login"), "Esc on sign-up goes back to the login card");
        // The login card is the last step back, so this Esc closes the whole SignCanvas and not
        // just a card in it.
        Driver.Key(KeyCode.Escape);
        Driver.Frames(2);
        Assert.False(GameDriver.IsActive("SignCanvas"), "Esc on the login card closes the account screens");
    }

    [Fact]
    public void The_nickname_dialog_confirms_on_Enter_and_closes_on_Esc()
    {
        Driver.Wait(8f);
        Driver.Tap("MainCanvas/Button_Game_In/LocalLogin");
        Driver.Tap("MainCanvas/开始游戏");
        Assert.True(GameDriver.IsActive("NameSet"));
        Driver.Key(KeyCode.Escape);
        Driver.Frames(1);
        Assert.Null(GameObject.Find("NameSet"));

        // The dialog has to come up again, so leaving it by Esc must not count as having chosen a
        // name. This time the name is typed and must reach the saved file.
        Driver.Tap("MainCanvas/开始游戏");
        Driver.Tap("NameSet/Card/Field");
        Driver.Type("小柚");
        Driver.Key(KeyCode.Return);
        Driver.Frames(1);
        Assert.Null(GameObject.Find("NameSet"));
        Assert.Contains("小柚", _folders.ReadText("playerinformation.xml"));
    }
}
