using Engine.Core;

/// <summary>Loads resources once and keeps them; instantiates the level templates.</summary>
public class ResMgr : Component
{
    public readonly Dictionary<string, object?> resDict = new();
    public string levelPath = "Prefabs/Level";
    public readonly List<GameObject> levelList = new();

    public object? GetRes(string name)
    {
        if (resDict.TryGetValue(name, out var cached)) return cached;
        var loaded = Resources.Load(name);
        resDict[name] = loaded;
        return loaded;
    }

    /// <summary>
    /// Replaces the current level with a new instance of template <paramref name="levelId"/>; a
    /// <see cref="FormatException"/> naming the file when the template is broken.
    /// </summary>
    public GameObject? LoadLevel(string levelId, int levelType)
    {
        RemovePreviousLevel();
        if (Resources.Load(levelPath + "/" + levelId) is not Prefab template)
        {
            Debug.LogError($"level template '{levelPath}/{levelId}' is missing");
            return null;
        }
        // A malformed template is refused whole here, before any of it is built.
        template.Check();
        // Each level gets a fresh physics world, so a round plays as it does when the game has just started.
        Engine.Physics.Physics2D.Renew();
        var go = Instantiate(template, System.Numerics.Vector3.Zero, 0);
        if (levelType != 0) go.AddComponent<WeaponLevel>();
        else go.AddComponent<GameLevel>();
        levelList.Add(go);
        return go;
    }

    public void RemovePreviousLevel()
    {
        if (levelList.Count > 0) RemoveLevel(levelList[^1]);
    }

    /// <summary>Deactivates and destroys <paramref name="level"/> when it is one of the loaded levels.</summary>
    public void RemoveLevel(GameObject level)
    {
        if (!levelList.Remove(level)) return;
        level.SetActive(false);
        Destroy(level);
    }
}
