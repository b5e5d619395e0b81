namespace Engine.Core;

/// <summary>Facts about the device the game runs on.</summary>
public static class SystemInfo
{
    /// <summary>The device model: a setting, by default the host machine's description.</summary>
    public static string deviceModel => EngineRuntime.Current.Options.DeviceModel;
}
