using Engine.Core;

namespace Varno;

/// <summary>Static settings of the SDK layer; the debug switch is the run's.</summary>
public static class StaticOtherConfig
{
    private static readonly RunScoped<Switches> State = new(() => new Switches());

    /// <summary>Whether debug and warning lines are written; on outside any run.</summary>
    public static bool IsDebugLog { get => !EngineRuntime.HasCurrent || State.Value.IsDebugLog; set => State.Value.IsDebugLog = value; }

    /// <summary>The application identifier (package name) the reward server knows the game by.</summary>
    public static readonly string AppID = "com.pup.shield";

    /// <summary>The channel the desktop edition reports: the global (non-CN) store edition.</summary>
    public static readonly string DesktopChannel = "GooglePlay";

    /// <summary>Pages the desktop edition opens in the system browser for the privacy policy, the user terms and more games.</summary>
    public static readonly string PrivacyUrl = "https://pupshield.example/privacy";
    public static readonly string UserTermsUrl = "https://pupshield.example/terms";
    public static readonly string MoreGamesUrl = "https://pupshield.example/games";

    private sealed class Switches
    {
        public volatile bool IsDebugLog = true;
    }
}
