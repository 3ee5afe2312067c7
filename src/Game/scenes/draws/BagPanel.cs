/*
 * Builds the bag screen once, hidden, and returns the BagScreen component that runs it. Build lays
 * out the dimmed panel, the card and the scrolling list, and fills the screen's fields as it goes.
 * Slot makes one box per item with two faces, owned and missing, and wraps them in a BagSlot that
 * the screen keeps in its slots. Pictures are loaded during the build, so their sprites must be
 * registered before Build is called.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;

namespace Velquist.Game.Scenes.Draws;

/// <summary>
/// "BagCanvas": the bag screen over the home, a cream card listing every item of the capsule machine two
/// to a row, rarest first, each with its picture and caption once owned.
/// </summary>
public static class BagPanel
{
    public const string CanvasName = "BagCanvas";
    /// <summary>
    /// RowHeight is the distance from one row's top to the next; the box itself is 20 lower, which
    /// leaves the gap.
    /// </summary>
    const float RowHeight = 210, SlotWidth = 640;

    public static BagScreen Build(GameObject mainCanvas)
    {
        // The same order as the diary's overlay, below the UI kit's popups and toasts.
        var canvas = UiKit.Canvas(CanvasName, 20);
        var screen = canvas.GameObject.AddComponent<BagScreen>();
        screen.mainCanvas = mainCanvas;
        var panel = UiKit.Stretch("Panel", canvas.RectTransform);
        var dim = panel.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.2f, 0.12f, 0.08f, 0.35f);
        var card = UiKit.Rect("Card", panel, UiKit.Centre, new Vector2(0, -10), new Vector2(1440, 900));
        UiKit.Panel(card, Palette.Cream);
        var bagIcon = UiKit.Rect("Icon", card, UiKit.TopLeft, new Vector2(50, -24), new Vector2(96, 96)).GameObject.AddComponent<Image>();
        bagIcon.Sprite = DrawIcons.Bag();
        bagIcon.RaycastTarget = false;
        UiKit.Label("Header", card, "柚子的背包", 50, UiKit.TopLeft, new Vector2(160, -36), new Vector2(400, 70), TextAlignment.MiddleLeft);
        screen.count = UiKit.Label("Count", card, "", 32, UiKit.TopLeft, new Vector2(580, -40), new Vector2(360, 60), TextAlignment.MiddleLeft, Palette.TextBrown);
        UiKit.CloseButton(card, new Vector2(-24, -20)).OnClick.AddListener(screen, s => s.Button_Click_Close());

        var (_, content) = UiKit.ScrollList("Items", card, UiKit.TopCentre, new Vector2(0, -136), new Vector2(1360, 730));
        // Flattens the rarities into one list, so the order of DrawRarity.All, then of its Items,
        // decides where an item stands.
        var items = DrawRarity.All.SelectMany(r => r.Items.Select(item => (Rarity: r, Item: item))).ToArray();
        // Integer division rounds an odd count up to a full row: 5 items give 3 rows and a height
        // of 630, 4 give 2 rows and 420, none gives 0.
        content.SizeDelta = new Vector2(0, (items.Length + 1) / 2 * RowHeight);
        for (int i = 0; i < items.Length; i++)
            screen.slots.Add(Slot(content, i, items[i].Rarity, items[i].Item));
        screen.panel = panel.GameObject;
        // Only the panel is switched off. The canvas and the BagScreen on it stay active, so the
        // screen can still be called to show it.
        panel.GameObject.SetActive(false);
        return screen;
    }

    static BagSlot Slot(RectTransform content, int index, DrawRarity rarity, string item)
    {
        // The remainder picks the column and the quotient the row; y goes down from the top. Index
        // 3 is column 1, row 1: x = 16 + 660 = 676, y = -210 - 10 = -220.
        var slot = UiKit.Rect(rarity.BagKey(item), content, UiKit.TopLeft, new Vector2(16 + index % 2 * (SlotWidth + 20), -(index / 2) * RowHeight - 10),
            new Vector2(SlotWidth, RowHeight - 20));
        UiKit.Panel(slot, Color.White, radius: 24, border: false, shadow: false);

        var owned = UiKit.Stretch("Owned", slot);
        var picture = UiKit.Rect("Picture", owned, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(170, 170)).GameObject.AddComponent<Image>();
        picture.Sprite = Resources.Load<Sprite>(rarity.PicturePath(item));
        picture.RaycastTarget = false;
        // Small windows draw the glyphs a little wider: a caption then takes a line more, which must not be cut.
        UiKit.Label("Caption", owned, ItemCaptions.Shown(rarity, item), 25, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(SlotWidth - 220, RowHeight - 40),
            TextAlignment.MiddleLeft).VerticalOverflow = VerticalWrapMode.Overflow;

        // Fills the same area as "Owned", and both are left active here, so whoever holds the
        // BagSlot has to hide one of them.
        var missing = UiKit.Stretch("Missing", slot);
        var capsule = UiKit.Rect("Capsule", missing, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(170, 170)).GameObject.AddComponent<Image>();
        // The capsule is chosen by rarity alone, so an item not yet drawn shows its rarity but not
        // what it is.
        capsule.Sprite = Resources.Load<Sprite>(DrawResources.CapsuleFolder + rarity.Name);
        capsule.RaycastTarget = false;
        UiKit.Label("Hint", missing, "还没有抽到哦，下次说不定就是它～", 26, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(SlotWidth - 220, RowHeight - 40),
            TextAlignment.MiddleLeft, Palette.TextBrown);
        // The gift mark is a child of the owned face, so it disappears with it, and being made
        // last it lies over the picture and caption.
        return new BagSlot(rarity, item, owned.GameObject, missing.GameObject, BagGiftMark.Build(owned));
    }
}
