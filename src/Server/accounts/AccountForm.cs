using System.Text;
using System.Text.RegularExpressions;

namespace Velquist.Server.Accounts;

/// <summary>
/// The two fields the game posts, read and checked. A request the game itself could send with a bad value
/// (an empty or odd e-mail) gets the reply form it shows to the player; one that the game never sends (no
/// form, a field missing, a password that is no SHA-256) is malformed and gets a 400.
/// </summary>
public sealed partial record AccountForm(string Email, string EmailKey, string Digest)
{
    public const int MaxEmailLength = 254;

    /// <summary>The form, or the reply that refuses it.</summary>
    public static async Task<(AccountForm? Form, IResult? Refusal)> ReadAsync(HttpRequest request, CancellationToken cancel)
    {
        if (!request.HasFormContentType) return (null, AccountReplies.Malformed("请求须为表单"));
        IFormCollection fields;
        try { fields = await request.ReadFormAsync(cancel); }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, AccountReplies.Malformed("请求内容过大", e.StatusCode));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return (null, AccountReplies.Malformed("表单无法读取"));
        }
        // The game leaves an empty field out, so no account is an empty one; a password is never empty.
        var account = fields["account"] switch { [] => "", [{ } one] => one, _ => null };
        if (account is null || fields["password"] is not [{ } password])
            return (null, AccountReplies.Malformed("请求须有一个 account 和一个 password"));
        if (!Sha256Hex().IsMatch(password)) return (null, AccountReplies.Malformed("密码格式不正确"));
        var email = account.Trim();
        // Text that is no valid Unicode (a lone surrogate) has no normal form.
        try { return (new AccountForm(email, KeyOf(email), password.ToLowerInvariant()), null); }
        catch (ArgumentException) { return (null, AccountReplies.Malformed("邮箱地址无法读取")); }
    }

    /// <summary>
    /// The e-mail as accounts are told apart: NFKC-normalised and case-folded, so that a full-width or
    /// differently cased spelling of a taken address is the same address.
    /// </summary>
    public static string KeyOf(string email) => email.Normalize(NormalizationForm.FormKC).ToUpperInvariant().ToLowerInvariant();

    /// <summary>The key accounts opened before keys were normalised were stored under: lower-cased only.</summary>
    public string LegacyKey => Email.ToLowerInvariant();

    /// <summary>Why this e-mail cannot open an account, or null when it can.</summary>
    public string? EmailProblem() =>
        Email.Length == 0 ? "邮箱地址不能为空"
        : Email.Length > MaxEmailLength ? "邮箱地址过长"
        : !EmailShape().IsMatch(Email) ? "邮箱地址格式不正确"
        : null;

    [GeneratedRegex("^[0-9a-fA-F]{64}$")]
    private static partial Regex Sha256Hex();

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailShape();
}
