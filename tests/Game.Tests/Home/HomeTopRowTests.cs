/*
 * Checks at four window sizes that the UID label, the affection and coin cards, the settings panel
 * and the music corner do not cover one another in the real home scene. The test sizes the screen,
 * lets it lay itself out, compares the label with the cards, then opens the settings and compares
 * the panel too. Rectangles come from Box and Overlap in ScreenShapeTests.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Scenes.Draws;
using Velquist.Game.Startup;
using static Velquist.Game.Tests.Home.ScreenShapeTests;

namespace Velquist.Game.Tests.Home;

/// <summary>The real home's screen at several shapes: the UID label and the settings panel leave the cards at the top readable.</summary>
public sealed class HomeTopRowTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;

    public HomeTopRowTests()
    {
        _host = _folders.StartGame(new DateTime(2026, 12, 23, 20, 0, 0));
        _host.Driver.LoadScene(1);
        _host.Driver.Wait(0.5f);
    }

    public void Dispose()
    {
        // The screen size is static, so it goes back to 1280 by 720 for whichever test comes next.
        Screen.SetSize(1280, 720);
        _host.Dispose();
        _folders.Dispose();
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1920, 1200)]
    public void Nothing_covers_the_cards_at_the_top_nor_the_music_corner_with_the_settings_closed_or_open(int width, int height)
    {
        Screen.SetSize(width, height);
        // The label is refreshed after the resize and two frames pass, so the boxes below are
        // measured at the new size.
        UsersInfo.UpdateUserID_Scene();
        _host.Driver.Frames(2);
        var cards = new[] { Box("mainCanvas/LoveDegree"), Box("mainCanvas/" + CoinBadge.Name) };
        var pill = Box("StaticGameObj/Pill");
        Assert.All(cards, card => Assert.False(Overlap(pill, card), $"the UID label {pill} sits on {card}"));

        _host.Driver.Tap("mainCanvas/SettingButton");
        _host.Driver.Wait(1.5f);
        var music = Box("MainCanvas/music");
        foreach (var path in new[] { "mainCanvas/SettingPanel", "mainCanvas/SettingPanel/PreferencesColumn" })
        {
            var panel = Box(path);
            // The cards and the label were measured before the panel opened.
            Assert.All(cards.Append(pill), label => Assert.False(Overlap(panel, label), $"{path} {panel} covers {label}"));
            Assert.False(Overlap(panel, music), $"{path} {panel} covers the music corner {music}");
        }
    }
}
