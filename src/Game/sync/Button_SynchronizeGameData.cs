using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Sync;

/// <summary>
/// The sync button. The server's copy replaces the local saves only when they are what last synced here, the
/// local saves become its copy only when it is (or it has none), and when both changed the player chooses; a
/// restore takes effect at once, with the saves it replaced kept in backups/. Beside the button, the archive's size.
/// </summary>
public sealed class Button_SynchronizeGameData : Behaviour
{
    public const int FirstAccountUid = 10001;
    public const string NotSignedIn = "您尚未登录，或账号数据异常，请尝试重新登陆";
    public const string NothingToPack = "无法确定的存档文件";
    public const string Synchronized = "同步成功";
    public const string BrokenOff = "同步失败，请稍后重试";
    public const string UnreadableCopy = "云端的存档读不出来，本地存档没有改动";
    public const string NotReplaced = "云端的存档没能写进这台电脑，本地存档还是原来的";
    public const string Uploaded = "这台电脑的存档已经传到云端啦";

    public const string SignInFirst = "登录账号后就能同步存档啦";

    static readonly ContextValue<string> DataPathPerEngine = new("");
    public static string DataPath { get => DataPathPerEngine.Value; private set => DataPathPerEngine.Value = value; }

    /// <summary>Shows the archive's size, or why there is none.</summary>
    public Text? F_Size;

    /// <summary>The press being handled, if any; a second press meanwhile does nothing.</summary>
    public Task? Running { get; private set; }

    protected override void Start()
    {
        DataPath = GameFolders.PersistentData + "/" + SaveArchive.FileName;
        ShowSize();
    }

    protected override void OnEnable() => ShowSize();

    public Task Button_Click_SynchronizeGameData()
    {
        if (Running is { IsCompleted: false }) return Running;
        return Running = Synchronize();
    }

    async Task Synchronize()
    {
        ShowLoading? waiting = null;
        try
        {
            if (EncodingAction.GetNum(StoredUid()) < FirstAccountUid)
            {
                new PopNewMessage(NotSignedIn);
                return;
            }
            waiting = new ShowLoading("正在初始化");
            if (File.Exists(DataPath)) File.Delete(DataPath);
            if (!SynchronizeGameData.CompressGameData())
            {
                new PopNewMessage(NothingToPack);
                return;
            }
            waiting.SetTitle("正在同步");
            switch (await SynchronizeGameData.DownloadGameDataAsync(StoredUid(), DataPath))
            {
                case DownloadResult.Received:
                    await Settle(waiting);
                    break;
                case DownloadResult.Nothing:
                    await Upload();
                    break;
                default:
                    new PopNewMessage(BrokenOff);
                    break;
            }
        }
        catch (Exception e)
        {
            new PopNewMessage(e.Message);
        }
        finally
        {
            if (waiting is not null && waiting._GameObjectLoading) waiting.KillLoading();
            if (F_Size) ShowSize();
        }
    }

    // The server sent a copy: what happens to it depends on which side changed since the copy last synced here.
    async Task Settle(ShowLoading waiting)
    {
        if (SynchronizeGameData.ReadCopy(DataPath) is not { } copy)
        {
            new PopNewMessage(UnreadableCopy);
            return;
        }
        var server = SaveSetHash.Of(copy);
        switch (SyncState.StepFor(SyncState.Read(), SaveSetHash.OfFolder(GameFolders.PersistentData), server))
        {
            case SyncStep.InStep:
                new SyncState(server, GameClock.Now).Write();
                new PopNewMessage(Synchronized);
                break;
            case SyncStep.Restore:
                Restore(copy, server);
                break;
            case SyncStep.Upload:
                await Upload();
                break;
            default:
                waiting.KillLoading();
                var local = SyncSide.Of(SaveArchive.Current(GameFolders.PersistentData));
                switch (await SyncConflictDialog.Show(SyncSide.Of(copy), local).Choice)
                {
                    case SyncChoice.Cloud:
                        Restore(copy, server);
                        break;
                    case SyncChoice.Local:
                        waiting.ReShowLoading();
                        waiting.SetTitle("正在同步");
                        await Upload();
                        break;
                }
                break;
        }
    }

    static void Restore(IReadOnlyList<SaveArchive.Entry> copy, string hash)
    {
        if (!SaveRestore.Replace(copy))
        {
            new PopNewMessage(NotReplaced);
            return;
        }
        new SyncState(hash, GameClock.Now).Write();
        SaveRestore.TakeEffect(Synchronized);
    }

    // The pack that goes up is made now, and its hash with it, before the game can change a save meanwhile.
    static async Task Upload()
    {
        if (!SynchronizeGameData.CompressGameData()) return;
        var hash = SaveSetHash.OfFolder(GameFolders.PersistentData);
        if (!await SynchronizeGameData.SendGameDataAsync(StoredUid(), DataPath))
        {
            new PopNewMessage(BrokenOff);
            return;
        }
        new SyncState(hash, GameClock.Now).Write();
        new PopNewMessage(Uploaded);
    }

    static string StoredUid() => GameConfig.GetValue(PlayerInformation.UID, PlayerInformation.File);

    void ShowSize()
    {
        if (F_Size is null || DataPath == "") return;
        F_Size.Content = IsSignedIn() ? SizeText(SynchronizeGameData.GetFileSize(DataPath)) : SignInFirst;
    }

    static bool IsSignedIn()
    {
        // An unreadable account file counts as signed out here, while in Synchronize the same
        // error is shown as a message.
        try { return EncodingAction.GetNum(StoredUid()) >= FirstAccountUid; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException) { return false; }
    }

    /// <summary>"存档 12.3 KB" for an archive on disk, else a hint that nothing was packed yet.</summary>
    public static string SizeText(long bytes) => bytes switch
    {
        <= 0 => "还没有打包过存档",
        < 1024 => $"存档 {bytes} B",
        < 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"存档 {bytes / 1024.0:0.0} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"存档 {bytes / (1024.0 * 1024.0):0.00} MB"),
    };
}
