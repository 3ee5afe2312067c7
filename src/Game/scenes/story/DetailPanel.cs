/*
 * Builds the canvas that presents one chapter before it is read. The layout carries no chapter
 * data: title, text and cover start empty and the prize row hidden. Their references are handed to
 * a DetailPlotCanvas component on the root, which works on them from there, while the start button
 * goes through its own plotbutton.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Story;

namespace Velquist.Game.Scenes.Story;

/// <summary>The detail panel of a main chapter, a canvas of its own over the map: cover, title, description, prize and start.</summary>
internal static class DetailPanel
{
    public const int Order = 50;

    public static GameObject Build()
    {
        var canvas = UiKit.Canvas("DetailPlotCanvas", Order);
        var root = canvas.RectTransform;
        StoryKit.Veil("Shade", root, 0.35f);
        var card = UiKit.Rect("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(1240, 700));
        UiKit.Panel(card, Palette.Cream);
        // The explicit pivot of (0, 1) makes the offset place the cover's top-left corner: 50 from
        // the card's left edge and 60 below its top.
        var cover = UiKit.Rect("Cover", card, UiKit.TopLeft, new Vector2(50, -60), new Vector2(520, 325), new Vector2(0, 1));
        var coverImage = cover.GameObject.AddComponent<Image>();
        coverImage.CornerRadius = 22;
        var title = UiKit.Label("Title", card, "", 58, UiKit.TopLeft, new Vector2(620, -60), new Vector2(580, 84), TextAlignment.MiddleLeft);
        var text = UiKit.Label("Text", card, "", 34, UiKit.TopLeft, new Vector2(620, -170), new Vector2(570, 240), TextAlignment.UpperLeft, Palette.TextBrown);
        text.LineSpacing = 1.2f;

        var prizes = UiKit.Rect("PrizeList", card, UiKit.TopLeft, new Vector2(50, -420), new Vector2(1140, 90), new Vector2(0, 1));
        UiKit.Label("Caption", prizes, "首次读完奖励", 30, UiKit.TopLeft, new Vector2(0, 0), new Vector2(300, 40), TextAlignment.MiddleLeft, Palette.TextBrown);
        // Each prize line yields two parts: the first becomes the F_Prize field, the second the
        // F_Done field. Keep the pairs matched when adding a prize.
        var (diamond, mark1) = StoryKit.PrizeLine("Diamond", prizes, new Vector2(0, -44), PrizeLines.Diamonds, Color.Hex("#9FCBEF"));
        var (love, mark2) = StoryKit.PrizeLine("Love", prizes, new Vector2(410, -44), PrizeLines.Love, Palette.Rose);
        // Hidden by default, so a chapter shows no prizes unless F_PrizeList is activated.
        prizes.GameObject.SetActive(false);

        var start = UiKit.Button("Start", card, "开始阅读", UiKit.BottomRight, new Vector2(-60, 50), new Vector2(320, 100));
        start.OnClick.AddListener(start.GameObject.AddComponent<plotbutton>(), b => b.plot_run());
        // A child of the root, so its closer takes the whole panel with it.
        var close = UiKit.OnKey(UiKit.Button("Close", root, "返回", UiKit.Centre, new Vector2(110, -250), new Vector2(200, 100), Palette.Cream), KeyCode.Escape);
        close.GameObject.AddComponent<DesUi>().mode = 1;

        // Added after the parts exist, and its eight fields are then filled at once. A part left
        // out here stays null in the component.
        var panel = canvas.GameObject.AddComponent<DetailPlotCanvas>();
        panel.F_Plot_Title = title;
        panel.F_Plot_Text = text;
        panel.F_Plot_Texture = coverImage;
        panel.F_PrizeList = prizes.GameObject;
        panel.F_Prize_Diamond = diamond;
        panel.F_Prize_Love = love;
        panel.F_Done_Diamond = mark1;
        panel.F_Done_Love = mark2;
        return canvas.GameObject;
    }
}
