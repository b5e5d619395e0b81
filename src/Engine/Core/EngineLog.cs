using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>
/// The engine log: console and a log file, every line prefixed with the frame and game time. Safe to call from any
/// thread; a line is written whole or not at all, and no failure of the file or the console reaches the caller.
/// The console hears each line at once; the file gets a frame's lines in one write by the run's store writer.
/// </summary>
public sealed class EngineLog : IBufferedStore, IDisposable
{
    private const int KeptLines = 20000;
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly object gate = new();
    // Held by the writer's thread while it appends, so the file is never written and dropped at once.
    private readonly object fileGate = new();
    private readonly Queue<string> recent = new();
    private readonly TimeState time;
    private readonly StoreWriter writer;
    private readonly StringBuilder pending = new();
    private FileStream? file;
    private volatile bool fileFailed;
    // Whether lines are kept for the file; a run without a log file builds no text for one.
    private volatile bool fileOpen;
    private int lineCount;

    internal EngineLog(TimeState time, StoreWriter writer)
    {
        this.time = time;
        this.writer = writer;
    }

    /// <summary>Where lines also go; null for no console.</summary>
    public TextWriter? Console { get; set; }

    /// <summary>The least severe line the console shows; the file keeps every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Where lines go once the log file cannot be written.</summary>
    public TextWriter StandardError { get; set; } = System.Console.Error;

    public string? FilePath { get; private set; }

    /// <summary>Whether lines go to standard error because the log file could not be opened or written.</summary>
    public bool FileFailed => fileFailed;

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
        lock (fileGate)
        {
            FilePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // A device or an empty file holds no previous run worth keeping.
                if (File.Exists(path) && new FileInfo(path).Length > 0) File.Move(path, path + ".prev", true);
                // Unbuffered: each frame's lines go down in one write, so a killed run leaves no half line.
                file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
                fileOpen = true;
                fileFailed = false;
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                fileFailed = true;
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
            if (fileFailed) TryWrite(StandardError, line);
            else if (fileOpen)
            {
                if (pending.Length == 0) writer.Changed(this);
                pending.AppendLine(line);
            }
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

    // A log line that cannot reach the file goes to standard error instead, so the write never asks to be retried.
    Func<bool> IBufferedStore.TakeChanges()
    {
        var lines = TakeLines();
        return () =>
        {
            AppendToFile(lines);
            return true;
        };
    }

    private string TakeLines()
    {
        lock (gate)
        {
            var lines = pending.ToString();
            pending.Clear();
            return lines;
        }
    }

    private void AppendToFile(string lines)
    {
        if (lines.Length == 0) return;
        lock (fileGate)
        {
            if (file == null)
            {
                // Lines handed over just as the file failed, or after it was closed.
                if (fileFailed) TryWrite(StandardError, lines, whole: true);
                return;
            }
            try
            {
                file.Write(Utf8.GetBytes(lines));
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                // A full disk or a file system turned read-only: the rest of the run is told on standard error.
                DropFile();
                fileFailed = true;
                TryWrite(StandardError, $"log file '{FilePath}' cannot be written ({e.Message}); the log goes to standard error");
                TryWrite(StandardError, lines, whole: true);
            }
        }
    }

    private void DropFile()
    {
        var broken = file;
        file = null;
        fileOpen = false;
        try
        {
            broken?.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Its buffer cannot be flushed either; the lines in it were already sent to standard error.
        }
    }

    /// <summary>Writes one line, or with <paramref name="whole"/> lines that already end in their line breaks.</summary>
    private static void TryWrite(TextWriter? writer, string line, bool whole = false)
    {
        if (writer == null || line.Length == 0) return;
        try
        {
            if (whole) writer.Write(line);
            else writer.WriteLine(line);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // A closed console or pipe: there is nowhere left to tell it.
        }
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ObjectDisposedException or ArgumentException;

    /// <summary>Closes the file; lines not yet handed to the store writer are written first.</summary>
    public void Dispose()
    {
        AppendToFile(TakeLines());
        lock (fileGate) DropFile();
    }
}
