/*
 * Supplies the sync conflict dialog as a prefab built in code. Register ties Build and the two
 * icons to resource paths; Build then makes the canvas, adds the SyncConflictDialog component, and
 * uses Side for the two descriptions and Choice for the three buttons. Every button reports to
 * that one component through Choose, so it has to exist before they are made.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Sync;

namespace Velquist.Game.Scenes.Home;

/// <summary>The sync's question when both sides changed: the cloud's copy on the left, this computer's on the right, 取消 (Esc) below.</summary>
public static class SyncConflictPrompt
{
    public const int Order = 130;
    public const string CloudIconPath = "UI/Sync/Cloud";
    public const string ComputerIconPath = "UI/Sync/Computer";

    /// <summary>
    /// Build is handed over as a method and loads both icons by these paths, so they must be
    /// registered by the time it runs.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(SyncConflictDialog.PrefabPath, Build);
        Resources.RegisterSprite(CloudIconPath, SyncIcons.Cloud);
        Resources.RegisterSprite(ComputerIconPath, SyncIcons.Computer);
    }

    static GameObject Build()
    {
        var canvas = UiKit.Canvas("SyncConflict", Order);
        var dialog = canvas.GameObject.AddComponent<SyncConflictDialog>();
        var root = canvas.RectTransform;
        UiKit.Stretch("Shade", root).GameObject.AddComponent<Image>().Color = Palette.NightBlue.WithAlpha(0.35f);
        var card = UiKit.Rect("Card", root, UiKit.Centre, Vector2.Zero, new Vector2(1080, 660));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Title", card, SyncConflictDialog.Title, 46, UiKit.TopCentre, new Vector2(0, -40), new Vector2(960, 64));
        // The second sentence promises that taking the cloud's copy first puts this computer's
        // save into the backup; keep it in step with what SyncChoice.Cloud leads to.
        UiKit.Label("Text", card, "柚子不知道该留哪一份，你来挑吧～\n用云端的话，这台电脑现在的存档会先收进备份里。", 28,
            UiKit.TopCentre, new Vector2(0, -112), new Vector2(960, 90), color: Palette.TextBrown);
        // The sides are 460 wide and centred 250 off the middle, so they span 20 to 480 each way:
        // 40 between them and 60 to the card's edges. The buttons below use the same 250 to stay
        // under their side.
        dialog.CloudSide = Side(card, "Cloud", "云端", CloudIconPath, -250, Palette.Leaf.WithAlpha(0.2f));
        dialog.LocalSide = Side(card, "Local", "这台电脑", ComputerIconPath, 250, Palette.Yuzu.WithAlpha(0.2f));
        Choice(card, "UseCloud", SyncConflictDialog.UseCloud, new Vector2(-250, 116), new Vector2(360, 84), Palette.Leaf, dialog, SyncChoice.Cloud);
        Choice(card, "UseLocal", SyncConflictDialog.UseLocal, new Vector2(250, 116), new Vector2(360, 84), Palette.Yuzu, dialog, SyncChoice.Local);
        var cancel = Choice(card, "Cancel", SyncConflictDialog.Cancel, new Vector2(0, 30), new Vector2(220, 72), Palette.Wood.WithAlpha(0.55f), dialog, SyncChoice.Cancel);
        UiKit.OnKey(cancel, KeyCode.Escape);
        return canvas.GameObject;
    }

    /// <summary>
    /// Returns the empty detail label, not the side itself, so that the dialog can fill it in
    /// through CloudSide or LocalSide.
    /// </summary>
    static Text Side(RectTransform card, string name, string title, string icon, float x, Color tint)
    {
        var side = UiKit.Rect(name, card, UiKit.TopCentre, new Vector2(x, -212), new Vector2(460, 222), new Vector2(0.5f, 1));
        UiKit.Panel(side, tint, radius: 26, border: false, shadow: false);
        var picture = UiKit.Rect("Icon", side, UiKit.TopLeft, new Vector2(36, -18), new Vector2(96, 96));
        var image = picture.GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(icon);
        // The icon is only decoration and takes no pointer hits.
        image.RaycastTarget = false;
        UiKit.Label("Title", side, title, 36, UiKit.TopLeft, new Vector2(150, -38), new Vector2(280, 56), TextAlignment.MiddleLeft);
        return UiKit.Label("Detail", side, "", 28, UiKit.TopCentre, new Vector2(0, -112), new Vector2(420, 104));
    }

    static Button Choice(RectTransform card, string name, string caption, Vector2 position, Vector2 size, Color fill, SyncConflictDialog dialog, SyncChoice choice)
    {
        var button = UiKit.Button(name, card, caption, UiKit.BottomCentre, position, size, fill);
        button.OnClick.AddListener(dialog, d => d.Choose(choice));
        return button;
    }
}
