using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The desktop window's size, position and fullscreen state, kept in the settings store across runs.</summary>
internal sealed class DesktopWindowPlacement(SettingsStore settings)
{
    private const string XKey = "window.x";
    private const string YKey = "window.y";
    private const string WidthKey = "window.width";
    private const string HeightKey = "window.height";
    private const string FullscreenKey = "window.fullscreen";
    // A window being dragged moves every frame; it is written once it has come to rest.
    private const int RestFrames = 30;

    private (int X, int Y, int W, int H) lastSeen;
    private int stableFrames;

    /// <summary>Puts the window where the last run left it, when that still fits on a monitor.</summary>
    public void Restore()
    {
        if (settings.HasKey(WidthKey) && settings.HasKey(HeightKey))
        {
            var monitor = Raylib.GetCurrentMonitor();
            var w = Math.Clamp(settings.GetInt(WidthKey), 180, Math.Max(180, Raylib.GetMonitorWidth(monitor)));
            var h = Math.Clamp(settings.GetInt(HeightKey), 320, Math.Max(320, Raylib.GetMonitorHeight(monitor)));
            Raylib.SetWindowSize(w, h);
            if (settings.HasKey(XKey) && settings.HasKey(YKey) && OnSomeMonitor(settings.GetInt(XKey), settings.GetInt(YKey)))
                Raylib.SetWindowPosition(settings.GetInt(XKey), settings.GetInt(YKey));
        }
        if (settings.GetInt(FullscreenKey) == 1 && !IsFullscreen) Raylib.ToggleBorderlessWindowed();
        lastSeen = Current();
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) Save(Current());
        Raylib.ToggleBorderlessWindowed();
        settings.SetInt(FullscreenKey, IsFullscreen ? 1 : 0);
        lastSeen = Current();
    }

    /// <summary>Called once a frame: writes a moved or resized window once it rests.</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var now = Current();
        if (now != lastSeen)
        {
            lastSeen = now;
            stableFrames = 0;
            return;
        }
        if (++stableFrames == RestFrames) Save(now);
    }

    /// <summary>Writes the window as it is, when the run ends.</summary>
    public void SaveOnExit()
    {
        if (!IsFullscreen && !Raylib.IsWindowMinimized()) Save(Current());
    }

    private void Save((int X, int Y, int W, int H) p)
    {
        if (settings.GetInt(XKey, int.MinValue) == p.X && settings.GetInt(YKey, int.MinValue) == p.Y
            && settings.GetInt(WidthKey) == p.W && settings.GetInt(HeightKey) == p.H) return;
        settings.SetInt(XKey, p.X);
        settings.SetInt(YKey, p.Y);
        settings.SetInt(WidthKey, p.W);
        settings.SetInt(HeightKey, p.H);
    }

    private static (int X, int Y, int W, int H) Current()
    {
        var pos = Raylib.GetWindowPosition();
        return ((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var size = new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (x >= origin.X - 40 && y >= origin.Y - 40 && x < origin.X + size.X - 40 && y < origin.Y + size.Y - 40) return true;
        }
        return false;
    }
}
