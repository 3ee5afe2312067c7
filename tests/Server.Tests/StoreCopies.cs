using Velquist.Server.Storage;

namespace Velquist.Server.Tests;

public static class StoreCopies
{
    /// <summary>Adds a copy held in memory, as a test makes them.</summary>
    public static Task AddSaveAsync(this IServerStore store, int uid, byte[] archive, int keep) =>
        store.AddSaveAsync(uid, new MemoryStream(archive, writable: false), keep);
}
