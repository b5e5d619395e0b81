using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Core;

/// <summary>The key-value settings store: integers, floats and strings, written atomically at every change.</summary>
public sealed class SettingsStore
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly Dictionary<string, JsonValue> values = new();
    private readonly StoredFile? file;
    private readonly EngineLog log;

    /// <summary>
    /// Opens the store file. A value the store cannot hold is dropped and named in the log, the other keys are kept;
    /// a file that does not parse (or is far too large) is kept aside, logged, and the store starts empty.
    /// </summary>
    internal SettingsStore(string? path, EngineLog log)
    {
        this.log = log;
        if (path == null) return;
        file = new StoredFile(path, "Settings file", log);
        var text = file.ReadText();
        if (text == null) return;
        try
        {
            Salvage(text);
        }
        catch (JsonException e)
        {
            values.Clear();
            file.KeepAside(e.Message);
        }
    }

    /// <summary>The keys held now, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Salvage(string text)
    {
        // A document rather than a node tree: a repeated key is read in order, the last one winning.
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
                values[key] = JsonValue.Create(property.Value.Clone())!;
                continue;
            }
            var kept = wellNamed && values.ContainsKey(key) ? "; it keeps the value given before" : "";
            log.Write(LogLevel.Warning, $"Settings file '{file!.Path}': setting '{shown}' dropped ({why}){kept}");
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryGetValue<int>(out var i)) return i;
        return v.TryGetValue<double>(out var d) ? (int)d : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        return v.TryGetValue<double>(out var d) ? (float)d : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        return v.TryGetValue<string>(out var s) ? s : Convert.ToString(v.GetValue<object>(), CultureInfo.InvariantCulture) ?? defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public void SetString(string key, string value)
    {
        if (!StoredText.IsWellFormed(value))
        {
            // Kept as written it would make every later save of the whole store fail.
            log.Write(LogLevel.Warning, $"setting '{StoredText.Printable(key)}' holds a broken character; stored with U+FFFD in its place");
            value = StoredText.Repaired(value);
        }
        Set(key, JsonValue.Create(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Set(string key, JsonValue value)
    {
        if (!StoredText.IsWellFormed(key))
        {
            log.Write(LogLevel.Warning, $"setting '{StoredText.Printable(key)}' not stored: its key is not well-formed text");
            return;
        }
        values[key] = value;
        Save();
    }

    /// <summary>Writes the store; a failure is logged and the values stay in memory for the next try.</summary>
    public void Save()
    {
        file?.Write(() =>
        {
            var obj = new JsonObject();
            foreach (var (k, v) in values) obj[k] = v.DeepClone();
            return obj.ToJsonString(Indented);
        });
    }
}
