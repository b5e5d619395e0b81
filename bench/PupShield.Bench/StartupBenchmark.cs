/*
 * Measures how long programs take from launch to their first frame and to their exit. Run has the
 * game and its baselines built once, then has Time launch each target as a child process, first
 * unrecorded and then round by round, adding each recorded run to the target's lists. Print turns
 * those lists into medians, ratios and a trace, so it needs at least one recorded run per target.
 * A child that fails or hangs throws out of Run: no table is printed, but the temporary data
 * folder is still deleted.
 */
using System.Diagnostics;
using System.Globalization;

namespace PupShield.Bench;

/// <summary>
/// Times start-up in fresh processes: the published game's first frame (window and headless) against a bare Raylib
/// program that draws one frame and a hello-world. A run's first frame is when its "startup: first frame" line
/// reaches standard error; the game writes it once frame 1 has been stepped and, in a window, drawn.
/// </summary>
public static class StartupBenchmark
{
    private const string FirstFrameLine = "startup: first frame";
    private const string TraceVariable = "PUPSHIELD_STARTUP_TRACE";

    /// <summary>
    /// Inside this class the name means this record, not the namespace's public Target. Baseline
    /// must equal the Name of another target, because Print looks it up by that text; null marks a
    /// row that is itself a baseline.
    /// </summary>
    private sealed record Target(string Name, string Program, string Arguments, string? Baseline, bool NeedsDisplay)
    {
        /// <summary>
        /// Milliseconds. The three lists grow together in Time, so one index means the same run in
        /// each of them.
        /// </summary>
        public List<double> FirstFrame { get; } = [];
        public List<double> Exit { get; } = [];
        public List<string[]> Traces { get; } = [];
    }

    /// <summary>
    /// Returns 1 when a build step fails and 0 once the table is printed. The runs argument must be
    /// at least 1, since the medians are taken over the recorded runs.
    /// </summary>
    public static int Run(int runs)
    {
        string root = RepositoryRoot();
        var published = Publish(root);
        if (published == null) return 1;
        var (game, gameJit, bareRaylib, hello) = published.Value;
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var targets = new List<Target>
        {
            new("hello-world", hello, "", null, false),
            new("game headless (ReadyToRun)", game, "--headless --frames 1", "hello-world", false),
            new("game headless (JIT build)", gameJit, "--headless --frames 1", "hello-world", false),
            new("bare Raylib one frame", bareRaylib, "", null, true),
            new("game window (ReadyToRun)", game, "--frames 1", "bare Raylib one frame", true),
            new("game window (JIT build)", gameJit, "--frames 1", "bare Raylib one frame", true),
        };
        if (!display)
        {
            Console.WriteLine("no DISPLAY: window rows skipped (run under xvfb-run for them)");
            // The window baseline needs a display as well, so it leaves together with the rows
            // that are compared with it.
            targets.RemoveAll(t => t.NeedsDisplay);
        }

        string dataRoot = Directory.CreateTempSubdirectory("pupshield-startup-").FullName;
        try
        {
            // One untimed run each fills the disk cache and writes the data folder a returning player has.
            foreach (var target in targets) Time(target, dataRoot, record: false);
            for (int i = 0; i < runs; i++)
            {
                // Interleaved, so a busy moment of the machine spreads over every row alike.
                foreach (var target in targets) Time(target, dataRoot, record: true);
            }
        }
        finally
        {
            Directory.Delete(dataRoot, recursive: true);
        }

        Print(targets, runs);
        return 0;
    }

