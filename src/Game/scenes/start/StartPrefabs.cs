using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Start;

/// <summary>The start-up's resources: the UID label, the nickname dialog, the no-network note and the account panels.</summary>
public static class StartPrefabs
{
    /// <summary>The label sits over the scene's canvases and under every dialog, which dims it with the rest.</summary>
    public const int LabelOrder = 90, NameSetOrder = 150;
    /// <summary>
    /// The label's right edge from the screen's: beside the home's gear, since at the top's centre a narrow
    /// window puts it over the coin card.
    /// </summary>
    public const float PillRight = 164;
    /// <summary>The label's distance from the screen's top and its height, which panels below it keep clear of.</summary>
    public const float PillTop = 36, PillHeight = 56;

    /// <summary>Nicknames offered in the dialog; each is its button's object name.</summary>
    public static readonly string[] Suggestions = { "小柚子", "晴天", "Kiravel", "星星_7" };

    /// <summary>
    /// Register has to run before anything asks Resources for these names. The three builders are
    /// passed as methods, not as finished objects.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(UsersInfo.LabelPrefab, Label);
        Resources.RegisterPrefab(UsersLogin.NameDialog, NameSet);
        Resources.RegisterPrefab(CheckUpdate.NoNetworkPanel, NoNetwork);
        AccountPanels.Register();
    }

    static GameObject Label()
    {
        var canvas = UiKit.Canvas(UsersInfo.LabelName, LabelOrder);
        var pill = UiKit.Rect("Pill", canvas.RectTransform, UiKit.TopRight, new Vector2(-PillRight, -PillTop), new Vector2(300, PillHeight), UiKit.TopRight);
        UiKit.Panel(pill, Palette.Cream.WithAlpha(0.85f), radius: 28, border: false, shadow: false);
        var text = UiKit.Fill("Text", pill, "", 26, TextAlignment.MiddleCenter, Palette.TextBrown, 8);
        canvas.GameObject.AddComponent<StaticGame>().txt = text;
        return canvas.GameObject;
    }

    static GameObject NameSet()
    {
        var canvas = UiKit.Canvas("NameSet", NameSetOrder);
        canvas.GameObject.AddComponent<Image>().Color = Palette.BodyBrown.WithAlpha(0.35f);
        var card = UiKit.Rect("Card", canvas.RectTransform, UiKit.Centre, Vector2.Zero, new Vector2(860, 620));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Header", card, "柚子该怎么称呼你呢？", 46, UiKit.TopCentre, new Vector2(0, -40), new Vector2(800, 70));
        // Not now: back to the start screen, where 开始游戏 opens the dialog again.
        var later = UiKit.CloseButton(card, new Vector2(-18, -18));
        later.OnClick.AddListener(() => EngineObject.Destroy(canvas.GameObject));
        UiKit.Label("Rule", card, "至少两个字，只能用文字、数字和下划线", 28, UiKit.TopCentre, new Vector2(0, -112), new Vector2(800, 44), color: Palette.TextBrown);
        var field = UiKit.InputField("Field", card, "输入昵称", UiKit.TopCentre, new Vector2(0, -180), new Vector2(600, 84));
        var row = UiKit.Rect("Suggestions", card, UiKit.TopCentre, new Vector2(0, -300), new Vector2(800, 80));
        // Buttons are 180 wide at a step of 200, so four take 3 * 200 + 180 = 780 of the row's
        // 800. A fifth suggestion would need 980, so the row or the step must change with the
        // array.
        for (int i = 0; i < Suggestions.Length; i++)
        {
            var b = UiKit.Button(Suggestions[i], row, Suggestions[i], new Vector2(0, 0.5f), new Vector2(10 + i * 200, 0), new Vector2(180, 72), Palette.Rose.WithAlpha(0.6f));
            var pick = b.GameObject.AddComponent<UserName>();
            // Each suggestion has its own UserName, but they share the one input field with the
            // confirm button below, so picked and typed names go through the same box.
            pick.txtname = field;
            b.OnClick.AddListener(pick, u => u.buttonon());
        }
        var confirm = UiKit.OnKey(UiKit.Button("Confirm", card, "就叫这个", UiKit.BottomCentre, new Vector2(0, 50), new Vector2(320, 100)), KeyCode.Return);
        var name = confirm.GameObject.AddComponent<UserName>();
        name.txtname = field;
        confirm.OnClick.AddListener(name, u => u.custom_name());
        return canvas.GameObject;
    }

    static GameObject NoNetwork()
    {
        // Copied over the progress strip, which it fills.
        var panel = (RectTransform)new GameObject("intetneterro", typeof(RectTransform)).Transform;
        // Corner anchors with zero offsets make the panel take its parent's exact size, whatever
        // that is.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = panel.OffsetMax = Vector2.Zero;
        UiKit.Panel(panel, Palette.Rose, radius: 30, border: false, shadow: false);
        UiKit.Label("Text", panel, "网络未连接，柚子先陪你离线玩", 30, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(480, 60), TextAlignment.MiddleLeft);
        var offline = UiKit.Button("Offline", panel, "离线进入", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(190, 76));
        // The start screen is looked up at the click, not when the panel is built. If MainCanvas
        // or its start_code is not found, the click does nothing.
        offline.OnClick.AddListener(() => GameObject.Find("MainCanvas")?.GetComponent<start_code>()?.openscence());
        return panel.GameObject;
    }
}
