/*
 * Registers the pad's pictures and prefabs under resource paths and holds the methods that build
 * them. Register links each path to a builder; the pad canvas and its apps are then obtained by
 * path rather than by calling these private methods. PadCanvas makes the tablet, with a tagged
 * page area that Launcher fills with icons, and the icons open the other screens through
 * ipad.OpenPage or a component of their own. The friend circle, weather and camera screens each
 * start from AppSheet and add their own content. Builders load pictures back by path, so Register
 * must have run before any of them.
 */
using System.Globalization;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Pad;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Pad;

/// <summary>
/// The tablet's screens: the pad canvas (a yuzu-yellow tablet with its wallpaper, clock, app icons and close
/// button) and the apps that open in its page area: the friend circle and its rows, the weather and the camera.
/// </summary>
public static class PadScreens
{
    /// <summary>
    /// Above the home's main canvas at 1 and the photo canvas at 25, so the tablet covers both.
    /// </summary>
    public const int SortingOrder = 35;
    public const string WeatherCanvasPath = "Prefabs/UI/ScenesUI/Pad/WeatherCanvas";
    public const string CameraCanvasPath = "Prefabs/UI/ScenesUI/Pad/CameraCanvas";
    public const string PicturesFolder = "Sprites/Pad/";
    static readonly Vector2 BezelSize = new(1400, 900);
    /// <summary>
    /// Fits the 68-high header buttons placed 14 from the top: 14 + 68 + 14 = 96. Changing it means
    /// moving the back button and the news button too.
    /// </summary>
    const float HeaderHeight = 96;

