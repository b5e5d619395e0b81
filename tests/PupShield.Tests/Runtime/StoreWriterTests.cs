/*
 * Tests the writer that gathers changed stores and puts them on disk. A store is announced with
 * Changed, and at EndFrame or Flush the writer calls its TakeChanges to get a write that runs
 * later and reports success as true or false. Counting stores record what was taken and written in
 * one shared journal, so the tests can check order, merging, retries and waiting without real
 * files.
 */
using Engine.Core;

namespace PupShield.Tests.Runtime;

public class StoreWriterTests : IDisposable
{
    private readonly EngineRuntime runtime = new(new EngineOptions { DataDir = Path.GetTempPath(), InMemoryStores = true });
    /// <summary>
    /// The journal shared by the stores of one test; xUnit builds a new instance of the class for
    /// each test, so it starts empty.
    /// </summary>
    private readonly List<string> written = new();

    public void Dispose() => runtime.Dispose();

    private StoreWriter Writer => runtime.StoreWriter;

    /// <summary>A store that counts its changes and notes each write as its name and the change it was taken at.</summary>
    private sealed class CountingStore(string name, List<string> journal, Action? whileWriting = null) : IBufferedStore
    {
        public int Changes;
        public int Taken;
        public volatile bool DiskRefuses;

        public Func<bool> TakeChanges()
        {
            Taken++;
            // The count is fixed when the changes are taken, not when they are written, so the
            // journal shows which state a write carried even if the store has changed since.
            var change = Changes;
            return () =>
            {
                whileWriting?.Invoke();
                // Returning false reports a failed write without throwing, and the journal gets no
                // entry for it.
                if (DiskRefuses) return false;
                lock (journal) journal.Add(name + change);
                return true;
            };
        }
    }

    private void Change(CountingStore store)
    {
        // Counted before the writer is told, so that a take right after the announcement sees the
        // new count.
        store.Changes++;
        Writer.Changed(store);
    }

    [Fact]
    public void A_frame_writes_each_changed_store_once_in_the_order_of_their_first_change()
    {
        var settings = new CountingStore("settings", written);
        var save = new CountingStore("save", written);
        var idle = new CountingStore("idle", written);
        Change(save);
        Change(settings);
        Change(save);
        Change(save);
        Change(settings);

        Writer.Flush();

        // The save store changed first and three times, settings twice: one entry each, carrying
        // the latest count. The idle store was not announced, so it must not be taken at all.
        Assert.Equal(["save3", "settings2"], written);
        Assert.Equal((1, 1, 0), (save.Taken, settings.Taken, idle.Taken));
        Writer.Flush();
        Assert.Equal(2, written.Count);
    }

    [Fact]
    public void A_store_whose_write_failed_is_taken_again_without_a_change_until_it_is_on_disk_and_once_more_at_the_end()
    {
        var settings = new CountingStore("settings", written) { DiskRefuses = true };
        Change(settings);
        Writer.Flush();
        Assert.True(Writer.HasFailedWrites);

        // Within the second after the failure the frames do not hammer the disk.
        Writer.Flush();
        Assert.Equal(1, settings.Taken);

        settings.DiskRefuses = false;
        // Just over the one second for which a failed store is left alone, so the next flush tries
        // it again.
        Thread.Sleep(1100);
        Writer.Flush();
        Assert.Equal(["settings1"], written);
        Assert.False(Writer.HasFailedWrites);
        Writer.Flush();
        // One take for the failure and one for the retry. The last flush adds none, since a store
        // that is on disk is no longer pending.
        Assert.Equal(2, settings.Taken);

        // The run's end tries a failed store at once, whenever it last failed.
        settings.DiskRefuses = true;
        Change(settings);
        Writer.Flush();
        settings.DiskRefuses = false;
        // Called with no pause after the failure, so only the final attempt at closing can write
        // the second change.
        Writer.Dispose();
        Assert.Equal(["settings1", "settings2"], written);
    }

    [Fact]
    public void A_frame_is_handed_over_only_once_the_previous_frames_writes_are_on_disk()
    {
        using var slow = new ManualResetEventSlim();
        var disk = new CountingStore("disk", written, () => slow.Wait(TimeSpan.FromSeconds(10)));
        var settings = new CountingStore("settings", written);
        Change(disk);
        Writer.EndFrame();
        Change(settings);
        // EndFrame runs on its own thread because it is expected to block until the slow write is
        // let go.
        var nextFrame = new Thread(Writer.EndFrame);
        nextFrame.Start();

        Assert.False(nextFrame.Join(TimeSpan.FromMilliseconds(300)), "the next frame went on while the previous one was still being written");
        slow.Set();
        Assert.True(nextFrame.Join(TimeSpan.FromSeconds(10)));
        Writer.Flush();
        Assert.Equal(["disk1", "settings1"], written);
    }

    [Fact]
    public void A_write_that_throws_is_logged_and_the_writes_behind_it_still_run()
    {
        // The exception stands in front of a healthy store, so "after1" in the journal proves that
        // the writer carried on past it.
        var broken = new CountingStore("broken", written, () => throw new InvalidOperationException("composer broke"));
        var after = new CountingStore("after", written);
        Change(broken);
        Change(after);

        Writer.Flush();

        Assert.Equal(["after1"], written);
        Assert.Contains(runtime.Log.RecentTexts, t => t.Contains("composer broke"));
    }
}
