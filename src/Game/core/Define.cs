namespace Consts;

/// <summary>Tuning and layout constants of the game.</summary>
public static class Define
{
    /// <summary>Pooled object kinds; the name is also the template's name under "Prefabs/Item".</summary>
    public enum PoolType
    {
        Bee = 0,
        Cannonball = 1,
        Bullet = 2,
    }

    public static readonly IReadOnlyDictionary<string, string> UIPack = new Dictionary<string, string>
    {
        ["MainView"] = "MainPackage",
        ["GameView"] = "GamePackage",
        ["SetView"] = "SettingPackage",
        ["LoadView"] = "LoadingPackage",
        ["GameEndView"] = "FailPackage",
        ["QuitView"] = "QuitPackage",
    };

    private static readonly Engine.Core.RunScoped<List<string>> PackagesToLoad = new(() => new List<string> { "MainPackage", "FailPackage" });

    /// <summary>The packages the loading screen adds before the main scene, per run.</summary>
    public static List<string> NeedLoadPackage => PackagesToLoad.Value;

    public static readonly int MinBeeCount = 4;
    public static readonly int MaxBeeCount = 6;
    public static int OverTime => 5;
    public static readonly string GameVersion = "1.0.0";
}
