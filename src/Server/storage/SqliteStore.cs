using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Velquist.Server.Storage;

/// <summary>
/// The store in one SQLite file in the data folder: no set-up, one machine, one writer at a time. Uploads
/// that arrive while another is written go in together, in one transaction and so one flush to disk.
/// </summary>
public sealed class SqliteStore(string path, TimeProvider clock) : SqlStore(clock), IDisposable
{
    public const string FileName = "velquist-server.db";

    /// <summary>Only the server's own user may read the hashes and saves; SQLite gives its -wal and -shm files the database's mode.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly string _connection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true }.ToString();

    // SQLite lets one writer in at a time and makes the others sleep in its busy handler; here they queue.
    readonly SemaphoreSlim _writer = new(1, 1);

    public string Path { get; } = path;

    protected override DbConnection Connection() => new SqliteConnection(_connection);

    protected override async ValueTask<IDisposable?> WriterAsync(CancellationToken cancel)
    {
        await _writer.WaitAsync(cancel);
        return new Turn(_writer);
    }

    public override async Task InitializeAsync(CancellationToken cancel = default)
    {
        if (!OperatingSystem.IsWindows())
        {
            if (!File.Exists(Path)) new FileStream(Path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = PrivateFile }).Dispose();
            foreach (var file in new[] { Path, Path + "-wal", Path + "-shm" })
                if (File.Exists(file)) File.SetUnixFileMode(file, PrivateFile);
        }
        // WAL lets downloads read while an upload is written; it is set outside any transaction.
        await using (var db = Connection())
        {
            await db.OpenAsync(cancel);
            await using var command = db.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL";
            await command.ExecuteNonQueryAsync(cancel);
        }
        await base.InitializeAsync(cancel);
    }

    protected override IReadOnlyList<string[]> Migrations =>
    [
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
        ],
        [
            """
            CREATE TABLE login_attempts (
              id INTEGER PRIMARY KEY AUTOINCREMENT,
              email_key TEXT NOT NULL,
              address TEXT NOT NULL,
              at INTEGER NOT NULL,
              succeeded INTEGER NOT NULL)
            """,
            "CREATE INDEX login_attempts_by_key ON login_attempts (email_key, address)",
            "CREATE INDEX login_attempts_by_address ON login_attempts (address)",
            "CREATE INDEX login_attempts_by_time ON login_attempts (at)",
        ],
    ];

    // SQLite takes no streamed parameter: the row gets a blob of the right size, then the bytes are written into it.
    protected override async Task InsertSaveAsync(DbConnection db, int uid, long now, Stream data, int size, CancellationToken cancel)
    {
        var id = Convert.ToInt64(await Scalar(db, "INSERT INTO saves (uid, stored_at, size, data) VALUES (@uid, @now, @size, zeroblob(@size)) RETURNING id", cancel,
            ("uid", uid), ("now", now), ("size", size)));
        using var blob = new SqliteBlob((SqliteConnection)db, "saves", "data", id);
        await data.CopyToAsync(blob, cancel);
    }

    readonly ConcurrentQueue<PendingCopy> _pending = new();

    public override async Task AddSaveAsync(int uid, Stream archive, int keep, CancellationToken cancel = default)
    {
        var mine = new PendingCopy(uid, archive, keep);
        _pending.Enqueue(mine);
        // Not cancelled while queued: whoever holds the writer may be reading this copy's stream.
        await _writer.WaitAsync(CancellationToken.None);
        try
        {
            if (!mine.Done.Task.IsCompleted) await WriteQueuedAsync();
        }
        finally
        {
            _writer.Release();
        }
        await mine.Done.Task;
    }

    /// <summary>Writes every copy queued so far in one transaction; one that fails is rolled back alone.</summary>
    async Task WriteQueuedAsync()
    {
        var batch = new List<PendingCopy>();
        while (_pending.TryDequeue(out var copy)) batch.Add(copy);
        var failed = new Dictionary<PendingCopy, Exception>();
        try
        {
            await using var db = await OpenAsync(CancellationToken.None);
            await using var transaction = await db.BeginTransactionAsync();
            foreach (var copy in batch)
            {
                await transaction.SaveAsync("copy");
                try
                {
                    await AddSaveInAsync(db, copy.Uid, copy.Archive, copy.Keep, CancellationToken.None);
                    await transaction.ReleaseAsync("copy");
                }
                catch (Exception e) when (e is DbException or IOException)
                {
                    await transaction.RollbackAsync("copy");
                    failed[copy] = e;
                }
            }
            await transaction.CommitAsync();
        }
        catch (Exception e)
        {
            foreach (var copy in batch) copy.Done.TrySetException(e);
            return;
        }
        foreach (var copy in batch)
            if (failed.TryGetValue(copy, out var e)) copy.Done.TrySetException(e);
            else copy.Done.TrySetResult();
    }

    public void Dispose() => _writer.Dispose();

    sealed class PendingCopy(int uid, Stream archive, int keep)
    {
        public int Uid => uid;
        public Stream Archive => archive;
        public int Keep => keep;
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    sealed class Turn(SemaphoreSlim writer) : IDisposable
    {
        public void Dispose() => writer.Release();
    }
}
