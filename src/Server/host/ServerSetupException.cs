namespace Velquist.Server.Host;

/// <summary>A setting that the server cannot start with; its message says which and why.</summary>
public sealed class ServerSetupException(string message) : Exception(message);
