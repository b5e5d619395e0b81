using Engine.Core;

namespace PupShield;

/// <summary>A booted headless run of the plain game, its stores in memory, that plays levels with given strokes a round at a time.</summary>
/// <remarks>A later round on the same run is a replay the way the result screen starts one, reseeded first.</remarks>
public sealed class LevelTrial : IDisposable
{
    /// <summary>
    /// Where a trial run reads its resources (null: beside the program), what it does to the run before the game starts
    /// (play a draft), and whether its stores are files in the data folder rather than memory (a bench of the writes).
    /// </summary>
    public sealed record Boot(string? ResourceRoot, Action? BeforeStart, bool StoresOnDisk = false);

    private readonly GameDriver driver;

    /// <summary>Boots a run up to the main screen.</summary>
    public LevelTrial(string dataDir, int seed = 1, Boot? boot = null)
    {
        driver = GameDriver.Headless(new EngineOptions { DataDir = dataDir, Seed = seed, InMemoryStores = boot?.StoresOnDisk != true, ResourceRoot = boot?.ResourceRoot });
        // Levels are measured on the plain rounds, without the reward program around them.
        driver.Boot(rewardProgram: false, beforeStart: boot?.BeforeStart).ToMainScreen();
    }

    /// <summary>The driver of the trial's run, to reach its state between rounds or hear its rounds begin.</summary>
    public GameDriver Driver => driver;

    /// <summary>Plays the level at <paramref name="order"/> once on a fresh run.</summary>
    public static RoundResult Run(int order, int seed, StrokeChoice stroke, string dataDir, Boot? boot = null)
    {
        using var trial = new LevelTrial(dataDir, seed, boot);
        return trial.Play(order, seed, stroke);
    }

    /// <summary>Plays the level at <paramref name="order"/> once with the run reseeded by <paramref name="seed"/>.</summary>
    public RoundResult Play(int order, int seed, StrokeChoice stroke, IRoundWatch? watch = null) => driver.PlayRound(order, seed, stroke, watch);

    public void Dispose() => driver.Dispose();
}
