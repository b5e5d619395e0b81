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
    public static (string Text, int Order) Append(string fileText, int number)
    {
        var rows = Rows(fileText);
        var order = rows.Count == 0 ? 1 : rows.Max(r => r.Id) + 1;
        var row = string.Create(CultureInfo.InvariantCulture, $"    {{\"Id\": {order}, \"levelId\": {number}}}");
        var lines = fileText.Split('\n').ToList();
        var end = lines.FindLastIndex(l => l.TrimStart().StartsWith(']'));
        if (end < 0) throw new FormatException("the play order has no \"dataList\" list");
        var last = end - 1;
        while (last >= 0 && lines[last].Trim().Length == 0) last--;
        if (last >= 0 && lines[last].TrimEnd().EndsWith('}'))
        {
            lines[last] = lines[last].TrimEnd() + ",";
            lines.Insert(last + 1, row);
        }
        else lines.Insert(end, row);
        return (string.Join('\n', lines), order);
    }

    private static List<(int Id, int LevelId)> Rows(string fileText)
    {
        using var doc = JsonDocument.Parse(fileText);
        if (!doc.RootElement.TryGetProperty("dataList", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("the play order has no \"dataList\" list");
        return list.EnumerateArray().Select(e => (e.GetProperty("Id").GetInt32(), e.GetProperty("levelId").GetInt32())).ToList();
    }
}
