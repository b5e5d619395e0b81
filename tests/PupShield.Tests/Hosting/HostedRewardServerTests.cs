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

    private static long Players(string pDatabase)
    {
        using var connection = new SqliteConnection($"Data Source={pDatabase};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM players";
        return (long)count.ExecuteScalar()!;
    }
}
