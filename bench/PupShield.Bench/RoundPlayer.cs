using System.Diagnostics;
using Engine.Physics;

namespace PupShield.Bench;

/// <summary>One booted run of the game that plays levels round after round, as the result screen replays them, drawing
/// the hint; it measures the frames from the first point of the stroke to the end of the round, and apart the
/// round proper: from the round's start (the line released) to its end flag.</summary>
public sealed class RoundPlayer : IDisposable, IRoundWatch
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pupshield-round-" + Guid.NewGuid().ToString("N"));
    private readonly LevelTrial trial;
    private readonly WorldRecorder? recorder;
    private int started = -1;
    private long allocatedAtStart;
    private double cpuAtStart;
    private long wallAtStart;
    private double roundCpu;
    private double roundWall;
    private int firstFrame;
    private double cpu;
    private long allocated;
    private long allocatedAtEnd;

    public RoundPlayer(bool storesOnDisk, WorldRecorder? recorder = null, Action? beforeStart = null)
    {
        this.recorder = recorder;
        // Rounds are measured without the reward program and its loopback server, as the validator plays them.
        trial = new LevelTrial(dir, 1, new LevelTrial.Boot(null, beforeStart, storesOnDisk));
        trial.Driver.RoundStarted += () =>
        {
            started = trial.Driver.Frame;
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            wallAtStart = Stopwatch.GetTimestamp();
            cpuAtStart = ThreadCpuTime.Seconds();
            this.recorder?.MarkRoundStart();
        };
        if (recorder == null) return;
        using var scope = trial.Driver.Enter();
        Physics2D.WorldObserver = recorder;
    }

    /// <summary>Plays the level at <paramref name="order"/> once; throws unless the round begins and ends.</summary>
    public RoundMeasure Play(int order, int seed)
    {
        started = -1;
        var outcome = trial.Play(order, seed, HintStroke.ForOrder, this);
        if (started < 0) throw new InvalidOperationException($"level order {order}, seed {seed}: the round never began");
        if (!outcome.Decided) throw new InvalidOperationException($"level order {order}, seed {seed}: the round never ended");
        return new RoundMeasure(outcome.Won, trial.Driver.Frame - firstFrame, cpu, allocated, trial.Driver.Frame - started, roundCpu, roundWall, allocatedAtEnd - allocatedAtStart);
    }

    void IRoundWatch.StrokeStarting()
    {
        recorder?.BeginTiming();
        firstFrame = trial.Driver.Frame;
        allocated = GC.GetAllocatedBytesForCurrentThread();
        cpu = ThreadCpuTime.Seconds();
    }

    void IRoundWatch.RoundOver()
    {
        var now = ThreadCpuTime.Seconds();
        roundWall = Stopwatch.GetElapsedTime(wallAtStart).TotalSeconds;
        roundCpu = now - cpuAtStart;
        cpu = now - cpu;
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        allocated = allocatedAtEnd - allocated;
        recorder?.EndTiming();
    }

    public void Dispose()
    {
        trial.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
