using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Tests.Startup;

namespace Velquist.Game.Tests.Hosts;

/// <summary>
/// Every way back is a button a click reaches: not covered by the panel it sits on, not hidden when it is
/// the only way out. Taps fail when something else is in front of what they name.
/// </summary>
public sealed class WayBackClickTests
{
    const string Entry = "MainCanvas/Button_Game_In/GameObject";
    const string Login = "SignCanvas/Login", SignUp = "SignCanvas/SignUp";
    const string Back = "SignCanvas/SignUp/SignUpBack";
    const string Return = Back + "/Button/return", Code = Back + "/Code";

    // The paths of the visible buttons that Esc could press under a screen: its ways back.
    static List<string> WaysBack(string screen) =>
        GameObject.Find(screen)!.GetComponentsInChildren<KeyButton>()
            .Where(k => k.Key == KeyCode.Escape && k.GetComponent<Button>() is { IsActiveAndEnabled: true } b && b.IsInteractable())
            .Select(k => SceneQuery.PathOf(k.GameObject))
            .ToList();

    [Theory]
    [MemberData(nameof(EscapeKeyTests.HomeScreens), MemberType = typeof(EscapeKeyTests))]
    public void A_click_on_each_way_back_of_a_home_screen_closes_it(string opener, float opening, string screen)
    {
        using var folders = new TempGameFolders();
        using var host = folders.StartGame(new DateTime(2026, 12, 23, 20, 0, 0));
        var driver = host.Driver;
        driver.LoadScene(1);
        driver.Wait(0.5f);
        driver.Tap(opener);
        driver.Wait(opening);
        var ways = WaysBack(screen);
        Assert.NotEmpty(ways);
        foreach (var way in ways)
        {
            if (!GameDriver.IsActive(screen))
            {
                driver.Tap(opener);
                driver.Wait(opening);
            }
            driver.Tap(way);
            driver.Wait(1.5f);
            Assert.False(GameDriver.IsActive(screen), $"{screen} is still open after a click on {way}");
            Assert.True(SceneCameraMove.bool_move);
        }
    }

    [Fact]
    public void The_login_card_closes_on_a_click_on_its_way_back()
    {
        using var screen = new StartScreen().Start();
        screen.Driver.Tap(Entry);
        Assert.Equal([Login + "/Card/Close"], WaysBack(Login));
        screen.Driver.Tap(Login + "/Card/Close");
        Assert.False(GameDriver.IsActive("SignCanvas"));
    }

    // The code panel is left by its X or by Esc, then the sign-up by 返回登录 or by Esc: each way, the player gets out.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Sign_up_leads_back_to_the_login_card_after_the_code_panel_is_closed(bool clickCodeX, bool clickReturn)
    {
        using var screen = new StartScreen().Start();
        var driver = screen.Driver;
        driver.Tap(Entry);
        driver.Tap(Login + "/Card/SignUpButton");
        Assert.Equal([Return], WaysBack(SignUp));
        driver.Tap(Back + "/Form/Terms");
        driver.Tap(Back + "/Form/SignUpButton");
        Assert.True(GameDriver.IsActive(Code));
        Assert.Equal([Code + "/Back"], WaysBack(SignUp));

        if (clickCodeX) driver.Tap(Code + "/Back");
        else driver.Key(KeyCode.Escape);
        Assert.False(GameDriver.IsActive(Code));
        Assert.True(GameDriver.IsActive(Return), "the way back is shown again once the code panel is gone");

        if (clickReturn) driver.Tap(Return);
        else driver.Key(KeyCode.Escape);
        driver.Frames(1);
        Assert.True(GameDriver.IsActive(Login));
        Assert.Null(GameObject.Find(SignUp));
    }
}
