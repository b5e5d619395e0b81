using System.Diagnostics;

namespace PupShield.Bench;

/// <summary>A process of the fault runs: started with its output read line by line as it comes, killed or signalled at will.</summary>
public sealed class FaultProcess : IDisposable
{
    private readonly Process process;
    private readonly System.Collections.Concurrent.BlockingCollection<string> lines = new();

    private FaultProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts an assembly of the bench's output folder (the bench itself, the game, the server) under dotnet.</summary>
    public static FaultProcess Start(string assembly, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        return new FaultProcess(Process.Start(psi)!);
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>The next line of output, or null once the process has closed it or <paramref name="timeout"/> passed.</summary>
    public string? Next(TimeSpan timeout) => lines.TryTake(out var line, timeout) ? line : null;

    /// <summary>The next line that starts with one of <paramref name="starts"/>, or null.</summary>
    public string? NextOf(TimeSpan timeout, params string[] starts)
    {
        var until = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            var line = Next(TimeSpan.FromSeconds(Math.Max(0.01, (until - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency)));
            if (line == null) return null;
            if (starts.Any(s => line.StartsWith(s, StringComparison.Ordinal))) return line;
        }
        return null;
    }

    /// <summary>Takes the lines that have come so far without waiting.</summary>
    public List<string> Drain()
    {
        var taken = new List<string>();
        while (lines.TryTake(out var line)) taken.Add(line);
        return taken;
    }

    /// <summary>SIGKILL: no handler runs, nothing is flushed.</summary>
    public void KillHard()
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }
        process.WaitForExit();
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    public void Dispose()
    {
        if (!process.HasExited) KillHard();
        process.Dispose();
        lines.Dispose();
    }
}
