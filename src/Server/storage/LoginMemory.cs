namespace Velquist.Server.Storage;

/// <summary>How long failures count against a login, and how long an address that signed in stays trusted.</summary>
public sealed record LoginMemory(TimeSpan Failures, TimeSpan Trust);
