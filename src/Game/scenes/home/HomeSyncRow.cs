/*
 * Builds one settings row under the given panel and returns its sync component, so the caller
 * holds the behaviour rather than the row's object. The size label starts empty and goes to that
 * component through F_Size, while the button only forwards its click.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Sync;

namespace Velquist.Game.Scenes.Home;

/// <summary>The settings panel's cloud-save row: a title, the archive's size under it, the sync button on the right.</summary>
internal static class HomeSyncRow
{
    public const string Name = "CloudSave";

    public static Button_SynchronizeGameData Build(RectTransform panel, float top)
    {
        // The pivot is on the row's top edge, so top places that edge relative to the panel's top,
        // and rows further down take more negative values.
        var row = UiKit.Rect(Name, panel, UiKit.TopCentre, new Vector2(0, top), new Vector2(580, 110), new Vector2(0.5f, 1));
        UiKit.Panel(row, Palette.Yuzu.WithAlpha(0.18f), radius: 24, border: false, shadow: false);
        UiKit.Label("Title", row, "云端存档", 32, UiKit.TopLeft, new Vector2(24, -12), new Vector2(330, 46), TextAlignment.MiddleLeft);
        var size = UiKit.Label("Size", row, "", 24, UiKit.TopLeft, new Vector2(24, -60), new Vector2(360, 38), TextAlignment.MiddleLeft, Palette.TextBrown);
        var button = UiKit.Button("SyncButton", row, "同步", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(170, 76));
        var sync = row.GameObject.AddComponent<Button_SynchronizeGameData>();
        sync.F_Size = size;
        // The listener hands the call's result to Observe, labelled with the component's type
        // name, and does not use it itself.
        button.OnClick.AddListener(sync, s => s.Button_Click_SynchronizeGameData().Observe(nameof(Button_SynchronizeGameData)));
        return sync;
    }
}
