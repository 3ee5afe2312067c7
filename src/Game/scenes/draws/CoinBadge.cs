/*
 * Builds a small card with a coin, a title and an amount, then puts a lucksystem on the card and
 * points its txt_coin at the amount label, returning it for the caller to use.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Draws;

namespace Velquist.Game.Scenes.Draws;

/// <summary>The coin balance on a cream card with a coin, kept up to date by the ledger on it.</summary>
public static class CoinBadge
{
    public const string Name = "CoinBadge";

    public static lucksystem Build(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var card = UiKit.Rect(Name, parent, anchor, position, new Vector2(270, 124));
        UiKit.Panel(card, Palette.Cream.WithAlpha(0.94f), radius: 40);
        // The coin spans 16 to 112 across; both texts start at 124 and end at 264, just inside the
        // card's 270.
        var icon = UiKit.Rect("Icon", card, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(96, 96)).GameObject.AddComponent<Image>();
        icon.Sprite = DrawIcons.Coin();
        icon.RaycastTarget = false;
        UiKit.Label("Title", card, "扭蛋币", 28, new Vector2(0, 0.5f), new Vector2(124, 28), new Vector2(140, 40), TextAlignment.MiddleLeft, Palette.TextBrown);
        var amount = UiKit.Label("Amount", card, "0", 42, new Vector2(0, 0.5f), new Vector2(124, -20), new Vector2(140, 56), TextAlignment.MiddleLeft);
        var ledger = card.GameObject.AddComponent<lucksystem>();
        ledger.txt_coin = amount;
        return ledger;
    }
}
