namespace Velquist.Server.Storage;

/// <summary>
/// What the store knows about the logins around one attempt, the attempt itself left out: failures for the
/// account from anywhere, failures from the address for any account, failures of this account from this
/// address and the last of them, and whether this address has signed in to this account before.
/// </summary>
public sealed record LoginHistory(long Attempt, int AccountFailures, int AddressFailures, int PairFailures, DateTimeOffset? LastPairFailure, bool Trusted);
