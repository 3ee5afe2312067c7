using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>The login panel: terms toggle, e-mail and password, the login request.</summary>
public sealed class LoginUI : Behaviour
{
    public const string ReturnButtonPath = "SignCanvas/SignUp/SignUpBack/Button/return";
    const string SignCanvasPath = "SignCanvas";

    public Toggle? toggle;
    public InputField? email;
    public InputField? password;
    public bool LoginEn;

    public void SetButtonState()
    {
        LoginEn = toggle?.IsOn ?? false;
        Debug.Log("当前是否开启登录:   " + LoginEn);
    }

    public const string Unreachable = "无法连接到账号服务，请稍后重试";
    public const string WrongPassword = "账号或密码错误，请检查后重试";
    public const string NotStored = "登录信息没能保存，请稍后重试";

    /// <summary>Bound to the login button; the returned task ends when the reply has been handled, whatever it held.</summary>
    public async Task Button_click_Login()
    {
        if (!LoginEn)
        {
            new PopNewMessage("请先同意条款");
            return;
        }
        var waiting = new ShowLoading("");
        try
        {
            var result = await NetworkHelp.Post(AccountService.LoginAddress, AccountAPI.AccountForm(email?.Text ?? "", password?.Text ?? ""), null);
            waiting.KillLoading();
            Handle(result);
        }
        catch (Exception e)
        {
            // Whatever went wrong with the reply, the player is not left behind a waiting overlay.
            Debug.LogError($"login: the reply's handling failed ({e.GetType().Name})");
            new PopNewMessage(Unreachable);
        }
        finally
        {
            if (waiting._GameObjectLoading) waiting.KillLoading();
        }
    }

    void Handle(string result)
    {
        JsonReply? reply;
        try { reply = JsonReply.Parse(result); }
        catch (FormatException)
        {
            // No answer from the service at all: not the same as a wrong password.
            new PopNewMessage(Unreachable);
            return;
        }
        if (reply?["UID"] is not { } uid)
        {
            new PopNewMessage(WrongPassword);
            return;
        }
        if (AccountAPI.SignInRefusal(uid, reply["token"]) is { } refusal)
        {
            Debug.LogWarning("login: reply refused: " + refusal);
            new PopNewMessage(Unreachable);
            return;
        }
        bool stored;
        try { stored = AccountAPI.SaveSignIn(uid, reply["token"]); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            Debug.LogError("login: the sign-in could not be stored: " + e.Message);
            stored = false;
        }
        if (!stored)
        {
            new PopNewMessage(NotStored);
            return;
        }
        new PopNewMessage("欢迎: " + uid);
        AccountAPI.ShowSignedIn();
        GameObject.Find(SignCanvasPath)?.SetActive(false);
        Destroy(GameObject);
    }

    /// <summary>Shows or hides the sign-up panel's back button.</summary>
    public void SetReturn(bool shown) => GameObject.Find(ReturnButtonPath)?.SetActive(shown);
}
