/*
 * Builds the whole focus timer scene in code and wires its buttons to the components that run it.
 * Build lays down the backdrop, the portrait and the card, then the panels that belong to the
 * card. One TimeFocus_Core on the card is the hub: Dial gives it the ring and the time text,
 * Chooser passes those same two on to its timechoice, and the panels come back to it as plain
 * GameObjects. Dial therefore has to run before Chooser. The sliding panels stay active and are
 * hidden only by their position outside the card's mask.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Pad;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Pad;

/// <summary>
/// Scene 5, the focus timer: her portrait at her desk on the left; on the right a card with the dial, the
/// remaining time and the start button, and the panels that slide over it (the length chooser, the
/// give-up confirmation, the zero-length refusal, the completion). The card clips them as they slide.
/// </summary>
public static class FocusScene
{
    public const string CanvasName = "AppTimeCanvas";
    public const string CardPath = CanvasName + "/TimerCard";
    static readonly Vector2 CardSize = new(820, 940);
    static readonly Vector2 PanelSize = new(740, 600);
    /// <summary>
    /// Offsets from the card's centre that put a 740 by 600 panel wholly outside the 820 by 940
    /// card. At x -1250 its right edge is at -880, beyond the card's -410; at y 1250 its lower edge
    /// is at 950, beyond 470. A larger card or panel needs these checked again.
    /// </summary>
    static readonly Vector2 OffLeft = new(-1250, 0), OffTop = new(0, 1250);

    public static void Build()
    {
        UiKit.EventSystem();
        var canvas = UiKit.Canvas(CanvasName);
        var root = canvas.RectTransform;
        // A 4:3 picture over the middle, as wide as the frame: wider screens crop its top and bottom.
        var backdrop = UiKit.Rect("Backdrop", root, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1440)).GameObject.AddComponent<RawImage>();
        backdrop.Texture = FocusPictures.Backdrop();
        backdrop.RaycastTarget = false;

        Portrait(root);
        var card = UiKit.Rect("TimerCard", root, new Vector2(1, 0.5f), new Vector2(-60, -10), CardSize);
        UiKit.Panel(card, Palette.Cream.WithAlpha(0.96f), radius: 48);
        // Without this mask the panels waiting at OffLeft and OffTop would be visible beside and
        // above the card.
        card.GameObject.AddComponent<RectMask2D>();
        UiKit.Label("Title", card, "专注时光", 64, UiKit.TopCentre, new Vector2(0, -50), new Vector2(700, 90));

        var core = card.GameObject.AddComponent<TimeFocus_Core>();
        // Sets core.imagetime and core.txtobj, which Chooser copies below; in the other order the
        // chooser would be given nulls.
        Dial(card, core);
        UiKit.Label("Hint", card, "和柚子一起，安安静静地专注一会儿吧～", 32, UiKit.BottomCentre, new Vector2(0, 220), new Vector2(760, 60), color: Palette.TextBrown);
        var start = UiKit.Button("StartButton", card, TimeFocus_Core.StartLabel, UiKit.BottomCentre, new Vector2(0, 80), new Vector2(360, 110));
        // The button's own label is looked up by the child name "Text", so the core can change the
        // wording later. The lookup relies on UiKit.Button using that name.
        core.txt_game = start.Transform.Find("Text")!.GetComponent<Text>();
        start.OnClick.AddListener(core, c => c.Starttime());

        core.choicetime = Chooser(card, core);
        core.windowsp = Confirmation(card, core);
        core.gamepverCanvas = Completion(card);
        // Comes after the sliding panels, so the record, as the last child of the card, lies over
        // them when it opens.
        FocusHistoryPanel.Build(card);

        BackHome(root);
    }

    static void Portrait(RectTransform root)
    {
        var frame = UiKit.Rect("Portrait", root, new Vector2(0, 0.5f), new Vector2(60, -30), new Vector2(600, 840));
        var photo = UiKit.Stretch("KiravelPhoto", frame).GameObject.AddComponent<Image>();
        photo.PreserveAspect = true;
        photo.RaycastTarget = false;
        var plate = UiKit.Rect("NamePlate", frame, UiKit.BottomCentre, new Vector2(0, -20), new Vector2(220, 70));
        UiKit.Panel(plate, Palette.Yuzu, radius: 35, border: false);
        UiKit.Fill("Name", plate, "柚子", 38, TextAlignment.MiddleCenter, Palette.BodyBrown);
        // The component gets the image and four sets of pictures to put in it; the image has no
        // sprite of its own here. Each count comes from YuzuAtWork, so a set grows or shrinks with
        // the number given there. Sprite_Fall is the one that takes the Asleep pictures.
        var change = frame.GameObject.AddComponent<Kiravelchan_Photo_change>();
        change.KiravelPhoto = photo;
        change.Sprite_writting = PadPrefabs.FocusSprites(PadPrefabs.Writing, YuzuAtWork.WritingCount);
        change.Sprite_Awake = PadPrefabs.FocusSprites(PadPrefabs.Awake, YuzuAtWork.AwakeCount);
        change.Sprite_ResaultSptite = PadPrefabs.FocusSprites(PadPrefabs.Finished, YuzuAtWork.FinishedCount);
        change.Sprite_Fall = PadPrefabs.FocusSprites(PadPrefabs.Asleep, YuzuAtWork.AsleepCount);
    }

    static void Dial(RectTransform card, TimeFocus_Core core)
    {
        var dial = UiKit.Rect("Dial", card, UiKit.Centre, new Vector2(0, 60), new Vector2(500, 500));
        var track = dial.GameObject.AddComponent<Image>();
        track.Sprite = FocusPictures.Track();
        track.RaycastTarget = false;
        var ring = UiKit.Stretch("Fill", dial).GameObject.AddComponent<Image>();
        ring.Sprite = FocusPictures.Ring();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        // A full ring stands for TimeFocus_Core.Hour, so half of that length fills half the ring.
        // The text below is made from the same GameTime, which keeps the two in step from the
        // start.
        ring.FillAmount = TimeFocus_Core.GameTime / TimeFocus_Core.Hour;
        ring.RaycastTarget = false;
        core.imagetime = ring;
        core.txtobj = UiKit.Label("Time", dial, TimeFocus_Core.TimeText(TimeFocus_Core.GameTime), 120, UiKit.Centre, new Vector2(0, 10), new Vector2(420, 150));
        UiKit.Label("Caption", dial, "剩余时间", 30, UiKit.Centre, new Vector2(0, -90), new Vector2(300, 50), color: Palette.TextBrown);
    }

    /// <summary>
    /// The start position is measured from the card's centre, so a panel that has slid in fully
    /// rests at zero.
    /// </summary>
    static RectTransform SlidingPanel(string name, RectTransform card, Vector2 start, string title)
    {
        var panel = UiKit.Rect(name, card, UiKit.Centre, start, PanelSize);
        UiKit.Panel(panel, Color.White, radius: 40);
        UiKit.Label("Title", panel, title, 48, UiKit.TopCentre, new Vector2(0, -50), new Vector2(720, 80));
        return panel;
    }

    /// <summary>
    /// Builds two panels run by one timechoice: the length chooser, which is returned for the core,
    /// and the zero-length refusal, which is reached only through choice.timeerror.
    /// </summary>
    static GameObject Chooser(RectTransform card, TimeFocus_Core core)
    {
        var panel = SlidingPanel("ChoiceTime", card, OffLeft, "这次要专注多久呢？");
        var choice = panel.GameObject.AddComponent<timechoice>();
        choice.choicetime = panel.GameObject;
        choice.imagetime = core.imagetime;
        choice.txtobj = core.txtobj;
        choice.timetxtlist = UiKit.Label("TimeText", panel, TimeFocus_Core.TimeText(TimeFocus_Core.DefaultLength), 96, UiKit.Centre, new Vector2(0, 70), new Vector2(500, 130), color: Palette.Citrus);
        // The slider runs from 0 to 1 as a share of the hour, the same scale as the ring. Its
        // first value is set before the listener is attached, so ViewChange does not run for it;
        // the text above is written from the same DefaultLength and already agrees.
        var slider = UiKit.Slider("Slider", panel, UiKit.Centre, new Vector2(0, -50), 600, 0, 1, TimeFocus_Core.DefaultLength / TimeFocus_Core.Hour);
        slider.OnValueChanged.AddListener(choice, (c, _) => c.ViewChange());
        choice.view = slider;
        UiKit.Label("Min", panel, "0", 26, UiKit.Centre, new Vector2(-300, -100), new Vector2(80, 40), color: Palette.TextBrown);
        // Set 20 in from the slider's end at 300: its 140-wide box then ends at 350, inside the
        // panel's edge at 370.
        UiKit.Label("Max", panel, "60 分钟", 26, UiKit.Centre, new Vector2(280, -100), new Vector2(140, 40), color: Palette.TextBrown);
        UiKit.Button("OK", panel, "就这么久", UiKit.BottomCentre, new Vector2(150, 50), new Vector2(260, 96)).OnClick.AddListener(choice, c => c.oktime());
        UiKit.Button("Back", panel, "再想想", UiKit.BottomCentre, new Vector2(-150, 50), new Vector2(260, 96), Palette.Cream).OnClick.AddListener(choice, c => c.returnview());

        // A child of the card rather than of the chooser, so it slides by itself, and added later,
        // so it lies over the chooser.
        var refusal = SlidingPanel("TimeError", card, OffTop, "时间不能是零哦～");
        UiKit.Label("Text", refusal, "至少陪柚子一小会儿嘛，把滑块往右拖一拖吧。", 34, UiKit.Centre, new Vector2(0, 10), new Vector2(680, 160), color: Palette.TextBrown);
        UiKit.Button("OK", refusal, "知道啦", UiKit.BottomCentre, new Vector2(0, 60), new Vector2(280, 96)).OnClick.AddListener(choice, c => c.button_error());
        choice.timeerror = refusal.GameObject;
        return panel.GameObject;
    }

    /// <summary>
    /// This panel carries no component of its own: both answers go straight to the core, which also
    /// holds the panel and so can move it away.
    /// </summary>
    static GameObject Confirmation(RectTransform card, TimeFocus_Core core)
    {
        var panel = SlidingPanel("GiveUpWindow", card, OffLeft, "真的要放弃吗？");
        UiKit.Label("Text", panel, "柚子还在旁边认真陪着你呢……\n再坚持一下下好不好？", 36, UiKit.Centre, new Vector2(0, 20), new Vector2(700, 200), color: Palette.TextBrown);
        UiKit.Button("Insist", panel, "继续加油", UiKit.BottomCentre, new Vector2(150, 50), new Vector2(260, 96), Palette.Leaf).OnClick.AddListener(core, c => c.button_insist());
        UiKit.Button("GiveUp", panel, "放弃", UiKit.BottomCentre, new Vector2(-150, 50), new Vector2(260, 96), Palette.Cream).OnClick.AddListener(core, c => c.button_giveup());
        return panel.GameObject;
    }

    static GameObject Completion(RectTransform card)
    {
        var panel = SlidingPanel("GameOverCanvas", card, OffTop, "完成啦！");
        var heart = UiKit.Rect("Heart", panel, UiKit.Centre, new Vector2(0, 60), new Vector2(130, 130)).GameObject.AddComponent<Image>();
        heart.Sprite = HomeIcons.Heart();
        heart.RaycastTarget = false;
        UiKit.Label("Text", panel, "你好厉害！柚子的好感度提升了～", 36, UiKit.Centre, new Vector2(0, -60), new Vector2(700, 70), color: Palette.TextBrown);
        var ok = panel.GameObject.AddComponent<buutonok>();
        // The panel is known in two places: here, for its own OK button, and in the core, through
        // the value returned.
        ok.gamepverCanvas = panel.GameObject;
        UiKit.Button("OK", panel, "好耶", UiKit.BottomCentre, new Vector2(0, 50), new Vector2(280, 96)).OnClick.AddListener(ok, o => o.Mainok());
        return panel.GameObject;
    }

    static void BackHome(RectTransform root)
    {
        var back = UiKit.OnKey(UiKit.Button("Back", root, "回到小屋", UiKit.TopLeft, new Vector2(50, -40), new Vector2(280, 90), Palette.Cream), KeyCode.Escape);
        var overlay = UiKit.Stretch("Loading", root);
        overlay.GameObject.AddComponent<Image>().Color = Palette.Cream;
        UiKit.Label("Text", overlay, "正在回家……", 48, UiKit.Centre, Vector2.Zero, new Vector2(800, 80));
        // The overlay is the last child of the canvas and covers everything, so it has to start
        // inactive; tryurnmain holds it as obj_action.
        overlay.GameObject.SetActive(false);
        var home = back.GameObject.AddComponent<tryurnmain>();
        home.obj_action = overlay.GameObject;
        back.OnClick.AddListener(home, t => t.openscence());
    }
}
