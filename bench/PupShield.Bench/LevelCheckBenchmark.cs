using System.Diagnostics;
using PupShield.Workbench;

namespace PupShield.Bench;

/// <summary>How long the workbench's check of one level takes at its default seeds on every core: the wait a designer sees.</summary>
public static class LevelCheckBenchmark
{
    private static readonly string[] Levels = ["007", "012", "036", "060"];

    public static void Run()
    {
        var assets = LevelDraftFiles.FindSourceAssetsRoot();
        var rounds = LevelCheck.DefaultSeeds * (2 + 1 + NoviceStrokes.HandCopies.Count + NoviceStrokes.Family.Count);
        // The first check pays for JIT compilation; it is run and not counted.
        LevelCheck.RunAsync(assets, LevelDraftFiles.Load(assets, Levels[0])).GetAwaiter().GetResult();
        Console.WriteLine($"level check, {LevelCheck.DefaultSeeds} seeds ({rounds} rounds) on {Environment.ProcessorCount} workers:");
        foreach (var level in Levels)
        {
            var watch = Stopwatch.StartNew();
            var report = LevelCheck.RunAsync(assets, LevelDraftFiles.Load(assets, level)).GetAwaiter().GetResult();
            Console.WriteLine($"  {level} ({report.Validation.kind,-6}): {watch.Elapsed.TotalSeconds,5:F2} s, {(report.Passed ? "passes" : "fails")}, {report.Level.winningNoviceStrokes.Count} novice strokes win");
        }
    }
}
