/*
 * Builds the hidden card that closes a chapter and hands it back for the story player to keep.
 * Build draws a veil and a box on its own canvas, asks PrizeRow for the coin and love rows, then
 * copies the objects that will change later into ChapterEndCard's fields. Both ways out, the veil
 * with Escape and the button with Return, end in the same GoOn call. The panel is switched off
 * last, so nothing shows until the card is opened.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Story;

namespace Velquist.Game.Scenes.Story;

/// <summary>The 本章完 card of the plot scene: over the story, under the white that leads back to the map.</summary>
internal static class ChapterEndPrefab
{
    /// <summary>
    /// Lies between PlotStage.BacklogOrder (20) and WhiteOrder (30), and so also above the choice
    /// buttons at 10.
    /// </summary>
    public const int Order = 25;

    public static ChapterEndCard Build()
    {
        var root = UiKit.Canvas("EndCanvas", Order).RectTransform;
        var panel = UiKit.Stretch("EndCard", root);
        var card = panel.GameObject.AddComponent<ChapterEndCard>();
        // Made before the box, so it is drawn behind it; a later sibling would cover the card.
        var veil = StoryKit.Veil("Shade", panel, 0.4f);
        var anywhere = UiKit.OnKey(veil.GameObject.AddComponent<Button>(), KeyCode.Escape);
        // Without this the button would tint the whole veil on hover and press.
        anywhere.Transition = SelectionTransition.None;
        anywhere.OnClick.AddListener(card, c => c.GoOn());

        var box = UiKit.Rect("Card", panel, UiKit.Centre, new Vector2(0, 20), new Vector2(920, 600));
        UiKit.Panel(box, Palette.Cream);
        UiKit.Label("Done", box, "本章完", 84, UiKit.TopCentre, new Vector2(0, -50), new Vector2(800, 110), color: Palette.Citrus);
        var title = UiKit.Label("Title", box, "", 46, UiKit.TopCentre, new Vector2(0, -170), new Vector2(840, 70));
        var ribbon = UiKit.Rect("Ribbon", box, UiKit.TopCentre, new Vector2(0, -252), new Vector2(360, 10));
        UiKit.Panel(ribbon, Palette.Yuzu, radius: 5, border: false, shadow: false);

        var prize = UiKit.Rect("Prize", box, UiKit.TopCentre, new Vector2(0, -290), new Vector2(760, 120));
        // The coin icon is dropped because the card keeps only the heart's transform. Rows 340
        // wide at -190 and 190 span -360 to -20 and 20 to 360, which leaves a gap of 40 inside the
        // 760 wide holder.
        var (coinRow, coins, _) = PrizeRow("Coins", prize, new Vector2(-190, 0), DrawIcons.Coin());
        var (loveRow, love, heart) = PrizeRow("Love", prize, new Vector2(190, 0), HomeIcons.Heart());
        // Shares the holder's centre with the two rows, so note and rows would overlap if they
        // were shown together.
        var before = UiKit.Label("PaidBefore", prize, "奖励已经领过啦，谢谢你再陪柚子读一遍", 34, UiKit.Centre, Vector2.Zero, new Vector2(760, 60), color: Palette.TextBrown);

        var next = UiKit.OnKey(UiKit.Button("Next", box, "继续", UiKit.BottomCentre, new Vector2(0, 44), new Vector2(280, 96)), KeyCode.Return);
        next.OnClick.AddListener(card, c => c.GoOn());

        card.panel = panel.GameObject;
        card.title = title;
        card.coinRow = coinRow;
        card.coins = coins;
        card.loveRow = loveRow;
        card.love = love;
        card.heart = heart;
        card.paidBefore = before.GameObject;
        panel.GameObject.SetActive(false);
        return card;
    }

    /// <summary>An icon and an amount side by side on a white pill.</summary>
    static (GameObject Row, Text Amount, RectTransform Icon) PrizeRow(string name, RectTransform parent, Vector2 position, Sprite icon)
    {
        var row = UiKit.Rect(name, parent, UiKit.Centre, position, new Vector2(340, 110));
        // The radius is half the row's height of 110, which rounds the ends fully.
        UiKit.Panel(row, Color.White.WithAlpha(0.85f), radius: 55, border: false, shadow: false);
        var pic = UiKit.Rect("Icon", row, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(88, 88));
        var img = pic.GameObject.AddComponent<Image>();
        img.Sprite = icon;
        img.RaycastTarget = false;
        var amount = UiKit.Label("Amount", row, "", 54, new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(200, 80), TextAlignment.MiddleLeft);
        return (row.GameObject, amount, pic);
    }
}
