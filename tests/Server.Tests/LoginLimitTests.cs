using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Velquist.Server.Accounts;

namespace Velquist.Server.Tests;

/// <summary>
/// Failed logins slow the guesser without locking out the owner: on a set clock, from several loopback
/// addresses, the owner signing up from 127.0.0.1.
/// </summary>
public sealed class LoginLimitTests : IAsyncLifetime
{
    readonly FixedClock _clock = new(new DateTimeOffset(2027, 1, 2, 9, 0, 0, TimeSpan.Zero));
    static readonly LoginLimits Limits = new() { Window = TimeSpan.FromMinutes(2) };
    RunningServer _server = null!;
    readonly LoginClient _owner = new("127.0.0.1");
    string Url => _server.BaseAddress + "/Account/Login";

    public async Task InitializeAsync()
    {
        // The per-minute flood guard runs on the real clock; it is not what these tests are about.
        _server = await RunningServer.StartAsync(s => s with { Login = Limits, AccountRequestsPerMinute = int.MaxValue },
            replace: s => s.AddSingleton<TimeProvider>(_clock));
        await _server.SignUpAsync("yuzu@example.cn");
    }

    public async Task DisposeAsync()
    {
        _owner.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task Eight_guessing_addresses_never_keep_the_owner_out_and_get_no_more_than_the_accounts_limit()
    {
        var attackers = Enumerable.Range(2, 8).Select(n => (Client: new LoginClient($"127.0.0.{n}"), Next: new[] { 0 })).ToList();
        var guesses = new List<int>();
        var start = _clock.Now;
        for (int t = 0; t < 600; t++, _clock.Now = start.AddSeconds(t))
        {
            // Each attacker guesses as soon as it is allowed to.
            foreach (var (client, next) in attackers.Where(a => a.Next[0] <= t))
            {
                var reply = await client.PostAsync(Url, "yuzu@example.cn", $"猜{t}");
                if (reply.Message == AccountReplies.WrongLogin) guesses.Add(t);
                else
                {
                    Assert.Equal(HttpStatusCode.TooManyRequests, reply.Status);
                    next[0] = t + reply.RetryAfter!.Value;
                }
            }
            if (t % 5 == 0)
                Assert.NotNull((await _owner.PostAsync(Url, "yuzu@example.cn", "柚子123")).Uid);
        }
        foreach (var (client, _) in attackers) client.Dispose();

        var window = (int)Limits.Window.TotalSeconds;
        Assert.All(guesses, g => Assert.InRange(guesses.Count(h => h >= g && h < g + window), 1, Limits.PerAccount));
        // Held back, not shut out: every window the guesser comes back to the limit's guesses.
        Assert.InRange(guesses.Count, 600 / window * Limits.PerAccount / 2, 600 / window * Limits.PerAccount);
    }

    [Fact]
    public async Task An_address_that_keeps_failing_waits_twice_as_long_each_time_then_a_right_password_clears_it()
    {
        using var guesser = new LoginClient("127.0.0.2");
        for (int i = 0; i < Limits.FreePerAddress; i++)
            Assert.Equal(AccountReplies.WrongLogin, (await guesser.PostAsync(Url, "yuzu@example.cn", "猜" + i)).Message);
        var waits = new List<int?>();
        for (int i = 0; i < 4; i++)
        {
            var held = await guesser.PostAsync(Url, "yuzu@example.cn", "柚子123");
            Assert.Equal((HttpStatusCode.TooManyRequests, AccountReplies.TooMany), (held.Status, held.Message));
            waits.Add(held.RetryAfter);
            _clock.Now += TimeSpan.FromSeconds(held.RetryAfter!.Value);
            if (i < 3) Assert.Equal(AccountReplies.WrongLogin, (await guesser.PostAsync(Url, "yuzu@example.cn", "又猜" + i)).Message);
        }
        Assert.Equal([1, 2, 4, 8], waits);

        // The wait over, the right password gets in and the address starts again with its free tries.
        Assert.NotNull((await guesser.PostAsync(Url, "yuzu@example.cn", "柚子123")).Uid);
        for (int i = 0; i < Limits.FreePerAddress; i++)
            Assert.Equal(AccountReplies.WrongLogin, (await guesser.PostAsync(Url, "yuzu@example.cn", "再猜" + i)).Message);
    }

    [Fact]
    public async Task An_address_guessing_many_accounts_is_held_back_for_all_of_them_but_not_the_owner_at_home()
    {
        using var sprayer = new LoginClient("127.0.0.3");
        for (int i = 0; i < Limits.PerAddress; i++)
            Assert.Equal(AccountReplies.WrongLogin, (await sprayer.PostAsync(Url, $"p{i}@example.cn", "123456")).Message);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await sprayer.PostAsync(Url, "yuzu@example.cn", "柚子123")).Status);
        Assert.NotNull((await _owner.PostAsync(Url, "yuzu@example.cn", "柚子123")).Uid);

        _clock.Now += Limits.Window;
        Assert.NotNull((await sprayer.PostAsync(Url, "yuzu@example.cn", "柚子123")).Uid);
    }

    [Fact]
    public async Task While_an_account_is_over_its_limit_only_an_address_it_signed_in_from_gets_a_try()
    {
        var guessers = Enumerable.Range(2, Limits.PerAccount).Select(n => new LoginClient($"127.0.0.{n}")).ToList();
        foreach (var guesser in guessers)
            Assert.Equal(AccountReplies.WrongLogin, (await guesser.PostAsync(Url, "yuzu@example.cn", "猜")).Message);

        // A new address could be one more guesser: it waits like them, right password or not.
        using var stranger = new LoginClient("127.0.0.100");
        Assert.Equal(HttpStatusCode.TooManyRequests, (await stranger.PostAsync(Url, "yuzu@example.cn", "柚子123")).Status);
        Assert.NotNull((await _owner.PostAsync(Url, "yuzu@example.cn", "柚子123")).Uid);
        // Another account is not held back by this one's failures.
        await _server.SignUpAsync("lemon@example.cn", "柠檬456");
        Assert.NotNull((await stranger.PostAsync(Url, "lemon@example.cn", "柠檬456")).Uid);
        foreach (var guesser in guessers) guesser.Dispose();
    }
}
