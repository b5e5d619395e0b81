using Engine.Core;
using System.Text.Json.Nodes;

namespace PupShield.Workbench;

/// <summary>
/// The pieces a level can be built from: one of each kind of piece the shipped levels hold. The item templates (bee,
/// bullet, cannonball, line, guide hand) are not among them: the round makes those.
/// </summary>
public sealed class PiecePalette
{
    /// <summary>One piece to add: <paramref name="Key"/> names it in the palette (and in scripts), <paramref name="From"/> says where it was found.</summary>
    public sealed record Entry(string Key, string From, JsonObject Template);

    private PiecePalette(List<Entry> entries) => Entries = entries;

    public IReadOnlyList<Entry> Entries { get; }

    public Entry? Find(string key) => Entries.FirstOrDefault(e => e.Key == key);

    /// <summary>Reads the palette from a resource folder (the one holding Prefabs/).</summary>
    public static PiecePalette Collect(string resourceRoot)
    {
        var entries = new List<Entry>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        void Add(string name, string from, JsonObject template)
        {
            var key = name;
            if (!keys.Add(key)) keys.Add(key = $"{name}@{from}");
            entries.Add(new Entry(key, from, template));
        }
        foreach (var file in Files(Path.Combine(resourceRoot, "Prefabs", "Level")))
        {
            if (Read(file) is not { } level) continue;
            foreach (var piece in DraftPieces.Children(level).OfType<JsonObject>())
            {
                // The sky and the side walls come with every level, blank ones included.
                if (DraftPieces.IsBackdrop(piece) || piece["tag"]?.GetValue<string>() == "boundary") continue;
                if (kinds.Add(Kind(piece))) Add(DraftPieces.Name(piece), Path.GetFileNameWithoutExtension(file), (JsonObject)piece.DeepClone());
            }
        }
        return new PiecePalette(entries);
    }

    private static IEnumerable<string> Files(string dir) =>
        Directory.Exists(dir) ? Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal) : [];

    private static JsonObject? Read(string file)
    {
        try
        {
            var template = JsonNode.Parse(CappedFile.ReadAllText(file, CappedFile.AssetCap)) as JsonObject;
            if (template != null) Prefab.FromJson(file, template.ToJsonString()).Check();
            return template;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or IOException)
        {
            // A file that does not parse is the level check's to report; the palette goes without it.
            return null;
        }
    }

    // Pieces of one kind differ in where they stand and how big they are, not in what they are made of.
    private static string Kind(JsonObject piece)
    {
        var comps = piece["components"] is JsonArray cs
            ? string.Join(",", cs.OfType<JsonObject>().Select(c => c["type"]?.GetValue<string>() + ":" + c["sprite"]?.GetValue<string>()))
            : "";
        var children = piece["children"] is JsonArray ch ? string.Join(";", ch.OfType<JsonObject>().Select(Kind)) : "";
        return $"{piece["tag"]?.GetValue<string>()}|{comps}|[{children}]";
    }
}
