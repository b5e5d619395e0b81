using Engine.Core;
using Engine.Hosting;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>What start-up prepares on other threads: the throwaway first frame played while the window opens, the process's shared readers.</summary>
public class StartupWarmUpTests
{
    // It runs on a thread of its own, outside any run, and its failure would go unseen there.
    [Fact]
    public void The_process_wide_preparation_needs_no_run()
    {
        Exception? failure = null;
        var thread = new Thread(() => failure = Record.Exception(GameBoot.PrepareProcess));
        // Nothing of this test's flow (a current run) reaches the thread.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();

        Assert.Null(failure);
    }

    [Theory]
    [InlineData(GameBoot.FirstScene, false)]
    [InlineData("no-such-scene", true)]
    public void The_warm_up_leaves_the_players_folder_untouched_and_notes_only_a_failure(string pScene, bool pFails)
    {
        using var player = new TempDir();
        using var other = new TempDir();
        using var host = new HeadlessHost(new EngineOptions { DataDir = other.Path, InMemoryStores = true });

        StartupWarmUp.Begin(new EngineOptions { DataDir = player.Path, Seed = 1 }, pScene).Join(host.Runtime.Log);

        Assert.Empty(Directory.EnumerateFileSystemEntries(player.Path));
        Assert.Equal(pFails, host.Runtime.Log.RecentTexts.Any(t => t.Contains("start-up warm-up stopped early", StringComparison.Ordinal)));
    }
}
