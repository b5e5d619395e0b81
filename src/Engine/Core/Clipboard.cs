namespace Engine.Core;

/// <summary>Static entry to the system clipboard (a private one on the headless host).</summary>
public static class Clipboard
{
    public static string text
    {
        get => EngineRuntime.Current.Platform.ClipboardText;
        set => EngineRuntime.Current.Platform.ClipboardText = value;
    }
}
