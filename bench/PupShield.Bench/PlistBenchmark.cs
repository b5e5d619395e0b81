using System.Diagnostics;
using System.Globalization;
using Varno;

namespace PupShield.Bench;

/// <summary>Times the binary property-list writer and reader on lists of growing length, per item and per byte allocated.</summary>
public static class PlistBenchmark
{
    private static readonly int[] Sizes = [1_000, 100_000, 1_000_000];

    public static void Run()
    {
        Console.WriteLine("binary property list, list of N strings (median of 5 rounds, after a warm-up)");
        WarmUp();
        Console.WriteLine($"{"N",9} {"file bytes",11} {"write ns/item",14} {"write B/item",13} {"read ns/item",13} {"read B/item",12} {"gen2 GCs",9}");
        foreach (int size in Sizes)
        {
            var list = Enumerable.Range(0, size)
                .Select(i => (object?)("item-" + i.ToString("D7", CultureInfo.InvariantCulture)))
                .ToList();
            byte[] file = VNGPlist.writeBinary(list);
            // Each round of each size handles about a million items.
            int repetitions = Math.Max(1, 1_000_000 / size);

            var write = Measure(repetitions, size, () => VNGPlist.writeBinary(list));
            int gen2Before = GC.CollectionCount(2);
            var read = Measure(repetitions, size, () => VNGPlist.readPlist(file));
            int gen2 = GC.CollectionCount(2) - gen2Before;

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{size,9} {file.Length,11} {write.Nanoseconds,14:F1} {write.Bytes,13:F1} {read.Nanoseconds,13:F1} {read.Bytes,12:F1} {gen2,9}"));
        }
    }

    // Long enough for the tiered JIT to settle on its optimised code before anything is timed.
    private static void WarmUp()
    {
        var list = Enumerable.Range(0, 1_000).Select(i => (object?)("warm-" + i.ToString(CultureInfo.InvariantCulture))).ToList();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(1))
        {
            VNGPlist.readPlist(VNGPlist.writeBinary(list));
        }
    }

    private static (double Nanoseconds, double Bytes) Measure(int repetitions, int items, Func<object?> run)
    {
        var nanoseconds = new double[5];
        double bytes = 0;
        for (int round = 0; round < nanoseconds.Length; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < repetitions; i++)
            {
                GC.KeepAlive(run());
            }

            nanoseconds[round] = clock.Elapsed.TotalNanoseconds / repetitions / items;
            bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / repetitions / items;
        }

        Array.Sort(nanoseconds);
        return (nanoseconds[nanoseconds.Length / 2], bytes);
    }
}
