/*
 * Builds the table of shortcut keys as a hidden canvas of its own, placed under the transform it
 * is given. A veil covers the canvas, and a card over it lists one line per entry of Keys above a
 * close button. Build returns the canvas object switched off, and the caller keeps it to show
 * later. Closing goes through the ShortcutKeys component passed in, not through the canvas
 * directly.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Prefs;

namespace Velquist.Game.Scenes.Prefs;

/// <summary>The shortcut sheet over every screen: each key on a small yellow cap with what it does beside it.</summary>
internal static class ShortcutSheet
{
    public const string Name = "ShortcutSheet";
    /// <summary>
    /// Above the nickname dialog at 150, below the logo and opening canvases at 480 and 490.
    /// </summary>
    public const int Order = 180;

    /// <summary>
    /// Display text only: Build turns each pair into two labels, and editing an entry binds or
    /// changes no key.
    /// </summary>
    public static readonly (string Key, string Does)[] Keys =
    [
        ("Esc", "关闭最上面的窗口，和它的关闭按钮一样"),
        ("Enter", "确认对话框；剧情里读下一句"),
        ("Space", "剧情里读下一句；跳跃游戏里起跳（↑ 也行）"),
        ("Ctrl", "按住：快速读过已经读过的剧情"),
        ("F1", "打开或收起这张快捷键表"),
        ("F3", "显示或隐藏帧率信息"),
        ("F11", "全屏或窗口"),
        ("滚轮", "剧情里向上滚动打开回顾，滚到底再向下收起"),
    ];

    public static GameObject Build(Transform parent, ShortcutKeys keys)
    {
        var canvas = UiKit.Canvas(Name, Order);
        canvas.Transform.SetParent(parent, worldPositionStays: false);
        var root = canvas.RectTransform;
        var veil = UiKit.Stretch("Veil", root).GameObject.AddComponent<Image>();
        veil.Color = Palette.BodyBrown.WithAlpha(0.45f);
        var card = UiKit.Rect("Card", root, UiKit.Centre, Vector2.Zero, new Vector2(1100, 860));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Title", card, "快捷键", 50, UiKit.TopCentre, new Vector2(0, -34), new Vector2(600, 70));
        for (int i = 0; i < Keys.Length; i++)
        {
            // Rows are 76 apart, so the eighth starts at -662 and ends at -722. The close button's
            // top is at about -740 in the 860-high card, so a ninth row needs a taller card or
            // tighter steps.
            float top = -130 - i * 76;
            var cap = UiKit.Rect("Key" + i, card, UiKit.TopLeft, new Vector2(70, top), new Vector2(170, 60));
            UiKit.Panel(cap, Palette.Yuzu, radius: 16, border: false);
            UiKit.Fill("Text", cap, Keys[i].Key, 30, TextAlignment.MiddleCenter, Palette.BodyBrown);
            UiKit.Label("Does" + i, card, Keys[i].Does, 30, UiKit.TopLeft, new Vector2(270, top), new Vector2(780, 60), TextAlignment.MiddleLeft, Palette.BodyBrown);
        }
        var close = UiKit.OnKey(UiKit.Button("Close", card, "知道啦", UiKit.BottomCentre, new Vector2(0, 36), new Vector2(240, 84), Palette.Leaf), KeyCode.Escape);
        close.OnClick.AddListener(keys, k => k.CloseSheet());
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
