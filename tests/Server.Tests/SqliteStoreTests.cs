/*
 * Runs the inherited StoreContract tests on SQLite, with a new database file per store in a
 * temporary folder. Dispose clears the connection pools first, since pooled connections hold those
 * files open.
 */
using Microsoft.Data.Sqlite;
using Velquist.Server.Storage;

namespace Velquist.Server.Tests;

public sealed class SqliteStoreTests : StoreContract, IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-sqlite-").FullName;

    protected override async Task<IServerStore> FreshAsync()
    {
        var store = new SqliteStore(Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".db"));
        await store.InitializeAsync();
        return store;
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
