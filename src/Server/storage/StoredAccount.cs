namespace Velquist.Server.Storage;

/// <summary>An account as stored: never the password digest itself nor the token, only their hashes.</summary>
public sealed record StoredAccount(int Uid, string Email, byte[] Salt, byte[] PasswordHash, int Iterations);
