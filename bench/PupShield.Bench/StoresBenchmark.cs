/*
 * Measures what logging and saving cost the engine's main thread, and whether log lines survive
 * several threads writing at once. Run gives each scenario its own data folder under one temporary
 * directory, which is deleted at the end even when a scenario throws. The settings and reward
 * scenarios share Frames, which applies a change 200 times and splits each frame into the main
 * thread's part and the wait for the disk. The log scenario drives the store writer itself,
 * through Lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;

namespace PupShield.Bench;

/// <summary>The engine log with SDK-like threads beside the main thread, and the main thread's cost of settings changes.</summary>
public static class StoresBenchmark
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            LogUnderThreads(dir);
            // 40 keys of 20 characters make about 800 characters of text, and 20,000 each about
            // 800,000, so the two reports show how the cost depends on the size of the store.
            SettingsChange(dir, 40, 20);
            SettingsChange(dir, 40, 20_000);
            RewardSave(dir);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Six workers and the calling thread send 20,000 lines each, 140,000 in all, and the file is
    /// then compared with that total.
    /// </summary>
    private static void LogUnderThreads(string dir)
    {
        const int threads = 6;
        const int perThread = 20_000;
        var runtime = new EngineRuntime(new EngineOptions { DataDir = Path.Combine(dir, "log"), Seed = 1 });
        var log = runtime.Log;
        var exceptions = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(1, threads).Select(t => new Thread(() => Lines(log, t, perThread, ref exceptions))).ToList();
        workers.ForEach(w => w.Start());
        Lines(log, 0, perThread, ref exceptions, runtime.StoreWriter.EndFrame);
        workers.ForEach(w => w.Join());
        // Flushed only after the joins, when no more lines can come, and before the clock is read,
        // so the rate includes writing the lines out.
        runtime.StoreWriter.Flush();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        var path = log.FilePath!;
        runtime.Dispose();

        // One digit stands for the thread number, which runs from 0 to 6 here; with ten or more
        // workers, intact lines would count as garbled.
        var whole = new Regex(@"^\[\d+ \d+\.\d{3}\] t\d line \d+ payload-of-the-line$");
        // Keeps the bench's own lines by their " line " text. Two lines run together count as one
        // garbled and one lost.
        var lines = File.ReadAllLines(path).Where(l => l.Contains(" line ")).ToArray();
        var garbled = lines.Count(l => !whole.IsMatch(l));
        var total = (threads + 1) * perThread;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine log, {threads} threads + main: {total} lines sent, {lines.Length} in the file, {total - lines.Length} lost, {garbled} garbled, {exceptions} exceptions, {elapsed:F0} ms ({total / elapsed * 1000:F0} lines/s)"));
    }

    // The main thread ends a frame every 100 of its lines, handing the lines so far to the store writer.
    private static void Lines(EngineLog log, int thread, int count, ref int exceptions, Action? endFrame = null)
    {
        // A failed write is counted and the loop goes on, so one exception doesn't hide the lines
        // after it. Workers pass no endFrame; the main thread's 20,000 lines make 200 frames.
        for (var i = 0; i < count; i++)
        {
            try { log.Write(LogLevel.Info, $"t{thread} line {i} payload-of-the-line"); }
            catch (Exception) { Interlocked.Increment(ref exceptions); }
            if (i % 100 == 99) endFrame?.Invoke();
        }
    }

    private static void SettingsChange(string dir, int keys, int textLength)
    {
        var data = Path.Combine(dir, $"settings-{keys}-{textLength}");
        using var runtime = new EngineRuntime(new EngineOptions { DataDir = data, Seed = 1 });
        // Disposed before the runtime, as using declarations unwind in reverse order.
        using var scope = runtime.Enter();
        for (var k = 0; k < keys; k++) PlayerPrefs.SetString("Key" + k, new string('v', textLength));
        // The result is dropped: this pass takes the JIT compilation and the first save of all the
        // keys, so the two timed passes start warm.
        Frames(runtime, f => Change(4, f));
        var one = Frames(runtime, f => Change(1, f));
        var four = Frames(runtime, f => Change(4, f));
        var size = new FileInfo(Path.Combine(data, "settings.json")).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"settings store of {size} bytes ({keys} keys), main thread per frame — one change: {one}; four changes: {four}"));
    }

    /// <summary>
    /// The frame number is the value, so it differs from the previous frame's and each frame has
    /// something new to save.
    /// </summary>
    private static void Change(int changes, int frame)
    {
        for (var c = 0; c < changes; c++) PlayerPrefs.SetInt("Gold" + c, frame);
    }

    private static void RewardSave(string dir)
    {
        var data = Path.Combine(dir, "reward");
        using var runtime = new EngineRuntime(new EngineOptions { DataDir = data, Seed = 1 });
        using var scope = runtime.Enter();
        var user = MMO.MMOUserData.Instance;
        for (var i = 0; i < 200; i++) user.AddSkinPieceCount(i, i);
        void TwoSaves(int frame)
        {
            user.LastBubbleLevel = frame;
            user.Username = "player " + frame;
        }
        // A warm-up pass again, which also absorbs saving the 200 entries added above.
        Frames(runtime, TwoSaves);
        var two = Frames(runtime, TwoSaves);
        var size = new FileInfo(MMO.MMOUserData.SaveFilePath).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"reward save file of {size} bytes, main thread per frame — two saves: {two}"));
    }

    private sealed record FrameCost(double[] Main, double[] Disk)
    {
        /// <summary>
        /// Takes the element at half the length, which for 200 frames is the upper of the two
        /// middle values, with no averaging.
        /// </summary>
        private static double Median(double[] ms) => ms.Order().ElementAt(ms.Length / 2);

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Median(Main):F4} ms (median of {Main.Length}, mean {Main.Average():F4}), on disk {Median(Disk):F2} ms later");
    }

    // The main thread's share of a frame: the changes and handing them to the writer. The wait for the disk stands
    // for the rest of a frame, so the next frame starts with the writer idle as it does in the game.
    private static FrameCost Frames(EngineRuntime runtime, Action<int> change)
    {
        const int frames = 200;
        var main = new double[frames];
        var disk = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            change(f);
            runtime.StoreWriter.EndFrame();
            // Splits the frame: if the handover comes 0.02 ms after the start and the flush ends
            // at 3 ms, main gets 0.02 and disk 2.98.
            var handedOver = Stopwatch.GetTimestamp();
            runtime.StoreWriter.Flush();
            main[f] = Stopwatch.GetElapsedTime(start, handedOver).TotalMilliseconds;
            disk[f] = Stopwatch.GetElapsedTime(handedOver).TotalMilliseconds;
        }
        return new FrameCost(main, disk);
    }
}
