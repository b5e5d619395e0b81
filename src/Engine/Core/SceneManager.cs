namespace Engine.Core;

/// <summary>Scenes by name: a scene is the object template "Scenes/" + name whose children become root objects.</summary>
public static class SceneManager
{
    /// <summary>Loads the scene at the end of this frame; objects kept across scenes stay.</summary>
    public static void LoadScene(string name) => EngineRuntime.Current.RequestScene(name);

    public static string activeSceneName => EngineRuntime.Current.ActiveScene;
}
