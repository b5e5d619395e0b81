namespace Engine.Core;

/// <summary>The running application: frame rate, focus, pause and where its data lives.</summary>
public static class Application
{
    private static EngineRuntime R => EngineRuntime.Current;

    /// <summary>Frames per second the host aims for; the headless host ignores it.</summary>
    public static int targetFrameRate { get => R.TargetFrameRate; set => R.TargetFrameRate = value; }

    public static bool isFocused => R.IsFocused;

    public static bool isPaused => R.IsPaused;

    /// <summary>The game's data folder: settings store, save files, logs.</summary>
    public static string persistentDataPath => R.Options.DataDir;

    /// <summary>The application's data folder; on the desktop the same as <see cref="persistentDataPath"/>.</summary>
    public static string dataPath => R.Options.DataDir;

    /// <summary>Whether the device has a network connection.</summary>
    public static bool isNetworkReachable => R.Platform.IsNetworkReachable;

    public static string productName => R.Options.ProductName;

    /// <summary>Asks the host to end the run after this frame, as closing the window does.</summary>
    public static void Quit() => R.RequestQuit();

    private static readonly string[] BrowsableSchemes = { "http", "https", "mailto" };

    /// <summary>Opens a web or mail address in the system browser; anything else (files, programs, other schemes) is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !BrowsableSchemes.Contains(uri.Scheme))
        {
            R.Log.Write(LogLevel.Warning, $"Not opening '{url}': only http, https and mailto addresses are opened");
            return false;
        }
        try
        {
            R.Platform.OpenUrl(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            R.Log.Write(LogLevel.Error, $"Could not open '{uri}': {e.Message}");
            return false;
        }
    }
}
