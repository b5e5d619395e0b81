using System.Diagnostics;
using Engine.Hosting;
using Microsoft.Data.Sqlite;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>The executable with the shipped settings: no server address, so it hosts the reward server itself.</summary>
[Collection(GameWindowCollection.Name)]
public class HostedRewardServerTests
{
    // Headless frames run as fast as they can, except while the run waits on its server: then game time keeps to
    // real time, so the login's fifteen seconds are real ones and the server has started long before.
    [Fact]
    public void A_headless_run_logs_in_to_its_hosted_server_however_fast_its_frames_go()
    {
        using var dir = new TempDir();

        var run = GameProcess.Run(TimeSpan.FromSeconds(120), true, "--headless", "--frames", "1200", "--data-dir", dir.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string log = File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log"));
        Assert.Contains("reward server hosted at http://127.0.0.1:", log);
        Assert.DoesNotContain("timed out", log);
        Assert.Equal(1L, Players(Path.Combine(dir.Path, "reward-server", "reward.db")));
    }

    // In the window frames come at the display's pace as well.
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_hosts_its_reward_server_on_loopback_unless_the_program_is_switched_off(bool pRewardProgram)
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display here (CI runs this under xvfb-run)");
        using var dir = new TempDir();

        var run = GameProcess.Run(TimeSpan.FromSeconds(120), pRewardProgram, "--frames", "300", "--data-dir", dir.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string database = Path.Combine(dir.Path, "reward-server", "reward.db");
        string log = File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log"));
        Assert.Equal(pRewardProgram, log.Contains("reward server hosted at http://127.0.0.1:", StringComparison.Ordinal));
        Assert.Equal(pRewardProgram, File.Exists(database));
        Assert.DoesNotContain("Request Login", log);
        if (!pRewardProgram) return;
        // The start-up login reached the hosted server: this device is its one player.
        Assert.Equal(1L, Players(database));
    }

    // A database SQLite cannot read is kept aside for a fresh one; a server that cannot start at all (its folder's
    // place taken by a file, as on a read-only or full disk) leaves the game playing offline. Either way one line
    // says why and the game exits as usual.
    [Theory]
    [InlineData("corrupt database")]
    [InlineData("no folder for it")]
    public void A_hosted_server_that_cannot_open_its_database_never_stops_the_game(string pFault)
    {
        using var dir = new TempDir();
        string folder = Path.Combine(dir.Path, "reward-server");
        string database = Path.Combine(folder, "reward.db");
        if (pFault == "corrupt database")
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(database, Enumerable.Range(0, 8192).Select(i => (byte)(i * 7)).ToArray());
        }
        else
        {
            File.WriteAllText(folder, "in the way");
        }

        var run = GameProcess.Run(TimeSpan.FromSeconds(120), true, "--headless", "--frames", "600", "--data-dir", dir.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("Unhandled", run.Stderr + run.Stdout);
        string log = File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log"));
        if (pFault == "corrupt database")
        {
            Assert.Single(Directory.GetFiles(folder, "reward.db.corrupt-*"));
            Assert.Contains("starting a fresh one", log);
            Assert.Equal(1L, Players(database));
        }
        else
        {
            Assert.Single(log.Split('\n'), l => l.Contains("ERROR") && l.Contains("reward"));
            Assert.Contains("The hosted reward server did not start", log);
        }
    }

    // The hosted server is up (it used to take these signals for itself, and the game played on); the game then
    // writes its stores, its report, and exits with the signal's code.
    [SkippableTheory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void A_signal_ends_the_game_with_its_stores_written_while_the_hosted_server_runs(string pSignal, int pExitCode)
    {
        // A shell starts background jobs with SIGINT ignored, and a process keeps a signal ignored at its start.
        Skip.If(pSignal == "INT" && SigIntIgnoredHere(), "this test run was started with SIGINT ignored (as a background job)");
        using var dir = new TempDir();
        string report = Path.Combine(dir.Path, "report.json");
        string log = Path.Combine(dir.Path, "logs", "game.log");
        using Process game = GameProcess.Start(true, "--headless", "--frames", "10000000", "--data-dir", dir.Path, "--report", report);
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(log) && ReadShared(log).Contains("reward server hosted at")))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the hosted server did not start");
                Assert.False(game.HasExited, "the game ended on its own");
                Thread.Sleep(50);
            }
            Thread.Sleep(300);
            using (Process kill = Process.Start("kill", ["-" + pSignal, game.Id.ToString()])) kill.WaitForExit();

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game played on after the signal");
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
        Assert.Equal(pExitCode, game.ExitCode);
        Assert.True(File.Exists(report));
        string written = ReadShared(log);
        Assert.Contains($"SIG{pSignal} received", written);
        Assert.Contains("run ended at frame", written);
        Assert.True(File.Exists(Path.Combine(dir.Path, "settings.json")));
    }

    // Signal 2 (SIGINT) in the mask of ignored signals, which children inherit.
    private static bool SigIntIgnoredHere()
    {
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (2 - 1))) != 0;
    }

    private static string ReadShared(string pPath)
    {
        using var stream = new FileStream(pPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private static long Players(string pDatabase)
    {
        using var connection = new SqliteConnection($"Data Source={pDatabase};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM players";
        return (long)count.ExecuteScalar()!;
    }
}
