/*
 * Builds the cloud-save row in one pass: Build lays out the frame, labels and sync button, then
 * Backup adds the restore line along the bottom. Each half puts a component on its own object,
 * hands it the widgets it works with and connects the button to it, so nothing is kept here
 * between calls.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Sync;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// The settings panel's cloud-save row: a title, the archive's size under it and the sync button on the right;
/// below them, when the last backup was made and 恢复同步前的存档.
/// </summary>
internal static class HomeSyncRow
{
    public const string Name = "CloudSave";
    /// <summary>
    /// Follows from the offsets below: the size text ends at 60 + 38 = 98, the backup line takes 56
    /// and 12 stay beneath it, 166 in all.
    /// </summary>
    public const float Height = 166;

    public static Button_SynchronizeGameData Build(RectTransform panel, float top)
    {
        var row = UiKit.Rect(Name, panel, UiKit.TopCentre, new Vector2(0, top), new Vector2(580, Height), new Vector2(0.5f, 1));
        UiKit.Panel(row, Palette.Yuzu.WithAlpha(0.18f), radius: 24, border: false, shadow: false);
        UiKit.Label("Title", row, "云端存档", 32, UiKit.TopLeft, new Vector2(24, -12), new Vector2(330, 46), TextAlignment.MiddleLeft);
        var size = UiKit.Label("Size", row, "", 24, UiKit.TopLeft, new Vector2(24, -60), new Vector2(360, 38), TextAlignment.MiddleLeft, Palette.TextBrown);
        var button = UiKit.Button("SyncButton", row, "同步", UiKit.TopRight, new Vector2(-18, -16), new Vector2(170, 76));
        var sync = row.GameObject.AddComponent<Button_SynchronizeGameData>();
        sync.F_Size = size;
        // The listener does not wait for the sync; it passes the call's result to Observe under
        // the component's name.
        button.OnClick.AddListener(sync, s => s.Button_Click_SynchronizeGameData().Observe(nameof(Button_SynchronizeGameData)));
        Backup(row);
        return sync;
    }

    static void Backup(RectTransform row)
    {
        var line = UiKit.Rect("Backup", row, UiKit.BottomCentre, new Vector2(0, 12), new Vector2(556, 56));
        // This text ends at 12 + 260 = 272 and the button begins at 556 - 268 = 288, so a wider
        // caption has only 16 to grow into.
        var when = UiKit.Label("When", line, "", 22, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(260, 40), TextAlignment.MiddleLeft, Palette.TextBrown);
        var button = UiKit.Button("RestoreButton", line, Button_RestoreBackup.Caption, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(268, 52), Palette.Cream);
        var restore = line.GameObject.AddComponent<Button_RestoreBackup>();
        restore.F_When = when;
        restore.F_Button = button;
        button.OnClick.AddListener(restore, r => r.Button_Click_RestoreBackup());
    }
}
