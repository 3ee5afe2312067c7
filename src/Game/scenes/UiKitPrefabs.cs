using System.Globalization;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;

namespace Velquist.Game.Scenes;

/// <summary>
/// The UI kit's resources: the toast, the popup, the waiting overlay and the scene-change overlay, and
/// the mascot pictures they animate. Each prefab is a screen-space canvas of its own, drawn above the
/// scene's UI, because its copies are made at the top level of whatever scene is running.
/// </summary>
public static class UiKitPrefabs
{
    public const string LoadingEventPath = "Prefabs/UI/LoadingEvent";
    public const string HopFolder = "UI/LoadingHop/";
    public const string SpinFolder = "UI/LoadingSpin/";
    public const string BackdropPath = "UI/LoadingBackdrop";
    const string Texts = "TextAsset/UI/KitTexts";

    /// <summary>Drawing order above the scene's canvases: popups, then waiting, then scene changes, toasts on top of all.</summary>
    public const int PopupOrder = 100, WaitingOrder = 200, SceneChangeOrder = 300, ToastOrder = 400;

    /// <summary>
    /// The toast's sizes (28.4 units high) are in the units of its own canvas, whose reference is half the
    /// scene's, so a toast reads at every window size; its lane is at the bottom centre, above the screens'
    /// bottom buttons and clear of every panel's title.
    /// </summary>
    public static readonly Vector2 ToastReference = new(960, 540);
    public static readonly Vector2 ToastStart = new(0, -120);

    public static void Register()
    {
        for (int i = 1; i <= LoadingArt.BounceFrames; i++)
        {
            int frame = i;
            Resources.RegisterSprite(GifPlay.Folder + Number(frame), () => LoadingArt.Bounce(frame));
        }
        for (int i = 0; i <= LoadingArt.HopFrames; i++)
        {
            int entry = i;
            Resources.RegisterSprite(HopFolder + Number(entry), () => LoadingArt.Hop(entry));
        }
        for (int i = 0; i <= LoadingArt.SpinFrames; i++)
        {
            int entry = i;
            Resources.RegisterSprite(SpinFolder + Number(entry), () => LoadingArt.Spin(entry));
        }
        Resources.RegisterSprite(BackdropPath, LoadingArt.Backdrop);
        Resources.RegisterPrefab(PopNewMessage.path, NewMessage);
        Resources.RegisterPrefab(PopNewPopup.path, Popup);
        Resources.RegisterPrefab(ShowLoading.path, WaitLoading);
        Resources.RegisterPrefab(LoadingEventPath, LoadingEvent);
    }

    /// <summary>A cream pill with a thin yuzu rim; <see cref="CoreMessage"/> sizes it to its text.</summary>
    static GameObject NewMessage()
    {
        var canvas = UiKit.Canvas("NewMessage", ToastOrder);
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = ToastReference;
        var toast = UiKit.Rect("Message", canvas.RectTransform, UiKit.Centre, ToastStart, new Vector2(CoreMessage.Height * 4, CoreMessage.Height));
        var pill = toast.GameObject.AddComponent<Image>();
        pill.Color = Palette.Cream;
        pill.CornerRadius = CoreMessage.Height / 2;
        pill.RaycastTarget = false;
        var shadow = toast.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = Palette.BodyBrown.WithAlpha(0.25f);
        shadow.EffectDistance = new Vector2(0, -2);
        shadow.Softness = 5;
        var rim = toast.GameObject.AddComponent<Outline>();
        rim.EffectColor = Palette.Yuzu;
        rim.EffectDistance = new Vector2(1.5f, 1.5f);
        toast.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        toast.GameObject.AddComponent<CoreMessage>();
        var text = UiKit.Fill("Text", toast, "", 16, TextAlignment.MiddleCenter, Palette.BodyBrown);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return canvas.GameObject;
    }

