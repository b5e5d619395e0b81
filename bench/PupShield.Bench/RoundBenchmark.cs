using System.Diagnostics;
using System.Globalization;
using PupShield;

namespace PupShield.Bench;

/// <summary>Whole rounds of the game, hint drawn, against the same physics world replayed into bare Aether: the round
/// proper's CPU time (the line's release to the end flag) as a ratio of sums and as the median of per-round ratios,
/// the wall time of the run with its stores on disk against its CPU time, and bytes allocated per frame.</summary>
public static class RoundBenchmark
{
    private const int WarmRounds = 20;
    private const int TimedRounds = 20;
    // 043 ships two hives (8 to 10 bees); its copies with two and four times the hives show what grows with the bees.
    public static readonly (string Name, string Level, int HiveCopies, string What)[] Levels =
    [
        ("043", "043", 1, "8-10 bees"), ("043x2", "043", 2, "16-20 bees"), ("043x4", "043", 4, "32-40 bees"),
        ("035", "035", 1, "cannon"), ("053", "053", 1, "spider"), ("036", "036", 1, "two hives"),
    ];

    /// <summary>The bench's level a name stands for ("043", "43", "043x2"); null when it plays no such level.</summary>
    public static string? Level(string name)
    {
        var number = int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n.ToString("000", CultureInfo.InvariantCulture)
            : name;
        return Levels.Any(l => l.Name == number) ? number : null;
    }

    private sealed class Side
    {
        public readonly List<RoundMeasure> Rounds = [];

        public double RoundCpu => Rounds.Sum(r => r.RoundCpuSeconds);
        public double RoundWall => Rounds.Sum(r => r.RoundWallSeconds);
        public double StrokeCpu => Rounds.Sum(r => r.CpuSeconds);
        public double BytesPerFrame => (double)Rounds.Sum(r => r.AllocatedBytes) / Rounds.Sum(r => r.Frames);
        public double RoundBytesPerFrame => (double)Rounds.Sum(r => r.RoundBytes) / Rounds.Sum(r => r.RoundFrames);
        public int Wins => Rounds.Count(r => r.Won);

        public double MedianRatio(Side bare) =>
            Median(Rounds.Zip(bare.Rounds, (g, b) => g.RoundCpuSeconds / b.RoundCpuSeconds));

        public double MedianWallToCpu() => Median(Rounds.Select(r => r.RoundWallSeconds / r.RoundCpuSeconds));
    }

    /// <summary>Runs the levels named in <paramref name="only"/> ("043", "35", "043x2"), or all of them.</summary>
    public static void Run(string[] only)
    {
        var wanted = only.Select(Level).ToHashSet();
        var levels = only.Length == 0 ? Levels : Levels.Where(l => wanted.Contains(l.Name)).ToArray();
        Console.WriteLine($"rounds played to their end with the hint drawn; {WarmRounds} rounds a level to warm up, then {TimedRounds} timed; CPU time of the thread");
        Console.WriteLine("round: from the line's release to the end flag; x bare: ratio of the sums, and the median of per-round ratios;");
        Console.WriteLine("stroke: from the stroke's first point; wall/CPU: the round's wall time over its CPU time (median of rounds)");
        Console.WriteLine($"{"level",-20} {"side",-22} {"round ms",9} {"x bare",7} {"median x",9} {"stroke x",9} {"wall/CPU",9} {"sim s/CPU s",12} {"B/frame",8} {"in round",9} {"won",6}");
        foreach (var (name, level, hiveCopies, what) in levels)
        {
            Action? beforeStart = hiveCopies == 1 ? null : () => ExtraHives.Overlay(level, hiveCopies);
            var order = ShippedLevel.Select(level).Single().Order;
            var inMemory = new Side();
            var onDisk = new Side();
            var bare = new Side();
            var drift = 0f;
            var recorder = new WorldRecorder();
            using var memoryGame = new RoundPlayer(storesOnDisk: false, beforeStart: beforeStart);
            using var diskGame = new RoundPlayer(storesOnDisk: true, beforeStart: beforeStart);
            using var recordedGame = new RoundPlayer(storesOnDisk: false, recorder, beforeStart);
            for (var round = -WarmRounds; round < TimedRounds; round++)
            {
                var seed = 1000 + round;
                var m = memoryGame.Play(order, seed);
                var d = diskGame.Play(order, seed);
                var r = recordedGame.Play(order, seed);
                // The three runs play the same round; the recorded one is what the bare side replays.
                if (m.Frames != r.Frames || d.Frames != r.Frames || m.Won != r.Won || d.Won != r.Won)
                    throw new InvalidOperationException($"level {level}, seed {seed}: the runs played different rounds ({m.Frames}/{d.Frames}/{r.Frames} frames)");
                var b = Replay(recorder.Take(), r, out var roundDrift);
                // A replay that ends elsewhere is not the game's world, and the comparison would mean nothing.
                if (roundDrift > 1e-3f)
                    throw new InvalidOperationException($"level {level}, seed {seed}: the replayed world ended {roundDrift} m from the game's");
                if (round < 0) continue;
                inMemory.Rounds.Add(m);
                onDisk.Rounds.Add(d);
                bare.Rounds.Add(b);
                drift = MathF.Max(drift, roundDrift);
            }
            Print($"{name} {what}", "game, stores in memory", inMemory, bare);
            Print("", "game, stores on disk", onDisk, bare);
            Print("", "bare Aether replay", bare, bare);
            Console.WriteLine($"{"",-20} replayed bodies ended within {drift:G3} m of the game's");
            // What Aether allocates the bare side allocates too; the rest is the game's own.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"",-20} game's own B/frame in round (game minus bare): {inMemory.RoundBytesPerFrame - bare.RoundBytesPerFrame,5:F0} stores in memory, {onDisk.RoundBytesPerFrame - bare.RoundBytesPerFrame,5:F0} on disk"));
        }
    }

    private static RoundMeasure Replay(WorldRecording recording, RoundMeasure game, out float drift)
    {
        var world = recording.Prepare();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpuTime.Seconds();
        recording.PlayDrawing(world);
        var allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.GetTimestamp();
        var roundCpu = ThreadCpuTime.Seconds();
        recording.PlayRound(world);
        var end = ThreadCpuTime.Seconds();
        var roundWall = Stopwatch.GetElapsedTime(wall).TotalSeconds;
        var allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        drift = recording.Drift(world);
        return new RoundMeasure(game.Won, game.Frames, end - cpu, allocatedAtEnd - allocated, game.RoundFrames, end - roundCpu, roundWall, allocatedAtEnd - allocatedAtStart);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static void Print(string level, string side, Side s, Side bare) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{level,-20} {side,-22} {s.RoundCpu * 1000 / TimedRounds,9:F2} {s.RoundCpu / bare.RoundCpu,7:F2} {s.MedianRatio(bare),9:F2} {s.StrokeCpu / bare.StrokeCpu,9:F2} {s.MedianWallToCpu(),9:F2} {s.Rounds.Sum(r => r.RoundFrames) / 60.0 / s.RoundCpu,12:F0} {s.BytesPerFrame,8:F0} {s.RoundBytesPerFrame,9:F0} {s.Wins,3}/{TimedRounds}"));
}
