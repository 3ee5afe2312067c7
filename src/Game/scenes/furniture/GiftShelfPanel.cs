/*
 * Lays a dimmed panel with a card over the given root and fills it with one tappable slot per
 * item, in the order of DrawRarity.All. Build makes the frame, has Slot make each cell, and stores
 * the slots in actions.gifts and the panel in actions.shelf; the panel is left inactive. Taps run
 * back through the same actions object, to Give for a slot and to CloseGifts for the close button.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Draws;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>"Gifts": a cream card over her close-up with every item of the bag, shown while owned; a tap gives it to her.</summary>
internal static class GiftShelfPanel
{
    /// <summary>
    /// Five cells with their gaps take 50 + 5 * 230 + 4 * 14 = 1256 of the card's 1280, so a larger
    /// cell needs a wider card or fewer columns.
    /// </summary>
    const float Cell = 230;

    public static void Build(RectTransform root, CompanionActions actions)
    {
        var panel = UiKit.Stretch("Gifts", root);
        panel.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.12f, 0.08f, 0.35f);
        var card = UiKit.Rect("Card", panel, UiKit.Centre, Vector2.Zero, new Vector2(1280, 820));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Title", card, "送柚子一件礼物吧", 46, UiKit.TopLeft, new Vector2(50, -30), new Vector2(700, 70), TextAlignment.MiddleLeft);
        UiKit.Label("Hint", card, "每天可以送一件哦", 30, UiKit.TopLeft, new Vector2(50, -96), new Vector2(700, 50), TextAlignment.MiddleLeft, Palette.TextBrown);
        UiKit.CloseButton(card, new Vector2(-24, -20)).OnClick.AddListener(actions, a => a.CloseGifts());
        var items = DrawRarity.All.SelectMany(r => r.Items.Select(item => (Rarity: r, Item: item))).ToArray();
        for (int i = 0; i < items.Length; i++)
            actions.gifts.Add(Slot(card, i, items[i].Rarity, items[i].Item, actions));
        actions.shelf = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    static GiftSlot Slot(RectTransform card, int index, DrawRarity rarity, string item, CompanionActions actions)
    {
        // The index runs on across rarities and fills rows of five from the top left, y falling:
        // index 7 is column 2 of row 1, so x is 538 and y is -404.
        var at = new Vector2(50 + index % 5 * (Cell + 14), -160 - index / 5 * (Cell + 14));
        var slot = UiKit.Rect(rarity.BagKey(item), card, UiKit.TopLeft, at, new Vector2(Cell, Cell), new Vector2(0, 1));
        var back = UiKit.Panel(slot, Color.White, radius: 24, border: false, shadow: false);
        var button = slot.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var picture = UiKit.Rect("Picture", slot, UiKit.Centre, new Vector2(0, 14), new Vector2(170, 170)).GameObject.AddComponent<Image>();
        picture.Sprite = Resources.Load<Sprite>(rarity.PicturePath(item));
        picture.PreserveAspect = true;
        // Leaves a tap on the picture to the button's background behind it.
        picture.RaycastTarget = false;
        UiKit.Label("Rarity", slot, rarity.Word, 24, UiKit.BottomCentre, new Vector2(0, 20), new Vector2(Cell, 34), TextAlignment.MiddleCenter, RarityColour(rarity));
        var mark = BagGiftMark.Build(slot);
        var gift = new GiftSlot(rarity, item, slot.GameObject, button, mark);
        button.OnClick.AddListener(actions, a => a.Give(gift));
        return gift;
    }

    static Color RarityColour(DrawRarity rarity) =>
        rarity == DrawRarity.Yellow ? Palette.Citrus : rarity == DrawRarity.Blue ? Color.Hex("#5B8FD0") : Palette.TextBrown;
}
