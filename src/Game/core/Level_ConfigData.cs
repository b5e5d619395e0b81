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

    public static readonly Dictionary<string, Level_ConfigItemData> configDict = new();
    public static bool isInit;
    private static readonly object Gate = new();

    public static void Init()
    {
        lock (Gate)
        {
            if (isInit) return;
            for (var id = 1; id <= BuiltInLevels; id++)
                configDict[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new Level_ConfigItemData
                {
                    Type = Array.IndexOf(WeaponLevels, id) >= 0 ? 1 : 0,
                    Id = id,
                    TipsType = Array.IndexOf(GuideLevels, id) >= 0 ? 1 : 0,
                    Level = id.ToString("000", System.Globalization.CultureInfo.InvariantCulture),
                };
            isInit = true;
        }
    }

    public static Level_ConfigItemData? GetData(string id)
    {
        Init();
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

    public static Dictionary<string, Level_ConfigItemData> GetAllData()
    {
        Init();
        return configDict;
    }
}
