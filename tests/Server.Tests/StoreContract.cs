/*
 * Holds the tests that a store must pass whichever database is behind it; a subclass supplies the
 * store through FreshAsync. Time comes from a fixed clock that a test moves by hand, so windows of
 * minutes or days are crossed without waiting. Saves go in and out as byte arrays through the
 * StoreCopies helpers, which wrap the streams of the store. The concurrent tests start their calls
 * together and assert only what must hold in whatever order they run.
 */
using System.Security.Cryptography;
using Velquist.Server.Storage;

namespace Velquist.Server.Tests;

/// <summary>What every store must do, run against each database the server can use.</summary>
public abstract class StoreContract
{
    /// <summary>A fresh, empty store on <see cref="Clock"/>, initialized.</summary>
    protected abstract Task<IServerStore> FreshAsync();

    /// <summary>
    /// FreshAsync has to build its store on this clock, or moving Now would not age the login
    /// attempts.
    /// </summary>
    protected FixedClock Clock { get; } = new(new DateTimeOffset(2027, 1, 2, 9, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Failures count for 15 minutes and a trusted address stays trusted for 30 days; the login
    /// test steps past each in turn.
    /// </summary>
    static readonly LoginMemory Memory = new(TimeSpan.FromMinutes(15), TimeSpan.FromDays(30));

    static NewAccount Account(string email) =>
        new(email, email.ToLowerInvariant(), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(32), 1000, RandomNumberGenerator.GetBytes(32));

    [SkippableFact]
    public async Task Accounts_get_UIDs_from_10001_and_a_taken_key_gets_none()
    {
        var store = await FreshAsync();
        var first = await store.CreateAccountAsync(Account("Yuzu@Example.cn"));
        var second = await store.CreateAccountAsync(Account("lemon@example.cn"));
        Assert.Equal((10001, 10002), (first!.Uid, second!.Uid));
        // A taken key is answered with null, not with an exception.
        Assert.Null(await store.CreateAccountAsync(Account("YUZU@example.cn")));

        var found = await store.FindAccountAsync("yuzu@example.cn");
        // The lookup goes by the lower-case key, but the address comes back as it was typed.
        Assert.Equal(("Yuzu@Example.cn", 1000), (found!.Email, found.Iterations));
        Assert.Equal(first.Salt, found.Salt);
        Assert.Equal(first.PasswordHash, found.PasswordHash);
        Assert.Null(await store.FindAccountAsync("nobody@example.cn"));
        Assert.True(await store.AccountExistsAsync(10002));
        Assert.False(await store.AccountExistsAsync(10003));
    }

    [SkippableFact]
    public async Task Accounts_created_at_once_get_distinct_UIDs_and_one_key_only_once()
    {
        var store = await FreshAsync();
        // Eight different keys at once must use up exactly 10001 to 10008, with no UID given twice
        // and none left out.
        var many = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => store.CreateAccountAsync(Account($"p{i}@example.cn"))));
        Assert.Equal(Enumerable.Range(10001, 8), many.Select(a => a!.Uid).Order());
        // Eight calls race for one key: one gets the account and the other seven get null.
        var twins = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => store.CreateAccountAsync(Account("twin@example.cn"))));
        Assert.Single(twins, a => a is not null);
    }

    [SkippableFact]
    public async Task A_token_hash_is_replaced()
    {
        var store = await FreshAsync();
        var account = await store.CreateAccountAsync(Account("yuzu@example.cn"));
        await store.SetTokenHashAsync(account!.Uid, new byte[32]);
        // Nothing reads a token back; replacing it must leave the account whole.
        Assert.Equal(account.PasswordHash, (await store.FindAccountAsync("yuzu@example.cn"))!.PasswordHash);
    }

    [SkippableFact]
    public async Task Saves_keep_the_newest_copies_per_UID_and_dropping_the_newest_brings_back_the_one_before()
    {
        var store = await FreshAsync();
        var yuzu = (await store.CreateAccountAsync(Account("yuzu@example.cn")))!.Uid;
        var lemon = (await store.CreateAccountAsync(Account("lemon@example.cn")))!.Uid;
        // A UID without saves is an ordinary case: reading gives null and dropping gives false.
        Assert.Null(await store.NewestSaveAsync(yuzu));
        Assert.False(await store.DropNewestSaveAsync(yuzu));

        // Seven copies with room for five push out 1 and 2 and leave 3 to 7.
        for (byte i = 1; i <= 7; i++) await store.AddSaveAsync(yuzu, [i, i, i], keep: 5);
        // The other account's single copy shows that trimming and dropping stay within one UID.
        await store.AddSaveAsync(lemon, [42], keep: 5);

        var copies = await store.SavesAsync(yuzu);
        Assert.Equal(5, copies.Count);
        // Pairs each copy with the one after it, so the ids must fall strictly from first to last.
        Assert.True(copies.Zip(copies.Skip(1)).All(p => p.First.Id > p.Second.Id), "newest first");
        Assert.All(copies, c => Assert.Equal(3, c.Size));
        Assert.Equal(new byte[] { 7, 7, 7 }, await store.NewestSaveAsync(yuzu));
        Assert.Equal(new byte[] { 42 }, await store.NewestSaveAsync(lemon));

        Assert.True(await store.DropNewestSaveAsync(yuzu));
        Assert.Equal(new byte[] { 6, 6, 6 }, await store.NewestSaveAsync(yuzu));
        Assert.Equal(new byte[] { 42 }, await store.NewestSaveAsync(lemon));
    }

    [SkippableFact]
    public async Task A_copy_of_8_MiB_is_stored_whole()
    {
        var store = await FreshAsync();
        var uid = (await store.CreateAccountAsync(Account("yuzu@example.cn")))!.Uid;
        // 8 << 20 is 8,388,608 bytes; random content would show a chunk that was lost or moved.
        var big = RandomNumberGenerator.GetBytes(8 << 20);
        await store.AddSaveAsync(uid, big, keep: 5);
        Assert.Equal(big, await store.NewestSaveAsync(uid));
    }

    [SkippableFact]
    public async Task Initializing_again_keeps_what_is_stored()
    {
        var store = await FreshAsync();
        var uid = (await store.CreateAccountAsync(Account("yuzu@example.cn")))!.Uid;
        await store.AddSaveAsync(uid, [1], keep: 5);
        // A second run over an existing schema must neither recreate the tables nor restart the
        // UIDs, so the next account is 10002.
        await store.InitializeAsync();
        Assert.Equal(10002, (await store.CreateAccountAsync(Account("lemon@example.cn")))!.Uid);
        Assert.Equal(new byte[] { 1 }, await store.NewestSaveAsync(uid));
    }

    [SkippableFact]
    public async Task Copies_uploaded_at_once_for_one_UID_still_keep_only_the_newest_five()
    {
        var store = await FreshAsync();
        var uid = (await store.CreateAccountAsync(Account("yuzu@example.cn")))!.Uid;
        var copy = new byte[64 << 10];
        for (int round = 0; round < 4; round++)
        {
            // Task.Run puts the calls on pool threads, so they can overlap even where a store
            // works synchronously. Adding and trimming must hold together: exactly five copies may
            // remain after each round of sixteen.
            await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => store.AddSaveAsync(uid, copy, keep: 5))));
            Assert.Equal(5, (await store.SavesAsync(uid)).Count);
        }
    }

    [SkippableFact]
    public async Task A_copy_whose_bytes_break_off_fails_alone_among_copies_stored_at_once()
    {
        var store = await FreshAsync();
        var uids = new List<int>();
        for (int i = 0; i < 8; i++) uids.Add((await store.CreateAccountAsync(Account($"p{i}@example.cn")))!.Uid);
        // Only the fourth write gets a breaking stream; the other seven each store one byte, their
        // own index.
        var writes = uids.Select((uid, i) => Task.Run(() => i == 3
            ? store.AddSaveAsync(uid, new BrokenStream(new byte[4096]), keep: 5)
            : store.AddSaveAsync(uid, [(byte)i], keep: 5))).ToList();
        // The broken write is awaited by itself, and the rest must then finish without an error,
        // so one failure may not spoil writes that ran beside it.
        await Assert.ThrowsAsync<IOException>(() => writes[3]);
        await Task.WhenAll(writes.Where((_, i) => i != 3));
        // The UID of the broken write must have no copy at all, not the half that arrived.
        for (int i = 0; i < uids.Count; i++)
            Assert.Equal(i == 3 ? null : new[] { (byte)i }, await store.NewestSaveAsync(uids[i]));
    }

    /// <summary>Gives its bytes' first half, then fails as a broken disk or connection would.</summary>
    sealed class BrokenStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// With 4096 bytes the first large read is cut to 2048; the position then stands at half
        /// the length, and the next read throws instead of returning 0, which would look like a
        /// normal end.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) =>
            Position >= Length / 2 ? throw new IOException("the bytes broke off") : base.Read(buffer, offset, (int)Math.Min(count, Length / 2 - Position));

        public override int Read(Span<byte> buffer) =>
            Position >= Length / 2 ? throw new IOException("the bytes broke off") : base.Read(buffer[..(int)Math.Min(buffer.Length, Length / 2 - Position)]);

        /// <summary>
        /// The asynchronous reads go through the overrides above, so they break off at the same
        /// byte whichever overload the store uses.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => ValueTask.FromResult(Read(buffer.Span));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => Task.FromResult(Read(buffer, offset, count));
    }

    [SkippableFact]
    public async Task Login_attempts_are_counted_per_account_per_address_and_per_pair_without_the_attempt_itself()
    {
        var store = await FreshAsync();
        // One whole failed login: BeginLoginAsync records the attempt and returns the counts, and
        // SettleLoginAsync gives its outcome.
        async Task Fail(string key, string address) =>
            await store.SettleLoginAsync(await store.BeginLoginAsync(key, address, Memory), LoginOutcome.Failed);
        await Fail("yuzu@example.cn", "192.0.2.1");
        await Fail("yuzu@example.cn", "192.0.2.1");
        await Fail("yuzu@example.cn", "192.0.2.2");
        await Fail("lemon@example.cn", "192.0.2.1");
        // Refused attempts leave nothing behind.
        await store.SettleLoginAsync(await store.BeginLoginAsync("yuzu@example.cn", "192.0.2.1", Memory), LoginOutcome.Refused);
        // Without this step the last failure would carry the present time, and the check of
        // LastPairFailure could not tell the two apart.
        Clock.Now += TimeSpan.FromSeconds(5);

        var seen = await store.BeginLoginAsync("yuzu@example.cn", "192.0.2.1", Memory);
        // The account failed three times over two addresses, the address three times over two
        // accounts, and the two together twice. Neither the refused attempt nor this one is
        // counted.
        Assert.Equal((3, 3, 2, false), (seen.AccountFailures, seen.AddressFailures, seen.PairFailures, seen.Trusted));
        Assert.Equal(Clock.Now - TimeSpan.FromSeconds(5), seen.LastPairFailure);

        // A sign-in forgets the pair's failures (this one's included) and trusts the address; the others stay.
        await store.SettleLoginAsync(seen, LoginOutcome.Succeeded);
        var after = await store.BeginLoginAsync("yuzu@example.cn", "192.0.2.1", Memory);
        Assert.Equal((1, 1, 0, (DateTimeOffset?)null, true), (after.AccountFailures, after.AddressFailures, after.PairFailures, after.LastPairFailure, after.Trusted));
        await store.SettleLoginAsync(after, LoginOutcome.Refused);
        // Trust belongs to the account together with the address, so the same account from a new
        // address does not have it.
        var elsewhere = await store.BeginLoginAsync("yuzu@example.cn", "192.0.2.9", Memory);
        Assert.False(elsewhere.Trusted);
        await store.SettleLoginAsync(elsewhere, LoginOutcome.Refused);

        // Failures are forgotten after their window, trust after its own.
        Clock.Now += TimeSpan.FromMinutes(16);
        // Sixteen minutes is past the failure window of 15 but well within the 30 days of trust.
        var later = await store.BeginLoginAsync("yuzu@example.cn", "192.0.2.1", Memory);
        Assert.Equal((0, 0, true), (later.AccountFailures, later.AddressFailures, later.Trusted));
        await store.SettleLoginAsync(later, LoginOutcome.Refused);
        Clock.Now += TimeSpan.FromDays(31);
        Assert.False((await store.BeginLoginAsync("yuzu@example.cn", "192.0.2.1", Memory)).Trusted);
    }

    [SkippableFact]
    public async Task Login_attempts_at_the_same_moment_see_each_other_so_none_slips_past_a_limit()
    {
        var store = await FreshAsync();
        const int limit = 10;
        // The 24 attempts come from 24 addresses and are left unsettled, so the account's count
        // can rise only if open attempts count against each other.
        var seen = await Task.WhenAll(Enumerable.Range(0, 24).Select(i =>
            Task.Run(() => store.BeginLoginAsync("yuzu@example.cn", $"192.0.2.{i}", Memory))));
        // However they interleave, of any two attempts one saw the other: at most `limit` saw fewer than `limit`.
        Assert.InRange(seen.Count(s => s.AccountFailures < limit), 0, limit);
    }
}
