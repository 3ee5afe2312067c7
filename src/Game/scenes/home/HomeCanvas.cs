/*
 * Builds the home's screen interface in code and wires its events, keeping no state of its own.
 * Build makes the canvas, then the affection card, the settings component and its panel, the gear
 * button, the music corner and the column that fits between them. SettingsPanel and Affection
 * assemble their own subtrees and hand back the pieces that change later, which Build passes on in
 * Parts. The order matters around the settings: the component exists before its panel, because the
 * close button's listener binds to it, and the panel is stored on it before the gear button refers
 * to that panel.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// "mainCanvas" of the home: her affection in the top-left corner (the level on a heart, the points
/// within it as a filling bar) and a gear button in the top-right corner that opens the settings panel
/// with the pan sensitivity slider, the time difference of the home's light and music, and the cloud save.
/// </summary>
internal static class HomeCanvas
{
    public const string Name = "mainCanvas";
    /// <summary>
    /// Both ends of the slider's range, so a value picked on the slider stays between them.
    /// </summary>
    public const float SensitivityMin = 0.0005f, SensitivityMax = 0.008f;
    const float CardTop = 36, CardHeight = 124, ColumnGap = 16;

    /// <summary>
    /// What a caller needs after building: the bar and level start at 0 and are meant to be set
    /// through these references.
    /// </summary>
    public sealed record Parts(Canvas Canvas, Image LoveBar, Text LoveLevel, HomeSettingsPanel Settings);

    public static Parts Build()
    {
        var canvas = UiKit.Canvas(Name);
        canvas.GameObject.AddComponent<Velquist.Game.Core.MainView>();
        var root = canvas.RectTransform;
        var (bar, level) = Affection(root);
        var settings = canvas.GameObject.AddComponent<HomeSettingsPanel>();
        // The component goes in so the close button can call it, and the finished panel comes back
        // to be stored on it. The HiddenWhileShown line below reads settings.Panel, so this
        // assignment has to stay ahead of it.
        settings.Panel = SettingsPanel(root, settings);
        var open = UiKit.Button("SettingButton", root, "", UiKit.TopRight, new Vector2(-40, -36), new Vector2(104, 104));
        Icon(open.Transform, HomeIcons.Gear(), 70);
        open.OnClick.AddListener(settings, s => s.Button_Click_Open());
        open.GameObject.AddComponent<HiddenWhileShown>().Panel = settings.Panel.GameObject;
        Music.HomeMusicCorner.Build(canvas.GameObject);
        var column = canvas.GameObject.AddComponent<WayColumn>();
        // The column starts below the affection card: 36 + 124 + 16 = 176 units from the top.
        // Changing the card's constants moves both together.
        column.Top = CardTop + CardHeight + ColumnGap;
        column.Bottom = Music.HomeMusicCorner.Height + ColumnGap;
        column.AsideLeft = Music.HomeMusicCorner.RibbonRight + ColumnGap;
        column.AsideBottom = Music.HomeMusicCorner.CardHeight + ColumnGap;
        return new Parts(canvas, bar, level, settings);
    }

    /// <summary>
    /// Returns the fill image and the level text. The heart ends at 16 + 100 = 116 from the card's
    /// left, so the title and bar both start at 134; resize one and the others need moving.
    /// </summary>
    static (Image Bar, Text Level) Affection(RectTransform root)
    {
        var card = UiKit.Rect("LoveDegree", root, UiKit.TopLeft, new Vector2(40, -CardTop), new Vector2(470, CardHeight));
        UiKit.Panel(card, Palette.Cream.WithAlpha(0.94f), radius: 40);
        var heart = Icon(card, HomeIcons.Heart(), 100, new Vector2(0, 0.5f), new Vector2(16, 0));
        var level = UiKit.Fill("Level", heart, "0", 40, TextAlignment.MiddleCenter, Color.White);
        // Pulling the top edge down by 8 lowers the centred number by 4, off the heart's exact
        // middle.
        level.RectTransform.OffsetMax = new Vector2(0, -8);
        UiKit.Label("Title", card, "好感度", 30, new Vector2(0, 0.5f), new Vector2(134, 26), new Vector2(200, 44), TextAlignment.MiddleLeft, Palette.TextBrown);
        var track = UiKit.Rect("Bar", card, new Vector2(0, 0.5f), new Vector2(134, -24), new Vector2(304, 26));
        UiKit.Panel(track, Palette.Wood.WithAlpha(0.4f), radius: 13, border: false, shadow: false);
        var fill = UiKit.Stretch("Fill", track).GameObject.AddComponent<Image>();
        fill.Color = Palette.Rose;
        fill.CornerRadius = 13;
        // FillAmount only shows on a Filled image. It runs from 0 to 1 from the left, so 0.25
        // covers 76 of the track's 304 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        return (fill, level);
    }

    /// <summary>
    /// Builds the panel at its closed position and leaves it inactive; settings is used only as the
    /// target of the close button.
    /// </summary>
    static RectTransform SettingsPanel(RectTransform root, HomeSettingsPanel settings)
    {
        var panel = UiKit.Rect("SettingPanel", root, new Vector2(1, 0.5f), HomeSettingsPanel.ClosedPosition, new Vector2(700, 860), new Vector2(1, 0.5f));
        UiKit.Panel(panel, Palette.Cream);
        // Below the UID label at every window shape, and smaller where a short window leaves too little room.
        var fit = panel.GameObject.AddComponent<BandFit>();
        fit.Top = Start.StartPrefabs.PillTop + Start.StartPrefabs.PillHeight + 18;
        fit.Bottom = 24;
        UiKit.Label("Header", panel, "小屋设置", 46, UiKit.TopCentre, new Vector2(0, -34), new Vector2(600, 64));

        UiKit.Label("SensitivityName", panel, "拖动视角的灵敏度", 32, UiKit.TopLeft, new Vector2(60, -130), new Vector2(580, 50), TextAlignment.MiddleLeft);
        // The slider spans 110 to 590, which leaves 6 units to the labels on either side (56 to
        // 104 and 596 to 644). A new width means moving the right label too.
        var slider = UiKit.Slider("SensitivitySlider", panel, UiKit.TopLeft, new Vector2(110, -200), 480, SensitivityMin, SensitivityMax, sensitivity.FirstValue);
        UiKit.Label("Slow", panel, "慢", 28, UiKit.TopLeft, new Vector2(56, -196), new Vector2(48, 48), TextAlignment.MiddleCenter, Palette.TextBrown);
        UiKit.Label("Fast", panel, "快", 28, UiKit.TopLeft, new Vector2(596, -196), new Vector2(48, 48), TextAlignment.MiddleCenter, Palette.TextBrown);
        var store = slider.GameObject.AddComponent<sensitivity>();
        store._Slider = slider;
        // The listener drops the new value it is given, so the store must already hold its slider
        // when the first change arrives.
        slider.OnValueChanged.AddListener(store, (s, _) => s.update_sensitivity());

        UiKit.Label("TimeName", panel, "小屋的时差", 32, UiKit.TopLeft, new Vector2(60, -300), new Vector2(580, 50), TextAlignment.MiddleLeft);
        var shift = UiKit.Rect("TimeDifference", panel, UiKit.TopCentre, new Vector2(0, -370), new Vector2(580, 80));
        var earlier = UiKit.Button("Earlier", shift, "提前", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, 72));
        var later = UiKit.Button("Later", shift, "推后", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(150, 72));
        // Starts empty and is handed to TimeDifferenceSetting below. At 260 wide it leaves 10
        // units to each 150-wide button in the 580-wide row.
        var value = UiKit.Label("Value", shift, "", 32, UiKit.Centre, Vector2.Zero, new Vector2(260, 72));
        var difference = shift.GameObject.AddComponent<TimeDifferenceSetting>();
        difference.F_text = value;
        earlier.OnClick.AddListener(difference, d => d.Button_Click_Earlier());
        later.OnClick.AddListener(difference, d => d.Button_Click_Later());
        UiKit.Label("TimeHint", panel, "小屋的光线和音乐会按调整后的时间变化，柚子还是按本地时间作息哦。", 26,
            UiKit.TopCentre, new Vector2(0, -470), new Vector2(580, 80), TextAlignment.UpperCenter, Palette.TextBrown);
        HomeSyncRow.Build(panel, -556);
        HomePreferencesColumn.Build(panel);

        // Escape is tied to this same button, so key and click share one way of closing.
        var close = UiKit.OnKey(UiKit.Button("CloseButton", panel, "好的", UiKit.BottomCentre, new Vector2(0, 40), new Vector2(240, 84), Palette.Leaf), KeyCode.Escape);
        close.OnClick.AddListener(settings, s => s.Button_Click_Close());
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A null anchor means the parent's centre, since UiKit.Centre cannot be a default argument.
    /// The picture takes no raycasts, so a tap on the gear reaches the button under it.
    /// </summary>
    static RectTransform Icon(Transform parent, Sprite sprite, float size, Vector2? anchor = null, Vector2 position = default)
    {
        var rt = UiKit.Rect("Icon", parent, anchor ?? UiKit.Centre, position, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return rt;
    }
}
