using System.Globalization;
using System.Text.Json;
using GameConfig;

namespace PupShield;

/// <summary>A level that ships with a template: its number, its kind and its place in the default play order.</summary>
public sealed record ShippedLevel(string Level, string Kind, int Order)
{
    /// <summary>Every level with a template, in play order.</summary>
    public static List<ShippedLevel> All()
    {
        var root = GameIdentity.ResourceRoot();
        var order = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Config", "GameLevelConfig.json"))).RootElement
            .GetProperty("dataList").EnumerateArray()
            .ToDictionary(e => e.GetProperty("levelId").GetInt32(), e => e.GetProperty("Id").GetInt32());
        return Directory.GetFiles(Path.Combine(root, "Prefabs", "Level"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Select(l => (Level: l, Row: Level_ConfigData.GetData(int.Parse(l, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture))))
            .Where(x => x.Row != null)
            .Select(x => new ShippedLevel(x.Level, x.Row!.Type == 1 ? "weapon" : "bee", order[x.Row.Id]))
            .OrderBy(x => x.Order)
            .ToList();
    }

    /// <summary>The shipped levels a <c>--level</c> option names ("14" or "014"); all of them without one.</summary>
    public static List<ShippedLevel> Select(string? only)
    {
        var levels = All();
        if (only == null) return levels;
        var wanted = int.TryParse(only, NumberStyles.Integer, CultureInfo.InvariantCulture, out var num) ? num.ToString("000", CultureInfo.InvariantCulture) : only;
        return levels.Where(l => l.Level == wanted).ToList();
    }
}