    /// <summary>
    /// Walks up from the folder of the running binary, not from the current directory, so the bench
    /// can be started from anywhere as long as it was built inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PupShield.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException("the start-up bench runs from inside the repository (PupShield.slnx not found above it)");
    }

    /// <summary>
    /// Runs the steps in order and stops at the first non-zero exit code, returning null; otherwise
    /// returns the four executables' paths.
    /// </summary>
    private static (string Game, string GameJit, string BareRaylib, string Hello)? Publish(string root)
    {
        string Out(string project) => Path.Combine(root, project, "bin", "publish", "linux-x64");
        // The game as the README's release command builds it; the baselines the same way, so their floor is as low.
        string[][] steps =
        [
            ["publish", "src/PupShield", "-c", "Release", "-p:PublishProfile=ReadyToRun"],
            ["build", "src/PupShield", "-c", "Release"],
            ["publish", "bench/BareRaylibFrame", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", Out("bench/BareRaylibFrame")],
            ["publish", "bench/HelloWorld", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", Out("bench/HelloWorld")],
        ];
        foreach (var step in steps)
        {
            Console.WriteLine("dotnet " + string.Join(' ', step));
            var info = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true };
            foreach (var a in step) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            // Reading to the end comes before the wait: a child that fills an unread pipe blocks,
            // and the wait would then never return. The text is shown only on failure.
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine(output);
                Console.Error.WriteLine($"dotnet {step[0]} {step[1]} failed with exit code {process.ExitCode}");
                return null;
            }
        }

        // The JIT build comes from the plain build's output folder, the other three from publish
        // folders. The target framework is spelled out in that path, so it has to change along
        // with the project's.
        return (Path.Combine(Out("src/PupShield"), "PupShield"),
            Path.Combine(root, "src/PupShield/bin/Release/net10.0/PupShield"),
            Path.Combine(Out("bench/BareRaylibFrame"), "BareRaylibFrame"),
            Path.Combine(Out("bench/HelloWorld"), "HelloWorld"));
    }

    /// <summary>
    /// Launches the target once and waits for its exit. With record false the run must still
    /// succeed, but its figures are dropped.
    /// </summary>
    private static void Time(Target target, string dataRoot, bool record)
    {
        var info = new ProcessStartInfo(target.Program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // Splitting on spaces means no single argument may contain one: "--headless --frames 1"
        // becomes three arguments, and an empty string none.
        foreach (var a in target.Arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        // Only the game rows have arguments, so only they get a data folder and a fixed seed. The
        // folder is named after the row and kept between runs, so the builds don't share data and
        // each later run finds what the first one wrote.
        if (target.Arguments.Length > 0)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(Path.Combine(dataRoot, target.Name.Replace(' ', '-')));
            info.ArgumentList.Add("--seed");
            info.ArgumentList.Add("1");
        }

        info.Environment[TraceVariable] = "1";
        var trace = new List<string>();
        double firstFrame = double.NaN;
        // Started before the process is, so the figures include the cost of creating it.
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            // The handler runs on another thread than the one that reads the trace below, hence
            // the lock. Only the first matching line sets the time.
            lock (trace)
            {
                if (double.IsNaN(firstFrame) && e.Data.StartsWith(FirstFrameLine, StringComparison.Ordinal))
                    firstFrame = clock.Elapsed.TotalMilliseconds;
                trace.Add(e.Data);
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        // Standard output is drained although nobody uses it, so that a talkative child can't
        // stall on a full pipe.
        process.BeginOutputReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{target.Name} did not exit within 60 s");
        }

        // Taken before the second wait, so draining the remaining output isn't counted as run
        // time.
        double exit = clock.Elapsed.TotalMilliseconds;
        // The wait with a timeout can return while output lines are still being delivered; this
        // one returns after the last, so firstFrame and trace are complete when they are read.
        process.WaitForExit();
        if (process.ExitCode != 0 || double.IsNaN(firstFrame))
            throw new InvalidOperationException($"{target.Name} exited with {process.ExitCode} without a first frame:\n{string.Join('\n', trace)}");
        if (!record) return;
        target.FirstFrame.Add(firstFrame);
        target.Exit.Add(exit);
        lock (trace) target.Traces.Add([.. trace]);
    }

    /// <summary>
    /// Averages the two middle values when the count is even: 10, 12, 14, 20 gives 13. The list
    /// must not be empty.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void Print(List<Target> targets, int runs)
    {
        Console.WriteLine();
        Console.WriteLine($"start-up, median of {runs} runs each (ms from process start as the bench sees it)");
        var byName = targets.ToDictionary(t => t.Name);
        var rows = targets.Select(t =>
        {
            double median = Median(t.FirstFrame);
            // The ratio divides one median by the other: 150 ms against a baseline of 60 ms prints
            // as 2.50x.
            string ratio = t.Baseline != null && byName.TryGetValue(t.Baseline, out var b)
                ? string.Create(CultureInfo.InvariantCulture, $"{median / Median(b.FirstFrame):F2}x {t.Baseline}")
                : "(baseline)";
            return new[]
            {
                t.Name, median.ToString("F0", CultureInfo.InvariantCulture), t.FirstFrame.Min().ToString("F0", CultureInfo.InvariantCulture),
                t.FirstFrame.Max().ToString("F0", CultureInfo.InvariantCulture), Median(t.Exit).ToString("F0", CultureInfo.InvariantCulture), ratio,
            };
        }).ToList();
        var plain = new System.Text.StringBuilder();
        plain.AppendLine($"{"program",-28} {"first frame",12} {"min",7} {"max",7} {"to exit",9} {"ratio to its baseline",24}");
        foreach (string[] row in rows)
        {
            plain.AppendLine($"{row[0],-28} {row[1],12} {row[2],7} {row[3],7} {row[4],9} {row[5],24}");
        }
        TerminalTable.Write(["program", "first frame>", "min>", "max>", "to exit>", "ratio to its baseline>"], rows, plain.ToString());

        // Where the time goes inside the game: the run whose first frame is the median one.
        foreach (var t in targets.Where(t => t.Traces.Count > 0 && t.Traces[0].Length > 1 && t.Name.Contains("ReadyToRun")))
        {
            double median = Median(t.FirstFrame);
            // With an even number of runs the median may match no run, so the closest is taken,
            // the earlier one on a tie: for 100, 110, 120, 140 the median is 115, and the run of
            // 110 is shown. Its index then picks the trace of that same run.
            int index = t.FirstFrame.IndexOf(t.FirstFrame.OrderBy(v => Math.Abs(v - median)).First());
            Console.WriteLine();
            Console.WriteLine($"{t.Name}: the game's own start-up trace of its median run (ms since the process started)");
            foreach (var line in t.Traces[index].Where(l => l.StartsWith("startup: ", StringComparison.Ordinal) && !l.StartsWith(FirstFrameLine, StringComparison.Ordinal)))
                Console.WriteLine("  " + line["startup: ".Length..]);
        }
    }
}