    /// <summary>
    /// Run this before anything loads one of these paths. It hands over builders, not finished
    /// objects, and registers the pictures ahead of the prefabs that use them.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterSprite(PicturesFolder + "friends", PadPictures.FriendsIcon);
        Resources.RegisterSprite(PicturesFolder + "mail", PadPictures.MailIcon);
        Resources.RegisterSprite(PicturesFolder + "weather", PadPictures.WeatherIcon);
        Resources.RegisterSprite(PicturesFolder + "camera", PadPictures.CameraIcon);
        Resources.RegisterSprite(PicturesFolder + "focus", PadPictures.FocusIcon);
        Resources.RegisterSprite(PicturesFolder + "close", PadPictures.CloseMark);
        Resources.RegisterTexture(PicturesFolder + "wallpaper", PadPictures.Wallpaper);
        for (int i = 0; i < FriendAvatar.Count; i++)
        {
            // Each lambda needs its own copy. A for loop has one variable for all its rounds, so
            // capturing i would leave every avatar builder with FriendAvatar.Count, one past the
            // last valid kind.
            int kind = i;
            Resources.RegisterSprite(FriendAvatar.Folder + kind, () => PadPictures.Avatar(kind));
        }
        // A foreach variable is new in each round, so no copy is needed here. The path ends in the
        // enum member's name, and Unknown is included, which WeatherCanvas loads as its first
        // icon.
        foreach (var kind in Enum.GetValues<WeatherKind>())
            Resources.RegisterSprite(WeatherScreen.IconFolder + kind, () => WeatherIcons.Paint(kind));
        Resources.RegisterPrefab(ipad.CanvasPath, PadCanvas);
        Resources.RegisterPrefab(ipad.FriendCanvasPath, FeedSheet);
        Resources.RegisterPrefab(Velquist.Game.Pad.FriendCanvas.ItemPath, FriendRow);
        Resources.RegisterPrefab(WeatherCanvasPath, WeatherCanvas);
        Resources.RegisterPrefab(CameraCanvasPath, CameraCanvas);
    }

    /// <summary>
    /// Expects a name registered above. The ! only quiets the compiler and checks nothing at run
    /// time, so a misspelt name shows up later, as a missing picture.
    /// </summary>
    static Sprite Picture(string name) => Resources.Load<Sprite>(PicturesFolder + name)!;

    static GameObject PadCanvas()
    {
        var canvas = UiKit.Canvas("IpadCanvas", SortingOrder);
        var root = canvas.RectTransform;
        var pad = canvas.GameObject.AddComponent<IpadCanvas>();
        canvas.GameObject.AddComponent<HidesMainView>();
        // The shade keeps taps off the home behind the tablet.
        UiKit.Stretch("Shade", root).GameObject.AddComponent<Image>().Color = new Color(0.13f, 0.1f, 0.12f, 0.45f);
        var bezel = UiKit.Rect("Bezel", root, UiKit.Centre, Vector2.Zero, BezelSize);
        UiKit.Panel(bezel, Palette.Yuzu, radius: 80, border: false);
        var screen = UiKit.Stretch("Screen", bezel, 38);
        var glass = screen.GameObject.AddComponent<RawImage>();
        glass.Texture = Resources.Load<Texture2D>(PicturesFolder + "wallpaper");
        // Keeps the wallpaper, the status bar and the app pages within the glass.
        screen.GameObject.AddComponent<RectMask2D>();
        var lens = UiKit.Rect("Lens", bezel, UiKit.TopCentre, new Vector2(0, -10), new Vector2(18, 18)).GameObject.AddComponent<Image>();
        lens.Color = Palette.BodyBrown.WithAlpha(0.5f);
        lens.CornerRadius = 9;

        var status = UiKit.TopRow("StatusBar", screen, 0, 56);
        status.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0.35f);
        // Shows the time at which the canvas is built, on a 24-hour clock: five past nine in the
        // evening reads 21:05. The invariant culture keeps the separator a colon whatever the
        // system's language.
        UiKit.Label("Clock", status, GameClock.Now.ToString("HH:mm", CultureInfo.InvariantCulture), 30, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(160, 50));
        UiKit.Label("Name", status, "柚子的平板", 28, UiKit.Centre, Vector2.Zero, new Vector2(400, 50), color: Palette.TextBrown);
        Battery(status);

        var page = UiKit.Stretch("Page", screen);
        // Leaves out the top 56, the height of the status bar, so an app sheet that fills the page
        // does not cover the clock. The two numbers must change together.
        page.OffsetMax = new Vector2(0, -56);
        page.GameObject.Tag = ipad.PageTag;
        Launcher(page);

        // On the bezel's corner, clear of the screen's top row, where the apps put their own buttons (动态).
        var close = UiKit.Button("Close", root, "", UiKit.Centre, new Vector2(BezelSize.X / 2 - 4, BezelSize.Y / 2 - 4), new Vector2(84, 84), Palette.Cream);
        var mark = UiKit.Stretch("Mark", close.Transform, 14).GameObject.AddComponent<Image>();
        mark.Sprite = Picture("close");
        // The mark lies over the button, so it must let taps through to it.
        mark.RaycastTarget = false;
        UiKit.OnKey(close, KeyCode.Escape).OnClick.AddListener(pad, p => p.Click_Button_Close());
        return canvas.GameObject;
    }

    /// <summary>
    /// A fixed drawing; no charge is read. The body is 58 wide and the level stops 4 from its left
    /// and 14 from its right, so it is 40 wide, four fifths of the 50 inside an even border of 4.
    /// </summary>
    static void Battery(RectTransform status)
    {
        var body = UiKit.Rect("Battery", status, new Vector2(1, 0.5f), new Vector2(-140, 0), new Vector2(58, 28), new Vector2(1, 0.5f));
        UiKit.Panel(body, Color.White.WithAlpha(0.8f), radius: 7, border: false, shadow: false);
        var level = UiKit.Stretch("Level", body, 4);
        level.OffsetMax = new Vector2(-14, -4);
        UiKit.Panel(level, Palette.Leaf, radius: 4, border: false, shadow: false);
    }

    static void Launcher(RectTransform page)
    {
        var home = UiKit.Stretch("Home", page);
        UiKit.Label("Greeting", home, "今天想做点什么呢？", 44, UiKit.TopCentre, new Vector2(0, -70), new Vector2(900, 70));
        // The order matters twice: it sets the place in the row, and the handlers below pick their
        // buttons by index.
        var apps = new (string Name, string Label, string Icon)[]
        {
            ("FriendCircle", "朋友圈", "friends"), ("Mail", "邮件", "mail"), ("Weather", "天气", "weather"),
            ("Camera", "相机", "camera"), ("Focus", "专注", "focus"),
        };
        var buttons = new Button[apps.Length];
        for (int i = 0; i < apps.Length; i++)
        {
            var (name, label, icon) = apps[i];
            // Index 2 is the middle of five, so the centres run from -500 to 500 and the outer
            // edges reach 595, within the page's half width of 662. A sixth icon would be centred
            // at 750 and fall outside, so the 2 and the step would have to change.
            var rt = UiKit.Rect(name, home, UiKit.Centre, new Vector2((i - 2) * 250, 40), new Vector2(190, 190));
            var img = rt.GameObject.AddComponent<Image>();
            img.Sprite = Picture(icon);
            var b = rt.GameObject.AddComponent<Button>();
            b.TargetGraphic = img;
            UiKit.Label("Label", rt, label, 34, UiKit.BottomCentre, new Vector2(0, -64), new Vector2(220, 50));
            buttons[i] = b;
        }
        // Friend circle, weather and camera open as pages inside the tablet. Mail and focus
        // instead act through a component placed on their own button.
        buttons[0].OnClick.AddListener(() => ipad.OpenPage(ipad.FriendCanvasPath));
        var mail = buttons[1].GameObject.AddComponent<MailCore>();
        buttons[1].OnClick.AddListener(mail, m => m.Butotn_Click_Mail());
        buttons[2].OnClick.AddListener(() => ipad.OpenPage(WeatherCanvasPath));
        buttons[3].OnClick.AddListener(() => ipad.OpenPage(CameraCanvasPath));
        var focus = buttons[4].GameObject.AddComponent<app_time>();
        buttons[4].OnClick.AddListener(focus, f => f.openscence());
    }

    /// <summary>An app's screen filling the page: a cream sheet with a header, its title and a way back to the icons.</summary>
    static RectTransform AppSheet(string name, string title)
    {
        // Naming RectTransform at creation is what makes the cast valid. The sheet has no parent
        // yet; anchors from zero to one with zero offsets make it fill whichever parent it is
        // given.
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        rt.GameObject.AddComponent<Image>().Color = Palette.Cream;
        var header = UiKit.TopRow("Header", rt, 0, HeaderHeight);
        header.GameObject.AddComponent<Image>().Color = Color.Hex("#FDE7B0");
        UiKit.Label("Title", header, title, 44, UiKit.Centre, Vector2.Zero, new Vector2(600, 80));
        var back = UiKit.Button("Back", rt, "‹ 返回", UiKit.TopLeft, new Vector2(24, -14), new Vector2(190, 68), Palette.Cream);
        // No click listener is added here; the DesUi component is what this button is given for
        // its way back.
        back.GameObject.AddComponent<DesUi>().mode = 1;
        UiKit.OnKey(back, KeyCode.Escape);
        return rt;
    }

    static GameObject FeedSheet()
    {
        var sheet = AppSheet("FriendCanvas", "朋友圈");
        var feed = sheet.GameObject.AddComponent<Velquist.Game.Pad.FriendCanvas>();
        UiKit.Button("News", sheet, "动态", UiKit.TopRight, new Vector2(-24, -14), new Vector2(160, 68)).OnClick.AddListener(feed, f => f.Button_Click_News());
        // The page is 768 high (900 less two bezel margins of 38 and the status bar's 56) and the
        // header takes 96, leaving 672. The list needs 640 + 20 = 660, so it ends just below the
        // header.
        var (scroll, content) = UiKit.ScrollList("List", sheet, UiKit.BottomCentre, new Vector2(0, 20), new Vector2(1240, 640));
        feed._ScrollRect = scroll;
        feed._FriendCanvas_Item_To_tranform = content;
        return sheet.GameObject;
    }

    static GameObject FriendRow()
    {
        // A template has no parent when it is built, hence the null; the row gets its place in the
        // list once it is used there. The name is only the prefix held by FriendCanvas_Item.
        var row = UiKit.TopRow(FriendCanvas_Item.NamePrefix, null!, 0, 150, 16);
        UiKit.Panel(row, Color.White, radius: 26, border: false, shadow: false);
        var avatar = UiKit.Rect("Avatar", row, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(104, 104), new Vector2(0, 0.5f)).GameObject.AddComponent<Image>();
        avatar.RaycastTarget = false;
        row.GameObject.AddComponent<FriendAvatar>().picture = avatar;
        var title = UiKit.Fill("_Title", row, "", 34, TextAlignment.MiddleLeft, Palette.BodyBrown);
        // Starts the title clear of the avatar, which ends at 24 + 104 = 128, so 28 is left
        // between them.
        title.RectTransform.OffsetMin = new Vector2(156, 12);
        title.RectTransform.OffsetMax = new Vector2(-30, -12);
        row.GameObject.AddComponent<FriendCanvas_Item>()._Title = title;
        return row.GameObject;
    }

    /// <summary>
    /// Puts three components on one sheet: GetWeather, loadlist with the province dropdown, and
    /// WeatherScreen, which refers to the other two and owns the labels. The Ask button calls only
    /// the screen's Query.
    /// </summary>
    static GameObject WeatherCanvas()
    {
        var sheet = AppSheet("WeatherCanvas", "天气");
        var weather = sheet.GameObject.AddComponent<GetWeather>();
        var chooser = sheet.GameObject.AddComponent<loadlist>();
        var screen = sheet.GameObject.AddComponent<WeatherScreen>();
        screen.weather = weather;
        screen.chooser = chooser;

        var side = UiKit.Rect("Chooser", sheet, new Vector2(0, 0.5f), new Vector2(50, -40), new Vector2(420, 520), new Vector2(0, 0.5f));
        UiKit.Panel(side, Color.White, radius: 32, shadow: false);
        UiKit.Label("Prompt", side, "想看哪里的天气？", 34, UiKit.TopCentre, new Vector2(0, -40), new Vector2(380, 60));
        // Starts with no options, so the list has to be filled before there is anything to choose.
        // The caption stored next is the dropdown's own label, so its text follows the choice.
        chooser.province = UiKit.Dropdown("Province", side, UiKit.TopCentre, new Vector2(0, -130), new Vector2(340, 84), []);
        chooser.text_province = chooser.province.CaptionText;
        UiKit.Button("Ask", side, "看看天气", UiKit.BottomCentre, new Vector2(0, 50), new Vector2(300, 96)).OnClick.AddListener(screen, s => s.Query());

        // On a page 1324 wide the card begins at 1324 - 50 - 760 = 514, and the chooser ends at 50
        // + 420 = 470. The shift of -40 puts the card's top 114 below the page's top, clear of the
        // 96-high header.
        var card = UiKit.Rect("Card", sheet, new Vector2(1, 0.5f), new Vector2(-50, -40), new Vector2(760, 620), new Vector2(1, 0.5f));
        UiKit.Panel(card, Color.Hex("#EAF4FC"), radius: 40, shadow: false);
        screen.icon = UiKit.Rect("Icon", card, new Vector2(0, 0.5f), new Vector2(30, 40), new Vector2(270, 270), new Vector2(0, 0.5f)).GameObject.AddComponent<Image>();
        screen.icon.RaycastTarget = false;
        // The icon, like the dashes in the temperature, stands for having no weather yet.
        screen.icon.Sprite = Resources.Load<Sprite>(WeatherScreen.IconFolder + WeatherKind.Unknown);
        screen.place = UiKit.Label("Place", card, "", 64, new Vector2(1, 0.5f), new Vector2(-30, 170), new Vector2(420, 90), TextAlignment.MiddleLeft);
        screen.temperature = UiKit.Label("Temperature", card, "--°C", 130, new Vector2(1, 0.5f), new Vector2(-30, 30), new Vector2(420, 170), TextAlignment.MiddleLeft, Palette.Citrus);
        screen.sky = UiKit.Label("Sky", card, "", 54, new Vector2(1, 0.5f), new Vector2(-30, -110), new Vector2(420, 80), TextAlignment.MiddleLeft, Palette.TextBrown);
        screen.message = UiKit.Label("Message", card, "", 32, UiKit.BottomCentre, new Vector2(0, 36), new Vector2(720, 60), color: Palette.TextBrown);
        return sheet.GameObject;
    }

    static GameObject CameraCanvas()
    {
        var sheet = AppSheet("CameraCanvas", "相机");
        var call = sheet.GameObject.AddComponent<CameraCall>();
        // Moved left to make room for the buttons: its right edge is at -130 + 480 = 350, and the
        // 220-wide buttons begin at 662 - 50 - 220 = 392.
        var frame = UiKit.Rect("Viewfinder", sheet, UiKit.Centre, new Vector2(-130, -40), new Vector2(960, 600));
        UiKit.Panel(frame, Color.Hex("#3A3542"), radius: 30, border: false, shadow: false);
        frame.GameObject.AddComponent<RectMask2D>();
        call.rawImage = UiKit.Stretch("Preview", frame).GameObject.AddComponent<RawImage>();
        call.rawImage.RaycastTarget = false;
        // The preview and the status text both start hidden, so only the dark frame shows until
        // CameraCall, which holds both, turns one on.
        call.rawImage.Enabled = false;
        call.status = UiKit.Label("Status", frame, "", 44, UiKit.Centre, Vector2.Zero, new Vector2(860, 80), color: Palette.Cream);
        call.status.GameObject.SetActive(false);
        var shutter = UiKit.Button("Shutter", sheet, "拍照", new Vector2(1, 0.5f), new Vector2(-50, 60), new Vector2(220, 110));
        // The same component serves the shutter in the home's photo corner, so a change to
        // SavePhoto affects both.
        var save = shutter.GameObject.AddComponent<SavePhoto>();
        shutter.OnClick.AddListener(save, s => s.Save());
        UiKit.Button("Switch", sheet, "切换", new Vector2(1, 0.5f), new Vector2(-50, -110), new Vector2(220, 96), Palette.Cream).OnClick.AddListener(call, c => c.SwitchCamera());
        return sheet.GameObject;
    }
}
