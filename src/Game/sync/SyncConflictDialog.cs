using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Sync;

/// <summary>
/// The question when the server's copy and the local saves both changed since they last synced: both sides are
/// shown, and the player keeps one of them (用云端的 / 用这台电脑的) or leaves both as they are (取消).
/// </summary>
public sealed class SyncConflictDialog : Behaviour
{
    public const string PrefabPath = "Prefabs/UI/SyncConflict";
    public const string Title = "两边的存档都有新进度";
    public const string UseCloud = "用云端的";
    public const string UseLocal = "用这台电脑的";
    public const string Cancel = "取消";

    public Text? CloudSide, LocalSide;

    readonly TaskCompletionSource<SyncChoice> _choice = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The player's answer; 取消 when the dialog goes without one (a scene change).</summary>
    public Task<SyncChoice> Choice => _choice.Task;

    public static SyncConflictDialog Show(SyncSide cloud, SyncSide local)
    {
        var dialog = TopLevelCopy.Of(PrefabPath).GetComponent<SyncConflictDialog>()
                     ?? throw new InvalidOperationException($"'{PrefabPath}' has no {nameof(SyncConflictDialog)} on its root");
        if (dialog.CloudSide is not null) dialog.CloudSide.Content = cloud.Description();
        if (dialog.LocalSide is not null) dialog.LocalSide.Content = local.Description();
        return dialog;
    }

    public void Choose(SyncChoice choice)
    {
        _choice.TrySetResult(choice);
        Destroy(GameObject);
    }

    protected override void OnDestroy() => _choice.TrySetResult(SyncChoice.Cancel);
}
