using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace MMO;

/// <summary>
/// The reward save file: one JSON document with the single entry named after T, loaded on first access, its version
/// counted up by each save. The saves of a frame reach the file once, written whole and atomically by the run's store
/// writer.
/// </summary>
public abstract class MMOStorageBase<T> where T : MMOStorageBase<T>, new()
{
    public const string SaveFileName = "MMOSave.json";

    private static readonly RunScoped<Holder> State = new(() => new Holder());

    // Internal rather than private so the compiled serializer can reach it.
    [JsonInclude]
    internal long mDataVersion;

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

    private static string BuildKey => "BuildDefault_" + EntryName;

    protected virtual void InitFirstDefault()
    {
    }

    protected virtual void InitBuildDefault()
    {
    }

    /// <summary>Why a loaded copy cannot be used (a list or map missing), or null when it is whole.</summary>
    protected virtual string? FindDefect() => null;

    public static void Load()
    {
        StoredFile? file = State.Value.File;
        T? loaded = file?.Load(text =>
        {
            T read = Salvage(text, out List<string> dropped);
            foreach (string why in dropped)
            {
                Debug.LogWarning($"Reward save file '{file.Path}': {why}");
            }
            return read;
        });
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
        Adopt(loaded);
    }

    /// <summary>
    /// Counts a new version (at most <see cref="long.MaxValue"/>), written at the end of the frame; a failed write is logged by the file and the data stays
    /// in memory for the next save.
    /// </summary>
    public static void Save()
    {
        T data = Instance;
        // Saturates: a version that wrapped to the lowest number would never again be newer than the server's copy.
        if (data.mDataVersion < long.MaxValue) data.mDataVersion++;
        Holder state = State.Value;
        if (state.File is not null)
        {
            EngineRuntime.Current.StoreWriter.Changed(state);
        }
    }

    /// <summary>The save file's whole text, as uploaded to the reward server: what memory holds, also while writes fail.</summary>
    public static string ReadSaveText() => Compose(Instance);

    /// <summary>
    /// Takes <paramref name="pSaveText"/>, a server copy of version <paramref name="pVersion"/>, as the data and saves
    /// it once. A text that is not wholly a save file (any value dropped, a list missing), or whose own version does
    /// not match, changes nothing and answers false.
    /// </summary>
    public static bool Restore(string pSaveText, long pVersion, out string pWhy)
    {
        T restored;
        try
        {
            restored = Salvage(pSaveText, out List<string> dropped);
            if (dropped.Count > 0)
            {
                pWhy = string.Join("; ", dropped);
                return false;
            }
        }
        catch (JsonException e)
        {
            pWhy = e.Message;
            return false;
        }
        // The file uploaded with a version carries that same version inside.
        if (restored.mDataVersion != pVersion || pVersion <= 0)
        {
            pWhy = $"the copy's own version {restored.mDataVersion} does not match {pVersion}";
            return false;
        }
        if (restored.FindDefect() is { } defect)
        {
            pWhy = defect;
            return false;
        }
        Adopt(restored);
        pWhy = "";
        return true;
    }

    private static void Adopt(T pData)
    {
        // One key holds the build the defaults last ran for, so a new build adds no key; older builds left one each.
        string build = typeof(T).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        foreach (string stale in EngineRuntime.Current.Settings.Keys.Where(k => k.StartsWith(BuildKey, StringComparison.Ordinal) && k != BuildKey).ToArray())
        {
            PlayerPrefs.DeleteKey(stale);
        }
        if (PlayerPrefs.GetString(BuildKey) != build)
        {
            PlayerPrefs.SetString(BuildKey, build);
            pData.InitBuildDefault();
        }
        State.Value.Instance = pData;
        Save();
    }

    private static string Compose(T pData) => Encoding.UTF8.GetString(ComposeUtf8(pData));

