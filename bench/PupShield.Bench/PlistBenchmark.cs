using System.Diagnostics;
using System.Globalization;
using Varno;

namespace PupShield.Bench;

/// <summary>Times the binary property-list writer and reader on lists of growing length.</summary>
public static class PlistBenchmark
{
    private static readonly int[] Sizes = [1_000, 10_000, 100_000];

    public static void Run()
    {
        Console.WriteLine("binary property list, list of N strings (mean of repeated runs)");
        Console.WriteLine($"{"N",8} {"bytes",10} {"write ms",10} {"ns/item",8} {"read ms",10} {"ns/item",8}");
        foreach (int size in Sizes)
        {
            var list = Enumerable.Range(0, size)
                .Select(i => (object?)("item-" + i.ToString("D6", CultureInfo.InvariantCulture)))
                .ToList();
            byte[] file = VNGPlist.writeBinary(list);
            VNGPlist.readPlist(file);
            // Enough repetitions that each size runs for a comparable stretch of time.
            int repetitions = Math.Max(5, 2_000_000 / size);

            double writeMs = MeanMilliseconds(repetitions, () => VNGPlist.writeBinary(list));
            double readMs = MeanMilliseconds(repetitions, () => VNGPlist.readPlist(file));

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{size,8} {file.Length,10} {writeMs,10:F3} {writeMs * 1e6 / size,8:F1} {readMs,10:F3} {readMs * 1e6 / size,8:F1}"));
        }
    }

    private static double MeanMilliseconds(int repetitions, Action run)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < repetitions; i++)
        {
            run();
        }

        return clock.Elapsed.TotalMilliseconds / repetitions;
    }
}
