using Engine.Audio;
using Engine.Core;

namespace PupShield.Bench;

/// <summary>What one validation trial costs on one thread: a fresh run's start-up, its round, and a trial replayed on a booted run.</summary>
public static class TrialBenchmark
{
    private const int Trials = 40;

    // Play orders: the two-hive level (036), the cannon (035), the bee level with most bees (043), the spider (053).
    private static readonly (int Order, string Level)[] Levels = { (2, "036"), (3, "035"), (35, "043"), (52, "053") };

    private sealed class Phase
    {
        public readonly List<double> Ms = new();
        public readonly List<long> Bytes = new();
        private double ms;
        private long bytes;

        public void Begin()
        {
            ms = ThreadCpuTime.Seconds() * 1e3;
            bytes = GC.GetAllocatedBytesForCurrentThread();
        }

        public void End(bool counted)
        {
            if (!counted) return;
            Ms.Add(ThreadCpuTime.Seconds() * 1e3 - ms);
            Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        public override string ToString() => $"{Median(Ms),6:F2} ({Ms.Min(),5:F2}) {Median(Bytes.Select(b => b / 1024.0).ToList()),7:F0} KB";
    }

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-bench-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"validation trial, hint drawn, {Trials} trials a level on one thread (thread CPU ms: median (min), median allocated):");
        // The table comes when every level is measured; until then each level's start goes to stderr.
        var rows = new List<string[]>();
        foreach (var (order, level) in Levels)
        {
            Console.Error.WriteLine($"trial bench: level {level}");
            var (boot, round, replay) = Measure(order, Path.Combine(dir, level));
            rows.Add([level, boot.ToString(), round.ToString(), replay.ToString()]);
        }
        TerminalTable.Write(["level", "fresh start-up>", "fresh round>", "booted replay>"], rows,
            $"  {"level",5}  {"fresh start-up",27}  {"fresh round",27}  {"booted replay",27}\n" + string.Concat(rows.Select(r => $"  {r[0],5}  {r[1],27}  {r[2],27}  {r[3],27}\n")));
        var (template, sound) = CannonFirstUse(Path.Combine(dir, "first-use"));
        Console.WriteLine($"  what the cannon's first shot asks of a fresh run: its ball's template {template}, its sound {sound}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    // Asked for the way the shot asks, on a run that has only started, after the JIT has seen both once.
    private static (Phase Template, Phase Sound) CannonFirstUse(string dir)
    {
        var template = new Phase();
        var sound = new Phase();
        for (var i = -5; i < Trials; i++)
        {
            using var driver = GameDriver.Headless(new EngineOptions { DataDir = dir, InMemoryStores = true }).Boot(rewardProgram: false);
            using var scope = driver.Enter();
            template.Begin();
            EngineObject.Instantiate((Prefab)Resources.Load("Prefabs/Item/Cannonball")!);
            template.End(i >= 0);
            sound.Begin();
            _ = ((AudioClip)Resources.Load("Audio/paoji")!).length;
            sound.End(i >= 0);
        }
        return (template, sound);
    }

    private static (Phase Boot, Phase Round, Phase Replay) Measure(int order, string dir)
    {
        var boot = new Phase();
        var round = new Phase();
        var replay = new Phase();
        using var booted = new LevelTrial(Path.Combine(dir, "booted"));
        // The first trials pay for JIT compilation; they are run and not counted.
        for (var i = -5; i < Trials; i++)
        {
            boot.Begin();
            using var trial = new LevelTrial(Path.Combine(dir, "fresh"), i + 10);
            boot.End(i >= 0);
            round.Begin();
            trial.Play(order, i + 10, HintStroke.ForOrder);
            round.End(i >= 0);
            replay.Begin();
            booted.Play(order, i + 10, HintStroke.ForOrder);
            replay.End(i >= 0);
        }
        return (boot, round, replay);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
