/*
 * Builds the start scene's canvases in code and wires their components together. Build makes them
 * in the reverse of their order on screen, because each stage is handed the next: the logo gets
 * the main canvas, and the opening gets the logo's canvas and image. The main canvas holds the
 * sign-in and start buttons, the quality row, the update strip and the loading cover. The helpers
 * fill in the fields of a few shared components, chiefly UsersLogin for the account buttons and
 * start_code for the strip, message and loading screen.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Start;

/// <summary>
/// Scene 0: the opening movie and title card, the logo's fade, then the start screen: 柚子 by her window,
/// the title, the sign-in and start buttons, the version and the update check's progress strip.
/// </summary>
public static class StartScene
{
    /// <summary>
    /// Higher orders are drawn over lower ones. The account canvas at 95 lies over the UID label at
    /// 90 and under the nickname dialog at 150, and the opening covers the logo that follows it.
    /// </summary>
    public const int MainOrder = 0, SignOrder = 95, LogoOrder = 480, OpeningOrder = 490;

    public static void Build()
    {
        SaveRescue.CheckAll(tellNow: false);
        // Her face pictures are painted while the opening plays, so the home finds them ready.
        _ = YuzuFace.PaintAhead();
        UiKit.EventSystem();
        var main = BuildMainCanvas();
        // The main, account and logo canvases all start switched off, which leaves the opening
        // canvas as the one showing at first.
        main.SetActive(false);
        AccountPanels.BuildSignCanvas().SetActive(false);
        var (logoCanvas, logoImage) = BuildLogo(main);
        BuildOpening(logoCanvas, logoImage);
    }

    /// <summary>
    /// Children are added from back to front: the backdrop first, the loading cover last so that it
    /// hides everything else on this canvas.
    /// </summary>
    static GameObject BuildMainCanvas()
    {
        var canvas = UiKit.Canvas("MainCanvas", MainOrder);
        canvas.GameObject.AddComponent<Velquist.Game.Core.MainView>();
        var root = canvas.RectTransform;
        var backdrop = UiKit.Stretch("Backdrop", root).GameObject;
        backdrop.AddComponent<RawImage>().Texture = StartArt.Backdrop();
        backdrop.AddComponent<Velquist.Game.Core.CoverImage>();
        var portrait = UiKit.Rect("Yuzu", root, UiKit.BottomLeft, new Vector2(300, 0), new Vector2(650, 800));
        portrait.GameObject.AddComponent<RawImage>().Texture = YuzuPortrait.Paint();
        // The picture is decoration, so it must not catch clicks.
        portrait.GameObject.GetComponent<RawImage>()!.RaycastTarget = false;

        var title = UiKit.Rect("Title", root, UiKit.TopRight, new Vector2(-160, -150), new Vector2(760, 250));
        UiKit.Panel(title, Palette.Cream.WithAlpha(0.92f), radius: 40);
        UiKit.Label("Name", title, "柚子的小屋", 96, UiKit.TopCentre, new Vector2(0, -30), new Vector2(720, 120), color: Palette.BodyBrown);
        UiKit.Label("Subtitle", title, "Velquist · 和柚子一起的每一天", 34, UiKit.BottomCentre, new Vector2(0, 34), new Vector2(720, 50), color: Palette.TextBrown);

        var users = canvas.GameObject.AddComponent<UsersLogin>();
        // Both sign-in buttons share this parent, so UsersLogin can show or hide them together
        // through its Login field.
        var login = UiKit.Rect("Button_Game_In", root, new Vector2(1, 0.5f), new Vector2(-260, -110), new Vector2(520, 260), new Vector2(1, 0.5f)).GameObject;
        var local = UiKit.Button("LocalLogin", login.Transform, "本地登录", UiKit.TopCentre, new Vector2(0, 0), new Vector2(440, 104));
        local.OnClick.AddListener(users, u => u.本地登录());
        var entry = UiKit.Button("GameObject", login.Transform, "账号登录", UiKit.BottomCentre, new Vector2(0, 20), new Vector2(440, 104), Palette.Cream);
        entry.OnClick.AddListener(AccountPanels.OpenLogin);

        var start = UiKit.Button(AccountAPI.StartGameName, root, "开始游戏", new Vector2(1, 0.5f), new Vector2(-300, -60), new Vector2(440, 120));
        start.OnClick.AddListener(users, u => u.CoreStartGame());
        var exit = UiKit.Button(AccountAPI.ExitUserName, root, "退出登录", new Vector2(1, 0.5f), new Vector2(-380, -210), new Vector2(280, 80), Palette.Cream);
        exit.OnClick.AddListener(users, u => u.ExitUser());
        // The start button lies in the same area as the sign-in group and would overlap it. Only
        // the sign-in group is active at first, and UsersLogin gets all three objects to switch
        // between them.
        start.GameObject.SetActive(false);
        exit.GameObject.SetActive(false);
        users.Login = login;
        users.StartGame = start.GameObject;
        users.exitUser = exit.GameObject;

        var version = UiKit.Label("Version", root, "", 26, UiKit.BottomLeft, new Vector2(30, 24), new Vector2(360, 44), TextAlignment.MiddleLeft, Palette.TextBrown);
        var web = UiKit.Button("Website", root, "官网", UiKit.BottomRight, new Vector2(-40, 24), new Vector2(150, 60), Palette.Cream);
        var windows = version.GameObject.AddComponent<windows>();
        windows.text_var = version;
        web.OnClick.AddListener(windows, w => w.GotoWeb());

        BuildQualityRow(root);

        // One start_code serves the whole canvas. BuildProgressStrip sets its strip fields, and
        // the message and loading panels are assigned here, so all three builders must run for it
        // to be complete.
        var code = canvas.GameObject.AddComponent<start_code>();
        BuildProgressStrip(root, code);
        code.message_none = BuildMessageNone(root);
        code.loading_ogj = BuildLoading(root);
        return canvas.GameObject;
    }

    /// <summary>
    /// The position in this array is the quality level, so the order matters. A stored level past
    /// the end selects the last name: level 5 gives Min(5, 2) = 2, 精致.
    /// </summary>
    static readonly string[] QualityNames = { "流畅", "均衡", "精致" };

    /// <summary>The three quality levels as toggles named "Toggle" and their level; the row's object restores the stored one.</summary>
    static void BuildQualityRow(RectTransform root)
    {
        var row = UiKit.Rect(ChangeQuality.RestoringObjectName, root, UiKit.BottomRight, new Vector2(-230, 28), new Vector2(620, 64));
        UiKit.Panel(row, Palette.Cream.WithAlpha(0.85f), radius: 32, border: false, shadow: false);
        UiKit.Label("Caption", row, "画质", 28, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(80, 56), TextAlignment.MiddleLeft, Palette.TextBrown);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        var quality = row.GameObject.AddComponent<ChangeQuality>();
        for (int i = 0; i < QualityNames.Length; i++)
        {
            // Toggles start at 110 and are 170 apart, so the third ends at 110 + 340 + 160 = 610
            // in a row 620 wide. A fourth name needs a wider row.
            var t = UiKit.Toggle("Toggle" + i, row, QualityNames[i], new Vector2(0, 0.5f), new Vector2(110 + i * 170, 0), 160);
            t.Group = group;
            // Added in level order, because the starting toggle is picked from this list by level.
            quality.List_Toggle.Add(t);
        }
        // The current level shows before the component restores the stored one.
        quality.List_Toggle[Math.Min(QualitySettings.Level, QualityNames.Length - 1)].SetIsOnWithoutNotify(true);
    }

    static void BuildProgressStrip(RectTransform root, start_code code)
    {
        var mask = UiKit.Rect("Mask", root, UiKit.BottomRight, new Vector2(-130, 120), new Vector2(760, 120));
        UiKit.Panel(mask, Palette.Cream.WithAlpha(0.9f), radius: 30, shadow: false);
        var progress = UiKit.Label("Progress", mask, "", 26, UiKit.TopCentre, new Vector2(0, -14), new Vector2(720, 40), color: Palette.TextBrown);
        // The track is twice BarHalfWidth wide, so an x from -BarHalfWidth to BarHalfWidth,
        // measured from its centre, covers it from end to end. Take the width from the constant,
        // or the hand and the track will disagree.
        var track = UiKit.Rect("Bar", mask, UiKit.BottomCentre, new Vector2(0, 26), new Vector2(2 * start_code.BarHalfWidth, 22));
        UiKit.Panel(track, Palette.Wood.WithAlpha(0.4f), radius: 11, border: false, shadow: false);
        var fill = UiKit.Stretch("Fill", track).GameObject.AddComponent<Image>();
        fill.Color = Palette.Yuzu;
        fill.CornerRadius = 11;
        // A filled image shows the share given by FillAmount, so progress can be drawn without
        // resizing the bar. It starts at 0, matching the hand at the left end; at 0.5 the hand
        // belongs at x 0.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var hand = UiKit.Rect("Hand", track, UiKit.Centre, new Vector2(-start_code.BarHalfWidth, 0), new Vector2(40, 40));
        UiKit.Panel(hand, Palette.Citrus, radius: 20, border: false);
        var checker = mask.GameObject.AddComponent<CheckUpdate>();
        checker.F_Progress = progress.GameObject;
        // The prompt is a child of the screen's root and not of the strip, so it can sit in the
        // centre and does not vanish when the strip is hidden.
        checker.F_whatnew = BuildWhatsNew(root, code);
        code.Mask = mask.GameObject;
        code.hand = hand;
        code.handl = fill;
        // The same label is given to CheckUpdate as F_Progress, so both components can write to it
        // and a change to its use concerns both.
        code.var_message = progress.GameObject;
    }

    /// <summary>
    /// Each button has two listeners, one telling start_code of the choice and one hiding the
    /// prompt. The panel is built straight into the scene and not copied from a prefab, so
    /// capturing it in the lambdas is sound.
    /// </summary>
    static GameObject BuildWhatsNew(RectTransform root, start_code code)
    {
        var panel = UiKit.Rect("F_whatnew", root, UiKit.Centre, Vector2.Zero, new Vector2(820, 460));
        UiKit.Panel(panel, Palette.Cream);
        UiKit.Label("Header", panel, "发现新版本", 50, UiKit.TopCentre, new Vector2(0, -40), new Vector2(760, 70));
        UiKit.Label("Body", panel, "柚子的小屋有新版本啦，更新后有更多和柚子一起的日常哦。", 32, UiKit.Centre, new Vector2(0, 20), new Vector2(700, 140));
        var update = UiKit.Button("Update", panel, "去更新", UiKit.BottomCentre, new Vector2(-170, 50), new Vector2(280, 96));
        update.OnClick.AddListener(code, c => c.button_update());
        var later = UiKit.Button("Return", panel, "稍后再说", UiKit.BottomCentre, new Vector2(170, 50), new Vector2(280, 96), Palette.Cream);
        later.OnClick.AddListener(code, c => c.button_return());
        // The prompt goes with the strip it belongs to.
        later.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        update.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    static GameObject BuildMessageNone(RectTransform root)
    {
        // This panel is kept out of view by its position, not by being inactive. Centred 1250
        // below the middle and 380 high, its top edge is at -1060, out of sight while the canvas
        // is under 2120 units high.
        var panel = UiKit.Rect("message_none", root, UiKit.Centre, new Vector2(0, -1250), new Vector2(760, 380));
        UiKit.Panel(panel, Palette.Cream);
        UiKit.Label("Text", panel, "还没有登录哦，先登录再进小屋吧～", 36, UiKit.Centre, new Vector2(0, 50), new Vector2(680, 140));
        var ok = UiKit.OnKey(UiKit.Button("OK", panel, "知道啦", UiKit.BottomCentre, new Vector2(0, 44), new Vector2(260, 92)), KeyCode.Return);
        var okay = panel.GameObject.AddComponent<buutonok>();
        okay.gamepverCanvas = panel.GameObject;
        ok.OnClick.AddListener(okay, b => b.Mainok());
        return panel.GameObject;
    }

    /// <summary>
    /// An opaque cream image fills the canvas behind the text and fruit, so the start screen is
    /// covered entirely once this is switched on.
    /// </summary>
    static GameObject BuildLoading(RectTransform root)
    {
        var loading = UiKit.Stretch("Loading", root);
        loading.GameObject.AddComponent<Image>().Color = Palette.Cream;
        UiKit.Label("Text", loading, "正在回家……", 48, UiKit.Centre, new Vector2(0, -160), new Vector2(800, 80));
        var fruit = UiKit.Rect("Yuzu", loading, UiKit.Centre, new Vector2(0, 40), new Vector2(200, 200));
        fruit.GameObject.AddComponent<Image>().Sprite = StartArt.TitleCard();
        fruit.GameObject.AddComponent<Core.ImageEvent_Shape>();
        loading.GameObject.SetActive(false);
        return loading.GameObject;
    }

    /// <summary>
    /// Returns the image as well as the canvas because the opening needs both: it receives the
    /// canvas as its logo and the image as its imageDisplay.
    /// </summary>
    static (GameObject Canvas, Image Image) BuildLogo(GameObject main)
    {
        var canvas = UiKit.Canvas(OPController.LogoCanvasName, LogoOrder);
        var backing = canvas.GameObject.AddComponent<Image>();
        backing.Color = Palette.Cream;
        backing.RaycastTarget = false;
        // No sprite is set here. The opening controller gets this image together with the title
        // card in its imageList.
        var image = UiKit.Rect("LogoImage", canvas.RectTransform, UiKit.Centre, new Vector2(0, 60), new Vector2(460, 460)).GameObject.AddComponent<Image>();
        UiKit.Label("Studio", canvas.RectTransform, "柚子的小屋", 64, UiKit.Centre, new Vector2(0, -250), new Vector2(800, 90));
        var logo = canvas.GameObject.AddComponent<Logo>();
        logo.MainGame = main;
        logo.LogoImage = image.GameObject;
        canvas.GameObject.SetActive(false);
        return (canvas.GameObject, image);
    }

    static void BuildOpening(GameObject logoCanvas, Image logoImage)
    {
        var canvas = UiKit.Canvas("OPCanvas", OpeningOrder);
        var screen = UiKit.Stretch("Video", canvas.RectTransform);
        var raw = screen.GameObject.AddComponent<RawImage>();
        // The opening is watched, not clicked: toasts and popups raised meanwhile still take their clicks.
        raw.RaycastTarget = false;
        var player = screen.GameObject.AddComponent<VideoPlayer>();
        // Set while the player is still being put together, so playback does not start by itself
        // before the controller has its videos.
        player.PlayOnAwake = false;
        // Painted at the window's size, so it is as sharp as the title card after it.
        player.TargetTexture = new Texture2D(Screen.Width, Screen.Height) { Name = "opening frame" };
        // The player draws into this texture and the raw image shows it, so replacing the texture
        // means changing both.
        raw.Texture = player.TargetTexture;
        var op = canvas.GameObject.AddComponent<OPController>();
        op.videoPlayer = player;
        op.imageDisplay = logoImage;
        op.logo = logoCanvas;
        // Made for the same window size as the target texture above. Both sizes are read once,
        // during the build, and should change together.
        op.videoList.Add(StartArt.Opening(Screen.Width, Screen.Height));
        op.imageList.Add(StartArt.TitleCard());
    }
}
