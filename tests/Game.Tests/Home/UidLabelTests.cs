/*
 * Starts the whole game at 20:00, waits until the start screen is up and follows the sign-in label
 * from there into the home. Opening a piece must hide the label together with the home's buttons,
 * and Escape must bring them back. The host is disposed before the folders it runs on.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Start;

namespace Velquist.Game.Tests.Home;

/// <summary>The sign-in label belongs to the start screen and the home's main view, under every dialog.</summary>
public sealed class UidLabelTests : IDisposable
{
    const string Pill = "StaticGameObj/Pill";
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;

    public UidLabelTests()
    {
        _host = _folders.StartGame(new DateTime(2026, 12, 23, 20, 0, 0));
        // Past the opening, when the start screen and its label are up.
        _host.Driver.Wait(8f);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folders.Dispose();
    }

    [Fact]
    public void It_shows_on_the_start_screen_and_the_home_and_sits_under_the_dialogs()
    {
        Assert.True(GameDriver.IsActive(Pill));
        // Compares the two sorting orders as numbers; the lower one is drawn underneath.
        Assert.True(StartPrefabs.LabelOrder < StartPrefabs.NameSetOrder, "the nickname dialog's veil must dim the label");
        _host.Driver.LoadScene(1);
        _host.Driver.Wait(0.5f);
        Assert.True(GameDriver.IsActive(Pill));
    }

    /// <summary>
    /// One row for each way to open something, with the seconds to wait before the label must be
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(tokitchen.ObjectPath, 1.2f)]
    [InlineData("kitchen/fridge", 1f)]
    [InlineData(TV.ObjectPath, 1.4f)]
    [InlineData(TouchKiravel.IdleFigureButton, 1.2f)]
    [InlineData("mainCanvas/YardButton", 0.2f)]
    [InlineData(Velquist.Game.Diary.Diary_button.ObjectPath, 0.7f)]
    [InlineData(Velquist.Game.Pad.ipad.ObjectPath, 0.6f)]
    [InlineData(Velquist.Game.Scenes.Pad.PadHome.PhotoCornerPath, 0.7f)]
    public void Close_ups_and_sub_screens_hide_it_and_bring_it_back_when_closed(string opener, float opening)
    {
        _host.Driver.LoadScene(1);
        _host.Driver.Wait(0.5f);
        _host.Driver.Tap(opener);
        _host.Driver.Wait(opening);
        Assert.False(GameDriver.IsActive(Pill), $"the label shows over what {opener} opened");
        Assert.False(GameDriver.IsActive("mainCanvas/MapButton"), "the home's buttons stay over the close-up");
        // This canvas is hidden by its alpha and not by being switched off: it must still be
        // found, with an alpha of 0.
        Assert.Equal(0f, GameObject.Find("MainCanvas")!.GetComponent<CanvasGroup>()!.Alpha);

        // The same key has to close every opener in the rows, and 1.5 s leaves time for the
        // return.
        _host.Driver.Key(KeyCode.Escape);
        _host.Driver.Wait(1.5f);
        Assert.True(GameDriver.IsActive(Pill));
        Assert.True(GameDriver.IsActive("mainCanvas/MapButton"));
    }
}
