/*
 * Runs the game as a separate headless process with a script and a fixed seed, then judges the
 * session by the files it leaves: the report, the log and the saved settings. All three lie in one
 * temporary folder, so they must be read before it is disposed.
 */
using System.Text.Json;
using PupShield.Tests.Support;

namespace PupShield.Tests.Screens;

public class PlayLoopScriptTests
{
    [Fact]
    public void A_scripted_session_wins_is_paid_loses_retries_and_goes_back_to_main()
    {
        using var dir = new TempDir();
        var report = Path.Combine(dir.Path, "report.json");
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "play-loop.txt");
        var r = GameProcess.Run("--headless", "--script", script, "--report", report, "--data-dir", dir.Path, "--seed", "3");
        Assert.True(r.ExitCode == 0, r.Stderr);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(1000, root.GetProperty("gold").GetInt32());
        Assert.Equal(2, root.GetProperty("totalLevel").GetInt32());
        Assert.Equal(2, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(new[] { "MainView" }, root.GetProperty("views").EnumerateArray().Select(v => v.GetString()).ToArray());

        // Cuts each line after its first closing bracket and the space behind it, so the messages
        // can be compared whole.
        var log = File.ReadAllLines(Path.Combine(dir.Path, "logs", "game.log")).Select(l => l[(l.IndexOf(']') + 2)..]).ToList();
        // Finds a line at or after a position and returns its index. Passing that index to the
        // next call makes the chain check order as well as presence.
        var at = (string line, int from) =>
        {
            var i = log.FindIndex(from, l => l == line);
            Assert.True(i >= 0, $"log has no \"{line}\" after line {from}");
            return i;
        };
        var i = at("-----LevelStart : 1", 0);
        i = at("游戏成功", i);
        i = at("-----LevelEnd : 1 , result : StageSucc", i);
        i = at("iv show failed - AdIsNotReady", i);
        i = at("GameEndView --- multiplier arrow swings , after ad step : True", i);
        i = at("AddGold  --- goldCount : 1000", i);
        i = at("-----LevelStart : 2", i);
        i = at("-----LevelEnd : 2 , result : StageFail", i);
        i = at("iv show failed - AdIsNotReady", i);
        i = at("GameEndView --- multiplier arrow swings , after ad step : True", i);
        // The search starts after the loss, so this is the retry and not the first start of level
        // 2.
        i = at("-----LevelStart : 2", i);
        i = at("点击设置按钮", i);
        // Any other gold line would mean a second or different payout.
        Assert.DoesNotContain(log, l => l.StartsWith("AddGold", StringComparison.Ordinal) && l != "AddGold  --- goldCount : 1000");
        Assert.DoesNotContain(log, l => l.Contains("ERROR", StringComparison.Ordinal));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
        var s = settings.RootElement;
        // ToString gives the same text whether the store wrote a number or a string.
        Assert.Equal("1", s.GetProperty("Varno_SuccCountKey").ToString());
        Assert.Equal("2", s.GetProperty("TotalLevel").ToString());
    }
}
