using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Core;

/// <summary>The key-value settings store: integers, floats and strings, written atomically at every change.</summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, JsonValue> values = new();
    private readonly string? path;
    private readonly EngineLog log;

    /// <summary>Opens the store file; a file that does not parse is kept aside, logged, and the store starts empty.</summary>
    internal SettingsStore(string? path, EngineLog log)
    {
        this.path = path;
        this.log = log;
        if (path == null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject()
                       ?? throw new JsonException("the settings file holds no object");
            foreach (var (key, node) in root)
                values[key] = node as JsonValue ?? throw new JsonException($"setting '{key}' is not a plain value");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            values.Clear();
            var aside = AtomicFile.KeepAside(path);
            log.Write(LogLevel.Error, $"Settings file '{path}' could not be read ({e.Message}); kept as '{aside}', using defaults");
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

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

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
        values[key] = value;
        Save();
    }

    public void Save()
    {
        if (path == null) return;
        var obj = new JsonObject();
        foreach (var (k, v) in values) obj[k] = v.DeepClone();
        try
        {
            AtomicFile.WriteAllText(path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (IOException e)
        {
            log.Write(LogLevel.Error, $"Settings file '{path}' could not be written: {e.Message}");
        }
    }
}
