/*
 * Puts the diary's pictures and its four screens into the resource table under fixed paths, and
 * builds those screens in code. Register hands over painters and builder methods, and the builders
 * load their sprites back by the same paths, so the path constants and Number are shared by both
 * sides. Overlay and Refusal are canvases of their own, while Pages and PageTurn are bare rects
 * that need a canvas above them to be drawn. The builders only lay things out and fill in the
 * fields of the components they attach; reading, refusing and turning happen in those components.
 */
using System.Globalization;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Diary;

namespace Velquist.Game.Scenes.Diary;

/// <summary>
/// The diary's screens: the overlay over the open book, her refusal, the open pages and the page turning
/// over them; and their pictures.
/// </summary>
public static class DiaryPrefabs
{
    public const string AngryFolder = "Sprites/Diary/Angry/";
    public const string TurnFolder = "Sprites/Diary/Turn/";
    public const string SpreadPath = "Sprites/Diary/Spread";
    public const string ArrowLeftPath = "Sprites/Diary/ArrowLeft", ArrowRightPath = "Sprites/Diary/ArrowRight";
    public const string PageTurnSound = "Audio/Diary/PageRustle";
    /// <summary>
    /// A higher order is drawn on top, so the refusal covers the overlay, and both stay under the
    /// UI kit's popups at 100.
    /// </summary>
    public const int OverlayOrder = 20, RefusalOrder = 40;
    /// <summary>The open book on screen, twice the size it is painted at.</summary>
    public static readonly Vector2 BookSize = new(DiaryBookArt.Width * 2, DiaryBookArt.Height * 2);

    /// <summary>
    /// Has to run before anything loads a diary prefab or picture by its path. Sprites are
    /// registered ahead of the prefabs whose builders load them.
    /// </summary>
    public static void Register()
    {
        for (int i = 0; i < AngryYuzu.Count; i++)
        {
            // The painter runs after the loop has moved on, and a for loop has one i shared by its
            // lambdas. Without this copy each painter would see the final value, AngryYuzu.Count,
            // which is one past the last picture.
            int which = i;
            Resources.RegisterSprite(AngryFolder + Number(which), () => AngryYuzu.Paint(which));
        }
        for (int i = 0; i < DiaryBookArt.TurnFrames; i++)
        {
            int frame = i;
            Resources.RegisterSprite(TurnFolder + Number(frame), () => DiaryBookArt.TurnFrame(frame));
        }
        Resources.RegisterSprite(SpreadPath, DiaryBookArt.Spread);
        Resources.RegisterSprite(ArrowLeftPath, () => DiaryBookArt.Arrow(right: false));
        Resources.RegisterSprite(ArrowRightPath, () => DiaryBookArt.Arrow(right: true));
        Resources.RegisterPrefab(DiaryCanvas.Path, Overlay);
        Resources.RegisterPrefab(DiaryCanvas.ProhibitPath, Refusal);
        Resources.RegisterPrefab(Diary_Detail.Path, Pages);
        Resources.RegisterPrefab(FanAnimate.Path, PageTurn);
    }

    /// <summary>
    /// Gives the plain number that ends a sprite path, without padding, so turn frame 3 is
    /// "Sprites/Diary/Turn/3". Registering and loading must format it alike or the lookup misses.
    /// </summary>
    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static GameObject Overlay()
    {
        var canvas = UiKit.Canvas("DiaryCanvas", OverlayOrder);
        var root = canvas.RectTransform;
        root.GameObject.Tag = DiaryCanvas.OverlayTag;
        var overlay = root.GameObject.AddComponent<DiaryCanvas>();

        var plate = UiKit.Rect("Title", root, UiKit.TopCentre, new Vector2(0, -40), new Vector2(460, 96));
        UiKit.Panel(plate, Palette.Cream.WithAlpha(0.96f), radius: 48);
        UiKit.Fill("Text", plate, "柚子的日记", 44, TextAlignment.MiddleCenter, Palette.BodyBrown);

        var content = UiKit.Stretch("Content", root);
        var read = UiKit.Button("ReadButton", root, "翻开看看", UiKit.Centre, new Vector2(0, -330), new Vector2(380, 110));
        read.OnClick.AddListener(overlay, o => o.CreatDiary(content));
        // The pages open above the reading button and cover it; the title plate and the close button stay
        // over the pages' veil.
        content.SetAsLastSibling();
        // Later siblings are drawn over earlier ones. The two moves turn Title, Content,
        // ReadButton into ReadButton, Content, Title, and the close button, made after them, ends
        // up on top. Creating it before these moves would put it under the pages.
        plate.SetAsLastSibling();

        UiKit.CloseButton(root, new Vector2(-40, -40)).OnClick.AddListener(overlay, o => o.Button_Click_Close());
        return root.GameObject;
    }

