using System.Diagnostics;

namespace PupShield.Bench;

/// <summary>What one validation trial costs: the start-up of its fresh run, then its round, on one thread.</summary>
public static class TrialBenchmark
{
    private const int Trials = 40;
    private const int Order = 2;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-bench-" + Guid.NewGuid().ToString("N"));
        var boot = new List<double>();
        var round = new List<double>();
        // The first trials pay for JIT compilation; they are run and not counted.
        for (var i = -5; i < Trials; i++)
        {
            var watch = Stopwatch.StartNew();
            using var trial = new LevelTrial(dir, i + 10);
            var booted = watch.Elapsed.TotalMilliseconds;
            trial.Play(Order, i + 10, HintStroke.ForOrder);
            if (i < 0) continue;
            boot.Add(booted);
            round.Add(watch.Elapsed.TotalMilliseconds - booted);
        }
        Directory.Delete(dir, true);
        Console.WriteLine($"validation trial on the two-hive level (036), hint drawn, {Trials} trials on one thread:");
        Console.WriteLine($"  start-up to the main screen: median {Median(boot),6:F1} ms (min {boot.Min(),5:F1})");
        Console.WriteLine($"  the round:                   median {Median(round),6:F1} ms (min {round.Min(),5:F1})");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
