/*
 * Takes a new player from accepted terms through a locally checked code to an account request. The
 * sign-up button is pressed at least twice: a press without the terms stops at a toast, the first
 * one with them opens the code panel, and one after the code was confirmed sends the request.
 * SignUpEn and bool_VerificationCode carry that progress between the handlers. A successful reply
 * is checked and stored before the signed-in view is shown and the panel is destroyed.
 */
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>The sign-up panel: terms toggle, a verification code drawn and checked on the device, the sign-up request.</summary>
public sealed class SignUp : Behaviour
{
    public InputField? email;
    public InputField? password;
    public Toggle? toggle;
    public Text? Image_VerificationCode;
    public GameObject? Panel_Code;
    public InputField? input_VerificationCode;
    public bool SignUpEn;
    public bool bool_VerificationCode;
    public string VerificationCode = "";

    /// <summary>
    /// Copies the toggle into the flag that the sign-up button tests; a missing toggle counts as
    /// terms not accepted.
    /// </summary>
    public void SetButtonState()
    {
        SignUpEn = toggle?.IsOn ?? false;
        Debug.Log("当前是否开启注册:   " + SignUpEn);
    }

    /// <summary>Bound to the sign-up button; the returned task ends when the reply has been handled.</summary>
    public async Task Button_click_SignUp()
    {
        if (!SignUpEn)
        {
            new PopNewMessage("请先同意条款再注册");
            return;
        }
        // Ends this press with a new code on show; confirming it sends nothing, so the player
        // presses sign-up again.
        if (!bool_VerificationCode)
        {
            SetReturn(false);
            UpdateCode();
            Panel_Code?.SetActive(true);
            return;
        }
        var gif = new WaitLoadGIf();
        var waiting = new ShowLoading("");
        try
        {
            var result = await NetworkHelp.Post(AccountService.RegisterAddress, AccountAPI.AccountForm(email?.Text ?? "", password?.Text ?? ""), null);
            var reply = JsonReply.Parse(result) ?? throw new FormatException("注册服务没有回复内容");
            waiting.KillLoading();
            if (reply["status"] is null) throw new FormatException("注册服务的回复缺少 status");
            if (reply["status"] == "success")
            {
                var uid = reply["UID"] ?? "";
                // A non-null refusal is the reason the UID or token was rejected; throwing it
                // skips the save and reaches the first catch, which shows it.
                if (AccountAPI.SignInRefusal(uid, reply["token"]) is { } refusal) throw new FormatException("注册服务的回复无法识别：" + refusal);
                // When saving fails, the panel stays open and the view is not switched; the
                // finally block still runs despite the return.
                if (!AccountAPI.SaveSignIn(uid, reply["token"]))
                {
                    new PopNewMessage(LoginUI.NotStored);
                    return;
                }
                new PopNewMessage("欢迎: " + uid);
                AccountAPI.ShowSignedIn();
                Transform.Parent?.Parent?.Parent?.GameObject.SetActive(false);
                Destroy(GameObject);
            }
            else new PopNewMessage(reply["message"] ?? "");
        }
        catch (Exception e) when (e is FormatException or IOException or System.Xml.XmlException or InvalidOperationException or UnauthorizedAccessException)
        {
            new PopNewMessage(e.Message);
        }
        catch (Exception e)
        {
            // Whatever went wrong with the reply, the player is not left behind a waiting overlay.
            Debug.LogError($"sign-up: the reply's handling failed ({e.GetType().Name})");
            new PopNewMessage("注册服务的回复无法识别，请稍后重试");
        }
        finally
        {
            // Still up only if the request or the parsing threw before the earlier KillLoading.
            if (waiting._GameObjectLoading) waiting.KillLoading();
            gif.Exit();
        }
    }

    /// <summary>Confirms the typed code, ignoring letter case.</summary>
    public void Button_click_VerificationCode()
    {
        var typed = input_VerificationCode?.Text ?? "";
        // Both sides are lowered culture-independently, so "aB3d" matches "Ab3D"; spaces are not
        // trimmed.
        if (typed.ToLowerInvariant() != VerificationCode.ToLowerInvariant())
        {
            new PopNewMessage("验证码错误");
            return;
        }
        SetReturn(true);
        bool_VerificationCode = true;
        Panel_Code?.SetActive(false);
    }

    public void UpdateCode()
    {
        VerificationCode = AccountAPI.CreatNew_VerificationCode();
        if (Image_VerificationCode is not null) Image_VerificationCode.Content = VerificationCode;
    }

    public void SetReturnOK() => SetReturn(true);

    static void SetReturn(bool shown) => GameObject.Find(LoginUI.ReturnButtonPath)?.SetActive(shown);
}
