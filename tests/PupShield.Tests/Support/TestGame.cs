using Engine.Core;
using Engine.Hosting;

namespace PupShield.Tests.Support;

/// <summary>
/// The real game on the headless host, with its own data folder. It is the plain game (the reward program
/// switched off) unless a test asks for <c>rewardProgram</c>.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly TempDir? ownDir;

    /// <summary>Interstitials at every request: the remote values that turn the desktop ad network's pacing off.</summary>
    public const string UnpacedAds = """{"IVAfterLevel": 0, "IVIntervalSeconds": 0}""";

    public TestGame(string? dataDir = null, int seed = 1, bool boot = true, bool rewardProgram = false, string? remoteConfig = null)
    {
        if (dataDir == null) ownDir = new TempDir();
        DataDir = dataDir ?? ownDir!.Path;
        if (remoteConfig != null) File.WriteAllText(Path.Combine(DataDir, Varno.DesktopRemoteConfig.FileName), remoteConfig);
        Host = new HeadlessHost(new EngineOptions { DataDir = DataDir, Seed = seed });
        if (boot) GameBoot.Start(Host.Runtime, rewardProgram: rewardProgram);
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public EngineLog Log => Runtime.Log;

    /// <summary>Steps until start-up has reached the main screen.</summary>
    public TestGame ToMainScreen()
    {
        Assert.True(Host.StepUntil(() => SceneManager.activeSceneName == "main" && UIMgr.Instance!.ShownViews.SequenceEqual(new[] { "MainView" }), 180),
            "start-up did not reach the main screen");
        // One more frame, so the main scene's objects have run their start steps.
        Host.Step();
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        ownDir?.Dispose();
    }
}
