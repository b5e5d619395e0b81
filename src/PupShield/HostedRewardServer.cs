using MMO;
using PupShield.RewardServer;

namespace PupShield;

/// <summary>
/// The reference reward server in this process, for a run whose reward program has no server address:
/// started off the main thread, its SQLite file in the data folder, stopped when the run ends.
/// </summary>
public sealed class HostedRewardServer : IDisposable
{
    private readonly Task<EmbeddedRewardServer> mStarting;

    private HostedRewardServer(string pDataDir)
    {
        string database = Path.Combine(pDataDir, "reward-server", "reward.db");
        mStarting = Task.Run(() => EmbeddedRewardServer.StartAsync(database));
        MMOHostedServer.Use(mStarting.ContinueWith(t => t.Result.BaseAddress, TaskScheduler.Default));
    }

    /// <summary>Starts one for the current run when its settings need it; null when a server is configured or the program is off.</summary>
    public static HostedRewardServer? StartIfNeeded(string pDataDir) =>
        MMOConstConfig.Instance.NeedsHostedServer ? new HostedRewardServer(pDataDir) : null;

    public void Dispose()
    {
        try
        {
            mStarting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or OperationCanceledException or System.Net.Sockets.SocketException)
        {
            // A server that never started has nothing to stop; its failure was logged when the game asked for it.
        }
    }
}
