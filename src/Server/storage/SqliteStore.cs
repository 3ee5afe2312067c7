using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Velquist.Server.Storage;

/// <summary>The store in one SQLite file in the data folder: no set-up, one machine.</summary>
public sealed class SqliteStore(string path) : SqlStore
{
    public const string FileName = "velquist-server.db";

    readonly string _connection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true }.ToString();

    public string Path { get; } = path;

    protected override DbConnection Connection() => new SqliteConnection(_connection);

    public override async Task InitializeAsync(CancellationToken cancel = default)
    {
        // WAL lets downloads read while an upload is written; it is set outside any transaction.
        await ExecuteAsync("PRAGMA journal_mode = WAL", cancel);
        await base.InitializeAsync(cancel);
    }

    protected override IEnumerable<string> Schema =>
    [
        """
        CREATE TABLE IF NOT EXISTS accounts (
          uid INTEGER PRIMARY KEY AUTOINCREMENT,
          email TEXT NOT NULL,
          email_key TEXT NOT NULL UNIQUE,
          salt BLOB NOT NULL,
          password_hash BLOB NOT NULL,
          iterations INTEGER NOT NULL,
          token_hash BLOB NOT NULL,
          created_at INTEGER NOT NULL)
        """,
        // UIDs count from 10001: AUTOINCREMENT continues from the sequence's value.
        "INSERT INTO sqlite_sequence (name, seq) SELECT 'accounts', 10000 WHERE NOT EXISTS (SELECT 1 FROM sqlite_sequence WHERE name = 'accounts')",
        """
        CREATE TABLE IF NOT EXISTS saves (
          id INTEGER PRIMARY KEY AUTOINCREMENT,
          uid INTEGER NOT NULL REFERENCES accounts (uid),
          stored_at INTEGER NOT NULL,
          size INTEGER NOT NULL,
          data BLOB NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS saves_by_uid ON saves (uid, id)",
    ];
}
