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
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private RenderTexture2D target;
    private RaylibCanvas? canvas;
    private RaylibAudioDevice? audio;
    private readonly DesktopWindowPlacement placement;
    private readonly DesktopX11Buttons? x11Buttons = DesktopX11Buttons.TryOpen();

    public DesktopHost(EngineOptions options, string title) : this(RasterizeFontMeanwhile(), options, title)
    {
    }

    private DesktopHost(Task<FontAtlas?> font, EngineOptions options, string title) : base(OpenWindow(options, title))
    {
        using var scope = Runtime.Enter();
        designW = options.DesignWidth;
        designH = options.DesignHeight;
        Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the game (it closes pop-ups and asks before quitting); the window's close button still quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        placement = new DesktopWindowPlacement(Runtime.Settings);
        placement.Restore();
        target = Raylib.LoadRenderTexture(designW, designH);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        canvas = new RaylibCanvas(font.GetAwaiter().GetResult());
        Runtime.Platform = new DesktopPlatformServices();
        audio = RaylibAudioDevice.TryOpen();
        if (audio != null) AudioSystem.Device = audio;
        else Runtime.Log.Write(LogLevel.Warning, "No audio device; the game runs silent");
    }

    // Started before the window opens, so the two overlap.
    private static Task<FontAtlas?> RasterizeFontMeanwhile() => Task.Run(() => RaylibCanvas.RasterizeFont(FindFont()));

    // Before the run is made: opening the window is a long wait in native code, which code on other threads (a
    // start-up warm-up) can use to get the run's own start ready.
    private static EngineOptions OpenWindow(EngineOptions options, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var h = 960;
        Raylib.InitWindow(h * options.DesignWidth / options.DesignHeight, h, title);
        return options;
    }

    /// <summary>Whether a window can be opened here at all (a display exists).</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The font shipped beside the binaries (assets/Fonts), or null for Raylib's own.</summary>
    public static string? FindFont()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "*.ttf").OrderBy(f => f).FirstOrDefault() : null;
    }

    /// <summary>Asked when the window's close button is pressed: true lets the window close, false keeps it open (the game asks first).</summary>
    public Func<bool>? CloseRequested { get; set; }

    /// <summary>Where the last frame of <see cref="GameHost.Run"/> is written as PNG, when set.</summary>
    public string? Screenshot { get; set; }

    protected override bool BeginFrame()
    {
        if (Raylib.WindowShouldClose() && (CloseRequested?.Invoke() ?? true)) return false;
        placement.Track();
        Raylib.SetTargetFPS(Runtime.TargetFrameRate > 0 ? Runtime.TargetFrameRate : 60);
        var focused = Raylib.IsWindowFocused();
        var losing = Runtime.IsFocused && !focused;
        Runtime.SetFocus(focused);
        // The player may be switching away for good (closing from the task bar, logging out): what the game
        // holds, including what it stored on hearing the focus go, is on disk before the next frame.
        if (losing) Runtime.StoreWriter.Flush();
        Runtime.SetPaused(Raylib.IsWindowMinimized());
        FeedMouse();
        FeedKeys();
        return true;
    }

    protected override float FrameLength(bool counted) => counted ? FrameSeconds : Raylib.GetFrameTime();

    protected override void EndFrame()
    {
        Render();
        if (Icon != null && !iconSet)
        {
            SetIcon(Icon);
            iconSet = true;
        }
    }

    protected override void RunEnded()
    {
        if (Screenshot != null) SaveScreenshot(Screenshot);
    }

    private bool iconSet;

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
        foreach (var down in ButtonChanges())
        {
            if (down == buttonDown) continue;
            // A press counts only over the window; its release always reaches the game, wherever it happens.
            if (down && !Raylib.IsCursorOnScreen()) continue;
            buttonDown = down;
            SetPointer(p, down);
        }
        // Moves wait behind queued presses and releases rather than pile up after them.
        if (p != lastMouse && PendingPointerEvents == 0) SetPointer(p, buttonDown);
        lastMouse = p;
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Wheel(p, wheel);
    }

    private IEnumerable<bool> ButtonChanges() =>
        x11Buttons?.TakeChanges() ?? (IEnumerable<bool>)[Raylib.IsMouseButtonDown(MouseButton.Left)];

    private Vector2 lastMouse;
    private bool buttonDown;

    // Keys come from the window's queue of presses, so a key tapped and let go between two frames still counts.
    private void FeedKeys()
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            Ui.TypeText(char.ConvertFromUtf32(c));
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: alt = true; break;
                // A chord typed faster than a frame is let go before the frame reads it: its Ctrl still counts.
                case KeyboardKey.LeftControl or KeyboardKey.RightControl: control = true; break;
                case KeyboardKey.F11: placement.ToggleFullscreen(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt: placement.ToggleFullscreen(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: Ui.PressEnter(); break;
                case KeyboardKey.Backspace: Ui.PressBackspace(); break;
                case KeyboardKey.Escape: PressKey(KeyCode.Escape); break;
                case KeyboardKey.Delete: PressKey(KeyCode.Delete, control); break;
                case KeyboardKey.Tab: PressKey(KeyCode.Tab, control); break;
                // A letter typed into a text field is text, not a shortcut; with Ctrl it is one all the same.
                case var letter when Letters.TryGetValue(letter, out var code) && (control || Ui.focusedInput == null): PressKey(code, control); break;
            }
        }
    }

    private static readonly Dictionary<KeyboardKey, KeyCode> Letters = new()
    {
        [KeyboardKey.C] = KeyCode.C, [KeyboardKey.G] = KeyCode.G, [KeyboardKey.H] = KeyCode.H, [KeyboardKey.P] = KeyCode.P,
        [KeyboardKey.R] = KeyCode.R, [KeyboardKey.S] = KeyCode.S, [KeyboardKey.Y] = KeyCode.Y, [KeyboardKey.Z] = KeyCode.Z,
    };

    private void RenderTarget()
    {
        Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        // Colours blend as usual, but coverage only adds up: a soft edge drawn over opaque pixels (a glyph's rim, an
        // outline's copies) must not punch translucent holes that show as pale stripes in the window and screenshots.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(Color.Black);
        DrawFrame(canvas!);
        Raylib.EndBlendMode();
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

    /// <summary>The window's icon, drawn once the first frame is out so that it never holds that frame back.</summary>
    public SpriteArt? Icon { get; set; }

    // Drawn once large, then scaled to each size desktops ask for.
    private unsafe void SetIcon(SpriteArt art)
    {
        int[] sizes = [256, 128, 64, 48, 32, 24, 16];
        var large = DrawIcon(art, sizes[0] * 2);
        var icons = new Image[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(large);
            // Drawn without smoothing, the art gets its soft edges from the scaling down.
            Raylib.ImageResize(ref icons[i], sizes[i], sizes[i]);
        }
        fixed (Image* first = icons) Raylib.SetWindowIcons(first, icons.Length);
        foreach (var icon in icons) Raylib.UnloadImage(icon);
        Raylib.UnloadImage(large);
    }

    private Image DrawIcon(SpriteArt art, int size)
    {
        var surface = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(surface);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(Color.Blank);
        // Sprite art is centred on its origin with y up.
        canvas!.PushTransform(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(size / 2f, size / 2f));
        art.Draw(canvas, new SpriteContext(new Vector2(size), Color32.White, 0, null, null, false));
        canvas.PopTransform();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(surface.Texture);
        Raylib.UnloadRenderTexture(surface);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        // The window shows the frame opaque; the file does too.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (!Raylib.ExportImage(image, full))
            Runtime.Log.Write(LogLevel.Error, $"Screenshot '{full}' could not be written");
        Raylib.UnloadImage(image);
    }

    public override void Dispose()
    {
        placement.SaveOnExit();
        canvas?.Dispose();
        canvas = null;
        Raylib.UnloadRenderTexture(target);
        base.Dispose();
        audio?.Dispose();
        audio = null;
        x11Buttons?.Dispose();
        Raylib.CloseWindow();
    }
}
