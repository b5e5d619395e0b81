using Engine.Core;

namespace PupShield;

/// <summary>
/// Plays the first frame of a throwaway run, its stores in memory, on another thread while the window opens: opening
/// it is a wait in native code on the main thread, and meanwhile the runtime loads and compiles the game's code, so
/// the player's own run reaches its first frame with that done. The throwaway run writes nothing and reaches no server.
/// </summary>
public sealed class StartupWarmUp
{
    private readonly Thread thread;
    private Exception? failure;

    private StartupWarmUp(EngineOptions player, string scene)
    {
        var options = new EngineOptions
        {
            DataDir = player.DataDir,
            Seed = player.Seed,
            InMemoryStores = true,
            DeviceModel = player.DeviceModel,
            ResourceRoot = player.ResourceRoot,
            ProductName = player.ProductName,
        };
        thread = new Thread(() => Play(options, scene)) { IsBackground = true, Name = "start-up warm-up" };
        thread.Start();
    }

    public static StartupWarmUp Begin(EngineOptions player, string scene) => new(player, scene);

    /// <summary>Waits for the throwaway frame; a failure there is noted in <paramref name="log"/> and the player's run starts cold.</summary>
    public void Join(EngineLog log)
    {
        thread.Join();
        if (failure != null) log.Write(LogLevel.Info, $"start-up warm-up stopped early ({failure.GetType().Name}: {failure.Message})");
    }

    private void Play(EngineOptions options, string scene)
    {
        try
        {
            // No server address: whatever the throwaway run would send fails inside the process.
            using var driver = GameDriver.Headless(options).Boot(scene: scene, beforeStart: () => MMO.MMOConstConfig.Instance.ServerUrl = "");
            driver.Step();
        }
        catch (Exception e)
        {
            // Whatever stops it would stop the player's run too, which reports it in full.
            failure = e;
        }
    }
}
