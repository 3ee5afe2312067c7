/*
 * Builds the draw scene in code: Build sets up the camera and the machine's corner first, then one
 * canvas, then the cards on it. The helpers return the root objects they made, which Build hands
 * to the button component on LuckSystem or to tryurnmain on the canvas. Those components must
 * exist before a card is made, because its buttons attach listeners to them. The movie, result and
 * loading panels start inactive, while the not-enough card and the lucky bag stay active and wait
 * above the screen.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Draws;

/// <summary>
/// Scene 4, the capsule draws: the machine in its own little corner under the camera, and "DrawCanvas"
/// with the coin card, the draw menu, the coins-not-enough card, the movie screen, the result card and
/// the lucky bag. "LuckSystem" holds the draw logic.
/// </summary>
public static class DrawScene
{
    public const string CanvasName = "DrawCanvas";
    public const string SystemName = "LuckSystem";
    /// <summary>
    /// Straight in front of the machine, which stands at the origin with its front towards -Z, and
    /// close to the height of its globe (0.56 against 0.6).
    /// </summary>
    public static readonly Vector3 CameraPoint = new(0, 0.56f, -1.9f);
    /// <summary>Where the off-screen cards wait: above the screen.</summary>
    static readonly Vector2 Away = new(0, 1250);

    /// <summary>
    /// The order follows the references: ledger comes before Menu, which stores a note in it, and
    /// another before Result and LuckyBag, whose buttons call it.
    /// </summary>
    public static void Build()
    {
        var camera = Corner();
        UiKit.EventSystem();
        var canvas = UiKit.Canvas(CanvasName);
        var root = canvas.RectTransform;
        var draw = SceneKit.Group(SystemName, null).AddComponent<button>();
        draw.maincmaera = camera;
        // Sits on the canvas root rather than on a panel, so it stays active when the menu or a
        // card is hidden.
        var home = root.GameObject.AddComponent<tryurnmain>();

        var ledger = CoinBadge.Build(root, UiKit.TopLeft, new Vector2(40, -36));
        draw.mainui = Menu(root, draw, home, ledger).GameObject;
        draw.none_obj = NotEnough(root);
        (draw.videoplayer, draw.obj_tap) = MovieScreen(root);
        var another = root.GameObject.AddComponent<rest>();
        draw.ShowCanvas = Result(root, draw, another);
        draw.fudai = LuckyBag(root, home, another);
        home.obj_action = Loading(root);
    }

    /// <summary>The machine on a wooden floor before the painted wall, lit warmly; gives the camera.</summary>
    static Camera Corner()
    {
        var camera = SceneKit.MainCamera(CameraPoint, new Vector3(4, 0, 0), 50);
        RenderSettings.Skybox = SceneKit.Sky("draw sky", Palette.Cream, Palette.Cream, Palette.Wood);
        RenderSettings.AmbientLight = Color.Hex("#FFF1DC");
        RenderSettings.AmbientIntensity = 0.75f;
        var sun = SceneKit.Lamp("light", null, LightType.Directional, Vector3.Zero, Vector3.Zero, Color.Hex("#FFE6C4"), 0.8f);
        // The light points down, to the right and into the scene, so it falls from the camera's
        // side onto the machine's front.
        sun.Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(new Vector3(0.35f, -0.6f, 0.7f)), Vector3.UnitY);
        // Unlit, so the painting keeps its own colours whatever the lamp does. The picture is
        // found by the path DrawResources.Register sets up, so that has to run before this scene
        // is built.
        var wall = new Material("draw wall", MaterialShader.Unlit) { MainTexture = Resources.Load<Texture2D>(DrawResources.Backdrop) };
        SceneKit.Piece("wall", null, PrimitiveType.Quad, new Vector3(0, 0.9f, 1.6f), new Vector3(5.4f, 3.04f, 1), wall);
        // Centred at -0.05 and 0.1 thick, so its top lies at y = 0, where the machine stands. It
        // reaches back to z = 1.7, just past the wall at 1.6, which leaves no gap between them.
        SceneKit.Piece("floor", null, PrimitiveType.Box, new Vector3(0, -0.05f, 0.3f), new Vector3(6, 0.1f, 2.8f), Palette.Wood);
        SceneKit.Piece("rug", null, PrimitiveType.Cylinder, new Vector3(0, 0.002f, 0), new Vector3(1.1f, 0.004f, 0.9f), Palette.Rose);
        // Scenery only: the parts are not kept and no niudan component is added as in the home.
        // Draws start from the menu's buttons.
        NiudanModel.Build(null, Vector3.Zero);
        return camera;
    }

    /// <summary>
    /// Wires the draw buttons to draw and the way back to home, and returns the whole menu so that
    /// Build can pass it on as one object to switch.
    /// </summary>
    static RectTransform Menu(RectTransform root, button draw, tryurnmain home, lucksystem ledger)
    {
        var menu = UiKit.Stretch("Menu", root);
        var title = UiKit.Rect("Title", menu, UiKit.TopCentre, new Vector2(0, -36), new Vector2(560, 110));
        UiKit.Panel(title, Palette.Cream.WithAlpha(0.95f), radius: 55);
        UiKit.Fill("Text", title, "柚子的扭蛋机", 52, TextAlignment.MiddleCenter, Palette.BodyBrown);
        var single = UiKit.Button("Single", menu, "扭一次 · 30币", UiKit.BottomCentre, new Vector2(-280, 80), new Vector2(460, 120));
        single.OnClick.AddListener(draw, d => d.Single_extraction());
        var ten = UiKit.Button("Ten", menu, "十连 · 300币", UiKit.BottomCentre, new Vector2(280, 80), new Vector2(460, 120), Palette.Citrus);
        ten.OnClick.AddListener(draw, d => d.Ten_extraction());
        // A child of the ten-draw button, so it moves and hides with it. The reference goes to
        // ledger, because the coin badge is built before this label exists.
        ledger.belowTenFold = UiKit.Label("TenNote", ten.Transform, "攒满 900000 币才开放", 24, UiKit.BottomCentre, new Vector2(0, -34), new Vector2(420, 36),
            TextAlignment.MiddleCenter, Palette.TextBrown).GameObject;
        var hint = UiKit.Rect("Hint", menu, UiKit.BottomCentre, new Vector2(0, 228), new Vector2(1240, 64));
        UiKit.Panel(hint, Palette.Cream.WithAlpha(0.85f), radius: 32, border: false, shadow: false);
        UiKit.Fill("Text", hint, "每扭到第十次，一定是蓝色扭蛋哦～十连的话，蓝色直接送到你手上！", 30, TextAlignment.MiddleCenter, Palette.BodyBrown);
        var back = UiKit.Button("Home", menu, "回小屋", UiKit.TopRight, new Vector2(-40, -36), new Vector2(220, 96), Palette.Leaf);
        // OnKey gives back the same button, so Escape and a click both run the one listener.
        UiKit.OnKey(back, KeyCode.Escape).OnClick.AddListener(home, h => h.openscence());
        return menu;
    }

    static GameObject NotEnough(RectTransform root)
    {
        // Away puts the centre 1250 units up. With a height of 420, the lower edge is still 1040
        // above the middle of the screen.
        var card = UiKit.Rect("NotEnough", root, UiKit.Centre, Away, new Vector2(520, 420));
        UiKit.Panel(card, Palette.Cream);
        var coin = UiKit.Rect("Icon", card, UiKit.TopCentre, new Vector2(0, -30), new Vector2(110, 110)).GameObject.AddComponent<Image>();
        coin.Sprite = DrawIcons.Coin();
        coin.RaycastTarget = false;
        UiKit.Label("Title", card, "扭蛋币不够啦", 40, UiKit.TopCentre, new Vector2(0, -150), new Vector2(460, 60));
        UiKit.Label("Text", card, "去故事里陪柚子走一走，就能攒到扭蛋币哦～", 28, UiKit.TopCentre, new Vector2(0, -214), new Vector2(440, 90),
            TextAlignment.UpperCenter, Palette.TextBrown);
        // The component that dismisses the card sits on the card itself, so the card has to stay
        // active for it to work; it is parked off-screen rather than switched off.
        var away = card.GameObject.AddComponent<none_zuan>();
        away.none_obj = card.GameObject;
        UiKit.OnKey(UiKit.Button("OK", card, "知道啦", UiKit.BottomCentre, new Vector2(0, 30), new Vector2(220, 80)), KeyCode.Escape)
            .OnClick.AddListener(away, a => a.over_message());
        return card.GameObject;
    }

    /// <summary>
    /// Returns the screen and its tap prompt separately, because they are switched on at different
    /// moments. Build stores them in draw.videoplayer and draw.obj_tap.
    /// </summary>
    static (GameObject Screen, GameObject Tap) MovieScreen(RectTransform root)
    {
        var screen = UiKit.Stretch("Video", root);
        var backing = screen.GameObject.AddComponent<Image>();
        backing.Color = Color.Hex("#FFE8C8");
        var picture = UiKit.Stretch("Picture", screen);
        // The frame keeps its proportions and covers the screen from 4:3 to 16:9, cropped at the edges.
        picture.AnchorMin = picture.AnchorMax = UiKit.Centre;
        // Both anchors are at one point, so this is the real size and not an offset from the
        // parent: 2112 by 1188, which is still 16:9.
        picture.SizeDelta = new Vector2(1920, 1080) * 1.1f;
        var raw = picture.GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var player = screen.GameObject.AddComponent<VideoPlayer>();
        // Switching the screen on must not start a movie by itself; a clip has to be chosen first.
        player.PlayOnAwake = false;
        // Sized to the movies' own frames. The RawImage shows this same texture object, so what
        // the player writes appears without copying; replacing one reference means replacing the
        // other.
        player.TargetTexture = new Texture2D(CapsuleMovies.Width, CapsuleMovies.Height) { Name = "capsule frame" };
        raw.Texture = player.TargetTexture;
        var tap = UiKit.Rect("Tap", screen, UiKit.BottomCentre, new Vector2(0, 90), new Vector2(620, 100));
        UiKit.Panel(tap, Palette.Cream.WithAlpha(0.92f), radius: 50);
        UiKit.Fill("Text", tap, "点一下，打开扭蛋！", 42, TextAlignment.MiddleCenter, Palette.BodyBrown);
        // Has its own switch inside the screen, so opening the screen does not bring up the prompt
        // with it.
        tap.GameObject.SetActive(false);
        screen.GameObject.SetActive(false);
        return (screen.GameObject, tap.GameObject);
    }

    /// <summary>
    /// Besides returning the panel, fills four fields of draw (title, photo, caption and the
    /// already-owned note), through which the result is written in later. The texts start empty for
    /// that reason.
    /// </summary>
    static GameObject Result(RectTransform root, button draw, rest another)
    {
        var panel = UiKit.Stretch("Result", root);
        panel.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.12f, 0.08f, 0.3f);
        var card = UiKit.Rect("Card", panel, UiKit.Centre, new Vector2(0, -10), new Vector2(980, 880));
        UiKit.Panel(card, Palette.Cream);
        draw.obj_title = UiKit.Label("Header", card, "", 42, UiKit.TopCentre, new Vector2(0, -34), new Vector2(900, 64));
        var photo = UiKit.Rect("Photo", card, UiKit.TopCentre, new Vector2(0, -110), new Vector2(380, 380)).GameObject.AddComponent<Image>();
        photo.RaycastTarget = false;
        draw.obj_photo = photo;
        draw.obj_text = UiKit.Label("Caption", card, "", 32, UiKit.TopCentre, new Vector2(0, -510), new Vector2(840, 150), TextAlignment.UpperCenter);
        // The space is tight: the note ends 728 below the card's top (664 + 64), and the buttons
        // begin at 748 (880 - 36 - 96). A taller caption or note would run into them.
        var owned = UiKit.Rect("Owned", card, UiKit.TopCentre, new Vector2(0, -664), new Vector2(640, 64));
        UiKit.Panel(owned, Palette.Rose.WithAlpha(0.35f), radius: 32, border: false, shadow: false);
        UiKit.Fill("Text", owned, "这个你已经有啦，柚子帮你好好收着～", 28, TextAlignment.MiddleCenter, Palette.BodyBrown);
        owned.GameObject.SetActive(false);
        draw.obj_change = owned.GameObject;
        UiKit.Button("Again", card, "再扭一次", UiKit.BottomCentre, new Vector2(-200, 36), new Vector2(320, 96)).OnClick.AddListener(another, r => r.loadscenses());
        var keep = UiKit.OnKey(UiKit.Button("Keep", card, "收进福袋", UiKit.BottomCentre, new Vector2(200, 36), new Vector2(320, 96), Palette.Leaf), KeyCode.Escape);
        // Takes the panel from d.ShowCanvas at the moment of the click, since Build assigns that
        // field only after this method has returned. If it is null, the hiding is skipped and
        // creat_one still runs.
        keep.OnClick.AddListener(draw, d =>
        {
            // The bag takes the card's place.
            d.ShowCanvas?.SetActive(false);
            d.creat_one();
        });
        // Stays in its place and is switched off, unlike the cards parked at Away, because its
        // veil covers the whole screen.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Offers the same two ways on as the rest of the scene: home for the way back, another for a
    /// new draw. Here Escape goes home, whereas on the result card it puts the item in the bag.
    /// </summary>
    static GameObject LuckyBag(RectTransform root, tryurnmain home, rest another)
    {
        var card = UiKit.Rect("Fudai", root, UiKit.Centre, Away, new Vector2(760, 560));
        UiKit.Panel(card, Palette.Cream);
        var bag = UiKit.Rect("Bag", card, UiKit.TopCentre, new Vector2(0, -30), new Vector2(200, 200)).GameObject.AddComponent<Image>();
        bag.Sprite = DrawIcons.LuckyBag();
        bag.RaycastTarget = false;
        UiKit.Label("Text", card, "收好啦！回小屋点「背包」就能看到它哦。\n要不要再陪柚子扭一个？", 32, UiKit.TopCentre, new Vector2(0, -250), new Vector2(680, 130),
            TextAlignment.UpperCenter);
        UiKit.OnKey(UiKit.Button("Home", card, "回小屋", UiKit.BottomCentre, new Vector2(-170, 36), new Vector2(280, 96), Palette.Leaf), KeyCode.Escape)
            .OnClick.AddListener(home, h => h.openscence());
        UiKit.Button("Again", card, "再扭一次", UiKit.BottomCentre, new Vector2(170, 36), new Vector2(280, 96)).OnClick.AddListener(another, r => r.loadscenses());
        return card.GameObject;
    }

    /// <summary>
    /// A nearly opaque cover for the way home. Build gives it to home.obj_action, and it stays
    /// inactive until it is wanted.
    /// </summary>
    static GameObject Loading(RectTransform root)
    {
        var loading = UiKit.Stretch("Loading", root);
        loading.GameObject.AddComponent<Image>().Color = Palette.Cream.WithAlpha(0.92f);
        UiKit.Fill("Text", loading, "回小屋中……", 48, TextAlignment.MiddleCenter, Palette.BodyBrown);
        loading.GameObject.SetActive(false);
        return loading.GameObject;
    }
}
