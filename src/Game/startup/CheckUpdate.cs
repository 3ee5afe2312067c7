using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>Compares the game's version with the account service's while the progress bar follows.</summary>
public sealed class CheckUpdate : Behaviour
{
    public const string NoNetworkPanel = "Prefabs/UI/ScenesUI/intetneterro";

    public GameObject? F_Progress;
    public GameObject? F_whatnew;

    /// <summary>The check started when the object started; done when the check has ended, whichever way.</summary>
    public Task? Running { get; private set; }

    protected override void Start()
    {
        Running = Check();
        Running.Observe("version check");
    }

    async Task Check()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            Debug.Log("当前没有联网，请您先联网后再进行操作！");
            if (Resources.Load<GameObject>(NoNetworkPanel) is { } panel) Instantiate(panel, Transform);
            return;
        }
        Debug.Log("当前使用的是：WiFi！");
        F_Progress?.SetActive(true);
        start_code.countloading = 10;
        SetProgressText("连接到服务器正在检查更新");
        var reply = await NetworkHelp.GetAsync(NetworkHelp.API_URL + "/GameInfo/GetGameInfo");
        string server;
        try
        {
            server = JsonReply.Parse(reply)?["Ver"] ?? throw new FormatException("the version reply has no \"Ver\"");
        }
        catch (FormatException e)
        {
            // The reply itself may carry anything, a token too: only the fact and its length reach the log.
            Debug.LogError($"version check: {e.Message} (a reply of {reply.Length} characters)");
            return;
        }
        start_code.countloading = 20;
        var mine = Application.Version;
        if (string.Equals(mine, server, StringComparison.Ordinal))
        {
            SetProgressText("已是最新版本   当前版本号: " + mine + "   服务器版本号: " + server);
            GameObject.SetActive(false);
        }
        else
        {
            start_code.countloading = 40;
            F_whatnew?.SetActive(true);
        }
        start_code.countloading = 50;
    }

    void SetProgressText(string text)
    {
        if (F_Progress?.GetComponentInChildren<Text>(includeInactive: true) is { } t) t.Content = text;
    }
}
