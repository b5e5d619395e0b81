using Engine.Core;

namespace PupShield;

/// <summary>What makes the engine this game: its name, data folder and the environment variables it reads.</summary>
public static class GameIdentity
{
    public const string ProductName = "Pup Shield";
    public const string WindowTitle = "PupShield";
    public const string DataFolderName = "PupShield";
    public const string DeviceModelVariable = "PUPSHIELD_DEVICE_MODEL";
    public const string ResourcesVariable = "PUPSHIELD_RESOURCES";

    public static string DefaultDataDir() => EngineOptions.PerUserDataDir(DataFolderName);

    /// <summary>The resource folder named by the environment, else the one beside the program.</summary>
    public static string ResourceRoot() =>
        Environment.GetEnvironmentVariable(ResourcesVariable) is { Length: > 0 } env ? env : ResourceStore.FindDefaultRoot();

    public static string DeviceModel(string? fromCommandLine) =>
        fromCommandLine ?? (Environment.GetEnvironmentVariable(DeviceModelVariable) is { Length: > 0 } m ? m : System.Runtime.InteropServices.RuntimeInformation.OSDescription);
}
