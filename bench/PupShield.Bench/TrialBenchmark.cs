using System.Diagnostics;

namespace PupShield.Bench;

/// <summary>What one validation trial costs on one thread: a fresh run's start-up, its round, and a trial replayed on a booted run.</summary>
public static class TrialBenchmark
{
    private const int Trials = 40;
    private const int Order = 2;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-bench-" + Guid.NewGuid().ToString("N"));
        var boot = new List<double>();
        var round = new List<double>();
        var replay = new List<double>();
        using (var booted = new LevelTrial(Path.Combine(dir, "booted")))
        {
            // The first trials pay for JIT compilation; they are run and not counted.
            for (var i = -5; i < Trials; i++)
            {
                var watch = Stopwatch.StartNew();
                using var trial = new LevelTrial(Path.Combine(dir, "fresh"), i + 10);
                var started = watch.Elapsed.TotalMilliseconds;
                trial.Play(Order, i + 10, HintStroke.ForOrder);
                var played = watch.Elapsed.TotalMilliseconds;
                booted.Play(Order, i + 10, HintStroke.ForOrder);
                if (i < 0) continue;
                boot.Add(started);
                round.Add(played - started);
                replay.Add(watch.Elapsed.TotalMilliseconds - played);
            }
        }
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Console.WriteLine($"validation trial on the two-hive level (036), hint drawn, {Trials} trials on one thread:");
        Console.WriteLine($"  fresh run, start-up to the main screen: median {Median(boot),6:F1} ms (min {boot.Min(),5:F1})");
        Console.WriteLine($"  fresh run, the round:                   median {Median(round),6:F1} ms (min {round.Min(),5:F1})");
        Console.WriteLine($"  booted run, the replayed trial whole:   median {Median(replay),6:F1} ms (min {replay.Min(),5:F1})");
        Console.WriteLine($"  start-up a replay saves per trial:      {Median(boot) + Median(round) - Median(replay),6:F1} ms (medians)");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
