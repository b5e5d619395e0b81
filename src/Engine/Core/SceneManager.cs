namespace Engine.Core;

/// <summary>Scenes by name: a scene is the object template "Scenes/" + name whose children become root objects.</summary>
public static class SceneManager
{
    /// <summary>Loads the scene at the end of this frame; objects kept across scenes stay.</summary>
    public static void LoadScene(string name) => EngineRuntime.Current.RequestScene(name);

    public static string activeSceneName => EngineRuntime.Current.ActiveScene;

    /// <summary>Raised for the run in progress once a scene's objects exist (they have run their Awake).</summary>
    public static event Action<string> sceneLoaded
    {
        add => EngineRuntime.Current.SceneLoaded += value;
        remove => EngineRuntime.Current.SceneLoaded -= value;
    }
}
