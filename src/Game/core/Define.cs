namespace Consts;

/// <summary>Tuning and layout constants of the game.</summary>
public static class Define
{
    /// <summary>Pooled object kinds; the name is also the template's name under "Prefabs/Item".</summary>
    public enum PoolType
    {
        Bee = 0,
    }

    public static readonly Dictionary<string, string> UIPack = new()
    {
        ["MainView"] = "MainPackage",
        ["GameView"] = "GamePackage",
        ["SetView"] = "SettingPackage",
        ["LoadView"] = "LoadingPackage",
        ["GameEndView"] = "FailPackage",
        ["QuitView"] = "QuitPackage",
    };

    public static readonly List<string> NeedLoadPackage = new() { "MainPackage", "FailPackage" };

    public static readonly int MinBeeCount = 4;
    public static readonly int MaxBeeCount = 6;
    public static int OverTime => 5;
    public static readonly string GameVersion = "1.0.0";
}
