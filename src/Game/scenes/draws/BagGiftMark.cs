using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Draws;

/// <summary>The small rose "礼物" tag in the corner of an item she has been given: she keeps it, the player still owns it.</summary>
public static class BagGiftMark
{
    public const string Name = "GiftMark";
    public const string Caption = "礼物";

    public static GameObject Build(RectTransform slot)
    {
        var mark = UiKit.Rect(Name, slot, UiKit.TopRight, new Vector2(-10, -10), new Vector2(96, 44), new Vector2(1, 1));
        UiKit.Panel(mark, Palette.Rose, radius: 22, border: false, shadow: false).RaycastTarget = false;
        UiKit.Fill("Text", mark, Caption, 26, TextAlignment.MiddleCenter, Color.White);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