    /// <summary>
    /// The line starts empty and the picture without a sprite; DiaryProhibitCanvas is given both,
    /// along with the pictures to choose from.
    /// </summary>
    static GameObject Refusal()
    {
        var canvas = UiKit.Canvas("DiaryProhibitCanvas", RefusalOrder);
        var root = canvas.RectTransform;
        var refusal = root.GameObject.AddComponent<DiaryProhibitCanvas>();
        var card = UiKit.Rect("Card", root, UiKit.Centre, new Vector2(0, 140), new Vector2(1180, 300));
        UiKit.Panel(card, Palette.Cream, radius: 40);
        // Anchor and pivot are both the card's bottom-left corner, so the 400-high picture stands
        // on the card's lower edge and rises 100 above its 300-high top. It ends at 40 + 325 =
        // 365, short of the 400 where the name and line are placed.
        var picture = UiKit.Rect("Angry", card, new Vector2(0, 0), new Vector2(40, 0), new Vector2(325, 400), new Vector2(0, 0)).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        UiKit.Label("Name", card, "柚子", 36, UiKit.TopLeft, new Vector2(400, -34), new Vector2(300, 50), TextAlignment.MiddleLeft, Palette.Citrus);
        var line = UiKit.Label("Line", card, "", 44, UiKit.TopLeft, new Vector2(400, -96), new Vector2(740, 170), TextAlignment.UpperLeft);
        line.LineSpacing = 1.2f;
        refusal._Title = line;
        refusal._Image = picture;
        // Pictures are added in index order, so a list position equals the AngryYuzu number. A
        // missing one stops the build instead of leaving a gap in the list.
        for (int i = 0; i < AngryYuzu.Count; i++)
            refusal._AngryPictures.Add(Resources.Load<Sprite>(AngryFolder + Number(i)) ?? throw new InvalidOperationException("her angry picture is missing"));
        return root.GameObject;
    }

    static GameObject Pages()
    {
        var root = (RectTransform)new GameObject("DiaryDetail", typeof(RectTransform)).Transform;
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        // Anchors at opposite corners with zero offsets make the root fill whatever parent it is
        // put in, at any window size.
        root.OffsetMin = root.OffsetMax = Vector2.Zero;
        // A soft dusk over the home behind, which also keeps clicks off the reading button.
        root.GameObject.AddComponent<Image>().Color = Color.Hex("#3A2A2E").WithAlpha(0.45f);
        var book = UiKit.Rect("Book", root, UiKit.Centre, new Vector2(0, -20), BookSize);
        var spread = book.GameObject.AddComponent<Image>();
        spread.Sprite = Resources.Load<Sprite>(SpreadPath);
        spread.RaycastTarget = false;
        var detail = root.GameObject.AddComponent<Diary_Detail>();
        // pageX is the distance from the book's middle to the middle of a page's text. The left
        // text runs from -617 to -43. The right one is moved out by 22 and narrowed by 34, so it
        // runs from 82 to 622: a wider inner margin with nearly the same outer edge.
        const float pageX = 330, pageWidth = 574;
        detail.time = UiKit.Label("Date", book, "", 32, UiKit.TopCentre, new Vector2(-pageX, -70), new Vector2(pageWidth, 50), TextAlignment.MiddleLeft, Palette.Citrus);
        detail.left = Page("Left", book, -pageX, pageWidth);
        detail.right = Page("Right", book, pageX + 22, pageWidth - 34);
        Arrow("ButtonLeft", book, ArrowLeftPath, new Vector2(70, 44)).OnClick.AddListener(detail, d => d.ButtonLeft());
        // Both arrows are measured from the book's left edge, so the right one subtracts its 70
        // from the book's width to mirror the left one.
        Arrow("ButtonRight", book, ArrowRightPath, new Vector2(BookSize.X - 70, 44)).OnClick.AddListener(detail, d => d.ButtonRight());
        return root.GameObject;
    }

    // Both pages start on the line below the date.
    static Text Page(string name, RectTransform book, float x, float width)
    {
        var text = UiKit.Label(name, book, "", 31, UiKit.TopCentre, new Vector2(x, -130), new Vector2(width, 640), TextAlignment.UpperLeft);
        text.LineSpacing = 1.75f;
        return text;
    }

    static Button Arrow(string name, RectTransform book, string sprite, Vector2 at)
    {
        // The centre pivot makes the given point the arrow's middle. At 96 square and 44 up, it
        // reaches from 4 below the book's bottom edge to 92 above it.
        var rt = UiKit.Rect(name, book, UiKit.BottomLeft, at, new Vector2(96, 96), UiKit.Centre);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(sprite);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    static GameObject PageTurn()
    {
        // Offset and size repeat those of "Book" in Pages, so the frames lie exactly over the
        // spread when both have the same parent area. Change them together.
        var rt = UiKit.Rect("UI_Fan", null!, UiKit.Centre, new Vector2(0, -20), BookSize);
        var page = rt.GameObject.AddComponent<Image>();
        page.RaycastTarget = false;
        // An image without a sprite is drawn as a plain rectangle, as the dusk in Pages is, so it
        // stays off until a frame is to be shown.
        page.Enabled = false;
        var source = rt.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var fan = rt.GameObject.AddComponent<FanAnimate>();
        fan.page = page;
        fan.audio__fan = Resources.Load<AudioClip>(PageTurnSound);
        // Frames are written by index, not added, so the fan's sprites must already hold at least
        // TurnFrames places. Raising that count means checking the size in FanAnimate too.
        for (int i = 0; i < DiaryBookArt.TurnFrames; i++)
            fan.sprites[i] = Resources.Load<Sprite>(TurnFolder + Number(i)) ?? throw new InvalidOperationException("a page-turn frame is missing");
        return rt.GameObject;
    }
}
