/*
 * Checks the home's settings panel and the four way buttons at five window shapes. Every case
 * starts its own game at ten in the morning, sets the screen size, lets a frame pass for the
 * layout and then compares world rectangles with the helpers of ScreenShapeTests. One test opens
 * the panel first, while the other leaves it closed.
 */
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Draws;
using Velquist.Game.Scenes.Home;
using Velquist.Game.Scenes.Music;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Home;

/// <summary>The home's settings panel and its way buttons down the left at narrow, wide, tall and short windows.</summary>
public sealed class SettingsPanelShapeTests : IDisposable
{
    /// <summary>
    /// Object names under mainCanvas; a button added to the home is covered by the overlap test
    /// only once it is listed here.
    /// </summary>
    static readonly string[] WayButtons = ["FriendButton", "MapButton", "YardButton", "BagButton"];

    /// <summary>
    /// Both theories run on these shapes, from 4:3 at 800 by 600 to a very wide, short 2560 by 720.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1200 }, { 2560, 1080 }, { 2560, 720 } };

    readonly HomeGame _game = new();

    public void Dispose()
    {
        // Resets the static screen size, which would otherwise carry over into later tests.
        Screen.SetSize(1280, 720);
        _game.Dispose();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_open_settings_panel_and_its_column_stay_below_the_uid_label_and_on_screen(int width, int height)
    {
        _game.Start(new DateTime(2026, 12, 23, 10, 0, 0));
        UsersInfo.UpdateUserID_Scene();
        // The size is set after the scene has loaded, so the layout has to follow a change of
        // window and not just the size at start.
        Screen.SetSize(width, height);
        _game.Driver.Frames(1);
        _game.Driver.Tap("mainCanvas/SettingButton");
        // Waits out the slide with 0.1 seconds to spare, because a box read midway would show the
        // panel at a passing position.
        _game.Driver.Wait(HomeSettingsPanel.SlideTime + 0.1f);
        var pill = ScreenShapeTests.Box(UsersInfo.LabelName + "/Pill");
        var panel = ScreenShapeTests.Box("mainCanvas/SettingPanel");
        var column = ScreenShapeTests.Box("mainCanvas/SettingPanel/" + HomePreferencesColumn.Name);
        foreach (var (name, box) in new[] { ("panel", panel), ("column", column) })
        {
            Assert.False(ScreenShapeTests.Overlap(pill, box), $"the {name} {box} runs into the UID label {pill}");
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, $"the {name} {box} leaves the {width}x{height} screen");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_way_buttons_keep_clear_of_the_top_cards_the_music_corner_and_each_other(int width, int height)
    {
        _game.Start(new DateTime(2026, 12, 23, 10, 0, 0));
        Screen.SetSize(width, height);
        _game.Driver.Frames(1);
        var others = new[]
        {
            ("affection card", ScreenShapeTests.Box("mainCanvas/LoveDegree")),
            ("coin card", ScreenShapeTests.Box("mainCanvas/" + CoinBadge.Name)),
            ("music card", ScreenShapeTests.Box(HomeMusicCorner.CanvasName + "/music/Card")),
            ("music ribbon", ScreenShapeTests.Box(HomeMusicCorner.CanvasName + "/music/MUSIC_Name_All")),
        };
        // All the buttons are measured before any is compared, as each is checked against the
        // rest.
        var buttons = WayButtons.Select(b => (b, ScreenShapeTests.Box("mainCanvas/" + b))).ToArray();
        foreach (var (name, box) in buttons)
        {
            // The button itself is left out by name, since a box overlaps itself.
            foreach (var (other, against) in others.Concat(buttons.Where(o => o.b != name)))
                Assert.False(ScreenShapeTests.Overlap(box, against), $"{name} {box} runs into the {other} {against} at {width}x{height}");
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, $"{name} {box} leaves the {width}x{height} screen");
        }
    }
}
