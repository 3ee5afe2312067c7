using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Home;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Home;

/// <summary>The home's settings panel at narrow, wide, tall and short windows.</summary>
public sealed class SettingsPanelShapeTests : IDisposable
{
    readonly HomeGame _game = new();

    public void Dispose()
    {
        Screen.SetSize(1280, 720);
        _game.Dispose();
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(2560, 720)]
    public void The_open_settings_panel_and_its_column_stay_below_the_uid_label_and_on_screen(int width, int height)
    {
        _game.Start(new DateTime(2026, 12, 23, 10, 0, 0));
        UsersInfo.UpdateUserID_Scene();
        Screen.SetSize(width, height);
        _game.Driver.Frames(1);
        _game.Driver.Tap("mainCanvas/SettingButton");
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
}
