using Engine.Core;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Sdk;

public class LoomTests
{
    [Fact]
    public void Items_queued_from_other_threads_run_in_order_on_the_main_thread_in_the_next_frame()
    {
        using var run = new EngineRun();
        Loom.Initialize();
        var seen = new List<(int, int)>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 50; i++) Loom.QueueOnMainThread(p => seen.Add(((int)p!, Environment.CurrentManagedThreadId)), w * 100 + i);
        })).ToArray();
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();
        Assert.Empty(seen);
        run.Frames(1);
        Assert.Equal(200, seen.Count);
        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Item2));
        for (var w = 0; w < 4; w++)
            Assert.Equal(Enumerable.Range(w * 100, 50), seen.Select(s => s.Item1).Where(v => v / 100 == w));
    }

    [Fact]
    public void A_delayed_item_runs_in_the_first_frame_at_or_past_its_time_and_work_it_queues_waits_a_frame()
    {
        using var run = new EngineRun();
        run.Frames(1);
        var due = Time.time + 2.0f;
        int? ranIn = null;
        var followUp = -1;
        Loom.QueueOnMainThread(_ =>
        {
            ranIn = Time.frameCount;
            Loom.QueueOnMainThread(_ => followUp = Time.frameCount, null);
        }, null, 2.0f);

        var times = new Dictionary<int, float>();
        while (ranIn == null && Time.frameCount < 300)
        {
            run.Frames(1);
            times[Time.frameCount] = Time.time;
        }
        Assert.NotNull(ranIn);
        Assert.True(times[ranIn.Value] >= due, $"ran at {times[ranIn.Value]}, due {due}");
        Assert.True(times[ranIn.Value - 1] < due, $"the frame before ({times[ranIn.Value - 1]}) was already due ({due})");
        Assert.InRange(ranIn.Value, 120, 122);
        Assert.Equal(-1, followUp);
        run.Frames(1);
        Assert.Equal(ranIn + 1, followUp);
    }

    [Fact]
    public void A_failing_item_is_logged_and_the_rest_of_its_batch_still_runs()
    {
        using var run = new EngineRun();
        var ran = new List<int>();
        Loom.QueueOnMainThread(_ => ran.Add(1), null);
        Loom.QueueOnMainThread(_ => throw new InvalidOperationException("listener broke"), null);
        Loom.QueueOnMainThread(_ => ran.Add(3), null);
        run.Frames(1);
        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(run.Runtime.Log.RecentTexts, t => t.Contains("listener broke"));
    }

    [Fact]
    public void The_queue_is_one_object_per_run_kept_across_scenes()
    {
        Loom first;
        using (var run = new EngineRun())
        {
            first = Loom.Current!;
            Assert.Same(first, Loom.Current);
            Assert.Equal("Loom", first.gameObject.name);
        }
        using (new EngineRun())
        {
            Assert.NotSame(first, Loom.Current);
        }
    }

    [Fact]
    public void RunAsync_runs_on_the_pool_and_never_lets_more_than_the_limit_run_at_once()
    {
        using var run = new EngineRun();
        var running = 0;
        var most = 0;
        var done = new CountdownEvent(20);
        for (var i = 0; i < 20; i++)
        {
            Loom.RunAsync(() =>
            {
                var now = Interlocked.Increment(ref running);
                InterlockedMax(ref most, now);
                Thread.Sleep(20);
                Interlocked.Decrement(ref running);
                done.Signal();
                if (now > 0) throw new InvalidOperationException("swallowed");
            });
        }
        Assert.True(done.Wait(TimeSpan.FromSeconds(20)));
        Assert.True(most <= Loom.maxThreads, $"{most} ran at once");
        Assert.True(SpinWait.SpinUntil(() => Loom.NumThreads == 0, TimeSpan.FromSeconds(5)));
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }
}
