using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace PupShield.Workbench;

/// <summary>A level's line in the hint paths file: <c>  "007": [[x, y], ...]</c>, one level a line, four decimals a coordinate.</summary>
public static class LevelDraftHintEntry
{
    private const string Indent = "  ";

    /// <summary>The entry's text without the comma that separates it from the next.</summary>
    public static string Line(string level, IEnumerable<Vector2> hint)
    {
        var sb = new StringBuilder(Indent);
        LevelDraftTemplateText.AppendString(sb, level);
        sb.Append(": [");
        sb.AppendJoin(", ", hint.Select(p => $"[{Coordinate(p.X)}, {Coordinate(p.Y)}]"));
        return sb.Append(']').ToString();
    }

    /// <summary>A coordinate as the file writes it: rounded to four decimals, a point always shown (1.0, not 1).</summary>
    public static string Coordinate(float v)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"a hint coordinate must be finite, not {v.ToString(CultureInfo.InvariantCulture)}");
        var text = Math.Round((double)v, 4).ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    /// <summary>
    /// Why the hint paths file of <paramref name="assetsRoot"/> cannot serve the tools (missing, not the game's form,
    /// or no path of two points, which the bench takes the spacing of new hints from), or null when it can.
    /// </summary>
    public static string? FileProblem(string assetsRoot)
    {
        var file = Path.Combine(assetsRoot, LevelDraftFiles.HintsFile);
        if (!File.Exists(file)) return $"{file} is missing; it holds every level's hint path";
        try
        {
            var paths = GameConfig.GuidesLineConfig.Parse(Engine.Core.CappedFile.ReadAllText(file, Engine.Core.CappedFile.AssetCap));
            return paths.Values.Any(p => p.Count >= 2) ? null : $"{file} holds no hint path of two points";
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            return $"{file} {e.Message}";
        }
    }

    /// <summary>The hint path of <paramref name="level"/> in the file's text, or null when it has none.</summary>
    public static List<Vector2>? Read(string fileText, string level)
    {
        using var doc = JsonDocument.Parse(fileText);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(level, out var path)) return null;
        return path.EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[1].GetSingle())).ToList();
    }

    /// <summary>
    /// The file's text with <paramref name="level"/>'s entry set to <paramref name="line"/>: its own line replaced, or a
    /// new line at its place in level order; every other line stays as it was. A file not laid out one entry a line
    /// (edited by hand) is written back in that layout, every path kept.
    /// </summary>
    public static string Replace(string fileText, string level, string line)
    {
        var replaced = ReplacedLine(fileText, level, line);
        return replaced != null && Holds(replaced, level) ? replaced : Rewritten(fileText, level, line);
    }

    private static string? ReplacedLine(string fileText, string level, string line)
    {
        var lines = fileText.Split('\n').ToList();
        var key = Indent + "\"" + level + "\": ";
        var close = lines.FindLastIndex(l => l == "}");
        if (lines[0] != "{" || close < 0 || Enumerable.Range(1, close - 1).Any(i => !IsEntry(lines[i]))) return null;
        var at = lines.FindIndex(1, close - 1, l => l.StartsWith(key, StringComparison.Ordinal));
        if (at >= 0)
        {
            lines[at] = line + (lines[at].EndsWith(',') ? "," : "");
            return string.Join('\n', lines);
        }
        var before = Enumerable.Range(1, close - 1).FirstOrDefault(i => string.CompareOrdinal(EntryKey(lines[i]), level) > 0, close);
        if (before == close)
        {
            if (close > 1) lines[close - 1] += ",";
            lines.Insert(close, line);
        }
        else lines.Insert(before, line + ",");
        return string.Join('\n', lines);
    }

    private static bool Holds(string text, string level)
    {
        try
        {
            return Read(text, level) != null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    private static bool IsEntry(string line) => line.StartsWith(Indent + "\"", StringComparison.Ordinal) && line.Contains("\": [", StringComparison.Ordinal);

    private static string EntryKey(string line) => line[(Indent.Length + 1)..line.IndexOf('"', Indent.Length + 1)];

    private static string Rewritten(string fileText, string level, string line)
    {
        using var doc = JsonDocument.Parse(fileText);
        var entries = doc.RootElement.EnumerateObject()
            .Where(e => e.Name != level)
            .Select(e => (e.Name, Line: Line(e.Name, e.Value.EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[1].GetSingle())))))
            .Append((Name: level, Line: line))
            .OrderBy(e => e.Name, StringComparer.Ordinal);
        return "{\n" + string.Join(",\n", entries.Select(e => e.Line)) + "\n}\n";
    }
}
