using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Sync;

/// <summary>
/// 恢复同步前的存档: puts the newest backup back, taking effect as a restore does. The saves it replaces become
/// the newest backup in its place, so a second press undoes the first. Beside it, when that backup was made.
/// </summary>
public sealed class Button_RestoreBackup : Behaviour
{
    public const string Caption = "恢复同步前的存档";
    public const string NoBackup = "还没有同步前的存档哦";
    public const string Unreadable = "这份备份读不出来，存档没有改动";
    public const string PutBack = "同步前的存档回来啦";

    /// <summary>Shows when the backup that a press puts back was made.</summary>
    public Text? F_When;
    public Button? F_Button;

    protected override void OnEnable() => ShowNewest();

    public void Button_Click_RestoreBackup()
    {
        if (SaveBackups.Newest() is not { } backup)
        {
            new PopNewMessage(NoBackup);
            return;
        }
        var (copy, reason) = SaveArchive.Read(backup);
        if (copy is null)
        {
            Debug.LogWarning($"the backup {Path.GetFileName(backup)} is not restored: {reason}");
            new PopNewMessage(Unreadable);
            return;
        }
        if (!SaveRestore.Replace(copy, backup))
        {
            new PopNewMessage(Button_SynchronizeGameData.NotReplaced);
            return;
        }
        // These saves are neither side's last sync: the next press shows both sides instead of choosing alone.
        SyncState.Forget();
        SaveRestore.TakeEffect(PutBack);
    }

    void ShowNewest()
    {
        var when = SaveBackups.Newest() is { } backup ? SaveBackups.TimeOf(backup) : null;
        if (F_When is not null) F_When.Content = when is { } t ? string.Create(CultureInfo.InvariantCulture, $"备份于 {t.Month}月{t.Day}日 {t:HH:mm}") : "还没有备份";
        if (F_Button is not null) F_Button.Interactable = when is not null;
    }
}
