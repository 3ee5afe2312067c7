/*
 * Keeps accounts and save archives in two tables through hand-written SQL, leaving the connection
 * and the schema to a subclass. Public operations open their own connection, build parameterised
 * commands with Command and dispose the connection on the way out, so the object holds no state
 * between calls. InitializeAsync has to finish before the other operations, since they expect the
 * tables to exist. Row ids, not timestamps, decide which save is newest.
 */
using System.Data.Common;

namespace Velquist.Server.Storage;

/// <summary>
/// The store in plain SQL that SQLite and PostgreSQL both speak; each subclass gives its connection and
/// its table definitions. Timestamps are Unix milliseconds, so no date type differs between the two.
/// </summary>
public abstract class SqlStore : IServerStore
{
    /// <summary>
    /// Has to give a new, unopened connection on each call: OpenAsync opens it and the operation
    /// that asked for it disposes it.
    /// </summary>
    protected abstract DbConnection Connection();

    /// <summary>
    /// Runs one statement on a connection of its own with no explicit transaction, for settings
    /// such as SQLite's journal mode that can't be changed inside one.
    /// </summary>
    protected async Task ExecuteAsync(string sql, CancellationToken cancel)
    {
        await using var db = await OpenAsync(cancel);
        await Command(db, sql).ExecuteNonQueryAsync(cancel);
    }

    /// <summary>CREATE ... IF NOT EXISTS statements for the accounts and saves tables.</summary>
    protected abstract IEnumerable<string> Schema { get; }

    /// <summary>Runs the table definitions in one transaction, so that servers starting together do not trip over each other.</summary>
    public virtual async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await using var transaction = await db.BeginTransactionAsync(cancel);
        // Statements run in the order Schema yields them, so a table must come before an index or
        // a row that depends on it. If one throws, the commit is not reached and disposing the
        // transaction rolls the earlier ones back.
        foreach (var statement in Schema)
            await Command(db, statement).ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public async Task<StoredAccount?> CreateAccountAsync(NewAccount account, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        // The unique email_key decides, not a query beforehand, so two sign-ups racing for one key
        // can't both succeed. The loser inserts nothing, RETURNING then gives no row, and the
        // scalar is null.
        var insert = Command(db, """
            INSERT INTO accounts (email, email_key, salt, password_hash, iterations, token_hash, created_at)
            VALUES (@email, @key, @salt, @hash, @iterations, @token, @now)
            ON CONFLICT (email_key) DO NOTHING
            RETURNING uid
            """,
            ("email", account.Email), ("key", account.EmailKey), ("salt", account.Salt), ("hash", account.PasswordHash),
            ("iterations", account.Iterations), ("token", account.TokenHash), ("now", Now()));
        var uid = await insert.ExecuteScalarAsync(cancel);
        // Convert accepts whichever integer width the database driver returns for uid; a direct
        // cast to int would fail on a boxed long.
        return uid is null or DBNull
            ? null
            : new StoredAccount(Convert.ToInt32(uid), account.Email, account.Salt, account.PasswordHash, account.Iterations);
    }

    /// <summary>
    /// Compares the key exactly as given, so the caller must pass it in the same lower-case form
    /// that was stored.
    /// </summary>
    public async Task<StoredAccount?> FindAccountAsync(string emailKey, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await using var reader = await Command(db,
            "SELECT uid, email, salt, password_hash, iterations FROM accounts WHERE email_key = @key", ("key", emailKey))
            .ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        // The numbers are column positions in the SELECT above; change both together.
        return new StoredAccount(reader.GetInt32(0), reader.GetString(1), (byte[])reader[2], (byte[])reader[3], reader.GetInt32(4));
    }

    public async Task<bool> AccountExistsAsync(int uid, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        // The constant 1 comes back for a match, and null when no row exists.
        return await Command(db, "SELECT 1 FROM accounts WHERE uid = @uid", ("uid", uid)).ExecuteScalarAsync(cancel) is not null;
    }

    /// <summary>
    /// A UID without an account matches no row and the call still completes normally, so callers
    /// get no sign of it.
    /// </summary>
    public async Task SetTokenHashAsync(int uid, byte[] tokenHash, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await Command(db, "UPDATE accounts SET token_hash = @token WHERE uid = @uid", ("token", tokenHash), ("uid", uid))
            .ExecuteNonQueryAsync(cancel);
    }

    public async Task AddSaveAsync(int uid, byte[] archive, int keep, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        // The insert and the pruning commit together: a failure between them leaves the earlier
        // copies untouched.
        await using var transaction = await db.BeginTransactionAsync(cancel);
        await Command(db, "INSERT INTO saves (uid, stored_at, size, data) VALUES (@uid, @now, @size, @data)",
            ("uid", uid), ("now", Now()), ("size", archive.Length), ("data", archive)).ExecuteNonQueryAsync(cancel);
        // With keep at 5 and ids 3 to 7 stored, a new row 8 makes the subquery return 8 to 4, so
        // only 3 goes. The outer uid test matters as much as the inner one: without it, other
        // accounts' rows would count as not in the list and be deleted.
        await Command(db, """
            DELETE FROM saves WHERE uid = @uid AND id NOT IN
              (SELECT id FROM saves WHERE uid = @uid ORDER BY id DESC LIMIT @keep)
            """, ("uid", uid), ("keep", keep)).ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public async Task<byte[]?> NewestSaveAsync(int uid, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        return await Command(db, "SELECT data FROM saves WHERE uid = @uid ORDER BY id DESC LIMIT 1", ("uid", uid))
            .ExecuteScalarAsync(cancel) as byte[];
    }

    public async Task<IReadOnlyList<SaveCopy>> SavesAsync(int uid, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        await using var reader = await Command(db, "SELECT id, size, stored_at FROM saves WHERE uid = @uid ORDER BY id DESC", ("uid", uid))
            .ExecuteReaderAsync(cancel);
        // Leaves out the data column, so listing copies doesn't load their archives; a UID without
        // copies gives an empty list.
        var copies = new List<SaveCopy>();
        while (await reader.ReadAsync(cancel))
            copies.Add(new SaveCopy(reader.GetInt64(0), reader.GetInt32(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2))));
        return copies;
    }

    public async Task<bool> DropNewestSaveAsync(int uid, CancellationToken cancel = default)
    {
        await using var db = await OpenAsync(cancel);
        // Choosing and deleting in one statement leaves no gap between finding the newest id and
        // removing it. With no copies the subquery is NULL, which equals no id, so zero rows are
        // removed.
        var removed = await Command(db,
            "DELETE FROM saves WHERE id = (SELECT id FROM saves WHERE uid = @uid ORDER BY id DESC LIMIT 1)", ("uid", uid))
            .ExecuteNonQueryAsync(cancel);
        return removed > 0;
    }

    /// <summary>
    /// Hands over an open connection that the caller must dispose.
    /// </summary>
    async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var db = Connection();
        await db.OpenAsync(cancel);
        return db;
    }

    static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    // Values travel only as parameters, never inside the SQL text.
    static DbCommand Command(DbConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        // Parameter names are passed without the @ that marks them in the SQL text. The command is
        // bound to the connection it was created from, so it must run before that is disposed.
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
