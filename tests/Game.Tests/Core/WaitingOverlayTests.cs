/*
 * Checks the waiting overlay put up by ShowLoading and WaitLoadGIf: its title, its removal and its
 * moving picture. ShowLoading exposes its overlay as _GameObjectLoading; KillLoading removes it
 * and returns whether there was one to remove, and ReShowLoading makes another when the last is
 * gone. Their results therefore depend on the calls made before them. Some tests swap the prefab
 * for a fixture, which has to be registered before ShowLoading is constructed.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Core;
using Velquist.Game.Scenes;

namespace Velquist.Game.Tests.Core;

public sealed class WaitingOverlayTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly HeadlessHost _host;
    readonly LogRecorder _log = new();

    public WaitingOverlayTests() => _host = _folders.StartGame();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _folders.Dispose();
    }

    /// <summary>
    /// Matches the root name that the fixture uses; the trailing r drops roots that are destroyed,
    /// since those convert to false.
    /// </summary>
    static GameObject[] Overlays() => SceneManager.ActiveScene.RootObjects.Where(r => r.Name == "WaitingCard" && r).ToArray();

    /// <summary>
    /// Inactive texts are included because one of the fixture's titles is switched off. Pairing
    /// name and content lets one comparison cover order, names and values.
    /// </summary>
    static string[] Texts(GameObject overlay) =>
        overlay.GetComponentsInChildren<Text>(includeInactive: true).Select(t => $"{t.Name}={t.Content}").ToArray();

    /// <summary>An overlay with "title" texts at two depths, one of them inactive, and a text of another name.</summary>
    static void UseTitledFixture() => Resources.RegisterPrefab(ShowLoading.path, () =>
    {
        var root = UiKit.Canvas("WaitingCard").RectTransform;
        UiKit.Label("title", root, "等待", 30, UiKit.Centre, default, new(300, 60));
        var box = UiKit.Rect("Box", root, UiKit.Centre, default, new(300, 300));
        // This title is both nested and inactive, so a search of direct children or of active
        // objects would miss it.
        UiKit.Label("title", box, "等待", 30, UiKit.Centre, default, new(300, 60)).GameObject.SetActive(false);
        UiKit.Label("hint", box, "请勿关闭", 20, UiKit.Centre, default, new(300, 60));
        return root.GameObject;
    });

    [Fact]
    public void An_empty_title_keeps_the_overlays_own_title()
    {
        var loading = new ShowLoading("");

        var title = loading._GameObjectLoading!.Transform.Find("Card/title")!.GetComponent<Text>()!.Content;
        // The expected title is read from the same configuration text, so rewording it there does
        // not break the test.
        Assert.Equal(new ConfigXML().读配置项_Resources("WaitLoading", "TextAsset/UI/KitTexts"), title);
        Assert.Contains("开始加载", _log.At(LogLevel.Info));
    }

    [Fact]
    public void A_title_shows_on_every_descendant_named_title()
    {
        UseTitledFixture();

        var loading = new ShowLoading("正在同步");
        // The hint keeps its text, which shows that titles are matched by name and not by
        // component type.
        Assert.Equal(["title=正在同步", "title=正在同步", "hint=请勿关闭"], Texts(loading._GameObjectLoading!));

        loading.SetTitle("正在初始化");
        Assert.Equal(["title=正在初始化", "title=正在初始化", "hint=请勿关闭"], Texts(loading._GameObjectLoading!));
    }

    [Fact]
    public void ReShowLoading_makes_a_new_untitled_overlay_only_when_the_last_is_gone()
    {
        UseTitledFixture();
        var loading = new ShowLoading("正在连接");

        // The first overlay is still alive, so the call must return false and leave a single one.
        Assert.False(loading.ReShowLoading());
        Assert.Single(Overlays());

        Assert.True(loading.KillLoading());
        Assert.True(loading.ReShowLoading());
        _host.Driver.Frames(1);

        var fresh = Assert.Single(Overlays());
        Assert.Same(fresh, loading._GameObjectLoading);
        // The fixture's own text is back: the title given to the constructor is not carried over
        // to the new overlay.
        Assert.Equal(["title=等待", "title=等待", "hint=请勿关闭"], Texts(fresh));
    }

    [Fact]
    public void A_second_KillLoading_says_so_in_a_toast_and_returns_false()
    {
        var loading = new ShowLoading("正在连接");

        Assert.True(loading.KillLoading());
        Assert.False(loading.KillLoading());
        _host.Driver.Frames(1);

        Assert.Empty(Overlays());
        Assert.Null(GameObject.Find("WaitLoading"));
        var toast = Assert.Single(GameObject.FindObjectsOfType<CoreMessage>());
        Assert.Equal("等待界面已经关闭了", toast.GetComponentInChildren<Text>()!.Content);
        // Two calls leave two log lines, so the call that found nothing to close is logged too.
        Assert.Equal(2, _log.At(LogLevel.Info).Count(l => l == "销毁加载"));
    }

    [Fact]
    public void An_overlay_destroyed_by_something_else_counts_as_gone()
    {
        var loading = new ShowLoading("");
        // ShowLoading is not told of this, so it has to notice that the object it refers to is no
        // longer alive.
        EngineObject.Destroy(loading._GameObjectLoading);
        _host.Driver.Frames(1);

        Assert.False(loading.KillLoading());
        Assert.True(loading.ReShowLoading());
    }

    [Fact]
    public void WaitLoadGIf_shows_the_overlay_until_Exit()
    {
        var wait = new WaitLoadGIf();
        _host.Driver.Frames(1);
        Assert.True(GameDriver.IsActive("WaitLoading/Card/Loading"));

        wait.Exit();
        _host.Driver.Frames(1);

        Assert.Null(GameObject.Find("WaitLoading"));
    }

    [Fact]
    public void The_overlays_picture_moves()
    {
        new WaitLoadGIf();
        var photo = GameObject.Find("WaitLoading/Card/Loading")!.GetComponent<Image>()!;
        var seen = new HashSet<Sprite>();
        // 30 samples 6 frames apart cover 180 frames, or 3 s at 60 a second. The set ignores
        // repeats, so a looping animation counts each picture once.
        for (int i = 0; i < 30; i++)
        {
            _host.Driver.Frames(6);
            seen.Add(photo.Sprite!);
        }
        Assert.True(seen.Count >= 6, $"{seen.Count} pictures in 3 s");
    }
}
