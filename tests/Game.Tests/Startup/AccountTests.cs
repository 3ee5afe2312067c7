/*
 * Drives login, sign-up and sign-out on the start screen against a loopback account server, then
 * checks what was sent, stored, logged and shown. A test sets the server's answer first, opens and
 * fills a panel through OpenLogin or OpenSignUp, and then awaits the button's handler, because the
 * assertions read the state that handler leaves behind. AssertSignedInAs and AssertNothingStored
 * describe the two outcomes: a profile, greeting and buttons that agree on the account, or a local
 * profile with no token.
 */
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

public sealed class AccountTests : IDisposable
{
    const string LoginPath = "/Account/Login", RegisterPath = "/Account/Register";
    /// <summary>
    /// A distinctive value, so that finding it in a file or log line can only mean the token was
    /// written there.
    /// </summary>
    const string Token = "tok-7f3a9c2e55d1";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts and
    /// disposes its own screen.
    /// </summary>
    readonly StartScreen _screen = new();

    public AccountTests() => _screen.Start();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Leaves the terms unagreed: callers tap Terms or set LoginEn before they expect anything to
    /// be sent. The mixed-case address and the non-ASCII password exercise the encoding of the
    /// form.
    /// </summary>
    LoginUI OpenLogin(string email = "Yuzu@Example.cn", string password = "柚子123")
    {
        _screen.Driver.Tap("MainCanvas/Button_Game_In/GameObject");
        var ui = GameObject.Find("SignCanvas/Login")!.GetComponent<LoginUI>()!;
        ui.email!.Text = email;
        ui.password!.Text = password;
        return ui;
    }

    /// <summary>
    /// The sign-up panel is reached from the login panel, so that one is opened first. The terms
    /// are agreed here, which leaves only the verification code between the caller and a request.
    /// </summary>
    SignUp OpenSignUp()
    {
        OpenLogin();
        _screen.Driver.Tap("SignCanvas/Login/Card/SignUpButton");
        var ui = GameObject.Find("SignCanvas/SignUp/SignUpBack/Form")!.GetComponent<SignUp>()!;
        ui.email!.Text = "new@example.cn";
        ui.password!.Text = "pw";
        _screen.Driver.Tap("SignCanvas/SignUp/SignUpBack/Form/Terms");
        return ui;
    }

    /// <summary>
    /// Without an account the profile holds the UID "local" and Login "False"; the token is checked
    /// apart because it lives in the credential store.
    /// </summary>
    void AssertNothingStored()
    {
        Assert.Equal(("local", "False"), (_screen.Read("UID"), _screen.Read("Login")));
        Assert.Null(CredentialStore.Get(PlayerInformation.TokenKey));
    }

    void AssertSignedInAs(string uid)
    {
        Assert.Equal((uid, "True"), (_screen.Read("UID"), _screen.Read("Login")));
        Assert.True(_screen.Said("欢迎: " + uid));
        Assert.Equal("UID:" + uid, StartScreen.Text("StaticGameObj/Pill/Text"));
        Assert.False(StartScreen.Active("SignCanvas"));
        // Both sign-in buttons go, as after a local sign-in: none may stay under 开始游戏.
        Assert.False(StartScreen.Active("MainCanvas/Button_Game_In/GameObject"));
        Assert.False(StartScreen.Active("MainCanvas/Button_Game_In/LocalLogin"));
        Assert.True(StartScreen.Active("MainCanvas/开始游戏"));
        Assert.True(StartScreen.Active("MainCanvas/ExitUser"));
    }

