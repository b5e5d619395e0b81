using System.Threading.RateLimiting;

namespace PupShield.RewardServer;

/// <summary>Invitation code attempts per uid in a fixed window, so codes cannot be guessed by brute force.</summary>
public sealed class InviteAttemptLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> mLimiter;

    public InviteAttemptLimiter(RewardServerOptions options)
    {
        mLimiter = PartitionedRateLimiter.Create<string, string>(uid => RateLimitPartition.GetFixedWindowLimiter(uid, _ =>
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
        using RateLimitLease lease = mLimiter.AttemptAcquire(uid);
        return lease.IsAcquired;
    }

    public void Dispose() => mLimiter.Dispose();
}