    // Straight into UTF-8 with the writer's default escaping: the same text a node tree would give, at a fraction
    // of the cost, since it is taken on the main thread.
    private static byte[] ComposeUtf8(T pData)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName(EntryName);
            JsonSerializer.Serialize(writer, pData, MMOAssetJson.SerializerOptions);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The instance in a save file's text, keeping every member that reads and naming each one dropped. JsonException
    /// when the text is not a save file of T at all. A repeated member counts with its last value.
    /// </summary>
    private static T Salvage(string pText, out List<string> pDropped)
    {
        pDropped = [];
        if (TryReadWhole(pText) is { } whole)
        {
            return whole;
        }
        using JsonDocument document = JsonDocument.Parse(pText);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the document holds no \"{EntryName}\" object");
        }
        JsonElement? entry = null;
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            if (property.Name == EntryName)
            {
                entry = property.Value;
            }
        }
        if (entry is not { ValueKind: JsonValueKind.Object } members)
        {
            throw new JsonException($"the document holds no \"{EntryName}\" object");
        }
        var kept = new Dictionary<string, JsonElement>();
        foreach (JsonProperty member in members.EnumerateObject())
        {
            if (!StoredText.TryName(member, out string name, out string shown))
            {
                pDropped.Add($"'{shown}' dropped (its name is not well-formed text)");
                continue;
            }
            kept[name] = member.Value;
        }
        foreach ((string name, JsonElement value) in kept.ToArray())
        {
            string? why = Unstorable(value) ?? ReadError(Document([(name, value)]));
            if (why is not null)
            {
                kept.Remove(name);
                pDropped.Add($"'{name}' dropped ({why})");
            }
        }
        return JsonSerializer.Deserialize<T>(Document(kept.Select(p => (p.Key, p.Value))), MMOAssetJson.SerializerOptions)
            ?? throw new JsonException("the entry is null");
    }

    /// <summary>
    /// The instance when the text is plainly whole — one entry, its members named once, no null and no broken text
    /// anywhere in it — and reads in one go, which is what the member-by-member salvage then gives too; null otherwise.
    /// </summary>
    private static T? TryReadWhole(string pText)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(pText);
        var reader = new Utf8JsonReader(utf8);
        int entryStart = -1;
        int entryEnd = -1;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isEntry = reader.ValueTextEquals(EntryName);
                reader.Read();
                if (!isEntry)
                {
                    reader.Skip();
                    continue;
                }
                if (entryStart >= 0 || reader.TokenType != JsonTokenType.StartObject)
                {
                    return null;
                }
                entryStart = (int)reader.TokenStartIndex;
                if (!IsPlainlyWhole(ref reader))
                {
                    return null;
                }
                entryEnd = (int)reader.BytesConsumed;
            }
            // Anything after the document makes it no save file; the salvage says why.
            if (entryStart < 0 || reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                return null;
            }
            return JsonSerializer.Deserialize<T>(utf8.AsSpan(entryStart, entryEnd - entryStart), MMOAssetJson.SerializerOptions);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    // Walks the object the reader stands on to its end: false at a null, a text or name with a lone surrogate, or a
    // member of the object itself named twice.
    private static bool IsPlainlyWhole(ref Utf8JsonReader pReader)
    {
        int depth = pReader.CurrentDepth;
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (pReader.Read() && pReader.CurrentDepth > depth)
        {
            switch (pReader.TokenType)
            {
                case JsonTokenType.Null:
                    return false;
                case JsonTokenType.PropertyName:
                case JsonTokenType.String:
                    // Unescaped text was checked as UTF-8 by the reader; only an escape can spell a lone surrogate.
                    string? text = pReader.ValueIsEscaped || (pReader.TokenType == JsonTokenType.PropertyName && pReader.CurrentDepth == depth + 1)
                        ? pReader.GetString()
                        : null;
                    if (text is not null && !StoredText.IsWellFormed(text))
                    {
                        return false;
                    }
                    if (pReader.TokenType == JsonTokenType.PropertyName && pReader.CurrentDepth == depth + 1 && !names.Add(text!))
                    {
                        return false;
                    }
                    break;
            }
        }
        return pReader.TokenType == JsonTokenType.EndObject && pReader.CurrentDepth == depth;
    }

    // The data never holds a null (every text, list and record starts empty), and a broken text would make every
    // later save fail.
    private static string? Unstorable(JsonElement pValue) => pValue.ValueKind switch
    {
        JsonValueKind.Null => "it holds a null",
        JsonValueKind.String when !StoredText.TryRead(pValue, out _) => "it holds a text that is not well-formed",
        JsonValueKind.Array => pValue.EnumerateArray().Select(Unstorable).FirstOrDefault(w => w is not null),
        JsonValueKind.Object => pValue.EnumerateObject()
            .Select(p => StoredText.TryName(p, out _, out _) ? Unstorable(p.Value) : "it holds a name that is not well-formed")
            .FirstOrDefault(w => w is not null),
        _ => null,
    };

    private static string? ReadError(string pDocument)
    {
        try
        {
            JsonSerializer.Deserialize<T>(pDocument, MMOAssetJson.SerializerOptions);
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static string Document(IEnumerable<(string Name, JsonElement Value)> pMembers)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach ((string name, JsonElement value) in pMembers)
            {
                writer.WritePropertyName(name);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private sealed class Holder : IBufferedStore
    {
        public T? Instance;

        // A run whose stores stay in memory keeps the data without a file.
        public readonly StoredFile? File = EngineRuntime.Current.Options.InMemoryStores
            ? null
            : new StoredFile(SaveFilePath, "Reward save file", EngineRuntime.Current.Log);

        // The data is the game's own live objects, so its text is taken here, on the thread that ends the frame.
        public Func<bool> TakeChanges()
        {
            byte[] text = ComposeUtf8(Instance!);
            return () => File!.Write(() => text);
        }
    }
}
