using System.Diagnostics;

namespace PupShield;

/// <summary>Plays a list of trials on worker threads and tells how far it got; each trial gets a fresh run of its own.</summary>
/// <remarks>
/// A fresh run (its stores in memory, so start-up is short) keeps every result what the trial gives alone,
/// whatever the worker played before and however many workers there are.
/// </remarks>
public static class TrialPool
{
    /// <summary>One round to play: the level at a play order, the seed of its run and the stroke drawn.</summary>
    public sealed record Trial(int Order, int Seed, LevelTrial.StrokeChoice Stroke);

    public sealed record Result(LevelTrial.Outcome Outcome, double Milliseconds);

    /// <summary>Plays every trial over <paramref name="jobs"/> workers; results come back in the trials' order.</summary>
    public static Result[] Run(IReadOnlyList<Trial> trials, int jobs, Action<int, int>? progress = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        var results = new Result[trials.Count];
        var next = -1;
        var done = 0;
        Exception? failure = null;
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-trials-" + Guid.NewGuid().ToString("N"));
        // Play is deep (UI, physics, coroutines); the default thread stack is smaller than the main thread's.
        const int StackBytes = 16 * 1024 * 1024;
        var workers = Enumerable.Range(0, Math.Min(jobs, trials.Count)).Select(w => new Thread(() =>
        {
            try
            {
                var workerDir = Path.Combine(dir, "w" + w);
                int i;
                while (Volatile.Read(ref failure) == null && (i = Interlocked.Increment(ref next)) < trials.Count)
                {
                    var t = trials[i];
                    var watch = Stopwatch.StartNew();
                    var outcome = LevelTrial.Run(t.Order, t.Seed, t.Stroke, workerDir);
                    results[i] = new Result(outcome, watch.Elapsed.TotalMilliseconds);
                    progress?.Invoke(Interlocked.Increment(ref done), trials.Count);
                }
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }, StackBytes) { IsBackground = true, Name = "trial worker " + w }).ToList();
        try
        {
            foreach (var worker in workers) worker.Start();
            foreach (var worker in workers) worker.Join();
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        if (failure != null) throw new InvalidOperationException("a trial failed: " + failure.Message, failure);
        return results;
    }
}
