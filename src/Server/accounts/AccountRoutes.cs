/*
 * Answers the game's version check and its login and sign-up posts. AddAccounts registers the
 * password hasher and the per-address request limit, and MapAccounts puts that limit and a
 * database-error filter around both posts. Login and sign-up each read the form first, then work
 * through the store, and on success answer with a fresh token of which only the hash is stored.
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
        services.AddRateLimiter(limits =>
        {
            limits.OnRejected = (context, cancel) =>
                new ValueTask(AccountReplies.Throttled().ExecuteAsync(context.HttpContext));
            // One window per client address covers login and sign-up together, and an IPv6 /64
            // counts as one client. With QueueLimit 0 a request over the limit is refused at once
            // instead of waiting.
            limits.AddPolicy(AddressPolicy, http => RateLimitPartition.GetFixedWindowLimiter(
                ClientAddress.Of(http),
                _ => new FixedWindowRateLimiterOptions { PermitLimit = settings.AccountRequestsPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        });
    }

    public static void MapAccounts(this WebApplication app)
    {
        app.MapGet(VersionPath, (ServerSettings settings) => Results.Json(new { Ver = settings.GameVersion }));
        // A DbException from either handler becomes the 503 reply here; uncaught, it would reach
        // the general error handler and become a 500. The reason goes to the log only.
        var account = app.MapGroup("/Account").RequireRateLimiting(AddressPolicy).DisableAntiforgery()
            .AddEndpointFilter(async (context, next) =>
            {
                try { return await next(context); }
                catch (System.Data.Common.DbException e)
                {
                    context.HttpContext.RequestServices.GetRequiredService<ILogger<IServerStore>>().LogError("accounts: storage failed: {Reason}", e.Message);
                    return AccountReplies.Unavailable();
                }
            });
        account.MapPost("/Login", Login);
        account.MapPost("/Register", Register);
    }

    static async Task<IResult> Login(HttpContext http, IServerStore store, PasswordHasher hasher, ServerSettings settings, TimeProvider clock, CancellationToken cancel)
    {
        var (form, refusal) = await AccountForm.ReadAsync(http.Request, cancel);
        if (form is null) return refusal!;
        var limits = settings.Login;
        // The attempt is opened before the password is looked at, and its history decides whether
        // to go on. A wrong password returns without settling it.
        var attempt = await store.BeginLoginAsync(form.EmailKey, ClientAddress.Of(http), limits.Memory, cancel);
        // With the defaults, five failures of this address on this account give 1 s << 2 = 4 s; if
        // the last was 1.5 s ago, 2.5 s remain and Retry-After says 3.
        if (limits.Wait(attempt, clock.GetUtcNow()) is { } wait)
        {
            // The request's own cancellation is not passed, so a client that hangs up cannot stop
            // the settling.
            await store.SettleLoginAsync(attempt, LoginOutcome.Refused, CancellationToken.None);
            http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return AccountReplies.Throttled();
        }
        var account = await FindAsync(store, form, cancel);
        if (account is null)
        {
            hasher.Waste(form.Digest);
            return AccountReplies.Refused(AccountReplies.WrongLogin);
        }
        // Checked with the iteration count stored beside the hash, so accounts hashed under
        // another HashIterations setting still sign in.
        if (!PasswordHasher.Verify(form.Digest, account.Salt, account.PasswordHash, account.Iterations))
            return AccountReplies.Refused(AccountReplies.WrongLogin);
        var token = AccessToken.New();
        await store.SetTokenHashAsync(account.Uid, token.Hash, cancel);
        await store.SettleLoginAsync(attempt, LoginOutcome.Succeeded, CancellationToken.None);
        return AccountReplies.Signed(account.Uid, token.Text);
    }

    static async Task<IResult> Register(HttpContext http, IServerStore store, PasswordHasher hasher, ServerSettings settings, CancellationToken cancel)
    {
        var (form, refusal) = await AccountForm.ReadAsync(http.Request, cancel);
        if (form is null) return refusal!;
        if (form.EmailProblem() is { } problem) return AccountReplies.Refused(problem);
        // Done before the costly hashing; it also finds an account kept under the legacy key.
        if (await FindAsync(store, form, cancel) is not null) return AccountReplies.Refused(AccountReplies.Taken);
        var (salt, hash) = hasher.Hash(form.Digest);
        var token = AccessToken.New();
        var account = await store.CreateAccountAsync(new NewAccount(form.Email, form.EmailKey, salt, hash, hasher.Iterations, token.Hash), cancel);
        // Two sign-ups of one address at once: the second finds the key taken only when it inserts.
        if (account is null) return AccountReplies.Refused(AccountReplies.Taken);
        // Where the account was opened is where its owner signs in; the account stands even when that note fails.
        try
        {
            // The account exists by now, so this ignores the client's cancellation, and a database
            // error is caught below: left to the group's filter, it would answer 503 for a sign-up
            // that succeeded.
            var opened = await store.BeginLoginAsync(form.EmailKey, ClientAddress.Of(http), settings.Login.Memory, CancellationToken.None);
            await store.SettleLoginAsync(opened, LoginOutcome.Succeeded, CancellationToken.None);
        }
        catch (System.Data.Common.DbException e)
        {
            http.RequestServices.GetRequiredService<ILogger<IServerStore>>().LogWarning("accounts: the sign-up's address was not noted: {Reason}", e.Message);
        }
        return AccountReplies.Registered(account.Uid, token.Text);
    }

    /// <summary>The account of the form's e-mail, also when it was opened under the older, lower-cased-only key.</summary>
    static async Task<StoredAccount?> FindAsync(IServerStore store, AccountForm form, CancellationToken cancel) =>
        await store.FindAccountAsync(form.EmailKey, cancel)
        ?? (form.LegacyKey != form.EmailKey ? await store.FindAccountAsync(form.LegacyKey, cancel) : null);
}
