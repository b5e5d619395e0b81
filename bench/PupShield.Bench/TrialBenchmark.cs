using System.Diagnostics;

namespace PupShield.Bench;

/// <summary>What one validation trial costs on one thread: a fresh run's start-up, its round, and a trial replayed on a booted run.</summary>
public static class TrialBenchmark
{
    private const int Trials = 40;

    // Play orders: the two-hive level (036), the cannon (035), the bee level with most bees (043), the spider (053).
    private static readonly (int Order, string Level)[] Levels = { (2, "036"), (3, "035"), (35, "043"), (52, "053") };

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-bench-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"validation trial, hint drawn, {Trials} trials a level on one thread (medians, min in brackets, ms):");
        Console.WriteLine($"  {"level",5}  {"fresh start-up",16}  {"fresh round",16}  {"booted replay",16}  {"replay saves",12}");
        foreach (var (order, level) in Levels)
        {
            var (boot, round, replay) = Measure(order, Path.Combine(dir, level));
            Console.WriteLine($"  {level,5}  {Cell(boot),16}  {Cell(round),16}  {Cell(replay),16}  {Median(boot) + Median(round) - Median(replay),12:F1}");
        }
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private static (List<double> Boot, List<double> Round, List<double> Replay) Measure(int order, string dir)
    {
        var boot = new List<double>();
        var round = new List<double>();
        var replay = new List<double>();
        using var booted = new LevelTrial(Path.Combine(dir, "booted"));
        // The first trials pay for JIT compilation; they are run and not counted.
        for (var i = -5; i < Trials; i++)
        {
            var watch = Stopwatch.StartNew();
            using var trial = new LevelTrial(Path.Combine(dir, "fresh"), i + 10);
            var started = watch.Elapsed.TotalMilliseconds;
            trial.Play(order, i + 10, HintStroke.ForOrder);
            var played = watch.Elapsed.TotalMilliseconds;
            booted.Play(order, i + 10, HintStroke.ForOrder);
            if (i < 0) continue;
            boot.Add(started);
            round.Add(played - started);
            replay.Add(watch.Elapsed.TotalMilliseconds - played);
        }
        return (boot, round, replay);
    }

    private static string Cell(List<double> values) => $"{Median(values),6:F1} ({values.Min(),5:F1})";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
