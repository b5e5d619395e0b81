using System.Threading.RateLimiting;

namespace PupShield.RewardServer;

/// <summary>Invitation code attempts per uid in a fixed window, so codes cannot be guessed by brute force.</summary>
public sealed class InviteAttemptLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public InviteAttemptLimiter(RewardServerOptions options)
    {
        _limiter = PartitionedRateLimiter.Create<string, string>(uid => RateLimitPartition.GetFixedWindowLimiter(uid, _ =>
            new FixedWindowRateLimiterOptions
            {
                PermitLimit = options.InviteAttemptsPerUid,
                Window = options.InviteAttemptWindow,
                QueueLimit = 0,
            }));
    }

    /// <summary>True when <paramref name="uid"/> may make one more attempt now.</summary>
    public bool TryAttempt(string uid)
    {
        using RateLimitLease lease = _limiter.AttemptAcquire(uid);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
