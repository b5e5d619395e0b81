using System.Runtime.InteropServices;

namespace Engine.Core;

/// <summary>How one engine run is set up: data folder, seed, design resolution and device facts.</summary>
public sealed class EngineOptions
{
    public required string DataDir { get; init; }
    public int Seed { get; init; }
    public int DesignWidth { get; init; } = 1080;
    public int DesignHeight { get; init; } = 1920;
    public string DeviceModel { get; init; } = RuntimeInformation.OSDescription;
    public string? ResourceRoot { get; init; }

    /// <summary>The application's name as players see it.</summary>
    public string ProductName { get; init; } = "";
    /// <summary>Where log lines are echoed; null keeps the console quiet (tests).</summary>
    public TextWriter? Console { get; init; }

    /// <summary>The least severe log line echoed to <see cref="Console"/> (warnings unless asked for more).</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Warning;

    /// <summary>Keeps settings, save file and logs in memory, for runs whose data nobody reads afterwards (level validation).</summary>
    public bool InMemoryStores { get; init; }

    /// <summary>The per-user data folder of the application named <paramref name="folderName"/>.</summary>
    public static string PerUserDataDir(string folderName)
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, folderName);
    }
}
