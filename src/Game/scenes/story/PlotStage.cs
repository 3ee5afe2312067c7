using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Story;

namespace Velquist.Game.Scenes.Story;

/// <summary>
/// What both story players show: the painted place, her portrait, the tap area, the cream dialogue box with
/// its blinking arrow, the two name plates, the two choice buttons in the middle and the white veil.
/// </summary>
internal sealed class PlotStage
{
    /// <summary>The choice buttons' canvas is a third of the screen's reference, so their sizes read large.</summary>
    public static readonly Vector2 ChoiceReference = new(640, 360);
    public const int ChoiceOrder = 10, BacklogOrder = 20, WhiteOrder = 30;

    public required RectTransform Root { get; init; }
    public required Image Back { get; init; }
    public required Image Portrait { get; init; }
    public required Button TapArea { get; init; }
    public required GameObject Dialog { get; init; }
    public required Text Text { get; init; }
    public required GameObject Arrow { get; init; }
    /// <summary>The line about Ctrl and the backlog, which only the main story's player has.</summary>
    public required GameObject Hint { get; init; }
    public required GameObject LeftName { get; init; }
    public required GameObject RightName { get; init; }
    public required ChoicePair Choices { get; init; }
    public required Image White { get; init; }

    public static PlotStage Build()
    {
        UiKit.EventSystem();
        var root = UiKit.Canvas("PlotCanvas").RectTransform;
        var backRt = UiKit.Rect("Back", root, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        backRt.GameObject.AddComponent<CoverFit>();
        var back = backRt.GameObject.AddComponent<Image>();
        back.RaycastTarget = false;
        var portraitRt = UiKit.Rect("Portrait", root, UiKit.BottomCentre, new Vector2(0, 110), new Vector2(660, 812));
        var portrait = portraitRt.GameObject.AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        var tap = UiKit.Stretch("TapArea", root).GameObject;
        tap.AddComponent<Image>().Color = Color.Clear;
        var tapButton = tap.AddComponent<Button>();
        tapButton.Transition = SelectionTransition.None;

        // As wide as the screen allows, 1680 at 16:9, with a margin at narrower windows.
        var dialog = UiKit.Rect("Dialog", root, UiKit.BottomCentre, new Vector2(0, 36), new Vector2(-240, 290));
        dialog.AnchorMin = new Vector2(0, 0);
        dialog.AnchorMax = new Vector2(1, 0);
        UiKit.Panel(dialog, Palette.Cream.WithAlpha(0.96f), radius: 36).RaycastTarget = false;
        var text = UiKit.Fill("Text", dialog, "", 44, TextAlignment.UpperLeft, Palette.BodyBrown, 0);
        text.RectTransform.OffsetMin = new Vector2(70, 40);
        text.RectTransform.OffsetMax = new Vector2(-70, -48);
        text.LineSpacing = 1.25f;
        var arrow = UiKit.Rect("Arrow", dialog, UiKit.BottomRight, new Vector2(-50, 30), new Vector2(40, 30));
        UiKit.Fill("Mark", arrow, "▼", 30, TextAlignment.MiddleCenter, Palette.Citrus);
        arrow.GameObject.AddComponent<Blink>();
        arrow.GameObject.SetActive(false);
        var hint = UiKit.Label("Hint", dialog, "按住 Ctrl 快进已读 · 滚轮向上看回顾", 24, UiKit.BottomLeft, new Vector2(70, 14), new Vector2(600, 36), TextAlignment.MiddleLeft, Palette.TextBrown.WithAlpha(0.7f));
        hint.RectTransform.Pivot = Vector2.Zero;

        var left = NamePlate("LeftName", root, UiKit.BottomLeft, new Vector2(160, 300), PlotCore.HerName, Palette.Yuzu);
        var right = NamePlate("RightName", root, UiKit.BottomRight, new Vector2(-160, 300), PlotCore.MyName, Palette.Rose);

        var choices = UiKit.Canvas("ChoiceCanvas", ChoiceOrder);
        choices.GetComponent<CanvasScaler>()!.ReferenceResolution = ChoiceReference;
        // Stacked in the middle, the lower one just clear of the name plates and the dialogue box.
        var choice1 = ChoiceButton("Choice1", choices.RectTransform, new Vector2(0, 31));
        var choice2 = ChoiceButton("Choice2", choices.RectTransform, new Vector2(0, -27));

        var whiteCanvas = UiKit.Canvas("WhiteCanvas", WhiteOrder).RectTransform;
        var white = UiKit.Stretch("White", whiteCanvas).GameObject.AddComponent<Image>();
        white.Color = new Color(1, 1, 1, 0);
        white.GameObject.SetActive(false);

        return new PlotStage
        {
            Root = root, Back = back, Portrait = portrait, TapArea = tapButton, Dialog = dialog.GameObject, Text = text,
            Arrow = arrow.GameObject, Hint = hint.GameObject, LeftName = left, RightName = right, Choices = new ChoicePair(choice1, choice2), White = white,
        };
    }

    /// <summary>A small plate above a corner of the dialogue box with the speaker's name; hidden until someone speaks.</summary>
    static GameObject NamePlate(string name, RectTransform root, Vector2 corner, Vector2 position, string caption, Color fill)
    {
        var rt = UiKit.Rect(name, root, corner, position, new Vector2(300, 82), corner);
        UiKit.Panel(rt, fill, radius: 41, border: false);
        UiKit.Fill("Text", rt, caption, 40, TextAlignment.MiddleCenter, Palette.BodyBrown);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>A cream pill with a thin yuzu rim, sized by the player for the two labels.</summary>
    static Button ChoiceButton(string name, RectTransform root, Vector2 position)
    {
        var rt = UiKit.Rect(name, root, UiKit.Centre, position, new Vector2(PlotCore.Value_Default_width_choie, PlotCore.ChoiceHeight));
        var img = UiKit.Panel(rt, Palette.Cream, radius: 16, border: false, shadow: false);
        var rim = rt.GameObject.AddComponent<Outline>();
        rim.EffectColor = Palette.Yuzu;
        rim.EffectDistance = new Vector2(1.3f, 1.3f);
        var shadow = rt.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = Palette.BodyBrown.WithAlpha(0.2f);
        shadow.EffectDistance = new Vector2(0, -2);
        shadow.Softness = 3;
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        var caption = UiKit.Fill("Text", rt, "", 13, TextAlignment.MiddleCenter, Palette.BodyBrown);
        caption.HorizontalOverflow = HorizontalWrapMode.Overflow;
        rt.GameObject.SetActive(false);
        return b;
    }
}
