using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace PupShield;

/// <summary>
/// When <see cref="Variable"/> is set, writes to standard error how long after the process started each start-up
/// phase ended, and every log line until the first frame: where start-up time goes, for the start-up bench.
/// </summary>
public sealed class StartupTrace
{
    public const string Variable = "PUPSHIELD_STARTUP_TRACE";

    /// <summary>The line the bench waits for: the first frame has been stepped and, in a window, drawn.</summary>
    public const string FirstFrameLine = "startup: first frame";

    private readonly TextWriter? output;
    private readonly Stopwatch sinceMain = Stopwatch.StartNew();
    private readonly double mainAt;
    private double lastAt;
    private bool firstFrameSeen;

    private StartupTrace(TextWriter? output)
    {
        this.output = output;
        if (output == null) return;
        // The process clock counts from exec, so the runtime's own start is part of the figure.
        using var self = Process.GetCurrentProcess();
        mainAt = (DateTime.Now - self.StartTime).TotalMilliseconds - sinceMain.Elapsed.TotalMilliseconds;
        Mark("main entered");
    }

    public static StartupTrace FromEnvironment() =>
        new(string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : Console.Error);

    /// <summary>Notes each log line written before the first frame, so phases inside the game show between them.</summary>
    public void Follow(EngineLog log)
    {
        if (output == null) return;
        log.LineWritten += (_, text) =>
        {
            if (!firstFrameSeen) Mark("log: " + (text.Length > 70 ? text[..70] : text));
        };
    }

    public void Mark(string phase)
    {
        if (output == null) return;
        lock (output)
        {
            double at = mainAt + sinceMain.Elapsed.TotalMilliseconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {at,8:F1} ms (+{at - lastAt,6:F1}) {phase}"));
            lastAt = at;
        }
    }

    /// <summary>Marks the first frame once; later frames are not start-up.</summary>
    public void FrameDone()
    {
        if (output == null || firstFrameSeen) return;
        firstFrameSeen = true;
        // What the runtime still compiled before the first frame: the part of start-up ReadyToRun code did not cover.
        Mark(string.Create(CultureInfo.InvariantCulture,
            $"frame 1 done; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods JIT-compiled, {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms in the JIT"));
        lock (output) output.WriteLine(FirstFrameLine);
    }
}
