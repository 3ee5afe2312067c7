/*
 * Registers a builder under QuitOnEscape.PromptPath, so the prompt is obtained through Resources
 * instead of being called directly. Build makes a separate canvas with a shade, a card and two
 * buttons, and each button ends the prompt in its own way: one destroys the canvas, the other
 * quits the application.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Home;

/// <summary>The question before leaving the home: 离开 (Enter) quits, 再待一会儿 (Esc) stays.</summary>
public static class QuitPrompt
{
    public const int Order = 120;

    public static void Register() => Resources.RegisterPrefab(QuitOnEscape.PromptPath, Build);

    static GameObject Build()
    {
        var canvas = UiKit.Canvas("QuitPrompt", Order);
        var root = canvas.RectTransform;
        // The shade is added before the card, so it lies behind it and dims only what is under
        // this canvas.
        UiKit.Stretch("Shade", root).GameObject.AddComponent<Image>().Color = Palette.NightBlue.WithAlpha(0.35f);
        var card = UiKit.Rect("Card", root, UiKit.Centre, Vector2.Zero, new Vector2(760, 400));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Title", card, "要走了吗？", 48, UiKit.TopCentre, new Vector2(0, -44), new Vector2(640, 66));
        UiKit.Label("Text", card, "柚子会乖乖看家，等你下次再来哦～", 32, UiKit.TopCentre, new Vector2(0, -140), new Vector2(660, 90), color: Palette.TextBrown);
        var stay = UiKit.OnKey(UiKit.Button("Stay", card, "再待一会儿", UiKit.BottomCentre, new Vector2(-170, 50), new Vector2(280, 92), Palette.Cream), KeyCode.Escape);
        // The listener captures the canvas made by this Build call, so shade, card and both
        // buttons go together.
        stay.OnClick.AddListener(() => EngineObject.Destroy(canvas.GameObject));
        var leave = UiKit.OnKey(UiKit.Button("Leave", card, "离开", UiKit.BottomCentre, new Vector2(170, 50), new Vector2(280, 92)), KeyCode.Return);
        leave.OnClick.AddListener(Application.Quit);
        return canvas.GameObject;
    }
}
