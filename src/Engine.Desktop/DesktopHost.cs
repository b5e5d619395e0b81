using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Render;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>A real, resizable window (Raylib): the design resolution scaled and letterboxed into it, the mouse as touch 0.</summary>
public sealed class DesktopHost : GameHost
{
    private readonly int designW;
    private readonly int designH;
    private RenderTexture2D target;
    private RaylibCanvas? canvas;
    private RaylibAudioDevice? audio;

    public DesktopHost(EngineOptions options, string title) : base(options)
    {
        designW = options.DesignWidth;
        designH = options.DesignHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var h = 960;
        Raylib.InitWindow(h * designW / designH, h, title);
        Raylib.SetWindowMinSize(180, 320);
        target = Raylib.LoadRenderTexture(designW, designH);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        canvas = new RaylibCanvas(FindFont());
        Runtime.Platform = new DesktopPlatformServices();
        audio = RaylibAudioDevice.TryOpen();
        if (audio != null) AudioSystem.Device = audio;
        else Runtime.Log.Write(LogLevel.Warning, "No audio device; the game runs silent");
    }

    /// <summary>Whether a window can be opened here at all (a display exists).</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static string? FindFont()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "*.ttf").OrderBy(f => f).FirstOrDefault() : null;
    }

    /// <summary>Runs until the window closes or <paramref name="maxFrames"/> frames have passed; writes the last frame to <paramref name="screenshot"/>.</summary>
    public void Run(int? maxFrames, string? screenshot, Action? everyFrame = null)
    {
        while (!Raylib.WindowShouldClose())
        {
            Raylib.SetTargetFPS(Runtime.TargetFrameRate > 0 ? Runtime.TargetFrameRate : 60);
            Runtime.SetFocus(Raylib.IsWindowFocused());
            Runtime.SetPaused(Raylib.IsWindowMinimized());
            FeedMouse();
            FeedKeys();
            everyFrame?.Invoke();
            // A fixed frame length when frames are counted keeps counted runs (screenshots, scripts) repeatable.
            StepFrame(maxFrames.HasValue ? 1f / 60f : Raylib.GetFrameTime());
            Render();
            if (maxFrames.HasValue && Frame >= maxFrames.Value) break;
        }
        if (screenshot != null) SaveScreenshot(screenshot);
    }

    private (float Scale, Vector2 Offset) Letterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var scale = MathF.Min(w / designW, h / designH);
        return (scale, new Vector2((w - designW * scale) / 2, (h - designH * scale) / 2));
    }

    private void FeedMouse()
    {
        var (scale, offset) = Letterbox();
        var p = (Raylib.GetMousePosition() - offset) / scale;
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down || Raylib.IsMouseButtonReleased(MouseButton.Left) || p != lastMouse) SetPointer(p, down);
        lastMouse = p;
    }

    private Vector2 lastMouse;

    // Typing only matters while a text input has focus; the keys go to it at once.
    private void FeedKeys()
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            Ui.TypeText(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) Ui.PressBackspace();
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) Ui.PressEnter();
    }

    private void RenderTarget()
    {
        Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(Color.Black);
        DrawFrame(canvas!);
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the current frame off-screen and places it in tile <paramref name="index"/> of <paramref name="sheet"/>.</summary>
    public void RenderInto(ImageSheet sheet, int index, string caption)
    {
        RenderTarget();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        sheet.Place(image, index, caption);
        Raylib.UnloadImage(image);
    }

    private void Render()
    {
        RenderTarget();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(18, 18, 24, 255));
        var (scale, offset) = Letterbox();
        var src = new Rectangle(0, 0, designW, -designH);
        var dst = new Rectangle(offset.X, offset.Y, designW * scale, designH * scale);
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        if (!Raylib.ExportImage(image, full))
            Runtime.Log.Write(LogLevel.Error, $"Screenshot '{full}' could not be written");
        Raylib.UnloadImage(image);
    }

    public override void Dispose()
    {
        canvas?.Dispose();
        canvas = null;
        Raylib.UnloadRenderTexture(target);
        base.Dispose();
        audio?.Dispose();
        audio = null;
        Raylib.CloseWindow();
    }
}
