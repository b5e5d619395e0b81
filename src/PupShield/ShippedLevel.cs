using Engine.Hosting;
using Engine.Core;
using System.Globalization;
using System.Text.Json;
using GameConfig;

namespace PupShield;

/// <summary>A level that ships with a template: its number, its kind and its place in the default play order.</summary>
public sealed record ShippedLevel(string Level, string Kind, int Order)
{
    /// <summary>Every level with a template that the play order names, in play order, from <paramref name="resourceRoot"/> (else the game's own resources).</summary>
    /// <remarks>A play order or template the game could not read is a <see cref="CommandLineException"/> naming its file.</remarks>
    public static List<ShippedLevel> All(string? resourceRoot = null)
    {
        var root = resourceRoot ?? GameIdentity.ResourceRoot();
        var orderFile = Path.Combine(root, "Config", "GameLevelConfig.json");
        Dictionary<int, int> order;
        try
        {
            using var document = JsonDocument.Parse(CappedFile.ReadAllText(orderFile, CappedFile.AssetCap));
            order = document.RootElement
                .GetProperty("dataList").EnumerateArray()
                .GroupBy(e => e.GetProperty("levelId").GetInt32())
                .ToDictionary(g => g.Key, g => g.First().GetProperty("Id").GetInt32());
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new CommandLineException($"{orderFile} is not a play order (a \"dataList\" of {{\"Id\", \"levelId\"}} numbers): {e.Message}");
        }
        return Directory.GetFiles(Path.Combine(root, "Prefabs", "Level"), "*.json")
            .Select(f => (Level: Path.GetFileNameWithoutExtension(f), File: f))
            .Where(x => int.TryParse(x.Level, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            .Select(x => (x.Level, Row: Row(int.Parse(x.Level, CultureInfo.InvariantCulture), x.File)))
            .Where(x => x.Row != null && order.ContainsKey(x.Row.Id))
            .Select(x => new ShippedLevel(x.Level, x.Row!.Type == 1 ? "weapon" : "bee", order[x.Row.Id]))
            .OrderBy(x => x.Order)
            .ToList();
    }

    // The built-in table's row, or for a level past it the row a run would make from its template.
    private static Level_ConfigItemData? Row(int number, string file)
    {
        if (number <= Level_ConfigData.BuiltInLevels) return Level_ConfigData.GetData(number.ToString(CultureInfo.InvariantCulture));
        try
        {
            return Level_ConfigData.RowFromTemplate(number, CappedFile.ReadAllText(file, CappedFile.AssetCap));
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            throw new CommandLineException($"{file} is not a level template: {e.Message}");
        }
    }

    /// <summary>The shipped levels a <c>--level</c> option names ("14" or "014"); all of them without one.</summary>
    public static List<ShippedLevel> Select(string? only, string? resourceRoot = null)
    {
        var levels = All(resourceRoot);
        if (only == null) return levels;
        var wanted = int.TryParse(only, NumberStyles.Integer, CultureInfo.InvariantCulture, out var num) ? num.ToString("000", CultureInfo.InvariantCulture) : only;
        return levels.Where(l => l.Level == wanted).ToList();
    }
}
