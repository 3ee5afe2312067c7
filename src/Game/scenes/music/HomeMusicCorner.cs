using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Music;
using Velquist.Game.Prefs;

namespace Velquist.Game.Scenes.Music;

/// <summary>
/// "MainCanvas" of the home: the music corner in the bottom-left (the music button, the lyric line,
/// the now-playing ribbon whose title runs down as a column of characters, the search button) and
/// the song search panel. "Audio Source" is the one music source of the player and the song stream.
/// </summary>
public static class HomeMusicCorner
{
    public const string CanvasName = "MainCanvas";
    public const string PanelName = "MusicSearchPanle";
    /// <summary>Where the panel body waits above the screen until it slides in.</summary>
    public static readonly Vector2 PanelAway = new(0, 1250);
    const float RibbonScale = 1.6f, RibbonWidth = 50, RibbonHeight = 200, CornerLeft = 40, CornerBottom = 40, CornerHeight = 150;
    /// <summary>How far up from the canvas's bottom the corner reaches, its standing ribbon included.</summary>
    public const float Height = CornerBottom + RibbonHeight * RibbonScale;
    /// <summary>How far up the card reaches, right of the ribbon, and where the ribbon ends on the right.</summary>
    public const float CardHeight = CornerBottom + CornerHeight, RibbonRight = CornerLeft + RibbonWidth * RibbonScale;

    public static void Build(GameObject mainControls)
    {
        var canvas = UiKit.Canvas(CanvasName, sortingOrder: 1);
        var root = canvas.RectTransform;
        var follow = canvas.GameObject.AddComponent<FollowVisibility>();
        follow.leader = mainControls;
        follow.group = canvas.GameObject.AddComponent<CanvasGroup>();

        var source = SoundMix.Join(new GameObject(SongStream.SourceName).AddComponent<AudioSource>(), AudioKind.Music);
        source.PlayOnAwake = false;
        source.Volume = 0.8f;
        var quiet = source.GameObject.AddComponent<MusicQuiet>();
        quiet.music = source;

        var corner = UiKit.Rect("music", root, UiKit.BottomLeft, new Vector2(CornerLeft, CornerBottom), new Vector2(960, CornerHeight));
        var player = corner.GameObject.AddComponent<musicplay>();
        player.maindudio = source;
        Card(corner, player, source);
        SearchPanel(root, corner);
    }

    static void Card(RectTransform corner, musicplay player, AudioSource source)
    {
        var card = UiKit.Stretch("Card", corner);
        // Moves the left edge in by 80, the ribbon's scaled width, so the card starts where the
        // ribbon ends.
        card.OffsetMin = new Vector2(80, 0);
        UiKit.Panel(card, Palette.Cream.WithAlpha(0.95f), radius: 75);

        var toggle = UiKit.Button("MusicButton", corner, "", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(120, 120));
        Icon(toggle.Transform, MusicIcons.Notes(), 78);
        toggle.OnClick.AddListener(player, p => p.button_music());

        var sign = UiKit.Label("Identification", corner, "点一下音符，柚子给你放歌～", 34, new Vector2(0, 0.5f), new Vector2(240, 0), new Vector2(600, 80), TextAlignment.MiddleLeft, Palette.TextBrown);
        player.sign = sign.GameObject;

        var lyric = UiKit.Label("Lyric", corner, "", 40, new Vector2(0, 0.5f), new Vector2(240, 0), new Vector2(600, 90), TextAlignment.MiddleLeft);
        // A lyric wider than the 600-unit label runs on along its line instead of wrapping to a
        // second one.
        lyric.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Lyrics, titles and singers come from the song service: shown as they are, never read as markup.
        lyric.RichText = false;
        var lrc = lyric.GameObject.AddComponent<LrcEvent>();
        lrc.lyricText = lyric;
        lrc.audioSource = source;

        player.MusicNameLabel = Ribbon(corner);

        var search = UiKit.Button("SearchButton", corner, "", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(110, 110));
        Icon(search.Transform, MusicIcons.Magnifier(), 70);
        // The opener is incomplete at this point: SearchPanel finds it again under the corner and
        // fills in the panel and body.
        var opener = search.GameObject.AddComponent<MusicSearch>();
        search.OnClick.AddListener(opener, o => o.Button_On());
    }

    // A yuzu ribbon standing at the corner's left: the title runs down it, one character a row.
    static Text Ribbon(RectTransform corner)
    {
        var ribbon = UiKit.Rect("MUSIC_Name_All", corner, UiKit.BottomLeft, Vector2.Zero, new Vector2(RibbonWidth, RibbonHeight), UiKit.BottomLeft);
        ribbon.LocalScale = new Vector3(RibbonScale, RibbonScale, 1);
        UiKit.Panel(ribbon, Palette.Yuzu, radius: 22, border: false);
        ribbon.GameObject.AddComponent<RectMask2D>();
        // One Chinese character wide, yet wide enough that a number stays with the colon before it ("乐:" over "15").
        var title = UiKit.Label("MUSIC_Name", ribbon, musicplay.Silent, 18, new Vector2(0.5f, 0.96f), new Vector2(-2.7f, 0), new Vector2(28, 1200), TextAlignment.UpperCenter);
        title.RectTransform.Pivot = new Vector2(0.5f, 1);
        title.LineSpacing = 0.95f;
        title.RichText = false;
        title.GameObject.AddComponent<NameEvent>();
        return title;
    }

