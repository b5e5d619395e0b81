using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>The engine log: console and a log file, every line prefixed with the frame and game time.</summary>
public sealed class EngineLog : IDisposable
{
    private const int KeptLines = 20000;
    private readonly Queue<string> recent = new();
    private readonly TimeState time;
    private StreamWriter? file;

    internal EngineLog(TimeState time) => this.time = time;

    /// <summary>Where lines also go; null for no console.</summary>
    public TextWriter? Console { get; set; }

    /// <summary>The least severe line the console shows; the file keeps every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public string? FilePath { get; private set; }

    /// <summary>Number of lines written in this run.</summary>
    public int LineCount { get; private set; }

    /// <summary>The texts (without prefix) of the most recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> RecentTexts => recent;

    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Opens the log file; the previous run's file is kept beside it as ".prev".</summary>
    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Copy(path, path + ".prev", true);
        file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        FilePath = path;
    }

    public void Write(LogLevel level, string text)
    {
        LineCount++;
        recent.Enqueue(text);
        if (recent.Count > KeptLines) recent.Dequeue();
        var prefix = string.Create(CultureInfo.InvariantCulture, $"[{time.frameCount} {time.time:0.000}] ");
        var line = level switch
        {
            LogLevel.Warning => prefix + "WARN " + text,
            LogLevel.Error => prefix + "ERROR " + text,
            _ => prefix + text,
        };
        file?.WriteLine(line);
        if (level >= ConsoleLevel) Console?.WriteLine(line);
        LineWritten?.Invoke(level, text);
    }

    public void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Whether a recent line has exactly this text.</summary>
    public bool Contains(string text) => recent.Contains(text);

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
