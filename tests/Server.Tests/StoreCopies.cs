using Velquist.Server.Storage;

namespace Velquist.Server.Tests;

public static class StoreCopies
{
    /// <summary>Adds a copy held in memory, as a test makes them.</summary>
    public static Task AddSaveAsync(this IServerStore store, int uid, byte[] archive, int keep) =>
        store.AddSaveAsync(uid, new MemoryStream(archive, writable: false), keep);

    /// <summary>The newest copy's bytes, or null when the UID has none.</summary>
    public static async Task<byte[]?> NewestSaveAsync(this IServerStore store, int uid)
    {
        byte[]? bytes = null;
        await store.SendNewestSaveAsync(uid, async (data, size) =>
        {
            using var copy = new MemoryStream();
            await data.CopyToAsync(copy);
            Assert.Equal(size, copy.Length);
            bytes = copy.ToArray();
        });
        return bytes;
    }
}
