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

    /// <summary>Bound to the login button; the returned task ends when the reply has been handled.</summary>
    public async Task Button_click_Login()
    {
        if (!LoginEn)
        {
            new PopNewMessage("请先同意条款");
            return;
        }
        var waiting = new ShowLoading("");
        var result = await NetworkHelp.Post(AccountService.LoginAddress, AccountAPI.AccountForm(email?.Text ?? "", password?.Text ?? ""), null);
        JsonReply? reply;
        try { reply = JsonReply.Parse(result); }
        catch (FormatException)
        {
            // No answer from the service at all: not the same as a wrong password.
            waiting.KillLoading();
            new PopNewMessage("无法连接到账号服务，请稍后重试");
            return;
        }
        waiting.KillLoading();
        if (reply?["UID"] is not { } uid)
        {
            new PopNewMessage("账号或密码错误，请检查后重试");
            return;
        }
        new PopNewMessage("欢迎: " + uid);
        AccountAPI.SaveSignIn(uid, reply["token"]);
        AccountAPI.ShowSignedIn();
        GameObject.Find(SignCanvasPath)?.SetActive(false);
        Destroy(GameObject);
    }

    /// <summary>Shows or hides the sign-up panel's back button.</summary>
    public void SetReturn(bool shown) => GameObject.Find(ReturnButtonPath)?.SetActive(shown);
}
