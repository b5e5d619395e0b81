namespace PupShield.RewardServer;

/// <summary>
/// The life of a server hosted inside another program: started and stopped by that program alone, never by the
/// process's signals, which the default console lifetime would take for itself.
/// </summary>
public sealed class HostOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
