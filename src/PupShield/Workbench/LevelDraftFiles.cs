using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace PupShield.Workbench;

/// <summary>Level drafts read from and written to the shipped level files: the template, the hint entry and the play order.</summary>
public static class LevelDraftFiles
{
    public const string TemplateFolder = "Prefabs/Level";
    public const string HintsFile = "Config/GuidesLineConfig.json";
    public const string PlayOrderFile = "Config/GameLevelConfig.json";

    /// <summary>The source tree's <c>assets/Resources</c>, found walking up from the working folder (saves go to the repository, not to the build's copy).</summary>
    public static string FindSourceAssetsRoot() => FindSourceAssetsRoot(Directory.GetCurrentDirectory());

    public static string FindSourceAssetsRoot(string from)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(from)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            // A build output holds a copy of the assets too; the source tree is the one beside src/.
            if (Directory.Exists(Path.Combine(candidate, TemplateFolder)) && Directory.Exists(Path.Combine(dir.FullName, "src"))) return candidate;
        }
        throw new DirectoryNotFoundException($"no source tree's assets/Resources above '{from}'; name the folder with --assets DIR");
    }

    /// <summary>The template file of a level number ("7", "007").</summary>
    public static string TemplatePath(string assetsRoot, string level) => Path.Combine(assetsRoot, TemplateFolder, FileName(Number(level)) + ".json");

    /// <summary>Reads a shipped level: "7" or "007".</summary>
    public static LevelDraft Load(string assetsRoot, string level)
    {
        var number = Number(level);
        var name = FileName(number);
        var file = TemplatePath(assetsRoot, name);
        if (!File.Exists(file)) throw new FileNotFoundException($"level {name}: no template file {file}", file);
        JsonObject template;
        try
        {
            template = JsonNode.Parse(CappedFile.ReadAllText(file, CappedFile.AssetCap)) as JsonObject ?? throw new FormatException("it is not a JSON object");
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            throw new FormatException($"level {name}: {file} is not a level template: {e.Message}", e);
        }
        var hintsFile = Path.Combine(assetsRoot, HintsFile);
        List<System.Numerics.Vector2>? hint;
        try
        {
            hint = File.Exists(hintsFile) ? LevelDraftHintEntry.Read(CappedFile.ReadAllText(hintsFile, CappedFile.AssetCap), name) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            throw new FormatException($"level {name}: {hintsFile} cannot be read: {e.Message}", e);
        }
        return new LevelDraft(name, template, hint ?? new(), isNew: false);
    }

    /// <summary>A new level numbered one past the highest template: background, ground, walls at the sides and a dog; no hint yet.</summary>
    public static LevelDraft NewBlank(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, TemplateFolder);
        var highest = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(f => TryNumber(Path.GetFileNameWithoutExtension(f), out var n) ? n : 0).DefaultIfEmpty(0).Max()
            : 0;
        var name = FileName(highest + 1);
        var template = (JsonObject)JsonNode.Parse(BlankTemplate)!;
        template["name"] = name;
        return new LevelDraft(name, template, Array.Empty<System.Numerics.Vector2>(), isNew: true);
    }

    /// <summary>
    /// Writes the draft's template and hint entry (and, for a new level, its play order row), or refuses with the
    /// reasons and writes nothing. A new level saved is from then on a shipped one: saving it again updates its files.
    /// </summary>
    public static SaveOutcome Save(string assetsRoot, LevelDraft draft)
    {
        var problems = LevelDraftProblems.Find(assetsRoot, draft).ToList();
        var templateFile = Path.Combine(assetsRoot, TemplateFolder, draft.Level + ".json");
        if (draft.IsNew && File.Exists(templateFile)) problems.Add($"level {draft.Level} exists already; a new level would overwrite it");
        if (!draft.IsNew && !File.Exists(templateFile)) problems.Add($"level {draft.Level} has no file to save over ({templateFile})");
        var hintsFile = Path.Combine(assetsRoot, HintsFile);
        var orderFile = Path.Combine(assetsRoot, PlayOrderFile);
        if (!File.Exists(hintsFile)) problems.Add($"there is no hint paths file {hintsFile}");
        if (draft.IsNew && !File.Exists(orderFile)) problems.Add($"there is no play order file {orderFile}");
        if (problems.Count > 0) return SaveOutcome.Refused(problems);

        var hints = ReadLines(hintsFile);
        var writes = new List<(string File, string Text, bool Crlf)>
        {
            (templateFile, LevelDraftTemplateText.Write(draft.Template) + (EndsWithNewline(templateFile) ? "\n" : ""), File.Exists(templateFile) && ReadLines(templateFile).Crlf),
            (hintsFile, LevelDraftHintEntry.Replace(hints.Text, draft.Level, LevelDraftHintEntry.Line(draft.Level, draft.Hint)), hints.Crlf),
        };
        if (draft.IsNew)
        {
            var order = ReadLines(orderFile);
            if (LevelDraftPlayOrder.OrderOf(order.Text, Number(draft.Level)) == null)
                writes.Add((orderFile, LevelDraftPlayOrder.Append(order.Text, Number(draft.Level)).Text, order.Crlf));
        }
        // Each file is replaced whole or not at all; the template goes last, so a level never exists without its hint and place.
        var written = new List<string>();
        foreach (var (file, lfText, crlf) in writes.Skip(1).Append(writes[0]))
        {
            var text = crlf ? lfText.Replace("\n", "\r\n", StringComparison.Ordinal) : lfText;
            if (File.Exists(file) && File.ReadAllText(file) == text) continue;
            try
            {
                AtomicFile.WriteAllText(file, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new SaveOutcome(false, [$"{file} could not be written ({e.Message}); the files before it were saved"], written);
            }
            written.Add(file);
        }
        draft.MarkSaved();
        return new SaveOutcome(true, Array.Empty<string>(), written);
    }

    // A checkout that turned line ends into CR LF gets them back the same way; the edits work on LF text.
    private static (string Text, bool Crlf) ReadLines(string file)
    {
        var text = CappedFile.ReadAllText(file, CappedFile.AssetCap);
        return text.Contains("\r\n", StringComparison.Ordinal) ? (text.Replace("\r\n", "\n", StringComparison.Ordinal), true) : (text, false);
    }

    // The shipped templates differ in this; each keeps its own, and a new file ends its last line as text files do.
    private static bool EndsWithNewline(string file)
    {
        if (!File.Exists(file)) return true;
        using var stream = File.OpenRead(file);
        if (stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }

    /// <summary>"7", "007" → 7; a clear error for anything else.</summary>
    public static int Number(string level) =>
        TryNumber(level, out var n) ? n : throw new ArgumentException($"'{level}' is not a level number (such as 7 or 007)");

    public static bool TryNumber(string level, out int number) =>
        int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is > 0 and <= 999;

    public static string FileName(int number) => number.ToString("000", CultureInfo.InvariantCulture);

    private const string BlankTemplate = """
        {"name": "", "children": [
          {"name": "Background", "components": [{"type": "SpriteRenderer", "sprite": "sky", "size": [6.2, 11], "sortingOrder": -100}, {"type": "Background"}]},
          {"name": "ground", "position": [0, -3.2, 0], "components": [{"type": "SpriteRenderer", "sprite": "ground", "size": [6.2, 2.4], "sortingOrder": 2}, {"type": "Floor"}]},
          {"name": "Dog", "layer": "Dog", "position": [0, -1.64, 0], "components": [{"type": "Rigidbody2D", "freezeRotation": false}, {"type": "BoxCollider2D", "size": [0.78, 0.7], "density": 2.0, "friction": 0.8}, {"type": "Dog"}],
           "children": [{"name": "Dog_an", "components": [{"type": "SpriteRenderer", "sprite": "dog", "size": [0.9, 0.9], "sortingOrder": 10, "flipX": false}, {"type": "Animator"}]},
                        {"name": "head", "position": [0.12, 0.22, 0]}, {"name": "left", "position": [-0.3, -0.1, 0]}, {"name": "right", "position": [0.3, -0.1, 0]}]},
          {"name": "edgeL", "tag": "boundary", "position": [-2.95, 0.5, 0], "components": [{"type": "BoxCollider2D", "size": [0.3, 11]}]},
          {"name": "edgeR", "tag": "boundary", "position": [2.95, 0.5, 0], "components": [{"type": "BoxCollider2D", "size": [0.3, 11]}]}
        ]}
        """;
}
