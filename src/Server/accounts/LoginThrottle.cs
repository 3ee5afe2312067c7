using System.Threading.RateLimiting;

namespace Velquist.Server.Accounts;

/// <summary>Login attempts per account (by e-mail key), in a fixed window, whatever address they come from.</summary>
public sealed class LoginThrottle(int perWindow, TimeSpan window) : IDisposable
{
    readonly PartitionedRateLimiter<string> _limiter = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = perWindow,
            Window = window,
            QueueLimit = 0,
        }));

    /// <summary>Whether one more attempt for this account may go on now.</summary>
    public bool TryAttempt(string emailKey)
    {
        using var lease = _limiter.AttemptAcquire(emailKey);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
