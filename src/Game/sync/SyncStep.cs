namespace Velquist.Game.Sync;

/// <summary>What a press does with the server's copy, from what changed on each side since the copy last synced here.</summary>
public enum SyncStep
{
    /// <summary>Both sides hold the same saves: nothing moves.</summary>
    InStep,
    /// <summary>Only the server's copy changed: it replaces the local saves.</summary>
    Restore,
    /// <summary>Only the local saves changed: they become the server's copy.</summary>
    Upload,
    /// <summary>Both changed, or this machine never synced: the player chooses.</summary>
    Ask,
}
