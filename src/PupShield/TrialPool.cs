using System.Diagnostics;

namespace PupShield;

/// <summary>Plays a list of trials on worker threads and tells how far it got.</summary>
public static class TrialPool
{
    /// <summary>One round to play: a level, the stroke drawn (named for the tables), the seed of its run and how its run boots.</summary>
    public sealed record Trial(ShippedLevel Level, string StrokeName, StrokeChoice Stroke, int Seed, LevelTrial.Boot? Boot = null);

    public sealed record Result(RoundResult Outcome, double Milliseconds);

    /// <summary>Plays every trial over <paramref name="jobs"/> workers; results come back in the trials' order.</summary>
    /// <remarks>
    /// Each worker boots one run for each way of booting its trials name and replays trial after trial on it: a level
    /// replayed on a booted run ends as on a fresh one, so a trial gives the same result whichever worker takes it.
    /// </remarks>
    public static Result[] Run(IReadOnlyList<Trial> trials, int jobs, Action<int, int>? progress = null, CancellationToken cancel = default) =>
        Map(trials, jobs, dir => new BootedRuns(dir), (runs, t) =>
        {
            var watch = Stopwatch.StartNew();
            var outcome = runs.For(t.Boot).Play(t.Level.Order, t.Seed, t.Stroke);
            return new Result(outcome, watch.Elapsed.TotalMilliseconds);
        }, progress, cancel);

    /// <summary>A worker's booted runs, one for each way of booting (none, a draft's resources) it has met.</summary>
    private sealed class BootedRuns(string dir) : IDisposable
    {
        private readonly List<(LevelTrial.Boot? Boot, LevelTrial Trial)> runs = new();

        public LevelTrial For(LevelTrial.Boot? boot)
        {
            foreach (var run in runs)
                if (Equals(run.Boot, boot)) return run.Trial;
            var trial = new LevelTrial(Path.Combine(dir, "run" + runs.Count), boot: boot);
            runs.Add((boot, trial));
            return trial;
        }

        public void Dispose()
        {
            foreach (var run in runs) run.Trial.Dispose();
        }
    }

    /// <summary>Hands every item to <paramref name="play"/> over <paramref name="jobs"/> worker threads, each with a data folder of its own.</summary>
    public static TResult[] Map<TItem, TResult>(IReadOnlyList<TItem> items, int jobs, Func<TItem, string, TResult> play, Action<int, int>? progress = null,
        CancellationToken cancel = default) =>
        Map(items, jobs, dir => dir, (dir, item) => play(item, dir), progress, cancel);

    /// <summary>
    /// Hands every item to <paramref name="play"/> over <paramref name="jobs"/> worker threads. Each worker starts its own
    /// state from a data folder of its own (gone afterwards) and disposes it at the end; results come back in the items'
    /// order. The first failure stops the pool; a cancellation stops it after the items being played and throws
    /// <see cref="OperationCanceledException"/>.
    /// </summary>
    public static TResult[] Map<TItem, TWorker, TResult>(IReadOnlyList<TItem> items, int jobs, Func<string, TWorker> start,
        Func<TWorker, TItem, TResult> play, Action<int, int>? progress = null, CancellationToken cancel = default)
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
                var state = start(Path.Combine(dir, "w" + w));
                try
                {
                    int i;
                    while (Volatile.Read(ref failure) == null && !cancel.IsCancellationRequested && (i = Interlocked.Increment(ref next)) < items.Count)
                    {
                        results[i] = play(state, items[i]);
                        progress?.Invoke(Interlocked.Increment(ref done), items.Count);
                    }
                }
                finally
                {
                    (state as IDisposable)?.Dispose();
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
        cancel.ThrowIfCancellationRequested();
        return results;
    }
}
