using System.Text.RegularExpressions;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Startup;

/// <summary>Account utilities: the verification code, the e-mail check, and the sign-in that login and sign-up share.</summary>
public static partial class AccountAPI
{
    public const string StartGameName = "开始游戏";
    public const string ExitUserName = "ExitUser";
    public const string AccountEntryPath = "MainCanvas/Button_Game_In/GameObject";
    public const string SignInGroupPath = "MainCanvas/Button_Game_In";

    static readonly ContextValue<List<string>?> _codeListPerEngine = new(default!);
    static List<string>? _codeList { get => _codeListPerEngine.Value; set => _codeListPerEngine.Value = value; }

    /// <summary>"1" to "9", "0", "a" to "z", "A" to "Z".</summary>
    public static List<string> VerificationCodeList => _codeList ??=
        "1234567890abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ".Select(c => c.ToString()).ToList();

    /// <summary>Four entries drawn from 1 to 61: the "1" at index 0 never occurs.</summary>
    public static string CreatNew_VerificationCode()
    {
        var code = "";
        for (int i = 0; i < 4; i++) code += VerificationCodeList[NewRandom.GetRandomInAB(1, 61)];
        return code;
    }

    /// <summary>Checks an address's form; a non-empty one is left in lower case.</summary>
    public static string CheckEmail(ref string? email)
    {
        if (string.IsNullOrEmpty(email)) return "邮箱地址不能为空";
        email = email.ToLowerInvariant();
        return EmailForm().IsMatch(email) ? "邮箱地址合法" : "邮箱地址格式不正确";
    }

    public static string SplicingStatements(List<string> values) => string.Join("&", values);

    /// <summary>The account form: the address as typed and the password's SHA-256.</summary>
    public static KeyValuePair<string, object?>[] AccountForm(string email, string password) =>
    [
        KeyValuePair.Create<string, object?>("account", email),
        KeyValuePair.Create<string, object?>("password", EncodingAction.GetShA256(password)),
    ];

    public const int MaxUidDigits = 20;
    public const int MaxTokenLength = 4096;

    /// <summary>
    /// Why a reply's sign-in cannot be taken, or null when it can: the UID must be decimal digits (at most 20),
    /// the token, when there is one, printable ASCII of at most 4 KiB. The values stay out of the reason.
    /// </summary>
    public static string? SignInRefusal(string uid, string? token)
    {
        if (uid.Length is 0 or > MaxUidDigits || !uid.All(char.IsAsciiDigit)) return $"the UID is no run of 1 to {MaxUidDigits} decimal digits (length {uid.Length})";
        if (token is null) return null;
        if (token.Length > MaxTokenLength) return $"the token is longer than {MaxTokenLength} characters";
        return token.All(c => c is >= ' ' and <= '~') ? null : "the token holds characters other than printable ASCII";
    }

    /// <summary>
    /// Stores an account sign-in: the UID and Login "True" in the profile (each added or changed, so no entry
    /// is lost or doubled), and the token in the credential store only; no token leaves no credential. False,
    /// with nothing in the credential store, when the profile could not be saved.
    /// </summary>
    public static bool SaveSignIn(string uid, string? token)
    {
        if (!SaveFailureNotice.AllSaved(() =>
            {
                GameConfig.SetValue(PlayerInformation.UID, uid, PlayerInformation.File);
                GameConfig.SetValue(PlayerInformation.Login, "True", PlayerInformation.File);
            }))
            return false;
        if (string.IsNullOrEmpty(token)) CredentialStore.Remove(PlayerInformation.TokenKey);
        else CredentialStore.Set(PlayerInformation.TokenKey, token);
        return true;
    }

    /// <summary>The start screen after an account sign-in: both sign-in buttons hidden (as after a local one), start and sign-out shown, the label refreshed.</summary>
    public static void ShowSignedIn()
    {
        GameObject.Find(SignInGroupPath)?.SetActive(false);
        var find = new GameObjectEvent();
        find.FindInactiveObjectByName(StartGameName)?.SetActive(true);
        find.FindInactiveObjectByName(ExitUserName)?.SetActive(true);
        UsersInfo.UpdateUID_Scene();
    }

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailForm();
}
