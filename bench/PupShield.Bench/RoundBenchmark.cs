using PupShield;
using Spectre.Console;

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
        if (TerminalTable.Drawn)
        {
            // On a terminal the table fills in as each level's rounds are done; the notes gather under it.
            var table = TerminalTable.Of("level", "side", "CPU ms/round>", "x bare>", "sim s/CPU s>", "B/frame>", "in round>", "won>");
            var notes = new List<string>();
            string level = "";
            AnsiConsole.Live(table).Start(live => Measure(levels, (name, side, t, bare) =>
            {
                if (name.Length > 0) level = name;
                table.AddRow([Markup.Escape(name), Markup.Escape(side), .. Figures(t, bare)]);
                live.Refresh();
            }, note =>
            {
                notes.Add(Markup.Escape($"{level}: {note}"));
                table.Caption(new TableTitle(string.Join("\n", notes), Style.Plain));
                live.Refresh();
            }));
            return;
        }
        Console.WriteLine($"{"level",-15} {"side",-22} {"CPU ms/round",12} {"x bare",7} {"sim s/CPU s",12} {"B/frame",9} {"in round",9} {"won",6}");
        Measure(levels, (level, side, t, bare) =>
        {
            var f = Figures(t, bare);
            Console.WriteLine($"{level,-15} {side,-22} {f[0],12} {f[1],7} {f[2],12} {f[3],9} {f[4],9} {f[5],6}");
        }, note => Console.WriteLine($"{"",-15} {note}"));
    }

    // Plays each level's rounds; hands on each side's totals as a row, and what the rows leave out as notes.
    private static void Measure((string Level, string What)[] levels, Action<string, string, Totals, Totals> row, Action<string> note)
    {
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
            row(name, "game, stores in memory", inMemory, bare);
            row("", "game, stores on disk", onDisk, bare);
            row("", "bare Aether replay", bare, bare);
            note($"replayed bodies ended within {drift:G3} m of the game's");
            // What Aether allocates the bare side allocates too; the rest is the game's own.
            note($"game's own B/frame in round (game minus bare): {OwnBytes(inMemory, bare),5:F0} stores in memory, {OwnBytes(onDisk, bare),5:F0} on disk");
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

    private static string[] Figures(Totals t, Totals bare) =>
    [
        $"{t.Cpu * 1000 / TimedRounds:F2}", $"{t.Cpu / bare.Cpu:F2}", $"{t.Frames / 60.0 / t.Cpu:F0}", $"{(double)t.Bytes / t.Frames:F0}",
        $"{(double)t.RoundBytes / t.RoundFrames:F0}", $"{t.Wins,3}/{TimedRounds}",
    ];
}