    /// <summary>A cream card over a dimmed screen: the mascot, a title, a text and one yellow button that also closes it.</summary>
    static GameObject Popup()
    {
        var canvas = UiKit.Canvas("PopNewPopup", PopupOrder);
        var root = canvas.RectTransform;
        Shade(root, 0.35f);
        var card = UiKit.Rect("Panel", root, UiKit.Centre, new Vector2(0, 30), new Vector2(820, 470));
        UiKit.Panel(card, Palette.Cream);
        // Perched on the top-left corner.
        Mascot(card, new Vector2(-395, 240), 190);
        var title = UiKit.Label("Title", card, "", 46, UiKit.TopCentre, new Vector2(0, -42), new Vector2(560, 64));
        var rule = UiKit.Rect("Rule", card, UiKit.TopCentre, new Vector2(0, -118), new Vector2(520, 5));
        UiKit.Panel(rule, Palette.Yuzu.WithAlpha(0.8f), radius: 2.5f, border: false, shadow: false);
        var description = UiKit.Label("Description", card, "", 32, UiKit.TopCentre, new Vector2(0, -150), new Vector2(700, 190));
        description.LineSpacing = 1.15f;

        // A child of the root, so its closer takes the whole popup with it.
        var button = UiKit.OnKey(UiKit.OnKey(UiKit.Button("Button", root, KitText("PopupButton"), UiKit.Centre, new Vector2(0, -140), new Vector2(280, 88)), KeyCode.Return), KeyCode.Escape);
        button.GameObject.AddComponent<DesUi>().mode = 1;
        var popup = canvas.GameObject.AddComponent<CorePopup>();
        popup._Title = title;
        popup._Description = description;
        button.OnClick.AddListener(popup, p => p.Button_Click_Call());
        return canvas.GameObject;
    }

    /// <summary>A small card over a dimmed screen with the hopping or spinning mascot and a "title".</summary>
    static GameObject WaitLoading()
    {
        var canvas = UiKit.Canvas("WaitLoading", WaitingOrder);
        var root = canvas.RectTransform;
        Shade(root, 0.3f);
        var card = UiKit.Rect("Card", root, UiKit.Centre, Vector2.Zero, new Vector2(420, 330));
        UiKit.Panel(card, Palette.Cream);
        var picture = UiKit.Rect("Loading", card, UiKit.TopCentre, new Vector2(0, -26), new Vector2(190, 190));
        var photo = picture.GameObject.AddComponent<Image>();
        photo.Sprite = Resources.Load<Sprite>(HopFolder + "0");
        photo.RaycastTarget = false;
        var loading = picture.GameObject.AddComponent<Loading>();
        loading.photo = photo;
        loading.sprites = Sequence(HopFolder, LoadingArt.HopFrames);
        loading.sprites2 = Sequence(SpinFolder, LoadingArt.SpinFrames);
        UiKit.Label("title", card, KitText("WaitLoading"), 34, UiKit.BottomCentre, new Vector2(0, 30), new Vector2(380, 60));
        return canvas.GameObject;
    }

    /// <summary>The whole screen in cream and yuzu while a scene changes: the bouncing mascot and "加载中…".</summary>
    static GameObject LoadingEvent()
    {
        var canvas = UiKit.Canvas("LoadingEvent", SceneChangeOrder);
        var root = canvas.RectTransform;
        var backdrop = UiKit.Stretch("Backdrop", root).GameObject.AddComponent<Image>();
        backdrop.Sprite = Resources.Load<Sprite>(BackdropPath);
        var picture = UiKit.Rect("Gif", root, UiKit.Centre, new Vector2(0, 80), new Vector2(300, 300));
        var image = picture.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        picture.GameObject.AddComponent<GifPlay>();
        UiKit.Label("Caption", root, KitText("LoadingEvent"), 52, UiKit.Centre, new Vector2(0, -110), new Vector2(600, 80));
        UiKit.Label("Tip", root, KitText("LoadingTip"), 30, UiKit.Centre, new Vector2(0, -180), new Vector2(900, 50), color: Palette.TextBrown);
        return canvas.GameObject;
    }

    /// <summary>A full-screen veil that dims the scene and catches its clicks.</summary>
    static void Shade(RectTransform root, float alpha) =>
        UiKit.Stretch("Shade", root).GameObject.AddComponent<Image>().Color = Palette.NightBlue.WithAlpha(alpha);

    static void Mascot(RectTransform parent, Vector2 position, float size)
    {
        var image = UiKit.Rect("Mascot", parent, UiKit.Centre, position, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(HopFolder + "0");
        image.RaycastTarget = false;
    }

    /// <summary>Entries 0 to <paramref name="last"/> of a picture sequence.</summary>
    static Sprite[] Sequence(string folder, int last) =>
        Enumerable.Range(0, last + 1).Select(i => Resources.Load<Sprite>(folder + Number(i))!).ToArray();

    static string KitText(string key) => new ConfigXML().读配置项_Resources(key, Texts);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
