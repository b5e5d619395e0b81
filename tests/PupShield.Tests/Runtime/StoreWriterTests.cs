using Engine.Core;

namespace PupShield.Tests.Runtime;

public class StoreWriterTests : IDisposable
{
    private readonly EngineRuntime runtime = new(new EngineOptions { DataDir = Path.GetTempPath(), InMemoryStores = true });
    private readonly List<string> written = new();

    public void Dispose() => runtime.Dispose();

    private StoreWriter Writer => runtime.StoreWriter;

    /// <summary>A store that counts its changes and notes each write as its name and the change it was taken at.</summary>
    private sealed class CountingStore(string name, bool replaces, List<string> journal, Action? whileWriting = null) : IBufferedStore
    {
        public int Changes;
        public int Taken;

        public bool LaterWriteReplaces => replaces;

        public Action TakeChanges()
        {
            Taken++;
            var change = Changes;
            return () =>
            {
                whileWriting?.Invoke();
                lock (journal) journal.Add(name + change);
            };
        }
    }

    private void Change(CountingStore store)
    {
        store.Changes++;
        Writer.Changed(store);
    }

    [Fact]
    public void A_frame_writes_each_changed_store_once_in_the_order_of_their_first_change()
    {
        var settings = new CountingStore("settings", true, written);
        var save = new CountingStore("save", true, written);
        var idle = new CountingStore("idle", true, written);
        Change(save);
        Change(settings);
        Change(save);
        Change(save);
        Change(settings);

        Writer.Flush();

        Assert.Equal(["save3", "settings2"], written);
        Assert.Equal((1, 1, 0), (save.Taken, settings.Taken, idle.Taken));
        Writer.Flush();
        Assert.Equal(2, written.Count);
    }

    [Fact]
    public void Behind_a_slow_write_a_whole_file_keeps_only_its_last_text_and_appended_lines_all_arrive_in_order()
    {
        using var slow = new ManualResetEventSlim();
        var disk = new CountingStore("disk", true, written, () => slow.Wait(TimeSpan.FromSeconds(10)));
        var settings = new CountingStore("settings", true, written);
        var log = new CountingStore("log", false, written);
        Change(disk);
        Writer.EndFrame();
        for (var frame = 0; frame < 3; frame++)
        {
            Change(settings);
            Change(log);
            Writer.EndFrame();
        }
        slow.Set();
        Writer.Flush();

        Assert.Equal(["disk1", "log1", "log2", "settings3", "log3"], written);
    }

    [Fact]
    public void A_write_that_throws_is_logged_and_the_writes_behind_it_still_run()
    {
        var broken = new CountingStore("broken", true, written, () => throw new InvalidOperationException("composer broke"));
        var after = new CountingStore("after", true, written);
        Change(broken);
        Change(after);

        Writer.Flush();

        Assert.Equal(["after1"], written);
        Assert.Contains(runtime.Log.RecentTexts, t => t.Contains("composer broke"));
    }
}
