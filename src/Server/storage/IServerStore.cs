namespace Velquist.Server.Storage;

/// <summary>
/// Everything the service keeps: accounts, each account's save copies, and recent login attempts (so that
/// every server on a shared database sees the same counts). One implementation per
/// database; every operation is one short transaction, so several server processes can share a store.
/// </summary>
public interface IServerStore
{
    /// <summary>Creates the tables when they are missing; safe to run on every start.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>Throws when the store cannot be reached; the health route asks it.</summary>
    Task PingAsync(CancellationToken cancel = default);

    /// <summary>A new account with the next UID (10001 first), or null when the e-mail key is taken.</summary>
    Task<StoredAccount?> CreateAccountAsync(NewAccount account, CancellationToken cancel = default);

    Task<StoredAccount?> FindAccountAsync(string emailKey, CancellationToken cancel = default);

    Task<bool> AccountExistsAsync(int uid, CancellationToken cancel = default);

    /// <summary>Replaces the account's token (kept as its SHA-256 only).</summary>
    Task SetTokenHashAsync(int uid, byte[] tokenHash, CancellationToken cancel = default);

    /// <summary>
    /// Adds a save copy, read from <paramref name="archive"/>'s position to its end, as the newest and drops
    /// all but the newest <paramref name="keep"/> of that UID.
    /// </summary>
    Task AddSaveAsync(int uid, Stream archive, int keep, CancellationToken cancel = default);

    /// <summary>
    /// Hands the newest copy to <paramref name="send"/> as a stream of its bytes with its size, read from the
    /// database as they are sent rather than held whole; false when the UID has none.
    /// </summary>
    Task<bool> SendNewestSaveAsync(int uid, Func<Stream, int, Task> send, CancellationToken cancel = default);

    /// <summary>The UID's copies, newest first, without their bytes.</summary>
    Task<IReadOnlyList<SaveCopy>> SavesAsync(int uid, CancellationToken cancel = default);

    /// <summary>
    /// Notes a login attempt for an e-mail key from an address, counted as a failure until it is settled, and
    /// gives what is known around it. Failures and trust older than <paramref name="memory"/> are forgotten.
    /// </summary>
    Task<LoginHistory> BeginLoginAsync(string emailKey, string address, LoginMemory memory, CancellationToken cancel = default);

    Task SettleLoginAsync(LoginHistory attempt, LoginOutcome outcome, CancellationToken cancel = default);

    /// <summary>Removes the newest copy so that the one before it is sent again; false when there was none.</summary>
    Task<bool> DropNewestSaveAsync(int uid, CancellationToken cancel = default);
}
