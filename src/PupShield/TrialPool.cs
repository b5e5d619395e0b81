using System.Diagnostics;

namespace PupShield;

/// <summary>Plays a list of trials on worker threads and tells how far it got.</summary>
public static class TrialPool
{
    /// <summary>One round to play: a level, the stroke drawn (named for the tables) and the seed of its run.</summary>
    public sealed record Trial(ShippedLevel Level, string StrokeName, LevelTrial.StrokeChoice Stroke, int Seed);

    public sealed record Result(LevelTrial.Outcome Outcome, double Milliseconds);

    /// <summary>Plays every trial over <paramref name="jobs"/> workers; results come back in the trials' order.</summary>
    public static Result[] Run(IReadOnlyList<Trial> trials, int jobs, Action<int, int>? progress = null) =>
        Map(trials, jobs, (t, dir) =>
        {
            var watch = Stopwatch.StartNew();
            var outcome = LevelTrial.Run(t.Level.Order, t.Seed, t.Stroke, dir);
            return new Result(outcome, watch.Elapsed.TotalMilliseconds);
        }, progress);

    /// <summary>
    /// Hands every item to <paramref name="play"/> over <paramref name="jobs"/> worker threads, each with a data folder of
    /// its own that is gone afterwards; results come back in the items' order. The first failure stops the pool.
    /// </summary>
    public static TResult[] Map<TItem, TResult>(IReadOnlyList<TItem> items, int jobs, Func<TItem, string, TResult> play, Action<int, int>? progress = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        var results = new TResult[items.Count];
        var next = -1;
        var done = 0;
        Exception? failure = null;
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-trials-" + Guid.NewGuid().ToString("N"));
        // Play is deep (UI, physics, coroutines); the default thread stack is smaller than the main thread's.
        const int StackBytes = 16 * 1024 * 1024;
        var workers = Enumerable.Range(0, Math.Min(jobs, items.Count)).Select(w => new Thread(() =>
        {
            try
            {
                var workerDir = Path.Combine(dir, "w" + w);
                int i;
                while (Volatile.Read(ref failure) == null && (i = Interlocked.Increment(ref next)) < items.Count)
                {
                    results[i] = play(items[i], workerDir);
                    progress?.Invoke(Interlocked.Increment(ref done), items.Count);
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
