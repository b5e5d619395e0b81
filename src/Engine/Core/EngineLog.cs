using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>
/// The engine log: console and a log file, every line prefixed with the frame and game time. Safe to call from any
/// thread; a line is written whole or not at all, and no failure of the file or the console reaches the caller.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int KeptLines = 20000;
    private readonly object gate = new();
    private readonly Queue<string> recent = new();
    private readonly TimeState time;
    private StreamWriter? file;
    private int lineCount;

    internal EngineLog(TimeState time) => this.time = time;

    /// <summary>Where lines also go; null for no console.</summary>
    public TextWriter? Console { get; set; }

    /// <summary>The least severe line the console shows; the file keeps every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Where lines go once the log file cannot be written.</summary>
    public TextWriter StandardError { get; set; } = System.Console.Error;

    public string? FilePath { get; private set; }

    /// <summary>Whether lines go to standard error because the log file could not be opened or written.</summary>
    public bool FileFailed { get; private set; }

    /// <summary>Number of lines written in this run.</summary>
    public int LineCount
    {
        get { lock (gate) return lineCount; }
    }

    /// <summary>The texts (without prefix) of the most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> RecentTexts
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>Heard after each line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Opens the log file; the previous run's file is kept beside it as ".prev".</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            FilePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // A device or an empty file holds no previous run worth keeping.
                if (File.Exists(path) && new FileInfo(path).Length > 0) File.Move(path, path + ".prev", true);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
                FileFailed = false;
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                FileFailed = true;
                TryWrite(StandardError, $"log file '{path}' cannot be opened ({e.Message}); the log goes to standard error");
            }
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            lineCount++;
            recent.Enqueue(text);
            if (recent.Count > KeptLines) recent.Dequeue();
            var prefix = string.Create(CultureInfo.InvariantCulture, $"[{time.frameCount} {time.time:0.000}] ");
            var line = level switch
            {
                LogLevel.Warning => prefix + "WARN " + text,
                LogLevel.Error => prefix + "ERROR " + text,
                _ => prefix + text,
            };
            WriteToFile(line);
            if (level >= ConsoleLevel) TryWrite(Console, line);
        }
        var heard = LineWritten;
        if (heard == null) return;
        try
        {
            heard(level, text);
        }
        catch (Exception e)
        {
            // A listener's fault is not the caller's; it is told on standard error rather than looping back here.
            TryWrite(StandardError, $"log listener failed: {e.Message}");
        }
    }

    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Whether a recent line has exactly this text.</summary>
    public bool Contains(string text)
    {
        lock (gate) return recent.Contains(text);
    }

    private void WriteToFile(string line)
    {
        if (file == null)
        {
            if (FileFailed) TryWrite(StandardError, line);
            return;
        }
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // A full disk or a file system turned read-only: the rest of the run is told on standard error.
            DropFile();
            FileFailed = true;
            TryWrite(StandardError, $"log file '{FilePath}' cannot be written ({e.Message}); the log goes to standard error");
            TryWrite(StandardError, line);
        }
    }

    private void DropFile()
    {
        var broken = file;
        file = null;
        try
        {
            broken?.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Its buffer cannot be flushed either; the lines in it were already sent to standard error.
        }
    }

    private static void TryWrite(TextWriter? writer, string line)
    {
        if (writer == null) return;
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // A closed console or pipe: there is nowhere left to tell it.
        }
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ObjectDisposedException or ArgumentException;

    public void Dispose()
    {
        lock (gate) DropFile();
    }
}
