using Velquist.Server.Storage;

namespace Velquist.Server.Accounts;

/// <summary>
/// How failed logins slow guessing. Each address gets a few free failures per account, then waits twice as
/// long after each further one. An account that has failed <see cref="PerAccount"/> times in the window,
/// and an address that has failed <see cref="PerAddress"/> times, are held back, except from an address
/// that signed in to the account before: the owner is never locked out from where he signs in.
/// </summary>
public sealed record LoginLimits
{
    public int FreePerAddress { get; init; } = 3;
    public int PerAccount { get; init; } = 10;
    public int PerAddress { get; init; } = 30;
    /// <summary>How long a failure counts.</summary>
    public TimeSpan Window { get; init; } = TimeSpan.FromMinutes(15);
    /// <summary>How long an address that signed in stays trusted for that account.</summary>
    public TimeSpan Trust { get; init; } = TimeSpan.FromDays(30);
    public TimeSpan FirstDelay { get; init; } = TimeSpan.FromSeconds(1);

    public LoginMemory Memory => new(Window, Trust);

    /// <summary>How long the attempt must wait before its password is looked at, or null when it may go on now.</summary>
    public TimeSpan? Wait(LoginHistory history, DateTimeOffset now)
    {
        if (history.PairFailures >= FreePerAddress && history.LastPairFailure is { } last)
        {
            var doublings = Math.Min(history.PairFailures - FreePerAddress, 30);
            var delay = TimeSpan.FromTicks(Math.Min(FirstDelay.Ticks << doublings, Window.Ticks));
            if (last + delay > now) return last + delay - now;
        }
        // A trusted address is slowed by its own failures only: someone there knew the password lately.
        if (!history.Trusted && (history.AccountFailures >= PerAccount || history.AddressFailures >= PerAddress)) return Window;
        return null;
    }
}
