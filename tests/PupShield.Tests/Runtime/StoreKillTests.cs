using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class StoreKillTests
{
    // Kills land at different points of a frame: right after it ends, inside its write, near the next one; in a run at
    // a game's pace and in a headless one whose frames do not wait for the disk.
    [Theory]
    [InlineData("paced", 0)]
    [InlineData("paced", 2)]
    [InlineData("paced", 9)]
    [InlineData("headless", 0)]
    [InlineData("headless", 2)]
    [InlineData("headless", 9)]
    public void A_run_killed_at_any_moment_keeps_every_frame_before_its_last_in_whole_files(string pace, int delayMs)
    {
        using var dir = new TempDir();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreKillProbe.dll"));
        psi.ArgumentList.Add(dir.Path);
        psi.ArgumentList.Add(pace);
        int ended;
        using (var probe = Process.Start(psi)!)
        {
            try
            {
                do ended = int.Parse(probe.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the probe stopped on its own"));
                while (ended < 30);
                Thread.Sleep(delayMs);
            }
            finally
            {
                probe.Kill();
                probe.WaitForExit();
            }
        }

        // The frame that had just ended may still have been on its way to disk; every one before it is there.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
        var frame = settings.RootElement.GetProperty("Frame").GetInt32();
        Assert.True(frame >= ended - 1, $"the settings hold frame {frame}, the run had ended frame {ended}");
        Assert.Equal(frame * 2, settings.RootElement.GetProperty("Twice").GetInt32());
        Assert.Equal(200_000, settings.RootElement.GetProperty("Pad").GetString()!.Length);

        var lines = File.ReadAllLines(Path.Combine(dir.Path, "logs", "game.log")).Where(l => l.Contains("] frame ")).ToArray();
        Assert.All(lines, l => Assert.Matches(@"^\[\d+ \d+\.\d{3}\] frame \d+ ended$", l));
        Assert.Equal(Enumerable.Range(1, lines.Length), lines.Select(l => int.Parse(l.Split(' ')[3])));
        Assert.True(lines.Length >= ended - 1, $"the log holds {lines.Length} frames, the run had ended frame {ended}");
    }
}
