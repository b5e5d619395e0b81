using System.Globalization;
using System.Text.Json;

namespace PupShield.Workbench;

/// <summary>The play order file (<c>{"dataList": [{"Id": 1, "levelId": 1}, ...]}</c>): where a level sits and adding one at the end.</summary>
public static class LevelDraftPlayOrder
{
    /// <summary>The order number that plays level <paramref name="number"/>, or null when the order leaves it out.</summary>
    public static int? OrderOf(string fileText, int number)
    {
        foreach (var (id, levelId) in Rows(fileText))
            if (levelId == number) return id;
        return null;
    }

    /// <summary>The file's text with a row for <paramref name="number"/> after the last, numbered one past the highest order; the order number it got.</summary>
    /// <remarks>Only the last row's line gains a comma; a file not laid out one row a line is written back in that layout.</remarks>
    public static (string Text, int Order) Append(string fileText, int number)
    {
        var rows = Rows(fileText);
        var order = rows.Count == 0 ? 1 : rows.Max(r => r.Id) + 1;
        var text = Inserted(fileText, Row(order, number));
        if (text == null || !HasRows(text, rows.Count + 1))
            text = "{\n  \"dataList\": [\n" + string.Join(",\n", rows.Append((order, number)).Select(r => Row(r.Item1, r.Item2))) + "\n  ]\n}\n";
        return (text, order);
    }

    private static string Row(int order, int number) => string.Create(CultureInfo.InvariantCulture, $"    {{\"Id\": {order}, \"levelId\": {number}}}");

    private static string? Inserted(string fileText, string row)
    {
        var lines = fileText.Split('\n').ToList();
        var end = lines.FindLastIndex(l => l.Trim() == "]");
        if (end < 1) return null;
        var last = end - 1;
        if (!lines[last].TrimEnd().EndsWith('}')) return null;
        lines[last] = lines[last].TrimEnd() + ",";
        lines.Insert(end, row);
        return string.Join('\n', lines);
    }

    private static bool HasRows(string text, int count)
    {
        try
        {
            return Rows(text).Count == count;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            return false;
        }
    }

    private static List<(int Id, int LevelId)> Rows(string fileText)
    {
        using var doc = JsonDocument.Parse(fileText);
        if (!doc.RootElement.TryGetProperty("dataList", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("the play order has no \"dataList\" list");
        return list.EnumerateArray().Select(e => (e.GetProperty("Id").GetInt32(), e.GetProperty("levelId").GetInt32())).ToList();
    }
}
