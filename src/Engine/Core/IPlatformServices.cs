namespace Engine.Core;

/// <summary>What the game may ask of the machine outside its window: the clipboard and the system browser.</summary>
public interface IPlatformServices
{
    string ClipboardText { get; set; }

    /// <summary>Opens an address that <see cref="Application.OpenURL"/> has already checked.</summary>
    void OpenUrl(Uri url);

    /// <summary>Whether the device has a network connection at all (not whether a server answers).</summary>
    bool IsNetworkReachable { get; }
}
