namespace Velquist.Game.Sync;

/// <summary>The player's answer when both sides changed.</summary>
public enum SyncChoice
{
    Cloud,
    Local,
    Cancel,
}
