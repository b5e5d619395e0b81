/*
 * Starts the game as a separate process on a real display and judges it from outside, by its
 * screenshots, log, report and window properties. Two tests let a scripted run finish and read
 * what it left in a temporary data folder. The other two act while the game is running: they poll
 * until the window or its log shows it is ready, then send input through xdotool or read the icon
 * through xprop. Tests whose display or tools are missing are skipped rather than failed.
 */
using Engine.Hosting;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>Runs the real window; skipped where there is no display.</summary>
[Collection(GameWindowCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// Reads width and height from the PNG header: 8 signature bytes, a 4-byte length and the
    /// 4-byte chunk name come first, so the width starts at byte 16 and the height at 20.
    /// </summary>
    private static (int W, int H) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, b[..4]);
        // PNG numbers are big-endian: 00 00 04 38 gives 4 * 256 + 56 = 1080.
        int Be(int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (Be(16), Be(20));
    }

    [SkippableFact]
    public void The_window_shows_the_loading_screen_then_the_main_screen_and_saves_the_frame()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display here (CI runs this under xvfb-run)");
        using var dir = new TempDir();
        var early = Path.Combine(dir.Path, "a.png");
        var late = Path.Combine(dir.Path, "b.png");
        // Both runs start afresh, and only the frame count differs: 20 frames end on the loading
        // screen, 150 get past it.
        var r1 = GameProcess.Run("--frames", "20", "--screenshot", early, "--data-dir", dir.Path);
        Assert.True(r1.ExitCode == 0, r1.Stderr);
        var r2 = GameProcess.Run("--frames", "150", "--screenshot", late, "--data-dir", dir.Path);
        Assert.True(r2.ExitCode == 0, r2.Stderr);
        Assert.Equal((1080, 1920), PngSize(early));
        Assert.Equal((1080, 1920), PngSize(late));
        // Colour type 2: RGB without alpha, so the file looks as the window does.
        Assert.Equal(2, File.ReadAllBytes(late)[25]);
        Assert.NotEqual(File.ReadAllBytes(early), File.ReadAllBytes(late));
    }

    [SkippableFact]
    public void The_window_shows_the_sdk_demo_with_the_rewarded_video_overlay()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display here (CI runs this under xvfb-run)");
        using var dir = new TempDir();
        var shot = Path.Combine(dir.Path, "demo.png");
        var script = Path.Combine(dir.Path, "rv.txt");
        File.WriteAllText(script, "10 click OnButton_ShowRewardAd\n");
        var r = GameProcess.Run("--scene", "sdkdemo", "--frames", "120", "--screenshot", shot, "--script", script, "--data-dir", dir.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal((1080, 1920), PngSize(shot));
        // The console stays quiet; the log file has every line.
        Assert.DoesNotContain("OnButton_ShowRewardAd", r.Stdout);
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log"));
        Assert.Contains("[VarnoSDKDemo] OnButton_ShowRewardAd click", log);
        Assert.Contains("AndroidRewardADVNGAdCallback onShow", log);
    }

    /// <summary>
    /// Arguments go in one by one, so none needs quoting. The output is read to its end before
    /// waiting, because a child that fills the pipe would otherwise never exit.
    /// </summary>
    private static string Xdotool(params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static bool XdotoolAvailable()
    {
        // Starting a program that is not installed throws Win32Exception, which is the answer
        // sought here.
        try { Xdotool("version"); return true; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [SkippableFact]
    public void A_click_and_a_key_with_no_time_between_press_and_release_reach_the_game_in_the_window()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable && XdotoolAvailable(), "needs a display and xdotool (CI has both)");
        using var dir = new TempDir();
        var report = Path.Combine(dir.Path, "report.json");
        using var game = GameProcess.Start("--frames", "600", "--data-dir", dir.Path, "--report", report);
        var log = Path.Combine(dir.Path, "logs", "game.log");
        // The log is the only sign of progress visible from outside, and the file does not exist
        // until the game has created it.
        bool MainScreenUp() => File.Exists(log) && File.ReadAllText(log).Contains("] onShow");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!MainScreenUp() && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.True(MainScreenUp(), "the main screen did not show");
        // The anchors keep out windows whose title merely contains the name.
        var window = Xdotool("search", "--name", "^PupShield$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        // The centre of the play button, design (540, 1280), in the letterboxed window.
        var scale = Math.Min(geometry["WIDTH"] / 1080.0, geometry["HEIGHT"] / 1920.0);
        // Half the leftover space is the bar on each side. A 1080 by 1080 window has scale 0.5625
        // and a picture 607.5 wide, so the bar is 236.25 and the button lies at 236.25 + 303.75 =
        // 540 across and 720 down.
        var x = geometry["X"] + (geometry["WIDTH"] - 1080 * scale) / 2 + 540 * scale;
        var y = geometry["Y"] + (geometry["HEIGHT"] - 1920 * scale) / 2 + 1280 * scale;
        Xdotool("mousemove", ((int)x).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        // One xdotool call sends both halves of the click, so press and release can fall within a
        // single frame.
        Xdotool("mousedown", "1", "mouseup", "1");
        Thread.Sleep(500);
        // A key tapped as fast: Escape in a round opens the settings (it no longer closes the window).
        Xdotool("key", "Escape");
        // Returns once the game closes its output; draining it keeps the game from blocking on a
        // full pipe before it can write the report.
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60000), "the game did not finish its frames");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        // The order matters: the click opens the round, and only then can Escape open the settings
        // over it.
        Assert.Equal(new[] { "GameView", "SetView" }, json.RootElement.GetProperty("views").EnumerateArray().Select(v => v.GetString()));
    }

    private static string Run(string file, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static bool Available(string file)
    {
        // The call serves only to see whether the program starts; its output is ignored.
        try { Run(file, "-version"); return true; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>The window's _NET_WM_ICON as the desktop reads it: each size with its ARGB pixels.</summary>
    private static Dictionary<int, uint[]> WindowIcons(string window)
    {
        // The large length makes xprop print the whole property, and the format puts the values
        // after an equals sign, separated by commas.
        var text = Run("xprop", "-id", window, "-len", "100000000", "-notype", "-f", "_NET_WM_ICON", "32c", "=$0+", "_NET_WM_ICON");
        var eq = text.IndexOf('=');
        // Without an equals sign the window has no icon yet, and the result is empty so that the
        // caller polls again.
        var numbers = eq < 0 ? [] : text[(eq + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(n => uint.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var icons = new Dictionary<int, uint[]>();
        // Each icon is its width, its height and then width times height pixels. A 16-pixel icon
        // takes 2 + 256 = 258 numbers, so the next one starts at index 258.
        for (var i = 0; i + 2 <= numbers.Length;)
        {
            int w = (int)numbers[i], h = (int)numbers[i + 1];
            // A block that is not square or runs past the end stops the reading; the icons before
            // it are kept.
            if (w != h || i + 2 + w * h > numbers.Length) break;
            icons[w] = numbers[(i + 2)..(i + 2 + w * h)];
            i += 2 + w * h;
        }
        return icons;
    }

    [SkippableFact]
    public void The_window_carries_the_games_icon_at_the_sizes_desktops_ask_for()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable && XdotoolAvailable() && Available("xprop"), "needs a display, xdotool and xprop (CI has them)");
        using var dir = new TempDir();
        using var game = GameProcess.Start("--frames", "900", "--data-dir", dir.Path);
        var icons = new Dictionary<int, uint[]>();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The window may appear before its icon is set, so both are looked up again on each round.
        while (icons.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(200);
            var window = Xdotool("search", "--name", "^PupShield$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window != null) icons = WindowIcons(window);
        }
        // The icons are already in memory, so the rest of the 900 frames need not play.
        game.Kill(true);
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, icons.Keys.Order());

        // The 32-pixel icon, read as a person would: clear corners, sky above, grass below, the pup's fur in the middle.
        var icon = icons[32];
        (int A, int R, int G, int B) At(float x, float y)
        {
            // Fractions must stay below 1. At (0.2, 0.2) both come to 6, which is pixel 6 * 32 + 6
            // = 198.
            var p = icon[(int)(y * 32) * 32 + (int)(x * 32)];
            return ((int)(p >> 24), (int)(p >> 16 & 255), (int)(p >> 8 & 255), (int)(p & 255));
        }
        bool Near((int A, int R, int G, int B) p, string hex)
        {
            var c = Engine.Render.Color32.Parse(hex);
            // The differences of the three channels are summed, so a pixel may be off by 59 in one
            // channel or by about 20 in each.
            return p.A > 240 && Math.Abs(p.R - c.R) + Math.Abs(p.G - c.G) + Math.Abs(p.B - c.B) < 60;
        }
        Assert.True(At(0, 0).A < 64, $"corner {At(0, 0)}");
        Assert.True(Near(At(0.2f, 0.2f), "#9fd6f0"), $"sky {At(0.2f, 0.2f)}");
        Assert.True(Near(At(0.15f, 0.85f), "#7cc26b"), $"grass {At(0.15f, 0.85f)}");
        Assert.True(Near(At(0.6f, 0.6f), "#e0a15a"), $"fur {At(0.6f, 0.6f)}");
    }
}
