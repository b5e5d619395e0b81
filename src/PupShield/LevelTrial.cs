using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Hosting;

namespace PupShield;

/// <summary>Plays levels with given strokes on one booted headless run, a round at a time, and says how each round ended.</summary>
/// <remarks>
/// A later round on the same run is a replay the way the result screen starts one, reseeded first; it is not yet the
/// same as a fresh run in every level (state a level load does not renew), so the validator boots a run per trial.
/// </remarks>
public sealed class LevelTrial : IDisposable
{
    public sealed record Outcome(bool Won, bool Decided, string Cause, int Frames)
    {
        /// <summary>The drawer took fewer than two of the stroke's points, so no round began: the stroke was never played.</summary>
        public bool NotDrawable => Cause == NotDrawn;
    }

    /// <summary>The cause a round names when its stroke left fewer than two points to draw.</summary>
    public const string NotDrawn = "not drawable";

    /// <summary>
    /// Where a trial run reads its resources (null: beside the program), what it does to the run before the game starts
    /// (play a draft), and whether its stores are files in the data folder rather than memory (a bench of the writes).
    /// </summary>
    public sealed record Boot(string? ResourceRoot, Action? BeforeStart, bool StoresOnDisk = false);

    /// <summary>Told as the stroke begins and once the round is over, on the thread that plays it (a bench times what lies between).</summary>
    public interface IWatch
    {
        void StrokeStarting();
        void RoundOver();
    }

    /// <summary>What a stroke is made of, chosen once the level is loaded.</summary>
    public delegate List<Vector2> StrokeChoice(int order);

    private readonly HeadlessHost host;
    private int started = -1;
    private bool played;
    private bool roundEnded;

    /// <summary>Boots a run whose stores stay in memory, up to the main screen.</summary>
    public LevelTrial(string dataDir, int seed = 1, Boot? boot = null)
    {
        host = new HeadlessHost(new EngineOptions { DataDir = dataDir, Seed = seed, InMemoryStores = boot?.StoresOnDisk != true, ResourceRoot = boot?.ResourceRoot });
        using var scope = host.Runtime.Enter();
        boot?.BeforeStart?.Invoke();
        // Levels are measured on the plain rounds, without the reward program around them.
        GameBoot.Start(host.Runtime, rewardProgram: false);
        if (!host.StepUntil(GameBoot.ShowsMainScreen, 240))
            throw new InvalidOperationException("start-up did not reach the main screen");
        UIMgr.Instance!.CloseUI<MainView>();
        GameEvent.AddEvent(Event.GameStart, _ =>
        {
            started = host.Frame;
            RoundStarted?.Invoke();
        });
    }

    /// <summary>Raised in the frame a round begins (the line finished), before the round's first step.</summary>
    public event Action? RoundStarted;

    /// <summary>The run's frame count.</summary>
    public int Frame => host.Frame;

    /// <summary>Makes the trial's run the current one, to reach its state between rounds.</summary>
    public EngineRuntime.RunScope Enter() => host.Runtime.Enter();

    /// <summary>Plays the level at <paramref name="order"/> once on a fresh run.</summary>
    public static Outcome Run(int order, int seed, StrokeChoice stroke, string dataDir, Boot? boot = null)
    {
        using var trial = new LevelTrial(dataDir, seed, boot);
        return trial.Play(order, seed, stroke);
    }

    /// <summary>Plays the level at <paramref name="order"/> once with the run reseeded by <paramref name="seed"/>.</summary>
    public Outcome Play(int order, int seed, StrokeChoice stroke, IWatch? watch = null)
    {
        using var scope = host.Runtime.Enter();
        var ui = UIMgr.Instance!;
        var game = Game.Instance!;
        if (roundEnded)
        {
            // The result screen follows the end of a round after a short pause; let it come, then put it away.
            host.StepUntil(() => ui.ShownViews.Contains("GameEndView"), 120);
            ui.CloseUI("GameEndView");
        }
        host.Runtime.Reseed(seed);
        game.LevelData.currentLevel = order;
        started = -1;
        // The next round starts the way the result screen starts it, so every trial after the first is a replay in one run.
        if (played) GameEvent.Emit(Event.StartNewGame);
        else ui.ShowUI<GameView>();
        played = true;
        host.Step(2);

        var points = stroke(order);
        watch?.StrokeStarting();
        HintStroke.Queue(host, points);
        var limit = host.Frame + 60 * 30;
        while (host.Frame < limit && !game.CacheData.isGameOver)
        {
            host.Step();
            if (started < 0 && host.Frame > limit - 60 * 25) break;
        }
        watch?.RoundOver();
        var decided = game.CacheData.isGameOver;
        var won = decided && game.CacheData.isSuccess;
        roundEnded = decided;
        return new Outcome(won, decided, won ? "" : decided ? CauseName(game.CacheData.lossCause) : started < 0 ? NotDrawn : "undecided", started < 0 ? 0 : host.Frame - started);
    }

    public void Dispose() => host.Dispose();

    /// <summary>The name a table shows for what got the pup.</summary>
    public static string CauseName(LossCause? cause) => cause switch
    {
        null => "unknown",
        LossCause.OutOfWorld => "out-of-world",
        { } c => c.ToString().ToLowerInvariant(),
    };
}
