using System.Buffers;
using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// The key-value settings store: integers, floats and strings. Memory is the truth; the file follows once a frame,
/// written whole and atomically by the run's store writer.
/// </summary>
public sealed class SettingsStore : IBufferedStore
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    private Dictionary<string, SettingValue> values = new();
    private readonly StoredFile? file;
    private readonly EngineLog log;
    private readonly StoreWriter writer;
    // Reused by every write (all on the writer's one thread), so a large store leaves no large garbage a frame.
    private readonly ArrayBufferWriter<byte> composed = new();

    /// <summary>
    /// Opens the store file. A value the store cannot hold is dropped and named in the log, the other keys are kept;
    /// a file that does not parse (or is far too large) is kept aside, logged, and its previous copy read instead.
    /// </summary>
    internal SettingsStore(string? path, EngineLog log, StoreWriter writer)
    {
        this.log = log;
        this.writer = writer;
        if (path == null) return;
        file = new StoredFile(path, "Settings file", log);
        var loaded = file.Load(text => Salvage(text, path));
        if (loaded != null) values = loaded;
    }

    /// <summary>The keys held now, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    private Dictionary<string, SettingValue> Salvage(string text, string path)
    {
        // A document rather than a node tree: a repeated key is read in order, the last one winning.
        var read = new Dictionary<string, SettingValue>();
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the settings file holds no object");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var wellNamed = StoredText.TryName(property, out var key, out var shown);
            var why = property.Value.ValueKind switch
            {
                _ when !wellNamed => "its key is not well-formed text",
                JsonValueKind.Number => null,
                JsonValueKind.String when StoredText.TryRead(property.Value, out _) => null,
                JsonValueKind.String => "its text is not well-formed",
                JsonValueKind.Array => "an array is not a number or a text",
                JsonValueKind.Object => "an object is not a number or a text",
                JsonValueKind.Null => "a null is not a number or a text",
                _ => "true or false is not a number or a text",
            };
            if (why == null)
            {
                read[key] = property.Value.ValueKind == JsonValueKind.Number
                    ? SettingValue.Read(property.Value)
                    : SettingValue.Of(property.Value.GetString()!);
                continue;
            }
            var kept = wellNamed && read.ContainsKey(key) ? "; it keeps the value given before" : "";
            log.Write(LogLevel.Warning, $"Settings file '{path}': setting '{shown}' dropped ({why}){kept}");
        }
        return read;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) ? v.AsInt() ?? defaultValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var v) ? v.AsFloat() ?? defaultValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v.AsText() : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            // The file cannot spell it, and kept it would make every later save of the whole store fail.
            log.Write(LogLevel.Warning, $"setting '{StoredText.Printable(key)}' not stored: {value} is not a number the settings file can hold");
            return;
        }
        Set(key, SettingValue.Of((double)value));
    }

    public void SetString(string key, string value)
    {
        if (!StoredText.IsWellFormed(value))
        {
            // Kept as written it would make every later save of the whole store fail.
            log.Write(LogLevel.Warning, $"setting '{StoredText.Printable(key)}' holds a broken character; stored with U+FFFD in its place");
            value = StoredText.Repaired(value);
        }
        Set(key, SettingValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    private void Set(string key, SettingValue value)
    {
        if (!StoredText.IsWellFormed(key))
        {
            log.Write(LogLevel.Warning, $"setting '{StoredText.Printable(key)}' not stored: its key is not well-formed text");
            return;
        }
        values[key] = value;
        Changed();
    }

    private void Changed()
    {
        if (file != null) writer.Changed(this);
    }

    /// <summary>
    /// Writes every change made so far (this store's and the run's other stores') and waits until it is on disk; a
    /// failure is logged and the values stay in memory for the next try.
    /// </summary>
    public void Save() => writer.Flush();

    Func<bool> IBufferedStore.TakeChanges()
    {
        var snapshot = values.ToArray();
        return () => file!.Write(() => Compose(snapshot));
    }

    private ReadOnlyMemory<byte> Compose(KeyValuePair<string, SettingValue>[] snapshot)
    {
        composed.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(composed, Indented))
        {
            json.WriteStartObject();
            foreach (var (key, value) in snapshot)
            {
                json.WritePropertyName(key);
                value.WriteTo(json);
            }
            json.WriteEndObject();
        }
        return composed.WrittenMemory;
    }
}
