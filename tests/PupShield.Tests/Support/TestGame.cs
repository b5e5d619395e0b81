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
    private readonly EngineRuntime.RunScope scope;

    /// <summary>Interstitials at every request: the remote values that turn the desktop ad network's pacing off.</summary>
    public const string UnpacedAds = """{"IVAfterLevel": 0, "IVIntervalSeconds": 0}""";

    public TestGame(string? dataDir = null, int seed = 1, bool boot = true, bool rewardProgram = false, string? remoteConfig = null)
    {
        if (dataDir == null) ownDir = new TempDir();
        DataDir = dataDir ?? ownDir!.Path;
        if (remoteConfig != null) File.WriteAllText(Path.Combine(DataDir, Varno.DesktopRemoteConfig.FileName), remoteConfig);
        Host = new HeadlessHost(new EngineOptions { DataDir = DataDir, Seed = seed });
        Driver = new GameDriver(Host);
        // The test reaches the game's state directly until the game is disposed.
        scope = Host.Runtime.Enter();
        if (boot) Driver.Boot(rewardProgram: rewardProgram);
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public GameDriver Driver { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public EngineLog Log => Runtime.Log;

    /// <summary>Steps until start-up has reached the main screen.</summary>
    public TestGame ToMainScreen()
    {
        Driver.ToMainScreen(180);
        return this;
    }

    public void Dispose()
    {
        Driver.Dispose();
        scope.Dispose();
        ownDir?.Dispose();
    }
}
