/*
 * Runs two complete servers against one newly created PostgreSQL database and checks that what one
 * of them stores the other acts on. xUnit builds an instance for each test and calls
 * InitializeAsync before it and DisposeAsync after it, so no two tests share a database. The
 * connection string made there reaches both servers through TwoServersAsync. Where no admin
 * connection string is set, nothing is created or dropped, and TwoServersAsync skips the test.
 */
using System.Net;
using Npgsql;
using Velquist.Server.Accounts;
using Velquist.Server.Host;

namespace Velquist.Server.Tests;

/// <summary>The whole server on a PostgreSQL database, as --database runs it: two servers share the accounts, the saves and the login counts.</summary>
public sealed class PostgresServerTests : IAsyncLifetime
{
    /// <summary>
    /// Null means that no PostgreSQL server was named; set-up, clean-up and the skip each test this
    /// field.
    /// </summary>
    string? _admin;
    string _database = "";
    string _connection = "";

    public async Task InitializeAsync()
    {
        // A variable that is set but empty counts as unset.
        _admin = Environment.GetEnvironmentVariable(PostgresStoreTests.Variable) is { Length: > 0 } a ? a : null;
        if (_admin is null) return;
        _database = "velquist_test_" + Guid.NewGuid().ToString("N");
        await using var db = new NpgsqlConnection(_admin);
        await db.OpenAsync();
        // A database name cannot be passed as a command parameter, so it goes into the text; the
        // prefix and 32 hex digits need no quoting.
        await using var create = new NpgsqlCommand($"CREATE DATABASE {_database}", db);
        await create.ExecuteNonQueryAsync();
        // Only the database name changes; host and credentials stay those of the admin string.
        _connection = new NpgsqlConnectionStringBuilder(_admin) { Database = _database }.ConnectionString;
    }

    public async Task DisposeAsync()
    {
        if (_admin is null) return;
        // Pooled connections outlive the servers that opened them and would hold the database
        // open; FORCE below ends sessions that remain.
        NpgsqlConnection.ClearAllPools();
        await using var db = new NpgsqlConnection(_admin);
        await db.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_database} WITH (FORCE)", db);
        await drop.ExecuteNonQueryAsync();
    }

    /// <summary>Two servers on the test's database, started at the same moment (both migrate it if needed).</summary>
    async Task<RunningServer[]> TwoServersAsync(Func<ServerSettings, ServerSettings>? adjust = null)
    {
        Skip.If(_admin is null, $"no PostgreSQL server: {PostgresStoreTests.Variable} is not set (.ci/postgres starts one)");
        // Both starts begin before either is awaited, and WhenAll returns them in argument order.
        // The adjust function runs after the database is set, so it sees the final connection
        // string.
        return await Task.WhenAll(
            RunningServer.StartAsync(s => (adjust ?? (x => x))(s with { Database = _connection })),
            RunningServer.StartAsync(s => (adjust ?? (x => x))(s with { Database = _connection })));
    }

    [SkippableFact]
    public async Task Two_servers_on_one_database_share_accounts_and_saves()
    {
        var started = await TwoServersAsync();
        await using var one = started[0];
        await using var two = started[1];

        var uid = await one.SignUpAsync("yuzu@example.cn");
        var reply = await Signups.PostAsync(two.BaseAddress + "/Account/Login", "yuzu@example.cn", Signups.Digest("柚子123"));
        Assert.Equal(uid, reply.GetProperty("UID").GetInt32());

        var save = SyncWire.Save("shared");
        await SyncWire.UploadAsync(one.SyncPort, uid, save);
        Assert.Equal(save, await SyncWire.DownloadAsync(two.SyncPort, uid));
    }

    [SkippableFact]
    public async Task Failed_logins_on_either_server_count_toward_one_limit()
    {
        // The guesses below come from one client, so the allowance per address is raised to let
        // the limit per account be the one that is met.
        var started = await TwoServersAsync(s => s with { Login = new LoginLimits { FreePerAddress = 100 } });
        await using var one = started[0];
        await using var two = started[1];
        await one.SignUpAsync("yuzu@example.cn");

        using var guesser = new LoginClient("127.0.0.2");
        var limit = new LoginLimits().PerAccount;
        for (int i = 0; i < limit; i++)
        {
            // Alternating splits the guesses: with a limit of 10, each server would handle only 5,
            // so counts kept per server would not reach it.
            var server = i % 2 == 0 ? one : two;
            Assert.Equal(AccountReplies.WrongLogin, (await guesser.PostAsync(server.BaseAddress + "/Account/Login", "yuzu@example.cn", "猜" + i)).Message);
        }
        // The shared count now equals the limit, so the next attempt must be refused whichever
        // server receives it.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await guesser.PostAsync(one.BaseAddress + "/Account/Login", "yuzu@example.cn", "猜")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await guesser.PostAsync(two.BaseAddress + "/Account/Login", "yuzu@example.cn", "猜")).Status);
    }
}
