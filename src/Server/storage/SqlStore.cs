using System.Data.Common;

namespace Velquist.Server.Storage;

/// <summary>
/// The store in plain SQL that SQLite and PostgreSQL both speak; each subclass gives its connection, its
/// migrations and how writers take turns. Timestamps are Unix milliseconds, so no date type differs between the two.
/// </summary>
public abstract class SqlStore(TimeProvider clock) : IServerStore
{
    protected abstract DbConnection Connection();

    /// <summary>Held around every write; a database that serves one writer at a time queues them here instead of in its busy handler.</summary>
    protected virtual ValueTask<IDisposable?> WriterAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>A statement that locks the account's row (@uid) until the transaction ends, so that its copies change one upload at a time.</summary>
    protected virtual string? LockAccountSql => null;

    /// <summary>
    /// The schema's steps in order: step n (counted from 1) takes a database at version n-1 to version n.
    /// A step is never changed once shipped; a change is a new step at the end.
    /// </summary>
    protected abstract IReadOnlyList<string[]> Migrations { get; }

    /// <summary>Statements run first in the migrating transaction, so that servers starting together take turns.</summary>
    protected virtual IEnumerable<string> MigrationLock => [];

    /// <summary>The schema version this build writes.</summary>
    public int SchemaVersion => Migrations.Count;

