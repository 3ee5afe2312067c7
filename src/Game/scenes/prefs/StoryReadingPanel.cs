using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Prefs;
using Velquist.Game.Scenes.Story;

namespace Velquist.Game.Scenes.Prefs;

/// <summary>The story scene's 阅读 button and its small card: the same text speed and auto-advance rows as the home's settings.</summary>
internal static class StoryReadingPanel
{
    public const string Name = "ReadingCanvas";
    public const int Order = 25;

    /// <summary>Builds the button and the card; returns the card's panel, shown while the card is up.</summary>
    public static GameObject Build(RectTransform root)
    {
        var open = UiKit.Button("Reading", root, ReadingCaption.Plain, UiKit.TopRight, new Vector2(-260, -40), new Vector2(190, 80), Palette.Cream);
        open.GameObject.AddComponent<ReadingCaption>().Caption = open.Transform.Find("Text")!.GetComponent<Text>();
        var canvas = UiKit.Canvas(Name, Order);
        var panel = UiKit.Stretch("Reading", canvas.RectTransform).GameObject;
        // The veil takes the taps meant for the story below while the card is up.
        StoryKit.Veil("Shade", panel.Transform, 0.35f);
        var card = UiKit.Rect("Card", panel.Transform, UiKit.Centre, Vector2.Zero, new Vector2(680, 420));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Title", card, "剧情阅读", 44, UiKit.TopCentre, new Vector2(0, -26), new Vector2(400, 64));
        PreferenceRows.Reading(card, -110);
        var close = UiKit.OnKey(UiKit.OnKey(UiKit.Button("Close", card, "好的", UiKit.BottomCentre, new Vector2(0, 28), new Vector2(220, 76), Palette.Leaf), KeyCode.Escape), KeyCode.Return);
        close.OnClick.AddListener(close, _ => panel.SetActive(false));
        open.OnClick.AddListener(open, _ => panel.SetActive(true));
        panel.SetActive(false);
        return panel;
    }
}
