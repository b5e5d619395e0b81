using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace PupShield.RewardServer;

/// <summary>Healthy while the store answers a query; what a load balancer asks before sending players here.</summary>
public sealed class RewardStoreHealthCheck(IRewardStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        try
        {
            await store.CheckAsync(cancellationToken);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            // The exception text may name the database server; the status alone tells the balancer enough.
            return HealthCheckResult.Unhealthy("the store does not answer");
        }
    }
}
