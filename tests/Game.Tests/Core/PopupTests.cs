/*
 * Checks the message popup and the DesUi close button in a headless game, where the driver taps
 * and clicks as a player would. Creating a PopNewPopup is enough to put a popup into the scene. A
 * frame is run before looking at it or pressing anything. The host runs in temporary folders, so
 * Dispose shuts it down before deleting them.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Core;

namespace Velquist.Game.Tests.Core;

public sealed class PopupTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;
    readonly LogRecorder _log = new();

    public PopupTests() => _host = _folders.StartGame();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    [Fact]
    public void The_popup_shows_its_title_and_text_and_its_button_runs_the_callback_once_and_closes_it()
    {
        int calls = 0;
        new PopNewPopup("温馨提示", "当前版本暂未更新", () => calls++);
        _host.Driver.Frames(1);

        var popup = Assert.Single(GameObject.FindObjectsOfType<CorePopup>());
        Assert.Equal("温馨提示", popup._Title!.Content);
        Assert.Equal("当前版本暂未更新", popup._Description!.Content);
        // Having no parent, the popup hangs under none of the scene's canvases.
        Assert.Null(popup.Transform.Parent);

        _host.Driver.Tap("PopNewPopup/Button");

        Assert.Equal(1, calls);
        // False means destroyed, although the reference itself is still not null.
        Assert.False(popup.GameObject);
    }

    [Fact]
    public void A_popup_without_a_callback_only_closes()
    {
        new PopNewPopup("错误", "未能在服务器上检索到该剧情信息", null);
        _host.Driver.Frames(1);

        _host.Driver.Tap("PopNewPopup/Button");

        Assert.Null(GameObject.Find("PopNewPopup"));
        // Pressing the button with a null callback must not end in a logged error either.
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Fact]
    public void The_popup_covers_the_scene_so_clicks_do_not_reach_it()
    {
        new PopNewPopup("温馨提示", "当前版本暂未更新", null);
        _host.Driver.Frames(1);

        // The screen and its button are made after the popup, so the popup must stay on top by
        // more than order of creation.
        var canvas = global::Velquist.Game.Scenes.UiKit.Canvas("Screen");
        var pressed = false;
        global::Velquist.Game.Scenes.UiKit.Button("Button", canvas.RectTransform, "按", global::Velquist.Game.Scenes.UiKit.Centre, default, new(400, 200)).OnClick.AddListener(() => pressed = true);
        _host.Driver.Frames(1);

        _host.Driver.Click(960, 540);

        Assert.False(pressed);
    }

    /// <summary>
    /// Mode 0 closes the button's own object and mode 1 its parent; other numbers, such as 2 and
    /// -1, close nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "Button")]
    [InlineData(1, "Panel")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void DesUi_makes_its_button_close_its_object_or_its_parent(int mode, string? closed)
    {
        var canvas = Velquist.Game.Scenes.UiKit.Canvas("Screen");
        var panel = Velquist.Game.Scenes.UiKit.Rect("Panel", canvas.RectTransform, Velquist.Game.Scenes.UiKit.Centre, default, new(400, 400));
        var button = Velquist.Game.Scenes.UiKit.Button("Button", panel, "关闭", Velquist.Game.Scenes.UiKit.Centre, default, new(200, 80));
        button.GameObject.AddComponent<DesUi>().mode = mode;
        _host.Driver.Frames(1);

        _host.Driver.Tap("Screen/Panel/Button");

        // Closing the panel takes the button with it, so the panel is gone only in mode 1, but the
        // button survives only when nothing was closed.
        Assert.Equal(closed != "Panel", (bool)panel.GameObject);
        Assert.Equal(closed is null, (bool)button.GameObject);
    }
}