    static void SearchPanel(RectTransform root, RectTransform corner)
    {
        var panel = UiKit.Stretch(PanelName, root);
        var dim = panel.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.2f, 0.14f, 0.1f, 0.35f);
        // A little above the middle, so the music corner stays in sight below it.
        var body = UiKit.Rect("Body", panel, new Vector2(0.5f, 0.56f), PanelAway, new Vector2(1160, 780));
        UiKit.Panel(body, Palette.Cream);
        UiKit.Label("Header", body, "找一首想听的歌", 46, UiKit.TopCentre, new Vector2(0, -34), new Vector2(700, 64));

        var web = body.GameObject.AddComponent<CoreMusicSearchWeb>();
        web.Body = body.GameObject;
        web.Input_MusicName = UiKit.InputField("Input_MusicName", body, "歌名，比如：晴天", UiKit.TopLeft, new Vector2(60, -130), new Vector2(780, 88));
        var go = UiKit.OnKey(UiKit.Button("SearchStart", body, "搜索", UiKit.TopRight, new Vector2(-60, -130), new Vector2(220, 88)), KeyCode.Return);
        go.OnClick.AddListener(web, w => w.Button_Search_Start());

        // The backing is filled from the top and starts at 0, so even when activated it shows
        // nothing until FillAmount rises, and it then unrolls downwards.
        var view = UiKit.Rect("MusicView", body, UiKit.TopCentre, new Vector2(0, -250), new Vector2(1040, 400), UiKit.TopCentre);
        var viewImage = UiKit.Panel(view, Palette.Yuzu.WithAlpha(0.25f), radius: 24, border: false, shadow: false);
        viewImage.Type = ImageType.Filled;
        viewImage.FillMethod = FillMethod.Vertical;
        viewImage.FillOrigin = FillOrigin.Top;
        viewImage.FillAmount = 0;
        view.GameObject.SetActive(false);
        web.MusicView = view.GameObject;

        // The list lies 12 units inside MusicView on each side: 1016 against 1040 wide, 376
        // against 400 high, and its top at -262 against -250. Moving or resizing one means
        // adjusting the other.
        var (scroll, content) = UiKit.ScrollList("Viewport", body, UiKit.TopCentre, new Vector2(0, -262), new Vector2(1016, 376));
        // The list's own picture is made clear so that the MusicView backing behind it shows
        // through.
        scroll.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        scroll.GameObject.SetActive(false);
        web.Viewport = scroll.GameObject;
        web.Content = content;
        web.ScrollbarList = scroll.VerticalScrollbar;
        // The template takes its height from web.RowHeight, so the row's look and the component's
        // idea of a row stay in step.
        web.CloneList = Row(body, web.RowHeight);

        var close = UiKit.OnKey(UiKit.Button("CloseButton", body, "关闭", UiKit.BottomCentre, new Vector2(0, 36), new Vector2(240, 84), Palette.Leaf), KeyCode.Escape);
        close.OnClick.AddListener(web, w => w.ReturnMusicSearch());
        panel.GameObject.SetActive(false);

        // The lookup relies on Card having added the component under the corner; if that had not
        // happened, the assignments below would fail on null.
        var opener = corner.GetComponentInChildren<MusicSearch>()!;
        opener.MusicSearchPanle = panel.GameObject;
        opener.Body = body.GameObject;
    }

    // The row template: a white pill that streams its song when tapped; the text is its direct child.
    static GameObject Row(RectTransform body, float height)
    {
        // The pill is 12 shorter than the row height, which leaves a gap of 12 between rows set
        // that far apart. For a height of 84 it is 72 high, and its radius of 36 makes the ends
        // round.
        var row = UiKit.TopRow("CloneList", body, 0, height - 12);
        var pill = UiKit.Panel(row, Color.White, radius: (height - 12) / 2, border: false, shadow: false);
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        // A long title slides within its own pill.
        row.GameObject.AddComponent<RectMask2D>();
        var text = UiKit.Label("Name", row, "", 34, new Vector2(0.035f, 0.5f), new Vector2(-2.7f, 0), new Vector2(1800, height - 12), TextAlignment.MiddleLeft);
        // The pivot is on the left edge, so the 1800-wide label starts near the pill's left end
        // and its excess runs off to the right, where the mask cuts it.
        text.RectTransform.Pivot = new Vector2(0, 0.5f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RichText = false;
        var scrollText = text.GameObject.AddComponent<NameEvent_List>();
        button.OnClick.AddListener(scrollText, s => s.button_ON());
        // The template itself stays hidden in the body, so a copy of it has to be activated before
        // it shows.
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>
    /// The picture ignores raycasts, so a tap on the icon reaches the button beneath it.
    /// </summary>
    static void Icon(Transform parent, Sprite sprite, float size)
    {
        var image = UiKit.Rect("Icon", parent, UiKit.Centre, Vector2.Zero, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }
}
