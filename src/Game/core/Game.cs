using System.Globalization;
using System.Text.Json;
using Engine.Core;
using GameConfig;
using GameData;

/// <summary>The game root: one for the whole run, holding the player data, the level registry and the managers.</summary>
public class Game : Component
{
    private static readonly RunScoped<Holder> Root = new(() => new Holder());
    private static readonly JsonSerializerOptions RegistryJson = new() { IncludeFields = true };

    private sealed class Holder { public Game? Instance; }

    public AudioMgr GameAudio = null!;
    public ObjectPoolMgr GamePool = null!;
    public ResMgr GameRes = null!;
    private GameUserData userData = null!;
    private GameLevelData levelData = null!;
    private GameCacheData cacheData = null!;
    private readonly Dictionary<int, int> levelInfo = new();

    public static Game? Instance => Root.Value.Instance;

    public GameUserData UserData => userData;

    public GameLevelData LevelData => levelData;

    public GameCacheData CacheData => cacheData;

    public int MaxLevelCount => levelInfo.Count;

    /// <summary>The round the game screen loaded last, until it ends.</summary>
    public Round? CurrentRound { get; private set; }

    /// <summary>Ends the current round, if any, and makes <paramref name="next"/> current (none on the way to the main screen).</summary>
    public void BeginRound(Round? next)
    {
        CurrentRound?.End();
        CurrentRound = next;
    }

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        Root.Value.Instance = this;
        GameAudio = GetComponent<AudioMgr>()!;
        GamePool = GetComponent<ObjectPoolMgr>()!;
        GameRes = GetComponent<ResMgr>()!;
        userData = new GameUserData();
        levelData = new GameLevelData();
        cacheData = new GameCacheData();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Root.Value.Instance == this) Root.Value.Instance = null;
    }

    public void ParseJson(TextAsset asset)
    {
        foreach (var (id, levelId) in Entries(Read(asset.text)))
            if (!levelInfo.TryAdd(id, levelId))
            {
                Debug.LogError($"level list repeats order number {id}; the entries from there on are not used");
                break;
            }
        Debug.Log("level info len : " + levelInfo.Count);
    }

    /// <summary>Replaces the registry; a text that does not parse or lists no playable level keeps the registry as it was.</summary>
    public void ParseJsonByStr(string text)
    {
        Dictionary<int, int> entries;
        try
        {
            entries = Entries(Read(text));
            if (entries.Count == 0) throw new JsonException("it lists no playable level");
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"level list not used, keeping {levelInfo.Count} levels: {e.Message}");
            return;
        }
        levelInfo.Clear();
        foreach (var (id, levelId) in entries) levelInfo.Add(id, levelId);
        Debug.Log("level info len by str : " + levelInfo.Count);
        if (!levelInfo.ContainsKey(levelData.currentLevel))
        {
            Debug.LogWarning($"level {levelData.currentLevel} is past the new level list; starting it over at 1");
            levelData.currentLevel = 1;
        }
    }

    public int GetLevelId(int level) => levelInfo[level];

    /// <summary>Why the run has no level it can play (every one left out), or null while it has one.</summary>
    public string? Unplayable { get; private set; }

    /// <summary>
    /// Takes the level at order <paramref name="order"/> out of the run's registry because its assets are broken
    /// (<paramref name="why"/> names the file); the player goes on at the next level. With none left the run ends.
    /// </summary>
    public void LeaveOut(int order, string why)
    {
        var levelId = levelInfo[order];
        levelInfo.Remove(order);
        Debug.LogError($"level {levelId} (order {order}) left out: {why}");
        if (levelInfo.Count == 0)
        {
            Unplayable = $"no level can be played: every level's assets are broken (the last: {why})";
            Application.Quit();
            return;
        }
        if (levelData.currentLevel != order) return;
        var later = levelInfo.Keys.Where(id => id > order).DefaultIfEmpty(NearestLevel(order)).Min();
        levelData.currentLevel = later;
    }

    /// <summary>The registered order number nearest to <paramref name="level"/>: itself when it is registered.</summary>
    public int NearestLevel(int level)
    {
        if (levelInfo.Count == 0 || levelInfo.ContainsKey(level)) return level;
        return levelInfo.Keys.MinBy(id => (Math.Abs((long)id - level), id));
    }

    private static GameLevelConfig Read(string text) =>
        JsonSerializer.Deserialize<GameLevelConfig>(text, RegistryJson) ?? throw new JsonException("the level list is null");

    // Entries in list order up to a repeated order number; an entry whose level has no table row could never be loaded.
    private static Dictionary<int, int> Entries(GameLevelConfig config)
    {
        var entries = new Dictionary<int, int>();
        foreach (var item in config.dataList ?? new List<GameLevelConfigItem>())
        {
            if (Level_ConfigData.GetData(item.levelId.ToString(CultureInfo.InvariantCulture)) == null)
            {
                Debug.LogWarning($"level list entry {item.Id} names level {item.levelId}, which has no table row; it is left out");
                continue;
            }
            if (!entries.TryAdd(item.Id, item.levelId))
            {
                Debug.LogError($"level list repeats order number {item.Id}; the entries from there on are not used");
                break;
            }
        }
        return entries;
    }
}
