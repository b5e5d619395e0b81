using Engine.Core;
using Engine.Hosting;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>The throwaway first frame played while the window opens.</summary>
public class StartupWarmUpTests
{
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
