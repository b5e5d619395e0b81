/*
 * Measures how the cost of writing and reading property lists grows with their length. Run warms
 * the code up, then calls Shape for each pairing of file form and container; Shape builds a value
 * per size, and Measure times the write and the read. Figures are divided by the item count, so a
 * steady value down a table means linear cost.
 */
using System.Diagnostics;
using System.Globalization;
using Varno;

namespace PupShield.Bench;

/// <summary>Times the property-list writers and readers, binary and XML, on lists and dictionaries of growing length, per
/// item and per byte allocated, and the read's per-item time at the largest size against the smallest.</summary>
public static class PlistBenchmark
{
    /// <summary>
    /// The smallest size must stay first, because Shape takes its first read time as the base of
    /// the last column.
    /// </summary>
    private static readonly int[] Sizes = [1_000, 100_000, 1_000_000];

    public static void Run()
    {
        Console.WriteLine("property lists of N strings (median of 5 rounds, after a warm-up)");
        WarmUp();
        Console.WriteLine($"{"form",-7} {"shape",-6} {"N",9} {"file bytes",11} {"write ns/item",14} {"write B/item",13} {"read ns/item",13} {"read B/item",12} {"gen2 GCs",9} {"read x 1k",10}");
        // Both writers are brought to the same signature; the XML text is turned into UTF-8 bytes
        // within the timed call, so that conversion is part of its write cost.
        foreach (var (form, write) in new (string, Func<object, byte[]>)[] { ("binary", VNGPlist.writeBinary), ("XML", v => System.Text.Encoding.UTF8.GetBytes(VNGPlist.writeXml(v))) })
        {
            Shape(form, "list", write, size => Enumerable.Range(0, size).Select(i => (object?)Item(i)).ToList());
            Shape(form, "dict", write, size => Enumerable.Range(0, size).ToDictionary(i => "key-" + Item(i), i => (object?)Item(i)));
        }
    }

    private static string Item(int i) => "item-" + i.ToString("D7", CultureInfo.InvariantCulture);

    private static void Shape(string form, string shape, Func<object, byte[]> write, Func<int, object> make)
    {
        double smallest = double.NaN;
        foreach (int size in Sizes)
        {
            var value = make(size);
            byte[] file = write(value);
            // Each round of each size handles about a million items.
            int repetitions = Math.Max(1, 1_000_000 / size);

            var written = Measure(repetitions, size, () => write(value));
            // The difference taken after the read includes the full collections Measure forces,
            // one before each of its five rounds, besides those the reads themselves bring on.
            int gen2Before = GC.CollectionCount(2);
            var read = Measure(repetitions, size, () => VNGPlist.readPlist(file));
            int gen2 = GC.CollectionCount(2) - gen2Before;
            if (double.IsNaN(smallest)) smallest = read.Nanoseconds;

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{form,-7} {shape,-6} {size,9} {file.Length,11} {written.Nanoseconds,14:F1} {written.Bytes,13:F1} {read.Nanoseconds,13:F1} {read.Bytes,12:F1} {gen2,9} {read.Nanoseconds / smallest,9:F2}x"));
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
            VNGPlist.readPlistSource(VNGPlist.writeXml(list));
        }
    }

    /// <summary>
    /// Returns the median time of five rounds, but the allocation of the last round, both per item
    /// of one repetition.
    /// </summary>
    private static (double Nanoseconds, double Bytes) Measure(int repetitions, int items, Func<object?> run)
    {
        var nanoseconds = new double[5];
        double bytes = 0;
        for (int round = 0; round < nanoseconds.Length; round++)
        {
            // Garbage left by the previous round is cleared before the clock starts, so that its
            // collection is not charged to this one.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < repetitions; i++)
            {
                // Keeps the result in use, so the call cannot be dropped as dead code.
                GC.KeepAlive(run());
            }

            nanoseconds[round] = clock.Elapsed.TotalNanoseconds / repetitions / items;
            bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / repetitions / items;
        }

        // Sorting puts the median of the five at index 2, so one slow round does not shift the
        // result.
        Array.Sort(nanoseconds);
        return (nanoseconds[nanoseconds.Length / 2], bytes);
    }
}
