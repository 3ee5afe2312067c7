/*
 * Builds the story map from code: background, three tabbed views, side panel, coins, way home and
 * music. Build makes the side panel before the side row, because each side card needs references
 * to that one panel, and makes the three views before Tabs, which pairs them with buttons by
 * position. Row and Card supply the scroll view and card shape for both the main and side rows.
 * Lists and managers that start by themselves are put on inactive objects, given their fields and
 * only then activated. The prologue also places a painted quad in the world for the camera to look
 * at.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;
using Velquist.Game.Home;
using Velquist.Game.Prefs;
using Velquist.Game.Story;

namespace Velquist.Game.Scenes.Story;

/// <summary>
/// Scene 2, the story map: the painted map, the tabs of the main story, the side stories and the prologue,
/// the chapter cards with covers and padlocks, the side panel, her coins, the way home and the opening narration.
/// </summary>
public static class StoryMapScene
{
    /// <summary>The side panel's canvas lies over the map's.</summary>
    public const int SideOrder = 10;
    /// <summary>
    /// Card derives its inner sizes from these, and the main row its spacing, so changing a size
    /// here moves the cover, title and ribbon too.
    /// </summary>
    public const float CardWidth = 260, CardHeight = 380, SideCardWidth = 230, SideCardHeight = 330;
    /// <summary>
    /// The camera starts at the mirror image of the pan's end: the same distance from zero on the x
    /// axis, on the other side.
    /// </summary>
    static readonly Vector3 NarrationStart = new(-NoviceTutorial.PanEndX, 0, 0);

    public static void Build()
    {
        var camera = SceneKit.MainCamera(NarrationStart, Vector3.Zero);
        UiKit.EventSystem();
        var canvas = UiKit.Canvas("Canvas");
        var root = canvas.RectTransform;
        // Made first on this canvas, so everything added to the root later is drawn over the map.
        var map = UiKit.Rect("Map", root, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        map.GameObject.AddComponent<CoverFit>();
        StoryKit.Picture(map, StoryResources.MapPath);

        var title = UiKit.Rect("Title", root, UiKit.TopCentre, new Vector2(0, -40), new Vector2(560, 110));
        UiKit.Panel(title, Palette.Cream.WithAlpha(0.95f), radius: 55);
        UiKit.Fill("Text", title, "柚子的故事", 56, TextAlignment.MiddleCenter, Palette.BodyBrown);

        // An inactive, zero-sized parent for the main card template. The template is hidden
        // through its parent while its own active flag stays on, so a copy placed under an active
        // parent shows without being switched on.
        var templates = UiKit.Rect("Templates", root, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        templates.GameObject.SetActive(false);
        var mainView = MainRow(root, templates);
        // Must come before SideRow, which copies this panel's references into its card template.
        var side = SidePanel(UiKit.Canvas("SideCanvas", SideOrder).RectTransform);
        var sideView = SideRow(root, side);
        var prologue = Prologue(root, camera, canvas.GameObject);
        // The order has to match the tab names in Tabs: main story, side stories, prologue.
        Tabs(root, [mainView, sideView, prologue]);
        Coins(root);
        HomeButton(root);
        Music();
    }

    static GameObject MainRow(RectTransform root, RectTransform templates)
    {
        var (view, content) = Row("Horizontal Scroll View", root, 1800);
        var template = Card("PlotSelect", templates, new Vector2(CardWidth, CardHeight), 34);
        template.AddComponent<ListPlotButton>();
        template.GetComponent<Button>()!.OnClick.AddListener(template.GetComponent<ListPlotButton>()!, b => b.Button_On_core());
        // The template starts with the locked look, so a card stays locked until something opens
        // it. SideRow's template starts the other way round.
        CardLook.Lock(template);
        var row = content.GameObject;
        // LoadPlotList sits on the content object, which stays inactive until content, template
        // and spacing are set, so a start-up tied to activation finds them all.
        row.SetActive(false);
        var list = row.AddComponent<LoadPlotList>();
        list.content = content;
        list.PlotSelect = template;
        // Measured from one card's start to the next: 260 of card and 30 of gap make 290.
        list.Spacing = CardWidth + 30;
        list.Margin = 24;
        row.SetActive(true);
        return view;
    }

    /// <summary>
    /// Only side.Fields is used here; the other members of the tuple point at objects those fields
    /// already hold.
    /// </summary>
    static GameObject SideRow(RectTransform root, (GameObject List, GameObject Mask, GameObject Message, plotbutton Fields) side)
    {
        var (view, content) = Row("Side Scroll View", root, 1800);
        var template = Card("plotchoice", content, new Vector2(SideCardWidth, SideCardHeight), 30);
        // The card carries a plotbutton of its own, separate from the one on the side panel. Both
        // refer to the same panel objects, so whichever card is clicked fills the same panel.
        var button = template.AddComponent<plotbutton>();
        Copy(side.Fields, button);
        template.GetComponent<Button>()!.OnClick.AddListener(button, b => b.onda());
        CardLook.Unlock(template);
        // This template lives inside the content rather than under Templates, so it has to be
        // hidden by its own flag, and a copy of it starts hidden as well.
        template.SetActive(false);
        var row = content.GameObject;
        row.SetActive(false);
        row.AddComponent<creat>().plotchoice = template;
        row.SetActive(true);
        return view;
    }

    /// <summary>
    /// Copies references, not objects, so all the cards share one panel. A panel field added to
    /// plotbutton must be added here too, or the cards will lack it while the panel has it.
    /// </summary>
    static void Copy(plotbutton from, plotbutton to)
    {
        to.message = from.message; to.mask = from.mask; to.list = from.list;
        to.right_txt = from.right_txt; to.right_detail = from.right_detail; to.right_photo = from.right_photo;
        to.lock1 = from.lock1; to.lock2 = from.lock2; to.lock1_txt = from.lock1_txt; to.lock2_txt = from.lock2_txt;
    }

    /// <summary>A horizontal scroll view over the middle of the map; its content is anchored at the left.</summary>
    static (GameObject View, RectTransform Content) Row(string name, RectTransform root, float width)
    {
        // As wide as the screen allows, with a margin: narrower windows scroll sooner.
        var rt = UiKit.Rect(name, root, UiKit.Centre, new Vector2(0, -40), new Vector2(-120, 460));
        // Anchoring to both side edges turns the width of -120 into "parent width less 120": 1800
        // on a 1920 wide screen, 60 free on each side. The height stays a plain 460, as both
        // anchors share the same y.
        rt.AnchorMin = new Vector2(0, 0.5f);
        rt.AnchorMax = new Vector2(1, 0.5f);
        // Invisible, but it gives the pointer something to hit, so a drag that starts between two
        // cards still scrolls.
        rt.GameObject.AddComponent<Image>().Color = Color.Clear;
        var viewport = UiKit.Stretch("Viewport", rt);
        viewport.GameObject.AddComponent<RectMask2D>();
        // The small height clips nothing: cards are anchored on its middle line and may reach
        // beyond it. The viewport's mask does the cutting, and its 460 leaves room for cards of
        // 380 and 330.
        var content = UiKit.Rect("Content", viewport, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(width, 12.9f), new Vector2(0, 0.5f));
        var scroll = rt.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        return (rt.GameObject, content);
    }

    /// <summary>A chapter card: cover ("plotphoto"), title (its first text), padlock ("lock") and its button.</summary>
    static GameObject Card(string name, Transform parent, Vector2 size, float titleSize)
    {
        var rt = UiKit.Rect(name, parent, new Vector2(0, 0.5f), Vector2.Zero, size, new Vector2(0, 0.5f));
        var bg = UiKit.Panel(rt, Palette.Cream, radius: 26);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        // The cover keeps a margin of 14 on each side and a height of 0.625 of its width: 232 by
        // 145 on a main card, 202 by 126.25 on a side card.
        var photo = UiKit.Rect("plotphoto", rt, UiKit.TopCentre, new Vector2(0, -14), new Vector2(size.X - 28, (size.X - 28) * 0.625f));
        var img = photo.GameObject.AddComponent<Image>();
        img.CornerRadius = 16;
        img.RaycastTarget = false;
        // Has to remain the first text under the card, because the title is found by that
        // position; a label added above it would be taken for the title.
        UiKit.Label("title", rt, "", titleSize, UiKit.BottomCentre, new Vector2(0, size.Y * 0.2f), new Vector2(size.X - 24, size.Y * 0.3f));
        var ribbon = UiKit.Rect("ribbon", rt, UiKit.BottomCentre, new Vector2(0, 24), new Vector2(size.X * 0.5f, 10));
        UiKit.Panel(ribbon, Palette.Yuzu, radius: 5, border: false, shadow: false);
        // Added last so that it covers the cover, title and ribbon.
        var lockRt = UiKit.Stretch("lock", rt);
        var veil = lockRt.GameObject.AddComponent<Image>();
        veil.Color = Palette.BodyBrown.WithAlpha(0.38f);
        veil.CornerRadius = 26;
        // The veil and the padlock picture both let the pointer through, so a locked card still
        // receives its click and its handler decides what happens.
        veil.RaycastTarget = false;
        var padlock = UiKit.Rect("Padlock", lockRt, UiKit.Centre, new Vector2(0, 10), new Vector2(120, 120));
        StoryKit.Picture(padlock, StoryResources.PadlockPath);
        return rt.GameObject;
    }

    /// <summary>The side panel of a side story, the veil behind it and the note for chapters told in the main story.</summary>
    static (GameObject List, GameObject Mask, GameObject Message, plotbutton Fields) SidePanel(RectTransform root)
    {
        // First on the side canvas, so it lies behind the panel and the note. Its raycasts stay
        // on, which stops clicks from reaching the map while it is shown.
        var mask = StoryKit.Veil("Mask", root, 0.35f).GameObject;
        mask.SetActive(false);

        // Parked above the screen rather than switched off. On a 1080 high canvas the top edge is
        // at 540 from the centre, and this panel's lower edge is at 1250 - 320 = 930.
        var list = UiKit.Rect("SidePanel", root, UiKit.Centre, new Vector2(0, 1250), new Vector2(1180, 640));
        UiKit.Panel(list, Palette.Cream);
        var fields = list.GameObject.AddComponent<plotbutton>();
        var photo = UiKit.Rect("Photo", list, UiKit.TopLeft, new Vector2(50, -60), new Vector2(480, 300), new Vector2(0, 1));
        photo.GameObject.AddComponent<Image>().CornerRadius = 20;
        var name = UiKit.Label("Title", list, "", 54, UiKit.TopLeft, new Vector2(580, -60), new Vector2(560, 80), TextAlignment.MiddleLeft);
        var detail = UiKit.Label("Detail", list, "", 32, UiKit.TopLeft, new Vector2(580, -160), new Vector2(550, 220), TextAlignment.UpperLeft, Palette.TextBrown);
        detail.LineSpacing = 1.2f;
        var (diamond, mark1) = StoryKit.PrizeLine("Diamond", list, new Vector2(50, -400), PrizeLines.Diamonds, Color.Hex("#9FCBEF"));
        var (love, mark2) = StoryKit.PrizeLine("Love", list, new Vector2(460, -400), PrizeLines.Love, Palette.Rose);
        var start = UiKit.Button("Start", list, "开始阅读", UiKit.BottomRight, new Vector2(-60, 50), new Vector2(300, 96));
        start.OnClick.AddListener(fields, f => f.plot_run());
        var close = UiKit.OnKey(UiKit.Button("Close", list, "返回", UiKit.BottomRight, new Vector2(-390, 50), new Vector2(200, 96), Palette.Cream), KeyCode.Escape);
        close.OnClick.AddListener(fields, f => f.closelist());

        // Parked in the same way: its lower edge is at 1250 - 180 = 1070, well above the visible
        // 540.
        var message = UiKit.Rect("Message", root, UiKit.Centre, new Vector2(0, 1250), new Vector2(860, 360));
        UiKit.Panel(message, Palette.Cream);
        UiKit.Label("Text", message, "这一章在“主线”里和柚子一起读哦～", 40, UiKit.TopCentre, new Vector2(0, -70), new Vector2(780, 120));
        var ok = UiKit.Button("OK", message, "好的", UiKit.BottomCentre, new Vector2(0, 50), new Vector2(240, 90));
        // Slides only the note back up; the side panel is closed by its own button through
        // plotbutton.
        ok.OnClick.AddListener(() => Velquist.Game.Core.UIAnimate.ToUp(message.GameObject));

        fields.message = message.GameObject;
        fields.mask = mask;
        fields.list = list.GameObject;
        fields.right_txt = name.GameObject;
        fields.right_detail = detail.GameObject;
        fields.right_photo = photo.GameObject;
        // Despite their names, lock1 and lock2 hold the finished marks of the diamond and love
        // lines, not padlocks, and the two _txt fields hold the texts of those lines. Keep each
        // pair in step, or a mark appears on the wrong prize.
        fields.lock1 = mark1;
        fields.lock2 = mark2;
        fields.lock1_txt = diamond.GameObject;
        fields.lock2_txt = love.GameObject;
        return (list.GameObject, mask, message.GameObject, fields);
    }

    /// <summary>The prologue tab: a note and the "序章" button that starts the opening narration over the painted city.</summary>
    static GameObject Prologue(RectTransform root, Camera camera, GameObject mainCanvas)
    {
        var view = UiKit.Rect("Prologue", root, UiKit.Centre, new Vector2(0, -40), new Vector2(1100, 420));
        UiKit.Panel(view, Palette.Cream.WithAlpha(0.95f));
        UiKit.Label("Text", view, "故事开始之前……\n想听听柚子来到你身边之前的事吗？", 42, UiKit.TopCentre, new Vector2(0, -60), new Vector2(1000, 170));
        var start = UiKit.Button("序章", view, "序章", UiKit.BottomCentre, new Vector2(0, 60), new Vector2(320, 110));

        var city = Resources.Load<Texture2D>(StoryResources.CityPath)!;
        // A quad in the world, not a UI picture, so moving the camera pans across it. The unlit
        // material shows the painting without needing a light.
        var paint = SceneKit.Piece("mainpaint", null, PrimitiveType.Quad, new Vector3(0, 0, 3), new Vector3(12.8f, 3.6f, 1),
            SceneKit.Picture(city, MaterialShader.Unlit));
        // Order 5 puts the narration under the side canvas at 10.
        var lines = UiKit.Canvas("NarrationCanvas", 5).RectTransform;
        // Both lines start with zero alpha, so their canvas can stay active without showing
        // anything.
        var upper = UiKit.Label("txt", lines, "", 64, UiKit.Centre, new Vector2(0, 80), new Vector2(1600, 100), color: Color.White.WithAlpha(0));
        var lower = UiKit.Label("txt2", lines, "", 52, UiKit.Centre, new Vector2(0, -40), new Vector2(1600, 90), color: Palette.Cream.WithAlpha(0));

        // A root object of its own, not a child of the tab's view: hiding the view, as is done at
        // the end here, leaves the narration's host active.
        var host = new GameObject("NoviceTutorial");
        host.SetActive(false);
        var tutorial = host.AddComponent<NoviceTutorial>();
        tutorial.txt = upper.GameObject;
        tutorial.txt2 = lower.GameObject;
        tutorial.maincamera = camera.GameObject;
        tutorial.mainCanvas = mainCanvas;
        tutorial.mainpaint = paint;
        host.SetActive(true);
        start.OnClick.AddListener(tutorial, t => t.start_NoviceTutorial());
        view.GameObject.SetActive(false);
        return view.GameObject;
    }

    /// <summary>The tab bar: a yuzu badge (element 0) and the three tabs, the first current.</summary>
    static void Tabs(RectTransform root, GameObject[] views)
    {
        var bar = UiKit.Rect("Tabs", root, UiKit.BottomCentre, new Vector2(0, 60), new Vector2(900, 110));
        var badge = UiKit.Rect("Badge", bar, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        var badgeImage = badge.GameObject.AddComponent<Image>();
        badgeImage.Sprite = Resources.Load<Sprite>("plot/1-1");
        badgeImage.CornerRadius = 48;
        var tabs = bar.GameObject.AddComponent<button_set_list>();
        tabs.normal = Resources.Load<Sprite>(StoryResources.TabNormalPath);
        tabs.now = Resources.Load<Sprite>(StoryResources.TabNowPath);
        string[] names = ["主线", "番外", "序章"];
        var images = new List<Image> { badgeImage };
        for (int i = 0; i < names.Length; i++)
        {
            // A fresh copy for each round. The listeners run after the loop, when i itself is 3,
            // so using i + 1 inside them would send 4 from every tab.
            int index = i + 1;
            // Tabs start at 130, 390 and 650 and are 240 wide, so 20 lies between them and the
            // last ends at 890, inside the bar's 900.
            var rt = UiKit.Rect("Tab" + index, bar, new Vector2(0, 0.5f), new Vector2(130 + i * 260, 0), new Vector2(240, 96), new Vector2(0, 0.5f));
            var img = rt.GameObject.AddComponent<Image>();
            img.Sprite = i == 0 ? tabs.now : tabs.normal;
            var b = rt.GameObject.AddComponent<Button>();
            b.TargetGraphic = img;
            UiKit.Fill("Text", rt, names[i], 40, TextAlignment.MiddleCenter, Palette.BodyBrown);
            b.OnClick.AddListener(tabs, t => t.rest(index));
            images.Add(img);
        }
        tabs.buttonlist = [.. images];
        // Runs parallel to buttonlist, with the badge at 0 in both so that tabs and views count
        // from 1. The badge stands as its own view; leaving it out of one array would shift every
        // tab to its neighbour's view.
        tabs.view = [badge.GameObject, .. views];
        // Every row builds itself on the first frame; the tab bar then shows the main story.
        tabs.listindex = 1;
    }

    static void Coins(RectTransform root)
    {
        var rt = UiKit.Rect("Coins", root, UiKit.TopRight, new Vector2(-60, -50), new Vector2(300, 90));
        UiKit.Panel(rt, Palette.Cream.WithAlpha(0.95f), radius: 45);
        var coin = UiKit.Rect("Coin", rt, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
        StoryKit.Picture(coin, StoryResources.CoinPath);
        var text = UiKit.Label("Balance", rt, "0", 40, new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(190, 80), TextAlignment.MiddleLeft);
        // The label reads "0" until lucksystem, which gets it here, writes a balance.
        rt.GameObject.AddComponent<lucksystem>().txt_coin = text;
    }

    static void HomeButton(RectTransform root)
    {
        // Hidden until it is needed and made after the map's other pieces, so it covers them once
        // shown. The Home button is added later still and is drawn above it.
        var loading = UiKit.Stretch("Loading", root);
        loading.GameObject.AddComponent<Image>().Color = Palette.Cream.WithAlpha(0.9f);
        UiKit.Fill("Text", loading, "回家中……", 48, TextAlignment.MiddleCenter, Palette.BodyBrown);
        loading.GameObject.SetActive(false);
        var home = UiKit.OnKey(UiKit.Button("Home", root, "回家", UiKit.TopLeft, new Vector2(60, -50), new Vector2(220, 90)), KeyCode.Escape);
        var back = home.GameObject.AddComponent<close>();
        back.loadingaction = loading.GameObject;
        home.OnClick.AddListener(back, b => b.mapmouseon());
    }

    /// <summary>The story music, shared by both story scenes.</summary>
    public static void Music()
    {
        // Each call makes a new object, once for the map and once for the plot scene. It is
        // activated only after Audio_Back is set, and with PlayOnAwake off the source does not
        // start by itself, which leaves playback to PlotAudioManager.
        var go = new GameObject("PlotAudio");
        go.SetActive(false);
        var source = SoundMix.Join(go.AddComponent<AudioSource>(), AudioKind.Music);
        source.PlayOnAwake = false;
        source.Volume = 0.55f;
        go.AddComponent<PlotAudioManager>().Audio_Back = source;
        go.SetActive(true);
    }
}
