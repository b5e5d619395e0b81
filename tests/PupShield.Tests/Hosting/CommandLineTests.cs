/*
 * Starts the game as a separate process and judges it from outside, by exit code, stderr, the JSON
 * report and the files it leaves in a data folder. The refusal tests pass a bad option or a bad
 * script and expect exit code 2 with a message that names the cause. The last test chains three
 * headless runs over one temporary folder, so each run depends on the stores left there by the run
 * or the edit before it.
 */
using System.Text.Json;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

public class CommandLineTests
{
    [Theory]
    [InlineData("--frobnicate", "Unrecognized command or argument '--frobnicate'")]
    [InlineData("--frames", "option: '--frames'")]
    [InlineData("--frames 0", "needs a whole number of at least 1")]
    [InlineData("--seed abc", "needs a whole number")]
    [InlineData("--script /no/such/script.txt", "script file '/no/such/script.txt' does not exist")]
    [InlineData("--headless", "--headless needs --frames N or a --script")]
    [InlineData("--headless --frames 5 --screenshot x.png", "--screenshot needs the window host")]
    public void A_bad_command_line_says_why_on_stderr_and_exits_2(string args, string message)
    {
        // Splitting on single spaces turns "--frames 0" into two arguments, while "--frames" alone
        // arrives with its value missing. A row therefore cannot hold a value that contains a
        // space.
        var r = GameProcess.Run(args.Split(' '));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Stderr);
    }

    [Fact]
    public void A_script_with_an_unknown_command_is_refused_before_the_run()
    {
        using var dir = new TempDir();
        var script = Path.Combine(dir.Path, "s.txt");
        File.WriteAllText(script, "10 click StartBtn\n20 dance\n");
        var r = GameProcess.Run("--headless", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("script line 2: unknown command 'dance'", r.Stderr);
    }

    /// <summary>
    /// Text without steps fails as a whole, whether empty or only comments. The other rows fail on
    /// a given line: a frame without a command, a frame lower than the one before it (10 after 20),
    /// and a move with one coordinate instead of two.
    /// </summary>
    [Theory]
    [InlineData("", "holds no step")]
    [InlineData("# only a comment\n\n", "holds no step")]
    [InlineData("10\n", "script line 1: expected 'FRAME COMMAND ...'")]
    [InlineData("20 click StartBtn\n10 click StartBtn\n", "script line 2: frame 10 comes before frame 20")]
    [InlineData("5 move 1\n", "script line 1: expected two numbers X Y")]
    public void A_script_that_cannot_be_run_is_a_usage_error(string text, string message)
    {
        using var dir = new TempDir();
        var script = Path.Combine(dir.Path, "s.txt");
        File.WriteAllText(script, text);
        var r = GameProcess.Run("--headless", "--script", script, "--data-dir", dir.Path);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Stderr);
        Assert.DoesNotContain("Unhandled exception", r.Stderr);
    }

    [SkippableFact]
    public void An_unreadable_script_is_a_usage_error()
    {
        // The process's own memory file exists for everyone, root included, and its first page cannot be read.
        const string unreadable = "/proc/self/mem";
        // Only systems with a /proc file system offer this file; elsewhere the test is skipped,
        // since the run would report a missing script instead.
        Skip.IfNot(File.Exists(unreadable), "no /proc here");
        using var dir = new TempDir();
        var r = GameProcess.Run("--headless", "--script", unreadable, "--data-dir", dir.Path);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("script file '/proc/self/mem' cannot be read", r.Stderr);
    }

    [Fact]
    public void A_headless_run_reports_the_main_screen_and_a_second_run_reads_what_the_first_stored()
    {
        using var dir = new TempDir();
        var report = Path.Combine(dir.Path, "r.json");
        var first = GameProcess.Run("--headless", "--frames", "150", "--report", report, "--data-dir", dir.Path, "--seed", "3");
        Assert.Equal(0, first.ExitCode);
        using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
        {
            var r = doc.RootElement;
            Assert.Equal(150, r.GetProperty("frame").GetInt32());
            // 150 frames make 2.5 seconds of game time, which is 60 frames to the second, compared
            // to three decimals.
            Assert.Equal(2.5, r.GetProperty("time").GetDouble(), 3);
            Assert.Equal(new[] { "MainView" }, r.GetProperty("views").EnumerateArray().Select(v => v.GetString()));
            foreach (var key in new[] { "currentLevel", "totalLevel", "gold", "isGameOver", "isSuccess", "logLines" })
                Assert.True(r.TryGetProperty(key, out _), key);
        }
        // The stamp holds frame and game time: frame 60 falls at 1.000 and frame 61 at 1.017, and
        // the pattern accepts either.
        Assert.Matches(@"\[6[01] 1\.0\d\d\] level info len : 60", File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log")));

        var settings = Path.Combine(dir.Path, "settings.json");
        // Replaces what the first run stored, so a gold count of 77 in the next report can only
        // have been read from this file.
        File.WriteAllText(settings, "{\"Gold\": 77, \"TipsCount\": 4}");
        var script = Path.Combine(dir.Path, "s.txt");
        // The click comes at frame 90 of 100, which leaves ten frames for GameView to take the
        // place of MainView before the report is written.
        File.WriteAllText(script, "# press play once the main screen is up\n90 click StartBtn\n");
        GameProcess.Run("--headless", "--frames", "100", "--report", report, "--data-dir", dir.Path, "--script", script);
        using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal(77, doc.RootElement.GetProperty("gold").GetInt32());
            Assert.Equal(new[] { "GameView" }, doc.RootElement.GetProperty("views").EnumerateArray().Select(v => v.GetString()));
        }
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log"));
        Assert.Contains("click start", log);
        Assert.Contains("levelId : 1 , go.name : 001", log);

        // Cuts the JSON off inside a property name, so it no longer parses even though the gold
        // value is still legible in it.
        File.WriteAllText(settings, "{\"Gold\": 77, \"Tips");
        var third = GameProcess.Run("--headless", "--frames", "100", "--report", report, "--data-dir", dir.Path);
        Assert.Equal(0, third.ExitCode);
        // The broken file is kept aside and the copy its last write replaced is read instead.
        Assert.Equal(77, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("gold").GetInt32());
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
    }
}
