using Consts;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace PupShield.Bench;

/// <summary>One booted run of the game that plays levels round after round, as the result screen replays them, drawing
/// the hint; it measures the frames from the first point of the stroke to the end of the round, and apart the
/// frames from the round's start (the line finished) on.</summary>
public sealed class RoundPlayer : IDisposable
{
    private readonly HeadlessHost host;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pupshield-round-" + Guid.NewGuid().ToString("N"));
    private readonly WorldRecorder? recorder;
    private int started = -1;
    private long allocatedAtStart;
    private bool played;
    private bool roundEnded;

    public RoundPlayer(bool storesOnDisk, WorldRecorder? recorder = null)
    {
        this.recorder = recorder;
        host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 1, InMemoryStores = !storesOnDisk });
        using var scope = host.Runtime.Enter();
        // The reward program's loopback server runs on threads of its own; rounds are measured without it.
        GameBoot.Start(host.Runtime, rewardProgram: false);
        if (!host.StepUntil(() => SceneManager.activeSceneName == "main" && UIMgr.Instance?.ShownViews.Contains("MainView") == true, 240))
            throw new InvalidOperationException("start-up did not reach the main screen");
        UIMgr.Instance!.CloseUI<MainView>();
        GameEvent.AddEvent(Event.GameStart, _ =>
        {
            started = host.Frame;
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            this.recorder?.MarkRoundStart();
        });
        if (recorder != null) Physics2D.WorldObserver = recorder;
    }

    /// <summary>Plays the level at <paramref name="order"/> once; throws unless the round begins and ends.</summary>
    public RoundMeasure Play(int order, int seed)
    {
        using var scope = host.Runtime.Enter();
        var ui = UIMgr.Instance!;
        var game = Game.Instance!;
        if (roundEnded)
        {
            // The result screen opens a moment after the round ends and would take the next stroke; put it away first.
            if (!host.StepUntil(() => ui.ShownViews.Contains("GameEndView"), 120))
                throw new InvalidOperationException("the result screen did not open after a round");
            ui.CloseUI("GameEndView");
        }
        host.Runtime.Reseed(seed);
        game.LevelData.currentLevel = order;
        started = -1;
        if (played) GameEvent.Emit(Event.StartNewGame);
        else ui.ShowUI<GameView>();
        played = true;
        host.Step(2);
        var stroke = HintStroke.ForOrder(order);

        recorder?.BeginTiming();
        var firstFrame = host.Frame;
        var limit = host.Frame + 60 * 30;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpuTime.Seconds();
        HintStroke.Queue(host, stroke);
        while (host.Frame < limit && !game.CacheData.isGameOver) host.Step();
        cpu = ThreadCpuTime.Seconds() - cpu;
        var allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        allocated = allocatedAtEnd - allocated;
        recorder?.EndTiming();

        if (started < 0) throw new InvalidOperationException($"level order {order}, seed {seed}: the round never began");
        if (!game.CacheData.isGameOver) throw new InvalidOperationException($"level order {order}, seed {seed}: the round never ended");
        roundEnded = true;
        return new RoundMeasure(game.CacheData.isSuccess, host.Frame - firstFrame, cpu, allocated, host.Frame - started, allocatedAtEnd - allocatedAtStart);
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
