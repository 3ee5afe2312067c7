/*
 * Builds the home's furniture panels on a canvas given by the caller and returns the objects
 * needed to show, hide or fill them. The fridge screen and the sleep bubble start inactive, while
 * the not-yet message waits above the screen. Buttons call back into the component passed in, so
 * that component must exist first. WayButton is the shared maker for buttons at the left edge and
 * is used by the capsule draws too.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>The home's own panels for the furniture: the fridge screen and its list, her sleep bubble, the not-yet-available message.</summary>
public static class FurniturePanels
{
    public const string NotYetText = "功能未开放";

    /// <summary>
    /// One row for each string. Five rows fill the list: the last starts at 20 + 4 × 82 = 348 and
    /// ends at 418 of 440. A sixth would end at 500, outside the list.
    /// </summary>
    static readonly string[] FridgeContents =
    {
        "牛奶 ×2 —— 明天早上热一杯给你",
        "草莓蛋糕 ×1 —— 不许偷吃！",
        "柚子 ×3 —— 要做柚子茶的",
        "鸡蛋 ×6 —— 蛋包饭的主角",
        "抹茶布丁 ×2 —— 一人一个",
    };

    /// <summary>
    /// Also sets fridge.hint and fridge.peek, so the component can change the text and swap the
    /// doodle for the list. The list is returned apart from the screen because it has its own
    /// switch.
    /// </summary>
    public static (GameObject Screen, GameObject List) Fridge(RectTransform parent, fridgefoor fridge)
    {
        var screen = UiKit.Rect("FridgeCanvas", parent, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(620, 760), new Vector2(1, 0.5f));
        UiKit.Panel(screen, Palette.Cream.WithAlpha(0.96f));
        UiKit.Label("Title", screen, "柚子的冰箱", 48, UiKit.TopCentre, new Vector2(0, -34), new Vector2(560, 70));
        fridge.hint = UiKit.Label("Hint", screen, fridgefoor.ClosedHint, 28, UiKit.TopCentre, new Vector2(0, -110), new Vector2(560, 50), color: Palette.TextBrown);
        // Until the door opens, her doodle of it fills the place the list will take.
        var peek = UiKit.Rect("Peek", screen, UiKit.TopCentre, new Vector2(0, -190), new Vector2(FridgeDoodle.Width, FridgeDoodle.Height));
        var doodle = peek.GameObject.AddComponent<Image>();
        doodle.Sprite = FridgeDoodle.Paint();
        doodle.RaycastTarget = false;
        fridge.peek = peek.GameObject;
        var list = UiKit.Rect("list", screen, UiKit.TopCentre, new Vector2(0, -180), new Vector2(540, 440));
        UiKit.Panel(list, Color.White.WithAlpha(0.85f), radius: 20, border: false, shadow: false);
        for (int i = 0; i < FridgeContents.Length; i++)
        {
            var row = UiKit.TopRow("Item" + i, list, 20 + i * 82, 70, 20);
            UiKit.Panel(row, i % 2 == 0 ? Color.Hex("#FFF1D6") : Color.Hex("#EEF6E8"), radius: 16, border: false, shadow: false);
            UiKit.Fill("Text", row, FridgeContents[i], 30, TextAlignment.MiddleLeft, Palette.BodyBrown, 22);
        }
        list.GameObject.SetActive(false);
        // Just fits under the list, which ends 620 below the screen's top; the button begins at
        // 634 (760 - 36 - 90).
        var close = UiKit.OnKey(UiKit.Button("Close", screen, "关上冰箱", UiKit.BottomCentre, new Vector2(0, 36), new Vector2(280, 90), Palette.Leaf), KeyCode.Escape);
        close.OnClick.AddListener(fridge, f => f.closefridge());
        screen.GameObject.SetActive(false);
        return (screen.GameObject, list.GameObject);
    }

    /// <summary>
    /// The text starts empty and is returned with the bubble, so the caller writes her words before
    /// showing it.
    /// </summary>
    public static (GameObject Dialog, Text Text) SleepBubble(RectTransform parent)
    {
        // Below the row of badges along the top (affection, coins), which it would cover at narrower windows.
        var bubble = UiKit.Rect("SleepDialog", parent, UiKit.TopCentre, new Vector2(0, -196), new Vector2(720, 150), UiKit.TopCentre);
        UiKit.Panel(bubble, Color.Hex("#F4F1FF").WithAlpha(0.95f), radius: 60);
        var moon = UiKit.Rect("Moon", bubble, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(70, 70), new Vector2(0, 0.5f));
        moon.GameObject.AddComponent<Image>().Sprite = MoonIcon();
        var text = UiKit.Fill("txt", bubble, "", 38, TextAlignment.MiddleCenter, Palette.NightBlue, 24);
        bubble.GameObject.SetActive(false);
        return (bubble.GameObject, text);
    }

    static Sprite MoonIcon()
    {
        var p = new Painter(70, 70, "sleep_moon");
        // A crescent as a distance function, negative inside: within 28 of (35, 35) but not within
        // 22 of (47, 27). At (15, 40) it gives about -7.4, so that point is painted; at (35, 35)
        // the second disc wins with about 7.6, so the middle is cut out.
        p.Shape(q => MathF.Max(Vector2.Distance(q, new Vector2(35, 35)) - 28, -(Vector2.Distance(q, new Vector2(47, 27)) - 22)), Palette.Yuzu);
        p.Star(new Vector2(54, 50), 7, 3, Palette.Yuzu);
        return p.ToSprite();
    }

    /// <summary>
    /// Stays active and is parked 1250 up, which leaves its lower edge 1080 above the middle.
    /// Showing it means moving it, not switching it on.
    /// </summary>
    public static GameObject NotYetAvailable(RectTransform parent, 功能未开放 owner)
    {
        var panel = UiKit.Rect("message_error", parent, UiKit.Centre, new Vector2(0, 1250), new Vector2(640, 340), UiKit.Centre);
        UiKit.Panel(panel, Palette.Cream);
        UiKit.Label("Title", panel, NotYetText, 48, UiKit.TopCentre, new Vector2(0, -40), new Vector2(560, 70));
        UiKit.Label("Text", panel, "柚子还在努力准备中，再等等她吧～", 30, UiKit.TopCentre, new Vector2(0, -120), new Vector2(560, 60), color: Palette.TextBrown);
        var ok = UiKit.OnKey(UiKit.OnKey(UiKit.Button("OK", panel, "好的", UiKit.BottomCentre, new Vector2(0, 36), new Vector2(240, 86)), KeyCode.Escape), KeyCode.Return);
        ok.OnClick.AddListener(owner, o => o.message_ok());
        return panel.GameObject;
    }

    public static Button WayButton(RectTransform parent, string name, string caption, Vector2 position, Color colour)
    {
        var button = UiKit.Button(name, parent, caption, new Vector2(0, 0.5f), position, new Vector2(220, 86), colour);
        // A parent without a WayColumn keeps the button just where position puts it. The column
        // has to be on the parent before its buttons are made, since it is looked up once, here.
        parent.GameObject.GetComponent<WayColumn>()?.Join(button);
        return button;
    }
}
