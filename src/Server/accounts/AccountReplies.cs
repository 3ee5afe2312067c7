namespace Velquist.Server.Accounts;

/// <summary>The account service's replies: the members the game reads, failures with a Chinese "message".</summary>
public static class AccountReplies
{
    public const string WrongLogin = "账号或密码错误";
    public const string Taken = "该邮箱已被注册";
    public const string TooMany = "尝试次数过多，请稍后再试";
    public const string StoreDown = "服务器暂时无法保存，请稍后再试";

    public static IResult Signed(int uid, string token) => Results.Json(new { UID = uid, token });

    public static IResult Registered(int uid, string token) => Results.Json(new { status = "success", UID = uid, token, message = "注册成功" });

    /// <summary>A refusal the game shows: status 200, so its client reads the body.</summary>
    public static IResult Refused(string message) => Results.Json(new { status = "fail", message });

    public static IResult Malformed(string message, int status = StatusCodes.Status400BadRequest) =>
        Results.Json(new { status = "fail", message }, statusCode: status);

    /// <summary>The store could not be read or written (a full disk, a database away): nothing was changed, and a retry later may work.</summary>
    public static IResult Unavailable() => Results.Json(new { status = "fail", message = StoreDown }, statusCode: StatusCodes.Status503ServiceUnavailable);

    public static IResult Throttled() => Results.Json(new { status = "fail", message = TooMany }, statusCode: StatusCodes.Status429TooManyRequests);
}
