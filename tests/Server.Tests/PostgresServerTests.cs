/*
 * Starts two complete servers against one newly created PostgreSQL database and checks that an
 * account and a save made through the first are visible through the second. Each server has its
 * own temporary data folder, so the database is what they share. The test is skipped when the
 * environment names no PostgreSQL server, and the database is dropped at the end whether or not
 * the checks pass.
 */
using Npgsql;

namespace Velquist.Server.Tests;

/// <summary>The whole server on a PostgreSQL database, as --database runs it: two servers share the accounts and the saves.</summary>
public sealed class PostgresServerTests
{
    [SkippableFact]
    public async Task Two_servers_on_one_database_share_accounts_and_saves()
    {
        var admin = Environment.GetEnvironmentVariable(PostgresStoreTests.Variable);
        Skip.If(string.IsNullOrEmpty(admin), $"no PostgreSQL server: {PostgresStoreTests.Variable} is not set (.ci/postgres starts one)");
        var database = "velquist_test_" + Guid.NewGuid().ToString("N");
        await using (var db = new NpgsqlConnection(admin))
        {
            await db.OpenAsync();
            // CREATE DATABASE takes no parameters, so the name goes into the text; it consists of
            // a fixed prefix and hexadecimal digits and needs no quoting.
            await new NpgsqlCommand($"CREATE DATABASE {database}", db).ExecuteNonQueryAsync();
        }
        try
        {
            var connection = new NpgsqlConnectionStringBuilder(admin) { Database = database }.ConnectionString;
            // Started at the same moment on an empty database: both create the tables if missing.
            var started = await Task.WhenAll(
                RunningServer.StartAsync(s => s with { Database = connection }),
                RunningServer.StartAsync(s => s with { Database = connection }));
            await using var one = started[0];
            await using var two = started[1];

            var uid = await one.SignUpAsync("yuzu@example.cn");
            var reply = await Signups.PostAsync(two.BaseAddress + "/Account/Login", "yuzu@example.cn", Signups.Digest("柚子123"));
            Assert.Equal(uid, reply.GetProperty("UID").GetInt32());

            var save = SyncWire.Save("shared");
            await SyncWire.UploadAsync(one.SyncPort, uid, save);
            Assert.Equal(save, await SyncWire.DownloadAsync(two.SyncPort, uid));
        }
        finally
        {
            NpgsqlConnection.ClearAllPools();
            await using var db = new NpgsqlConnection(admin);
            await db.OpenAsync();
            // Runs on the admin connection because a session cannot drop the database it is
            // connected to; FORCE ends sessions that are still open on it.
            await new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", db).ExecuteNonQueryAsync();
        }
    }
}
