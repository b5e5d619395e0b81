using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Varno;

/// <summary>
/// What the desktop edition reports to analytics: one JSON object per line in a file of the data folder, appended with
/// the frame's other writes by the run's store writer; a run whose stores stay in memory keeps no file.
/// </summary>
public sealed class DesktopEventLog(string dataDir) : IBufferedStore
{
    public const string FileName = "sdk_events.jsonl";

    private readonly EngineRuntime run = EngineRuntime.Current;
    private readonly StringBuilder pending = new();
    private bool failing;
    // Lines a failed append could not write, on the writer's thread only; they go first at the next try.
    private string unwritten = "";

    public string Path { get; } = System.IO.Path.Combine(dataDir, FileName);

    /// <summary>Appends one line: the frame, the game time, the kind, then the given fields (strings, numbers or a string map).</summary>
    public void Append(string kind, params (string Name, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.frameCount);
            w.WriteNumber("time", Math.Round(Time.time, 3));
            w.WriteString("kind", kind);
            foreach (var (name, value) in fields)
            {
                switch (value)
                {
                    case int n:
                        w.WriteNumber(name, n);
                        break;
                    case IReadOnlyDictionary<string, string> map:
                        w.WriteStartObject(name);
                        foreach (var (k, v) in map) w.WriteString(k, v);
                        w.WriteEndObject();
                        break;
                    default:
                        w.WriteString(name, value?.ToString());
                        break;
                }
            }
            w.WriteEndObject();
        }
        if (run.Options.InMemoryStores) return;
        pending.Append(Encoding.UTF8.GetString(buffer.ToArray())).Append('\n');
        run.StoreWriter.Changed(this);
    }

    Func<bool> IBufferedStore.TakeChanges()
    {
        var lines = pending.ToString();
        pending.Clear();
        return () => AppendToFile(lines);
    }

    // On the writer's thread, one write at a time.
    private bool AppendToFile(string lines)
    {
        var text = unwritten + lines;
        if (text.Length == 0) return true;
        try
        {
            Append(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once per spell of failures: a full disk would otherwise add a log line per event.
            if (!failing) run.Log.Write(LogLevel.Error, $"Events not written to '{Path}' ({e.Message}); they are kept and tried again");
            failing = true;
            unwritten = text;
            return false;
        }
        if (failing) run.Log.Write(LogLevel.Info, $"Events written to '{Path}' again");
        failing = false;
        unwritten = "";
        return true;
    }

    // A write cut short by a full disk is taken back, so the retry does not leave half a line before the whole one.
    private void Append(string text)
    {
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var before = file.Length;
        try
        {
            file.Write(Encoding.UTF8.GetBytes(text));
            file.Flush();
        }
        catch (IOException)
        {
            file.SetLength(before);
            throw;
        }
    }
}
