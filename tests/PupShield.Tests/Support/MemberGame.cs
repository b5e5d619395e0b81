using System.Diagnostics;
using Engine.UI;
using MMO;
using PupShield.RewardServer;

namespace PupShield.Tests.Support;

/// <summary>
/// The real game, headless, for a reward-program member who has been through the name entry and the guide
/// before, against a reference server of its own; or the plain game when the program is off.
/// </summary>
public sealed class MemberGame : IDisposable
{
    private readonly TempDir dir;
    private readonly EmbeddedRewardServer? server;

    private MemberGame(TempDir dir, EmbeddedRewardServer? server, TestGame game)
    {
        this.dir = dir;
        this.server = server;
        Game = game;
    }

    public TestGame Game { get; }

    public static MemberGame Start(bool rewardProgram, bool onboarded = true, string? remoteConfig = null)
    {
        var dir = new TempDir();
        var data = Path.Combine(dir.Path, "player");
        Directory.CreateDirectory(data);
        if (remoteConfig != null) File.WriteAllText(Path.Combine(data, Varno.DesktopRemoteConfig.FileName), remoteConfig);
        if (!rewardProgram) return new MemberGame(dir, null, new TestGame(data));
        // Started off the test's thread: the game run's context stays with the thread that boots it.
        var server = Task.Run(() => EmbeddedRewardServer.StartAsync(Path.Combine(dir.Path, "server", "reward.db"))).GetAwaiter().GetResult();
        var game = new TestGame(data, boot: false, rewardProgram: true);
        MMOHostedServer.Use(Task.FromResult(server.BaseAddress));
        if (onboarded)
        {
            MMOUserData.Instance.FinishFirstSubmit();
            MMOUserData.Instance.Username = "PupFan";
            MMOUserData.Instance.FinishGuide();
        }
        game.Driver.Boot();
        return new MemberGame(dir, server, game);
    }

    /// <summary>Steps frames, letting the server's threads run between them, until the condition holds.</summary>
    public void Until(string what, Func<bool> condition, float gameSeconds)
    {
        var wall = Stopwatch.StartNew();
        var last = Game.Host.Frame + (int)(gameSeconds * 60);
        while (!condition())
        {
            Assert.True(Game.Host.Frame < last && wall.Elapsed.TotalSeconds < 60, $"waited {gameSeconds} s of game time for {what}");
            Game.Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Wait(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++) Game.Host.Step();
    }

    public void Click(string node)
    {
        Game.Host.Click(node);
        Game.Host.Step(2);
    }

    public static bool Shown(string node) => UiQuery.FindVisible(GRoot.inst, node) != null;

    /// <summary>The main screen is up and no reward screen covers it.</summary>
    public void ToMainScreen() =>
        Until("the main screen", () => UIMgr.Instance?.ShownViews.SequenceEqual(["MainView"]) == true && !MMOModule.IsRewardScreenOpen, 30);

    public void Dispose()
    {
        Game.Dispose();
        if (server != null) Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        dir.Dispose();
    }
}
