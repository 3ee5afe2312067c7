/*
 * Runs a headless game and steps it frame by frame to check the toast that constructing a
 * PopNewMessage brings up: its size, movement, queueing, and failure when its resource yields
 * null. xUnit builds a new instance per test, so the folders, host and log recorder are not shared
 * between tests. After constructing a message, the tests run a frame before they look up the
 * CoreMessage in the scene.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Core;
using Velquist.Game.Scenes;

namespace Velquist.Game.Tests.Core;

public sealed class ToastTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;
    readonly LogRecorder _log = new();

    public ToastTests() => _host = _folders.StartGame();

    public void Dispose()
    {
        // The host was started from _folders, so it is disposed before them.
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    static CoreMessage[] Toasts() => GameObject.FindObjectsOfType<CoreMessage>();

    static RectTransform Rect(CoreMessage toast) => (RectTransform)toast.Transform;

    /// <summary>
    /// Units are UTF-16 lengths, as string.Length counts them: 9 gives 16 * 9 + 39 = 183, and an
    /// empty text still leaves 39.
    /// </summary>
    [Theory]
    [InlineData("柚子今天也很开心哦", 9)]
    [InlineData("0123456789", 10)]
    [InlineData("", 0)]
    [InlineData("柚子🍊", 4)] // the orange is two 16-bit units
    public void The_toast_is_16_units_a_character_plus_39_wide_and_28_3931_high(string text, int units)
    {
        new PopNewMessage(text);
        _host.Driver.Frames(1);

        var toast = Assert.Single(Toasts());
        Assert.Equal(text, toast.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(new Vector2(16 * units + 39, 28.3931f), Rect(toast).SizeDelta);
        Assert.Contains(text, _log.At(LogLevel.Info));
    }

    [Fact]
    public void A_ten_character_toast_is_199_by_28_3931()
    {
        new PopNewMessage("网络连接失败，请重试");
        _host.Driver.Frames(1);

        Assert.Equal(new Vector2(199, 28.3931f), Rect(Assert.Single(Toasts())).SizeDelta);
    }

    [Fact]
    public void It_stays_2_s_in_its_lane_then_rises_and_fades_and_is_gone_after_3_s_plus_its_first_frame()
    {
        const int second = 60;
        new PopNewMessage("保存成功");
        var d = _host.Driver;
        d.Frames(1);
        var toast = Assert.Single(Toasts());
        var fade = toast.GetComponent<CanvasGroup>()!;

        // The rise begins in the frame that ends its still time.
        d.Frames(2 * second - 1);
        // 1 + 119 = 120 frames have run, the last moment at which the toast is still in place and
        // opaque.
        Assert.Equal(UiKitPrefabs.ToastStart, Rect(toast).AnchoredPosition);
        Assert.Equal(1f, fade.Alpha);
        d.Frames(second / 2);
        var halfway = Rect(toast).AnchoredPosition;
        Assert.InRange(halfway.Y, UiKitPrefabs.ToastStart.Y + 1, UiKitPrefabs.ToastStart.Y + CoreMessage.Rise.Y - 1);
        Assert.InRange(fade.Alpha, 0.05f, 0.95f);
        d.Frames(second * 2 / 5);
        Assert.True(toast.GameObject);

        // Seven more frames bring the total to 1 + 119 + 30 + 24 + 7 = 181, three seconds plus the
        // first frame.
        d.Frames(second / 10 + 1);
        Assert.Equal(UiKitPrefabs.ToastStart + CoreMessage.Rise, Rect(toast).AnchoredPosition);
        // The C# reference outlives the destroyed object; its conversion to bool is what turns
        // false.
        Assert.False(toast.GameObject);
        Assert.Null(GameObject.Find("NewMessage"));
    }

    [Fact]
    public void Toasts_made_together_show_one_after_another_each_with_its_own_text()
    {
        new PopNewMessage("第一条");
        new PopNewMessage("第二条消息");
        var d = _host.Driver;
        d.Frames(1);

        var first = Assert.Single(Toasts());
        Assert.Equal("第一条", first.GetComponentInChildren<Text>()!.Content);
        // With the frame already run this makes 183, past the first toast's 181, so the second has
        // taken the lane.
        d.Frames(3 * 60 + 2);
        var second = Assert.Single(Toasts());
        Assert.Equal("第二条消息", second.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(UiKitPrefabs.ToastStart, Rect(second).AnchoredPosition);
        d.Frames(3 * 60 + 2);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void A_toast_whose_resource_is_missing_fails_to_its_caller()
    {
        // The null-yielding factory must be registered before the constructor runs, because the
        // exception is expected there and not in a later frame.
        Resources.Register<GameObject>(PopNewMessage.path, () => null!);

        Assert.Throws<InvalidOperationException>(() => new PopNewMessage("你好"));
    }
}
