/*
 * Runs the tests inherited from StoreContract against PostgresStore. FreshAsync creates a database
 * over the admin connection, opens a store on it and notes the pair in a list, which Dispose walks
 * after the test to close the stores and drop their databases.
 */
using Npgsql;
using Velquist.Server.Storage;

namespace Velquist.Server.Tests;

/// <summary>
/// The store contract against PostgreSQL, each test in a database of its own, when VELQUIST_TEST_POSTGRES
/// names a server (.ci/postgres starts one); skipped, saying so, where there is none.
/// </summary>
public sealed class PostgresStoreTests : StoreContract, IDisposable
{
    public const string Variable = "VELQUIST_TEST_POSTGRES";

    readonly List<(PostgresStore Store, string Database)> _made = new();

    static string? Admin => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } c ? c : null;

    protected override async Task<IServerStore> FreshAsync()
    {
        Skip.If(Admin is null, $"no PostgreSQL server: {Variable} is not set (.ci/postgres starts one)");
        var database = "velquist_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(Admin))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {database}", admin);
            await create.ExecuteNonQueryAsync();
        }
        var store = new PostgresStore(new NpgsqlConnectionStringBuilder(Admin) { Database = database }.ConnectionString, Clock);
        // Noted before InitializeAsync, so that a database whose set-up fails is still dropped.
        _made.Add((store, database));
        await store.InitializeAsync();
        return store;
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        // After a skipped test the list is empty, so the missing admin string is not used here.
        foreach (var (store, database) in _made)
        {
            // The store goes first, since the database it works on is dropped next.
            store.Dispose();
            using var admin = new NpgsqlConnection(Admin);
            admin.Open();
            using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", admin);
            drop.ExecuteNonQuery();
        }
    }
}
