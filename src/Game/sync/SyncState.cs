using System.Text.Json;
using System.Text.Json.Serialization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Sync;

/// <summary>
/// The copy last uploaded or restored on this machine: the hash of its saves and when. It lies in sync/ of the
/// data folder, outside the save set, so it is never packed nor restored.
/// </summary>
internal sealed record SyncState(
    [property: JsonPropertyName("hash")] string Hash,
    [property: JsonPropertyName("time")] DateTime Time)
{
    public const string Folder = "sync";
    public const string FileName = "state.json";

    /// <summary>
    /// Never replaces the newer side silently: the local saves go only when they are what last synced, the
    /// server's copy only when it is.
    /// </summary>
    public static SyncStep StepFor(SyncState? last, string localHash, string serverHash)
    {
        if (localHash == serverHash) return SyncStep.InStep;
        if (last?.Hash == localHash) return SyncStep.Restore;
        return last?.Hash == serverHash ? SyncStep.Upload : SyncStep.Ask;
    }

    static string PathOf(string dataFolder) => Path.Combine(dataFolder, Folder, FileName);

    /// <summary>The state recorded in the data folder; null when none was, or it cannot be read (as if this machine never synced).</summary>
    public static SyncState? Read()
    {
        var path = PathOf(GameFolders.PersistentData);
        try
        {
            return File.Exists(path) && JsonSerializer.Deserialize<SyncState>(File.ReadAllBytes(path)) is { Hash: { Length: > 0 } } state ? state : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the sync state cannot be read, so both sides count as changed: {e.Message}");
            return null;
        }
    }

    /// <summary>Forgets the last sync, so that the next press counts both sides as changed.</summary>
    public static void Forget()
    {
        try { File.Delete(PathOf(GameFolders.PersistentData)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"the sync state cannot be removed: {e.Message}"); }
    }

    /// <summary>Records this copy; a failure is only logged (the state from before stays).</summary>
    public void Write()
    {
        var path = PathOf(GameFolders.PersistentData);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the sync state cannot be written: {e.Message}");
        }
    }
}
