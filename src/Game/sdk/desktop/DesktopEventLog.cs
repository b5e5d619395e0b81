using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Varno;

/// <summary>What the desktop edition reports to analytics: one JSON object per line in a file of the data folder.</summary>
public sealed class DesktopEventLog(string dataDir)
{
    public const string FileName = "sdk_events.jsonl";

    private bool failing;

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
        try
        {
            File.AppendAllText(Path, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once per spell of failures: a full disk would otherwise add a log line per event.
            if (!failing) Debug.LogError($"Events not written to '{Path}' ({e.Message}); the next ones are tried again");
            failing = true;
            return;
        }
        if (failing) Debug.Log($"Events written to '{Path}' again");
        failing = false;
    }
}
