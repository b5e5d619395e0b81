/*
 * Boots a headless game in a throwaway data folder, steps it through three growing frame counts,
 * prints the speed of each and then removes the folder.
 */
using System.Diagnostics;
using Engine.Core;

namespace PupShield.Bench;

/// <summary>Frames per second of the headless host idling on the main screen.</summary>
public static class HeadlessIdleBenchmark
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-bench-" + Guid.NewGuid().ToString("N"));
        using (var driver = GameDriver.Headless(new EngineOptions { DataDir = dir, Seed = 1 }).Boot())
        {
            var host = driver.Host;
            // These 120 frames run untimed, to keep start-up work out of the first figure.
            host.Step(120);
            foreach (var frames in new[] { 1_000, 10_000, 30_000 })
            {
                var sw = Stopwatch.StartNew();
                host.Step(frames);
                sw.Stop();
                // At 60 frames per game second, 30,000 frames stand for 500 s of play; done in 0.5
                // s they print as 60000 frames/s and 1000x.
                Console.WriteLine($"headless idle: {frames,6} frames in {sw.Elapsed.TotalMilliseconds,8:F1} ms = {frames / sw.Elapsed.TotalSeconds,10:F0} frames/s ({frames / 60.0 / sw.Elapsed.TotalSeconds:F0}x real time)");
            }
        }
        Directory.Delete(dir, true);
    }
}
