using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace GameConfig;

/// <summary>The built-in level table: level number (as text) to template name, kind and guide flag.</summary>
/// <remarks>
/// Past the built-in sixty, a level the run's templates hold gets a row of its own for that run: its kind from its
/// pieces, no guide. The sixty never change.
/// </remarks>
public static class Level_ConfigData
{
    public const int BuiltInLevels = 60;
    private static readonly RunScoped<Dictionary<string, Level_ConfigItemData?>> RowsBeyond = new(() => new());

    private static readonly int[] WeaponLevels = { 12, 13, 14, 15, 21, 22, 23, 31, 32, 34, 35, 40, 41, 51, 52, 53, 55, 57 };
    private static readonly int[] GuideLevels = { 2, 7, 11, 12, 14, 32, 41, 51, 53 };

    // Shared by every run of the process (runs step side by side on many threads), so it is made once and never changes.
    private static readonly Lazy<IReadOnlyDictionary<string, Level_ConfigItemData>> Table = new(Build);

    /// <summary>The sixty rows by level number as text, built on first use.</summary>
    public static IReadOnlyDictionary<string, Level_ConfigItemData> configDict => Table.Value;

    /// <summary>Whether the table has been built.</summary>
    public static bool isInit => Table.IsValueCreated;

    public static void Init() => _ = Table.Value;

    private static IReadOnlyDictionary<string, Level_ConfigItemData> Build()
    {
        var rows = new Dictionary<string, Level_ConfigItemData>();
        for (var id = 1; id <= BuiltInLevels; id++)
            rows[id.ToString(CultureInfo.InvariantCulture)] = new Level_ConfigItemData
            {
                Type = Array.IndexOf(WeaponLevels, id) >= 0 ? 1 : 0,
                Id = id,
                TipsType = Array.IndexOf(GuideLevels, id) >= 0 ? 1 : 0,
                Level = id.ToString("000", CultureInfo.InvariantCulture),
            };
        return System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(rows);
    }

    public static Level_ConfigItemData? GetData(string id)
    {
        if (configDict.TryGetValue(id, out var row)) return row;
        if (!EngineRuntime.HasCurrent || !int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number <= BuiltInLevels) return null;
        var beyond = RowsBeyond.Value;
        lock (beyond)
        {
            if (beyond.TryGetValue(id, out row)) return row;
            var name = number.ToString("000", CultureInfo.InvariantCulture);
            var text = EngineRuntime.Current.Resources.ReadText("Prefabs/Level/" + name);
            row = text == null ? null : RowFromTemplate(number, text);
            beyond[id] = row;
            return row;
        }
    }

    /// <summary>Forgets the run's row for a level past the sixty, so the next look-up reads its template again (a template replaced while the run goes on).</summary>
    public static void Forget(int number)
    {
        var beyond = RowsBeyond.Value;
        lock (beyond) beyond.Remove(number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The row of a level past the sixty: a weapon level when its template holds no beehive, no guide; null when the text is no template.</summary>
    public static Level_ConfigItemData? RowFromTemplate(int number, string templateJson)
    {
        try
        {
            using var doc = JsonDocument.Parse(templateJson);
            return new Level_ConfigItemData
            {
                Type = LevelPieces.ComponentTypes(doc.RootElement).Contains(nameof(Beehive)) ? 0 : 1,
                Id = number,
                TipsType = 0,
                Level = number.ToString("000", CultureInfo.InvariantCulture),
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static IReadOnlyDictionary<string, Level_ConfigItemData> GetAllData() => configDict;
}
