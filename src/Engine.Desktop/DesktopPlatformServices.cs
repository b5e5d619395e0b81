using System.Diagnostics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The desktop's own clipboard (through the window) and browser (the system's opener, started without a shell).</summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public bool IsNetworkReachable => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public void OpenUrl(Uri url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // The address is one argument of the opener, never a command line, so nothing in it is run by a shell.
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
