namespace Varno;

/// <summary>Static settings of the SDK layer.</summary>
public static class StaticOtherConfig
{
    public static bool IsDebugLog = true;

    /// <summary>The application identifier (package name) the reward server knows the game by.</summary>
    public static string AppID = "com.pup.shield";

    /// <summary>The channel the desktop edition reports: the global (non-CN) store edition.</summary>
    public static string DesktopChannel = "GooglePlay";

    /// <summary>Pages the desktop edition opens in the system browser for the privacy policy, the user terms and more games.</summary>
    public static string PrivacyUrl = "https://pupshield.example/privacy";
    public static string UserTermsUrl = "https://pupshield.example/terms";
    public static string MoreGamesUrl = "https://pupshield.example/games";
}
