namespace GameConfig;

/// <summary>The built-in level table: level number (as text) to template name, kind and guide flag.</summary>
public static class Level_ConfigData
{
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
            for (var id = 1; id <= 60; id++)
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
        return configDict.GetValueOrDefault(id);
    }

    public static Dictionary<string, Level_ConfigItemData> GetAllData()
    {
        Init();
        return configDict;
    }
}
