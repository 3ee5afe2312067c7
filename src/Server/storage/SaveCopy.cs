namespace Velquist.Server.Storage;

/// <summary>One stored save archive of a UID: its row id, size and when it arrived.</summary>
public sealed record SaveCopy(long Id, int Size, DateTimeOffset StoredAt);
