using Engine.Hosting;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>Runs the real window; skipped where there is no display.</summary>
public class WindowTests
{
    private static (int W, int H) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, b[..4]);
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
        var r1 = GameProcess.Run("--frames", "20", "--screenshot", early, "--data-dir", dir.Path);
        Assert.True(r1.ExitCode == 0, r1.Stderr);
        var r2 = GameProcess.Run("--frames", "150", "--screenshot", late, "--data-dir", dir.Path);
        Assert.True(r2.ExitCode == 0, r2.Stderr);
        Assert.Equal((1080, 1920), PngSize(early));
        Assert.Equal((1080, 1920), PngSize(late));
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
        Assert.Contains("[VarnoSDKDemo] OnButton_ShowRewardAd click", r.Stdout);
        Assert.Contains("AndroidRewardADVNGAdCallback onShow", r.Stdout);
    }
}
