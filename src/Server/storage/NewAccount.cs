namespace Velquist.Server.Storage;

/// <summary>An account to create: the e-mail as given (trimmed) and its unique lower-case key, and the password's salted hash.</summary>
public sealed record NewAccount(string Email, string EmailKey, byte[] Salt, byte[] PasswordHash, int Iterations, byte[] TokenHash);
