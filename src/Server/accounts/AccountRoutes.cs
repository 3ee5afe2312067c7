/*
 * Wires the account service in two steps: AddAccounts registers the password hasher, the
 * per-account throttle and the per-address limiter before the app is built, then MapAccounts
 * attaches the handlers that use them. Login and Register both start from AccountForm, which
 * yields either a form or a ready refusal. On success each makes a new access token, passes its
 * hash to the store and sends its text to the game.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Velquist.Server.Host;
using Velquist.Server.Storage;

namespace Velquist.Server.Accounts;

/// <summary>The account service as the game speaks it: the version check, login and sign-up.</summary>
public static class AccountRoutes
{
    public const string VersionPath = "/Game/Velquist/GameInfo/GetGameInfo";
    const string AddressPolicy = "account-address";

    public static void AddAccounts(this IServiceCollection services, ServerSettings settings)
    {
        services.AddSingleton(new PasswordHasher(settings.HashIterations));
        services.AddSingleton(new LoginThrottle(settings.LoginsPerAccount, settings.LoginWindow));
        services.AddRateLimiter(limits =>
        {
            // Answers a rejected request with the JSON 429 reply instead of the limiter's default
            // bodiless 503.
            limits.OnRejected = (context, cancel) =>
                new ValueTask(AccountReplies.Throttled().ExecuteAsync(context.HttpContext));
            // Login and sign-up draw on one count per remote address: at the default 30 a minute,
            // 20 logins and 10 sign-ups use it up. QueueLimit 0 rejects the next request at once
            // instead of holding it.
            limits.AddPolicy(AddressPolicy, http => RateLimitPartition.GetFixedWindowLimiter(
                http.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = settings.LoginsPerAddress, Window = settings.LoginWindow, QueueLimit = 0 }));
        });
    }

    public static void MapAccounts(this WebApplication app)
    {
        app.MapGet(VersionPath, (ServerSettings settings) => Results.Json(new { Ver = settings.GameVersion }));
        var account = app.MapGroup("/Account").RequireRateLimiting(AddressPolicy).DisableAntiforgery();
        account.MapPost("/Login", Login);
        account.MapPost("/Register", Register);
    }

    static async Task<IResult> Login(HttpRequest request, IServerStore store, PasswordHasher hasher, LoginThrottle throttle, CancellationToken cancel)
    {
        var (form, refusal) = await AccountForm.ReadAsync(request, cancel);
        if (form is null) return refusal!;
        // Counted before the lookup and whatever the outcome, so correct logins and unknown
        // e-mails use up attempts too. At the default of 10, the eleventh in a window gets 429.
        if (!throttle.TryAttempt(form.EmailKey)) return AccountReplies.Throttled();
        var account = await store.FindAccountAsync(form.EmailKey, cancel);
        if (account is null)
        {
            hasher.Waste(form.Digest);
            return AccountReplies.Refused(AccountReplies.WrongLogin);
        }
        // Checks with the iteration count stored beside the hash, not the hasher's current one, so
        // accounts still verify after the setting changes.
        if (!PasswordHasher.Verify(form.Digest, account.Salt, account.PasswordHash, account.Iterations))
            return AccountReplies.Refused(AccountReplies.WrongLogin);
        var token = AccessToken.New();
        await store.SetTokenHashAsync(account.Uid, token.Hash, cancel);
        return AccountReplies.Signed(account.Uid, token.Text);
    }

    static async Task<IResult> Register(HttpRequest request, IServerStore store, PasswordHasher hasher, CancellationToken cancel)
    {
        var (form, refusal) = await AccountForm.ReadAsync(request, cancel);
        if (form is null) return refusal!;
        if (form.EmailProblem() is { } problem) return AccountReplies.Refused(problem);
        // Turns away a known address before the costly hashing; the insert below still has the
        // last word.
        if (await store.FindAccountAsync(form.EmailKey, cancel) is not null) return AccountReplies.Refused(AccountReplies.Taken);
        var (salt, hash) = hasher.Hash(form.Digest);
        var token = AccessToken.New();
        var account = await store.CreateAccountAsync(new NewAccount(form.Email, form.EmailKey, salt, hash, hasher.Iterations, token.Hash), cancel);
        // Two sign-ups of one address at once: the second finds the key taken only when it inserts.
        return account is null ? AccountReplies.Refused(AccountReplies.Taken) : AccountReplies.Registered(account.Uid, token.Text);
    }
}
