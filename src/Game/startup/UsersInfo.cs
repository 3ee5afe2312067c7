using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>The persistent UID label and the profile file's first entries.</summary>
public static class UsersInfo
{
    public const string LabelName = "StaticGameObj";
    public const string LabelPrefab = "Prefabs/StaticGameObj";

    /// <summary>The UID label, kept across scene changes.</summary>
    static readonly ContextValue<GameObject?> StaticGameObjPerEngine = new(default!);
    public static GameObject? StaticGameObj { get => StaticGameObjPerEngine.Value; set => StaticGameObjPerEngine.Value = value; }

    /// <summary>Makes sure the UID label and the profile file exist.</summary>
    public static void UpdateUserID_Scene()
    {
        if (new GameObjectEvent().FindInactiveObjectByName(LabelName) is null)
        {
            var prefab = Resources.Load<GameObject>(LabelPrefab);
            if (prefab is not null)
            {
                var label = EngineObject.Instantiate(prefab);
                label.Name = LabelName;
                EngineObject.DontDestroyOnLoad(label);
                StaticGameObj = label;
                Debug.Log("创建了：StaticGameObj");
            }
        }
        if (!PlayerInformation.Exists)
        {
            var config = new ConfigXML();
            config.创建配置文件(PlayerInformation.UID, PlayerInformation.LocalUser, PlayerInformation.File);
            config.加入配置项(PlayerInformation.Login, "False", PlayerInformation.File);
        }
    }

    /// <summary>Sets the label from the stored sign-in; false, with a toast, when the label cannot be reached.</summary>
    public static bool UpdateUID_Scene()
    {
        try
        {
            var text = (StaticGameObj ?? throw new InvalidOperationException("UID 标签不存在")).GetComponentInChildren<Text>(includeInactive: true)
                       ?? throw new InvalidOperationException("UID 标签没有文字");
            text.Content = LabelText();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.Xml.XmlException)
        {
            new PopNewMessage(e.Message);
            return false;
        }
    }

    /// <summary>"UID:" and the stored UID while signed in, else "本地用户".</summary>
    public static string LabelText() =>
        PlayerInformation.Read(PlayerInformation.Login) == "True" ? "UID:" + PlayerInformation.Read(PlayerInformation.UID) : "本地用户";
}
