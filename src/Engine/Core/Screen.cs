namespace Engine.Core;

/// <summary>The screen as the game sees it: the design resolution that the host scales into its window.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Current.Options.DesignWidth;
    public static int height => EngineRuntime.Current.Options.DesignHeight;
}
