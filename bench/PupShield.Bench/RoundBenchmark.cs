using PupShield;

namespace PupShield.Bench;

/// <summary>Whole rounds of the game, hint drawn, against the same physics world replayed into bare Aether: CPU time,
/// simulated seconds per CPU second and bytes allocated per frame, with the stores on disk and in memory.</summary>
public static class RoundBenchmark
{
    private const int WarmRounds = 20;
    private const int TimedRounds = 20;
    public static readonly (string Level, string What)[] Levels = [("043", "bees (20)"), ("035", "cannon"), ("053", "spider")];

    /// <summary>The bench's level a name stands for ("043", "43"); null when it plays no such level.</summary>
    public static string? Level(string name)
    {
        var number = int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n.ToString("000", System.Globalization.CultureInfo.InvariantCulture)
            : name;
        return Levels.Any(l => l.Level == number) ? number : null;
    }

    private sealed class Totals
    {
        public double Cpu;
        public long Bytes;
        public int Frames;
        public long RoundBytes;
        public int RoundFrames;
        public int Wins;

        public void Add(RoundMeasure m)
        {
            Cpu += m.CpuSeconds;
            Bytes += m.AllocatedBytes;
            Frames += m.Frames;
            RoundBytes += m.SteadyBytes;
            RoundFrames += m.SteadyFrames;
            if (m.Won) Wins++;
        }
    }

    /// <summary>Runs the levels named in <paramref name="only"/> ("043", "35"), or all three.</summary>
    public static void Run(string[] only)
    {
        var wanted = only.Select(Level).ToHashSet();
        var levels = only.Length == 0 ? Levels : Levels.Where(l => wanted.Contains(l.Level)).ToArray();
        Console.WriteLine($"rounds played to their end with the hint drawn; {WarmRounds} rounds a level to warm up, then {TimedRounds} timed; CPU time of the thread");
        Console.WriteLine("B/frame: from the stroke's first point to the round's end; in round: from the line finished on");
        Console.WriteLine($"{"level",-15} {"side",-22} {"CPU ms/round",12} {"x bare",7} {"sim s/CPU s",12} {"B/frame",9} {"in round",9} {"won",6}");
        foreach (var (level, what) in levels)
        {
            var order = ShippedLevel.Select(level).Single().Order;
            var inMemory = new Totals();
            var onDisk = new Totals();
            var bare = new Totals();
            var drift = 0f;
            var recorder = new WorldRecorder();
            using var memoryGame = new RoundPlayer(storesOnDisk: false);
            using var diskGame = new RoundPlayer(storesOnDisk: true);
            using var recordedGame = new RoundPlayer(storesOnDisk: false, recorder);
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
                inMemory.Add(m);
                onDisk.Add(d);
                bare.Add(b);
                drift = MathF.Max(drift, roundDrift);
            }
            var name = $"{level} {what}";
            Print(name, "game, stores in memory", inMemory, bare);
            Print("", "game, stores on disk", onDisk, bare);
            Print("", "bare Aether replay", bare, bare);
            Console.WriteLine($"{"",-15} replayed bodies ended within {drift:G3} m of the game's");
            // What Aether allocates the bare side allocates too; the rest is the game's own.
            Console.WriteLine($"{"",-15} game's own B/frame in round (game minus bare): {OwnBytes(inMemory, bare),5:F0} stores in memory, {OwnBytes(onDisk, bare),5:F0} on disk");
        }
    }

    private static RoundMeasure Replay(WorldRecording recording, RoundMeasure game, out float drift)
    {
        var world = recording.Prepare();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpuTime.Seconds();
        recording.PlayDrawing(world);
        var allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        recording.PlayRound(world);
        cpu = ThreadCpuTime.Seconds() - cpu;
        var allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        drift = recording.Drift(world);
        return new RoundMeasure(game.Won, game.Frames, cpu, allocatedAtEnd - allocated, game.SteadyFrames, allocatedAtEnd - allocatedAtStart);
    }

    private static double OwnBytes(Totals game, Totals bare) => (double)game.RoundBytes / game.RoundFrames - (double)bare.RoundBytes / bare.RoundFrames;

    private static void Print(string level, string side, Totals t, Totals bare) =>
        Console.WriteLine($"{level,-15} {side,-22} {t.Cpu * 1000 / TimedRounds,12:F2} {t.Cpu / bare.Cpu,7:F2} {t.Frames / 60.0 / t.Cpu,12:F0} {(double)t.Bytes / t.Frames,9:F0} {(double)t.RoundBytes / t.RoundFrames,9:F0} {t.Wins,3}/{TimedRounds}");
}