    [Fact]
    public void Login_with_a_numeric_UID_signs_in_and_keeps_the_token_only_in_the_credential_file()
    {
        // The UID arrives as a JSON number and is expected in the profile as the text 10001.
        _screen.Server.Answer(LoginPath, 200, $$"""{"UID":10001,"token":"{{Token}}"}""");
        var ui = OpenLogin();
        // Agrees by tapping the control, where other tests set LoginEn directly, so this one also
        // covers the tap.
        _screen.Driver.Tap("SignCanvas/Login/Card/Terms");
        _screen.Await(ui.Button_click_Login);

        AssertSignedInAs("10001");
        var form = Assert.Single(Posts()).Body;
        // The address keeps its case with @ sent as %40, and the password goes out only as its
        // hash.
        Assert.Equal("account=Yuzu%40Example.cn&password=" + EncodingAction.GetShA256("柚子123"), form);
        Assert.Equal(Token, CredentialStore.Get(PlayerInformation.TokenKey));
        Assert.Contains(Token, File.ReadAllText(Path.Combine(CredentialStore.Folder, CredentialStore.FileName)));
        // Logs a line before the data folder is scanned, so that whatever logging writes there
        // after the sign-in is searched too. The credential file has to lie outside this folder,
        // or the scan would find the token in it.
        ZV_Log.Log("after login", "Info");
        foreach (var file in Directory.EnumerateFiles(_screen.Folders.Data, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(Token, File.ReadAllText(file));
        Assert.DoesNotContain(_screen.Log.Lines, l => l.Text.Contains(Token));
        Assert.Null(GameObject.Find("WaitLoading"));
    }

    /// <summary>
    /// Each reply succeeds as HTTP but names no account. The last row shows that a token without a
    /// UID is not enough.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(200, "null")]
    [InlineData(200, "{}")]
    [InlineData(200, "{\"UID\":null,\"token\":\"x\"}")]
    public void A_reply_without_an_account_is_a_wrong_password(int status, string body)
    {
        _screen.Server.Answer(LoginPath, status, body);
        var ui = OpenLogin();
        ui.LoginEn = true;
        _screen.Await(ui.Button_click_Login);

        Assert.True(_screen.Said("账号或密码错误，请检查后重试"));
        AssertNothingStored();
        Assert.True(StartScreen.Active("SignCanvas/Login"));
    }

    [Fact]
    public void A_login_the_service_cannot_answer_says_so_and_removes_the_waiting_overlay()
    {
        // The body holds a usable UID on purpose: the 500 status alone must make the login fail.
        _screen.Server.Answer(LoginPath, 500, "{\"UID\":1}");
        var ui = OpenLogin();
        ui.LoginEn = true;
        _screen.Await(ui.Button_click_Login);

        Assert.True(_screen.Said("无法连接到账号服务，请稍后重试"));
        AssertNothingStored();
        Assert.Null(GameObject.Find("WaitLoading"));
    }

    [Fact]
    public void Nothing_is_sent_before_the_terms_are_agreed()
    {
        var login = OpenLogin();
        // The first tap tries to log in, the second only opens the sign-up panel and the third
        // tries to register; the first and third each give their own message.
        _screen.Driver.Tap("SignCanvas/Login/Card/LoginButton");
        _screen.Driver.Tap("SignCanvas/Login/Card/SignUpButton");
        _screen.Driver.Tap("SignCanvas/SignUp/SignUpBack/Form/SignUpButton");

        Assert.True(_screen.Said("请先同意条款"));
        Assert.True(_screen.Said("请先同意条款再注册"));
        Assert.Empty(Posts());
        Assert.False(login.LoginEn);
    }

    [Fact]
    public void A_profile_without_a_UID_gains_one_UID_and_one_Login_on_login()
    {
        // Rebuilds the profile with a name and Login but no UID, so the login has to add one entry
        // and change another.
        File.Delete(_screen.Folders.SavePath(PlayerInformation.File));
        new ConfigXML().创建配置文件("name", "小柚", PlayerInformation.File);
        new ConfigXML().加入配置项("Login", "False", PlayerInformation.File);
        // This UID is a JSON string, unlike the number used elsewhere, and the reply has no token,
        // so the credential store must stay empty.
        _screen.Server.Answer(LoginPath, 200, """{"UID":"20002"}""");
        var ui = OpenLogin();
        ui.LoginEn = true;
        _screen.Await(ui.Button_click_Login);

        Assert.Equal(("20002", "True", "小柚"), (_screen.Read("UID"), _screen.Read("Login"), _screen.Read("name")));
        // Added or changed, never added twice.
        Assert.Single(File.ReadAllLines(_screen.Folders.SavePath(PlayerInformation.File)), l => l.Contains("<Login "));
        Assert.Null(CredentialStore.Get(PlayerInformation.TokenKey));
    }

    [Fact]
    public void Sign_up_asks_for_the_code_first_accepts_it_in_any_case_then_sends()
    {
        _screen.Server.Answer(RegisterPath, 200, $$"""{"status":"success","UID":30003,"token":"{{Token}}"}""");
        var ui = OpenSignUp();

        // With no code confirmed yet, the first press only opens the code panel and hides the
        // return button; nothing is posted.
        _screen.Await(ui.Button_click_SignUp);
        Assert.True(StartScreen.Active("SignCanvas/SignUp/SignUpBack/Code"));
        Assert.False(StartScreen.Active(LoginUI.ReturnButtonPath));
        var code = StartScreen.Text("SignCanvas/SignUp/SignUpBack/Code/CodeText")!;
        Assert.Equal(ui.VerificationCode, code);
        Assert.Empty(Posts());

        // A wrong code must leave the flag false, otherwise the next press would send the
        // registration.
        ui.input_VerificationCode!.Text = "####";
        ui.Button_click_VerificationCode();
        Assert.True(_screen.Said("验证码错误"));
        Assert.False(ui.bool_VerificationCode);

        ui.input_VerificationCode.Text = SwapCase(code);
        ui.Button_click_VerificationCode();
        Assert.True(ui.bool_VerificationCode);
        Assert.False(StartScreen.Active("SignCanvas/SignUp/SignUpBack/Code"));
        Assert.True(StartScreen.Active(LoginUI.ReturnButtonPath));

        // Now that the code is confirmed, the same handler sends the request, and it is the only
        // POST of the test.
        _screen.Await(ui.Button_click_SignUp);
        Assert.Equal("account=new%40example.cn&password=" + EncodingAction.GetShA256("pw"), Assert.Single(Posts()).Body);
        AssertSignedInAs("30003");
        Assert.Equal(Token, CredentialStore.Get(PlayerInformation.TokenKey));
        // After a success the form can no longer be found, whereas a refused sign-up leaves it
        // active.
        Assert.Null(GameObject.Find("SignCanvas/SignUp/SignUpBack/Form"));
        Assert.Null(GameObject.Find("WaitLoading"));
    }

    [Fact]
    public void Without_confirming_the_next_press_draws_a_new_code()
    {
        var ui = OpenSignUp();
        _screen.Await(ui.Button_click_SignUp);
        var first = ui.VerificationCode;
        // Pressing again without Button_click_VerificationCode in between replaces the code and
        // still sends nothing.
        _screen.Await(ui.Button_click_SignUp);

        Assert.NotEqual(first, ui.VerificationCode);
        Assert.Empty(Posts());
    }

    /// <summary>
    /// Only a 200 reply whose status is exactly "success" counts: "Success" is refused with the
    /// server's message, and a 500 fails even with the right body. The array row expects a fixed
    /// text that quotes nothing from the reply.
    /// </summary>
    [Theory]
    [InlineData(200, """{"status":"exists","message":"该邮箱已注册"}""", "该邮箱已注册")]
    [InlineData(200, """{"status":"Success","message":"大小写不同"}""", "大小写不同")]
    [InlineData(500, """{"status":"success"}""", "账号服务请求失败：ProtocolError")]
    [InlineData(200, """["t-secret"]""", "账号服务的回复无法识别")]
    [InlineData(200, """{"message":"no status"}""", "注册服务的回复缺少 status")]
    public void A_refused_or_failed_sign_up_shows_why_and_leaves_the_panel_with_the_code_confirmed(int status, string body, string toast)
    {
        _screen.Server.Answer(RegisterPath, status, body);
        var ui = OpenSignUp();
        // Setting the flag skips the code panel, so a single press sends the request. It must
        // still be set afterwards, so that a retry needs no new code.
        ui.bool_VerificationCode = true;
        _screen.Await(ui.Button_click_SignUp);

        Assert.True(_screen.Said(toast), toast);
        AssertNothingStored();
        Assert.True(StartScreen.Active("SignCanvas/SignUp/SignUpBack/Form"));
        Assert.True(ui.bool_VerificationCode);
        Assert.Null(GameObject.Find("WaitLoading"));
    }

    [Fact]
    public void Signing_out_forgets_the_token_and_offers_the_account_entry_again()
    {
        // Signs in with a token first, so that signing out has something to forget.
        _screen.Server.Answer(LoginPath, 200, $$"""{"UID":10001,"token":"{{Token}}"}""");
        var ui = OpenLogin();
        ui.LoginEn = true;
        _screen.Await(ui.Button_click_Login);
        _screen.Driver.Tap("MainCanvas/ExitUser");

        AssertNothingStored();
        Assert.True(StartScreen.Active("MainCanvas/Button_Game_In/GameObject"));
    }

    /// <summary>
    /// Bodies that are served with status 200, so the content alone must make the login fail. Sizes
    /// sit at or past a limit: 4097 characters is one more than 4 KiB, and 1 &lt;&lt; 20 is
    /// 1,048,576 digits. The first string only labels the case in a failure message.
    /// </summary>
    public static TheoryData<string, string> FaultyReplies() => new()
    {
        { "lone surrogate in the UID", """{"UID":"\ud800","token":"t"}""" },
        { "lone surrogate in the token", """{"UID":10001,"token":"\udfff"}""" },
        { "a 1 MiB UID", "{\"UID\":\"" + new string('7', 1 << 20) + "\"}" },
        { "control character in the UID", """{"UID":"100\u000101","token":"t"}""" },
        { "letters in the UID", """{"UID":"abc","token":"t"}""" },
        { "a fraction as UID", """{"UID":12.5}""" },
        { "21 digits", """{"UID":"123456789012345678901"}""" },
        { "a bell in the token", """{"UID":10001,"token":"t\u0007"}""" },
        { "a token over 4 KiB", "{\"UID\":10001,\"token\":\"" + new string('t', 4097) + "\"}" },
        { "an array", """[{"UID":10001}]""" },
        { "nested 1000 deep", new string('[', 1000) + new string(']', 1000) },
        { "an object nested 1000 deep", "{\"UID\":10001,\"x\":" + string.Concat(Enumerable.Repeat("{\"a\":", 1000)) + "1" + new string('}', 1001) },
    };

    [Theory]
    [MemberData(nameof(FaultyReplies))]
    public void A_faulty_login_reply_fails_with_its_message_stores_nothing_and_removes_the_overlay(string kind, string body)
    {
        _screen.Server.Answer(LoginPath, 200, body);
        var ui = OpenLogin();
        ui.LoginEn = true;
        _screen.Await(ui.Button_click_Login);

        // These replies give the same message as an unreachable service, not the wrong-password
        // one used when a reply simply lacks an account.
        Assert.True(_screen.Said(LoginUI.Unreachable), kind);
        Assert.DoesNotContain(_screen.Log.At(LogLevel.Info), l => l.StartsWith("欢迎", StringComparison.Ordinal));
        AssertNothingStored();
        // A profile under 1024 bytes shows that the 1 MiB UID did not reach the file.
        Assert.True(File.ReadAllBytes(_screen.Folders.SavePath(PlayerInformation.File)).Length < 1024);
        Assert.Null(GameObject.Find("WaitLoading"));
        Assert.True(StartScreen.Active("SignCanvas/Login"));
    }

    [Fact]
    public void A_sign_up_reply_with_a_bad_UID_stores_nothing_and_greets_no_one()
    {
        _screen.Server.Answer(RegisterPath, 200, """{"status":"success","UID":"10\u000101","token":"t"}""");
        var ui = OpenSignUp();
        ui.bool_VerificationCode = true;
        _screen.Await(ui.Button_click_SignUp);

        AssertNothingStored();
        Assert.DoesNotContain(_screen.Log.At(LogLevel.Info), l => l.StartsWith("欢迎", StringComparison.Ordinal));
        Assert.Null(GameObject.Find("WaitLoading"));
    }

    [Fact]
    public void A_sign_in_that_cannot_be_stored_greets_no_one()
    {
        _screen.Server.Answer(LoginPath, 200, $$"""{"UID":10001,"token":"{{Token}}"}""");
        var ui = OpenLogin();
        ui.LoginEn = true;
        var profile = _screen.Folders.SavePath(PlayerInformation.File);
        // A directory under the profile's name makes storing fail. It is put there after the
        // screen has started and the panel is open, so only the sign-in meets it.
        File.Delete(profile);
        Directory.CreateDirectory(profile);
        _screen.Await(ui.Button_click_Login);

        Assert.True(_screen.Said(LoginUI.NotStored));
        Assert.False(_screen.Said("欢迎: 10001"));
        // The token must not remain when the profile could not be stored, or the two would
        // disagree about who is signed in.
        Assert.Null(CredentialStore.Get(PlayerInformation.TokenKey));
        Assert.Null(GameObject.Find("WaitLoading"));
        Assert.Equal("本地用户", StartScreen.Text("StaticGameObj/Pill/Text"));
    }

    [Fact]
    public void A_fault_in_a_pressed_buttons_task_is_logged_as_an_error()
    {
        var fault = Task.FromException(new InvalidOperationException("lost"));
        // Observe is given an already failed task and a label; the log line must carry both the
        // label and the exception's message. The screen is run until it appears, as it may not be
        // logged at once.
        fault.Observe("a press");
        _screen.RunUntil(() => _screen.Log.At(LogLevel.Error).Any(l => l.Contains("a press failed") && l.Contains("lost")), "the fault's log line");
    }

    /// <summary>
    /// Counts POST requests only, so a request with another method does not upset the checks on
    /// what was sent.
    /// </summary>
    IEnumerable<LoopbackAccountServer.Request> Posts() => _screen.Server.Requests.Where(r => r.Method == "POST");

    /// <summary>
    /// Upper case becomes lower and everything else goes through upper-casing, which leaves digits
    /// alone: aB3d becomes Ab3D.
    /// </summary>
    static string SwapCase(string s) => new(s.Select(c => char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c)).ToArray());
}
