namespace Engine.Core;

/// <summary>Static entry to the running engine's resources.</summary>
public static class Resources
{
    public static object? Load(string path) => EngineRuntime.Current.Resources.Load(path);
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Resources.Load<T>(path);
}
