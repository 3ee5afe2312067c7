using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Sync;

/// <summary>
/// The sync button: the server's copy of the saves replaces the local ones when it has one, else the local
/// saves become its copy. Beside the button, the archive's size.
/// </summary>
public sealed class Button_SynchronizeGameData : Behaviour
{
    public const int FirstAccountUid = 10001;
    public const string NotSignedIn = "您尚未登录，或账号数据异常，请尝试重新登陆";
    public const string NothingToPack = "无法确定的存档文件";
    public const string Synchronized = "同步成功";
    public const string BrokenOff = "同步失败，请稍后重试";
    public const string UnreadableCopy = "云端的存档读不出来，本地存档没有改动";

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
                    new PopNewMessage(SynchronizeGameData.UpdateGameData(DataPath) ? Synchronized : UnreadableCopy);
                    break;
                case DownloadResult.Nothing:
                    SynchronizeGameData.CompressGameData();
                    if (!await SynchronizeGameData.SendGameDataAsync(StoredUid(), DataPath)) new PopNewMessage(BrokenOff);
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

    static string StoredUid() => GameConfig.GetValue(PlayerInformation.UID, PlayerInformation.File);

    void ShowSize()
    {
        if (F_Size is null || DataPath == "") return;
        F_Size.Content = IsSignedIn() ? SizeText(SynchronizeGameData.GetFileSize(DataPath)) : SignInFirst;
    }

    static bool IsSignedIn()
    {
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
