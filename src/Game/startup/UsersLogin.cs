/*
 * Drives the start screen from the Login and UID entries of the profile file. Awake makes sure the
 * file exists, then swaps the login controls for the start controls when the stored Login is
 * "True". The sign-in and sign-out buttons write the same entries and switch the same objects, so
 * the next Awake restores the state they left. CoreStartGame checks for a stored nickname, not for
 * a sign-in, before it loads the home scene.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>The start screen's sign-in: restores the stored state, local login, sign out, start.</summary>
public sealed class UsersLogin : Behaviour
{
    public const string NameDialog = "Prefabs/UI/ScenesUI/Account/NameSet";

    public GameObject? Login;
    public GameObject? StartGame;
    public GameObject? exitUser;

    protected override void Awake()
    {
        SaveRescue.MayTell();
        // Has to run before the read below, because it creates the profile with Login "False" when
        // there is none.
        UsersInfo.UpdateUserID_Scene();
        var login = PlayerInformation.Read(PlayerInformation.Login);
        if (login == ConfigXML.Missing)
        {
            // The profile exists but lacks this entry, so it is added as signed out and the
            // controls stay as they are.
            new ConfigXML().加入配置项(PlayerInformation.Login, "False", PlayerInformation.File);
            return;
        }
        if (login != "True") return;
        Login?.SetActive(false);
        StartGame?.SetActive(true);
        exitUser?.SetActive(true);
        var uid = PlayerInformation.Read(PlayerInformation.UID);
        new PopNewMessage(uid == PlayerInformation.LocalUser ? "欢迎您，本地用户" : "欢迎：" + uid);
    }

    public void 本地登录()
    {
        PlayerInformation.Update(PlayerInformation.UID, PlayerInformation.LocalUser);
        UsersInfo.UpdateUID_Scene();
        PlayerInformation.Update(PlayerInformation.Login, "True");
        new GameObjectEvent().FindInactiveObjectByName(AccountAPI.ExitUserName)?.SetActive(true);
        // Signed in, so the start controls take the login buttons' place, as when the sign-in is restored.
        Login?.SetActive(false);
        StartGame?.SetActive(true);
    }

    /// <summary>Signs out: the local user again, and the account's token forgotten.</summary>
    public void ExitUser()
    {
        exitUser?.SetActive(false);
        Login?.SetActive(true);
        GameObject.Find(AccountAPI.AccountEntryPath)?.SetActive(true);
        StartGame?.SetActive(false);
        PlayerInformation.Update(PlayerInformation.UID, PlayerInformation.LocalUser);
        PlayerInformation.Update(PlayerInformation.Login, "False");
        CredentialStore.Remove(PlayerInformation.TokenKey);
        // Runs after both writes, because the label text is rebuilt from the stored Login and UID.
        UsersInfo.UpdateUID_Scene();
    }

    public void CoreStartGame()
    {
        if (!PlayerInformation.Exists || PlayerInformation.Read(PlayerInformation.Name) == ConfigXML.Missing)
        {
            // Confirming the dialog only stores the name and closes it, so the start has to be
            // pressed again afterwards.
            if (Resources.Load<GameObject>(NameDialog) is { } dialog) Instantiate(dialog);
            return;
        }
        SceneChange.LoadBehindOverlay(SceneNumbers.Home);
    }
}
