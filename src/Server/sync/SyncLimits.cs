namespace Velquist.Server.Sync;

/// <summary>What the sync port accepts and how long it waits.</summary>
public sealed record SyncLimits
{
    /// <summary>The game's limits for an archive: the largest upload, its entries, and its unpacked bytes.</summary>
    public const int MaxArchiveBytes = 8 << 20;
    public const int MaxEntries = 256;
    public const long MaxUnpackedBytes = 8L << 20;
    /// <summary>Copies kept per UID, so that a bad upload can be rolled back.</summary>
    public const int KeptCopies = 5;

    /// <summary>From the connection to the last of the 16 header bytes.</summary>
    public TimeSpan HeaderTimeout { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>
    /// After the header, a transfer that moves fewer than <see cref="FloorBytesPerSecond"/> averaged over a
    /// period is dropped, so that a trickle cannot hold a slot: a stall is a rate of nothing.
    /// </summary>
    public int FloorBytesPerSecond { get; init; } = 16 << 10;
    public TimeSpan FloorPeriod { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>The longest one whole connection may last.</summary>
    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromSeconds(120);
    /// <summary>Connections served at once; one more is reset at once.</summary>
    public int MaxConnections { get; init; } = 256;
}
