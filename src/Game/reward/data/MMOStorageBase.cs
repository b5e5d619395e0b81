using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Engine.Core;

namespace MMO;

/// <summary>
/// The reward save file: one JSON document with the single entry named after T, loaded on first access,
/// written whole and atomically on every save, its version counted up by each save.
/// </summary>
public abstract class MMOStorageBase<T> where T : MMOStorageBase<T>, new()
{
    public const string SaveFileName = "MMOSave.json";

    private static readonly RunScoped<Holder> State = new(() => new Holder());

    [JsonInclude]
    private long mDataVersion;

    public static T Instance
    {
        get
        {
            if (State.Value.Instance is null)
            {
                Load();
            }
            return State.Value.Instance!;
        }
    }

    [JsonIgnore]
    public long DataVersion { get => mDataVersion; set => mDataVersion = value; }

    /// <summary>Where the save file lives: the game's data folder.</summary>
    public static string SaveFilePath => Path.Combine(Application.persistentDataPath, SaveFileName);

    private static string EntryName => typeof(T).Name;

    protected virtual void InitFirstDefault()
    {
    }

    protected virtual void InitBuildDefault()
    {
    }

    public static void Load()
    {
        T? loaded = null;
        string path = SaveFilePath;
        if (File.Exists(path))
        {
            try
            {
                loaded = Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                string aside = AtomicFile.KeepAside(path);
                Debug.LogError($"Reward save file '{path}' could not be read ({e.Message}); kept as '{aside}', using defaults");
            }
        }
        if (loaded is null)
        {
            loaded = new T();
            string firstKey = "FirstDefault_" + EntryName;
            if (PlayerPrefs.GetInt(firstKey) != 1)
            {
                PlayerPrefs.SetInt(firstKey, 1);
                loaded.InitFirstDefault();
            }
        }
        string buildKey = "BuildDefault_" + EntryName + typeof(T).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        if (PlayerPrefs.GetInt(buildKey) != 1)
        {
            PlayerPrefs.SetInt(buildKey, 1);
            loaded.InitBuildDefault();
        }
        State.Value.Instance = loaded;
        Save();
    }

    public static void Save()
    {
        T data = Instance;
        data.mDataVersion++;
        var document = new JsonObject { [EntryName] = JsonSerializer.SerializeToNode(data, MMOJson.Options) };
        try
        {
            AtomicFile.WriteAllText(SaveFilePath, document.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Reward save file '{SaveFilePath}' could not be written: {e.Message}");
        }
    }

    /// <summary>The save file's whole text, as uploaded to the reward server.</summary>
    public static string ReadSaveText() => File.ReadAllText(SaveFilePath);

    /// <summary>
    /// Replaces the save file with <paramref name="pSaveText"/> and reloads from it (the reload saves once).
    /// A text that is not a save file changes nothing and answers false.
    /// </summary>
    public static bool Restore(string pSaveText, out string pWhy)
    {
        try
        {
            Parse(pSaveText);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            pWhy = e.Message;
            return false;
        }
        AtomicFile.WriteAllText(SaveFilePath, pSaveText);
        Load();
        pWhy = "";
        return true;
    }

    /// <summary>The instance in a save file's text; JsonException when the text is not a save file of T.</summary>
    private static T Parse(string pText)
    {
        JsonNode? root = JsonNode.Parse(pText);
        if (root is not JsonObject document || document[EntryName] is not JsonObject entry)
        {
            throw new JsonException($"the document holds no \"{EntryName}\" object");
        }
        return entry.Deserialize<T>(MMOJson.Options) ?? throw new JsonException("the entry is null");
    }

    private sealed class Holder
    {
        public T? Instance;
    }
}
