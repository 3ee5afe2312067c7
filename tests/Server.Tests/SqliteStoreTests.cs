/*
 * Runs the tests inherited from StoreContract against SqliteStore and adds two about the files
 * themselves: their Unix permissions, and the upgrade of a database that has no schema version.
 * Each test instance has a temporary folder of its own, in which FreshAsync makes a new database
 * file per call. Dispose closes the pooled connections and then deletes the folder with whatever
 * the test left in it.
 */
using Microsoft.Data.Sqlite;
using Velquist.Server.Host;
using Velquist.Server.Storage;

namespace Velquist.Server.Tests;

public sealed class SqliteStoreTests : StoreContract, IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-sqlite-").FullName;

    protected override async Task<IServerStore> FreshAsync()
    {
        // A random name gives each call an empty database, even when one test asks for several.
        var store = new SqliteStore(Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".db"), Clock);
        await store.InitializeAsync();
        return store;
    }

    [SkippableFact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_new_data_folder_and_the_database_files_are_for_the_servers_user_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "no Unix modes");
        // Neither "new" nor "data" exists yet, so opening the store has to create the folder whose
        // mode is checked.
        var dataDir = Path.Combine(_folder, "new", "data");
        var store = ServerHost.StoreFor(RunningServer.TestSettings(dataDir), Clock);
        await store.InitializeAsync();
        // A write makes sure that SQLite's write-ahead log exists beside the database by the time
        // the files are listed.
        await store.CreateAccountAsync(new NewAccount("yuzu@example.cn", "yuzu@example.cn", [1], [2], 1000, [3]));

        Assert.Equal(DataFolder.Private, File.GetUnixFileMode(dataDir));
        // The trailing * also takes in the side files SQLite names after the database, such as the
        // -wal file required below.
        var files = Directory.GetFiles(dataDir, SqliteStore.FileName + "*");
        Assert.Contains(files, f => f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.All(files, f => Assert.Equal(SqliteStore.PrivateFile, File.GetUnixFileMode(f)));
    }

    [Fact]
    public async Task A_database_from_before_schema_versions_is_brought_up_to_date_and_keeps_its_accounts()
    {
        var path = Path.Combine(_folder, "old.db");
        using (var db = new SqliteConnection($"Data Source={path}"))
        {
            db.Open();
            using var command = db.CreateCommand();
            // The old layout has accounts and saves but no version table. The sequence row holds
            // the last id given out, so with 10000 there the inserted account becomes 10001.
            command.CommandText = """
                CREATE TABLE accounts (uid INTEGER PRIMARY KEY AUTOINCREMENT, email TEXT NOT NULL, email_key TEXT NOT NULL UNIQUE,
                  salt BLOB NOT NULL, password_hash BLOB NOT NULL, iterations INTEGER NOT NULL, token_hash BLOB NOT NULL, created_at INTEGER NOT NULL);
                INSERT INTO sqlite_sequence (name, seq) VALUES ('accounts', 10000);
                INSERT INTO accounts (email, email_key, salt, password_hash, iterations, token_hash, created_at) VALUES ('Yuzu@Example.cn', 'yuzu@example.cn', x'01', x'02', 1000, x'03', 0);
                CREATE TABLE saves (id INTEGER PRIMARY KEY AUTOINCREMENT, uid INTEGER NOT NULL REFERENCES accounts (uid), stored_at INTEGER NOT NULL, size INTEGER NOT NULL, data BLOB NOT NULL);
                """;
            command.ExecuteNonQuery();
        }
        var store = new SqliteStore(path, Clock);
        await store.InitializeAsync();
        Assert.Equal(10001, (await store.FindAccountAsync("yuzu@example.cn"))!.Uid);
        // The next UID follows on from the old account, so the upgrade must carry the sequence
        // over as well as the rows.
        Assert.Equal(10002, (await store.CreateAccountAsync(new NewAccount("lemon@example.cn", "lemon@example.cn", [1], [2], 1000, [3])))!.Uid);
        // The old file had no table for login attempts, so counting one works only if the upgrade
        // added the storage for it.
        var attempt = await store.BeginLoginAsync("yuzu@example.cn", "192.0.2.1", new LoginMemory(TimeSpan.FromMinutes(1), TimeSpan.FromDays(1)));
        Assert.Equal(0, attempt.AccountFailures);

        // A database of a newer server is not touched by an older one.
        using (var db = new SqliteConnection($"Data Source={path}"))
        {
            db.Open();
            using var command = db.CreateCommand();
            // One above the version this store knows is enough to make the file look newer;
            // opening it must then fail with a message that says so.
            command.CommandText = $"UPDATE schema_version SET version = {store.SchemaVersion + 1}";
            command.ExecuteNonQuery();
        }
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => new SqliteStore(path, Clock).InitializeAsync());
        Assert.Contains("newer", e.Message);
    }

    public void Dispose()
    {
        // Connections kept in the pool would still hold the files open when the folder is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