    /// <summary>
    /// Brings the schema to this build's version in one transaction. Databases from before versions were
    /// kept have the first step's tables already; its statements create only what is missing.
    /// </summary>
    public virtual async Task InitializeAsync(CancellationToken cancel = default)
    {
        using var writer = await WriterAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await using var transaction = await db.BeginTransactionAsync(cancel);
        foreach (var statement in MigrationLock) await Execute(db, statement, cancel);
        await Execute(db, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        var found = await Scalar(db, "SELECT MAX(version) FROM schema_version", cancel);
        var version = found is null or DBNull ? 0 : Convert.ToInt32(found);
        if (version > Migrations.Count)
            throw new InvalidOperationException($"the database's schema is version {version}, newer than this server's {Migrations.Count}; run a newer server");
        for (; version < Migrations.Count; version++)
            foreach (var statement in Migrations[version])
                await Execute(db, statement, cancel);
        await Execute(db, "DELETE FROM schema_version", cancel);
        await Execute(db, "INSERT INTO schema_version (version) VALUES (@version)", cancel, ("version", version));
        await transaction.CommitAsync(cancel);
    }

    public async Task PingAsync(CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await Scalar(db, "SELECT COUNT(*) FROM schema_version", cancel);
    }

    public async Task<StoredAccount?> CreateAccountAsync(NewAccount account, CancellationToken cancel = default)
    {
        using var writer = await WriterAsync(cancel);
        await using var db = await OpenAsync(cancel);
        var uid = await Scalar(db, """
            INSERT INTO accounts (email, email_key, salt, password_hash, iterations, token_hash, created_at)
            VALUES (@email, @key, @salt, @hash, @iterations, @token, @now)
            ON CONFLICT (email_key) DO NOTHING
            RETURNING uid
            """, cancel,
            ("email", account.Email), ("key", account.EmailKey), ("salt", account.Salt), ("hash", account.PasswordHash),
            ("iterations", account.Iterations), ("token", account.TokenHash), ("now", Now()));
        return uid is null or DBNull
            ? null
            : new StoredAccount(Convert.ToInt32(uid), account.Email, account.Salt, account.PasswordHash, account.Iterations);
    }

    public async Task<StoredAccount?> FindAccountAsync(string emailKey, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await using var command = Command(db, "SELECT uid, email, salt, password_hash, iterations FROM accounts WHERE email_key = @key", ("key", emailKey));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new StoredAccount(reader.GetInt32(0), reader.GetString(1), (byte[])reader[2], (byte[])reader[3], reader.GetInt32(4));
    }

    public async Task<bool> AccountExistsAsync(int uid, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        return await Scalar(db, "SELECT 1 FROM accounts WHERE uid = @uid", cancel, ("uid", uid)) is not null;
    }

    public async Task SetTokenHashAsync(int uid, byte[] tokenHash, CancellationToken cancel = default)
    {
        using var writer = await WriterAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await Execute(db, "UPDATE accounts SET token_hash = @token WHERE uid = @uid", cancel, ("token", tokenHash), ("uid", uid));
    }

    public virtual async Task AddSaveAsync(int uid, Stream archive, int keep, CancellationToken cancel = default)
    {
        using var writer = await WriterAsync(cancel);
        await using var db = await OpenAsync(cancel);
        await using var transaction = await db.BeginTransactionAsync(cancel);
        await AddSaveInAsync(db, uid, archive, keep, cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>The copy's insert and the trim to the newest <paramref name="keep"/>, inside the caller's transaction.</summary>
    protected async Task AddSaveInAsync(DbConnection db, int uid, Stream archive, int keep, CancellationToken cancel)
    {
        if (LockAccountSql is { } lockAccount) await Execute(db, lockAccount, cancel, ("uid", uid));
        await InsertSaveAsync(db, uid, Now(), archive, checked((int)(archive.Length - archive.Position)), cancel);
        await Execute(db, """
            DELETE FROM saves WHERE uid = @uid AND id NOT IN
              (SELECT id FROM saves WHERE uid = @uid ORDER BY id DESC LIMIT @keep)
            """, cancel, ("uid", uid), ("keep", keep));
    }

    public async Task<bool> SendNewestSaveAsync(int uid, Func<Stream, int, Task> send, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        // The row id in the result lets SQLite hand out the blob itself; PostgreSQL streams it in sequential access.
        await using var command = Command(db, "SELECT id, size, data FROM saves WHERE uid = @uid ORDER BY id DESC LIMIT 1", ("uid", uid));
        await using var reader = await command.ExecuteReaderAsync(System.Data.CommandBehavior.SequentialAccess, cancel);
        if (!await reader.ReadAsync(cancel)) return false;
        var size = reader.GetInt32(1);
        await using var data = reader.GetStream(2);
        await send(data, size);
        return true;
    }

    public async Task<IReadOnlyList<SaveCopy>> SavesAsync(int uid, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await using var command = Command(db, "SELECT id, size, stored_at FROM saves WHERE uid = @uid ORDER BY id DESC", ("uid", uid));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var copies = new List<SaveCopy>();
        while (await reader.ReadAsync(cancel))
            copies.Add(new SaveCopy(reader.GetInt64(0), reader.GetInt32(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2))));
        return copies;
    }

    public async Task<bool> DropNewestSaveAsync(int uid, CancellationToken cancel = default)
    {
        using var writer = await WriterAsync(cancel);
        await using var db = await OpenAsync(cancel);
        var removed = await Execute(db, "DELETE FROM saves WHERE id = (SELECT id FROM saves WHERE uid = @uid ORDER BY id DESC LIMIT 1)", cancel, ("uid", uid));
        return removed > 0;
    }

    public async Task<LoginHistory> BeginLoginAsync(string emailKey, string address, LoginMemory memory, CancellationToken cancel = default)
    {
        var now = Now();
        long attempt;
        using (await WriterAsync(cancel))
        {
            await using var db = await OpenAsync(cancel);
            await Execute(db, "DELETE FROM login_attempts WHERE (succeeded = 0 AND at <= @failures) OR at <= @trust", cancel,
                ("failures", now - (long)memory.Failures.TotalMilliseconds), ("trust", now - (long)memory.Trust.TotalMilliseconds));
            // Noted before it is judged: attempts at the same moment see each other, so none slips past a limit.
            attempt = Convert.ToInt64(await Scalar(db,
                "INSERT INTO login_attempts (email_key, address, at, succeeded) VALUES (@key, @address, @now, 0) RETURNING id", cancel,
                ("key", emailKey), ("address", address), ("now", now)));
        }
        await using (var db = await OpenAsync(cancel))
        {
            await using var command = Command(db, """
                SELECT
                  COALESCE(SUM(CASE WHEN email_key = @key AND succeeded = 0 THEN 1 ELSE 0 END), 0),
                  COALESCE(SUM(CASE WHEN address = @address AND succeeded = 0 THEN 1 ELSE 0 END), 0),
                  COALESCE(SUM(CASE WHEN email_key = @key AND address = @address AND succeeded = 0 THEN 1 ELSE 0 END), 0),
                  MAX(CASE WHEN email_key = @key AND address = @address AND succeeded = 0 THEN at END),
                  COALESCE(MAX(CASE WHEN email_key = @key AND address = @address AND succeeded = 1 THEN 1 ELSE 0 END), 0)
                FROM login_attempts WHERE id <> @attempt AND (email_key = @key OR address = @address)
                """, ("key", emailKey), ("address", address), ("attempt", attempt));
            await using var reader = await command.ExecuteReaderAsync(cancel);
            await reader.ReadAsync(cancel);
            return new LoginHistory(attempt,
                Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1)), Convert.ToInt32(reader.GetValue(2)),
                reader.IsDBNull(3) ? null : DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(3))),
                Convert.ToInt32(reader.GetValue(4)) == 1);
        }
    }

    public async Task SettleLoginAsync(LoginHistory attempt, LoginOutcome outcome, CancellationToken cancel = default)
    {
        if (outcome == LoginOutcome.Failed) return;
        using var writer = await WriterAsync(cancel);
        await using var db = await OpenAsync(cancel);
        if (outcome == LoginOutcome.Refused)
        {
            await Execute(db, "DELETE FROM login_attempts WHERE id = @attempt", cancel, ("attempt", attempt.Attempt));
            return;
        }
        await using var transaction = await db.BeginTransactionAsync(cancel);
        // The pair's failures and its older sign-ins go; this sign-in stays as the mark that the address is trusted.
        await Execute(db, """
            DELETE FROM login_attempts WHERE id <> @attempt AND (email_key, address) IN
              (SELECT email_key, address FROM login_attempts WHERE id = @attempt)
            """, cancel, ("attempt", attempt.Attempt));
        await Execute(db, "UPDATE login_attempts SET succeeded = 1 WHERE id = @attempt", cancel, ("attempt", attempt.Attempt));
        await transaction.CommitAsync(cancel);
    }

    /// <summary>Inserts the copy's row; the bytes go as a streamed parameter, so no copy of them is held in memory.</summary>
    protected virtual async Task InsertSaveAsync(DbConnection db, int uid, long now, Stream data, int size, CancellationToken cancel) =>
        await Execute(db, "INSERT INTO saves (uid, stored_at, size, data) VALUES (@uid, @now, @size, @data)", cancel,
            ("uid", uid), ("now", now), ("size", size), ("data", data));

    protected async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var db = Connection();
        await db.OpenAsync(cancel);
        return db;
    }

    long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    protected static async Task<int> Execute(DbConnection db, string sql, CancellationToken cancel, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(db, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    protected static async Task<object?> Scalar(DbConnection db, string sql, CancellationToken cancel, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(db, sql, parameters);
        return await command.ExecuteScalarAsync(cancel);
    }

    // Values travel only as parameters, never inside the SQL text.
    static DbCommand Command(DbConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return command;
    }
}
