using Engine.Core;
using MMO;
using PupShield.RewardServer;

namespace PupShield;

/// <summary>
/// The reference reward server in this process, for a run whose reward program has no server address: started off
/// the main thread once the first frame is out (its start would otherwise compete with the game's own for the CPU
/// and the runtime's type loader), its SQLite file in the data folder, stopped when the run ends. Requests sent
/// before then wait for it. A server that cannot start (a full disk, a read-only folder) leaves the game playing
/// without the reward program; the reason is logged once.
/// </summary>
public sealed class HostedRewardServer : IDisposable
{
    /// <summary>The folder of the data folder that holds the hosted server's records.</summary>
    public const string FolderName = "reward-server";

    private readonly string mDatabase;
    private readonly EngineLog mLog;
    private readonly TaskCompletionSource<Uri> mAddress = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<EmbeddedRewardServer>? mStarting;

    private HostedRewardServer(string pDataDir)
    {
        mDatabase = Path.Combine(pDataDir, FolderName, "reward.db");
        mLog = EngineRuntime.Current.Log;
        MMOHostedServer.Use(mAddress.Task);
    }

    /// <summary>One for the current run when its settings need it, not yet started; null when a server is configured or the program is off.</summary>
    public static HostedRewardServer? PrepareIfNeeded(string pDataDir) =>
        MMOConstConfig.Instance.NeedsHostedServer ? new HostedRewardServer(pDataDir) : null;

    /// <summary>Starts the server; later calls do nothing.</summary>
    public void Start()
    {
        if (mStarting is not null)
        {
            return;
        }
        mStarting = Task.Run(() => EmbeddedRewardServer.StartAsync(mDatabase));
        mStarting.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                if (t.Result.KeptAside is { } aside)
                    mLog.Write(LogLevel.Error, $"Reward server database '{mDatabase}' could not be read; kept as '{aside}', starting a fresh one");
                mAddress.SetResult(t.Result.BaseAddress);
            }
            else if (t.IsCanceled) mAddress.SetCanceled();
            else mAddress.SetException(t.Exception!.InnerExceptions);
        }, TaskScheduler.Default);
    }

    public void Dispose()
    {
        if (mStarting is null)
        {
            // Never started: a request still waiting hears that there is no server.
            mAddress.TrySetCanceled();
            return;
        }
        EmbeddedRewardServer server;
        try
        {
            server = mStarting.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // A server that never started has nothing to stop; the game logged why when it asked for it.
            return;
        }
        try
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or OperationCanceledException or System.Net.Sockets.SocketException or System.Data.Common.DbException)
        {
            mLog.Write(LogLevel.Warning, $"The hosted reward server did not stop cleanly ({e.GetType().Name}: {e.Message})");
        }
    }
}
