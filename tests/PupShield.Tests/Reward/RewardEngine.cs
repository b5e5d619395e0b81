using Engine.Core;
using MMO;

namespace PupShield.Tests.Reward;

/// <summary>
/// An engine run for reward tests: its own data folder, the shipped resources with the reward settings
/// pointed at <c>serverUrl</c>, and a host agent; frames advance on the fixed headless clock.
/// </summary>
public sealed class RewardEngine : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string mResources;

    public RewardEngine(string pServerUrl = "http://127.0.0.1:9/", string? pDataDir = null, string pDeviceID = "test-device", string pSecret = "")
    {
        Folder = Path.Combine(Path.GetTempPath(), "pupshield-engine-" + Guid.NewGuid().ToString("N"));
        mResources = Path.Combine(Folder, "Resources");
        CopyTree(Path.Combine(AppContext.BaseDirectory, "assets", "Resources"), mResources);
        MMODeploymentSettings dev = RewardServerFixture.DevelopmentSettings;
        File.WriteAllText(Path.Combine(mResources, "MMOConfig", "MMOConstConfig.json"), $$"""
            {"ServerUrl":"{{pServerUrl}}","EMail":"{{dev.EMail}}","AesKey":"{{dev.AesKey}}","AesIV":"{{dev.AesIV}}","UserDataKey":"{{dev.UserDataKey}}"}
            """);
        DataDir = pDataDir ?? Path.Combine(Folder, "data");
        Runtime = new EngineRuntime(new EngineOptions { DataDir = DataDir, ResourceRoot = mResources, Seed = 7 });
        mScope = Runtime.Enter();
        MMOClientIdentity.Current.DeviceID = pDeviceID;
        MMOClientIdentity.Current.Secret = pSecret;
        MMOClientIdentity.Current.AppID = "com.pup.shield";
        MMOAgentManager.Instance.Init(Agent);
        // The module's object template names the reward screens by type.
        ComponentRegistry.Register(typeof(MMOModule).Assembly);
    }

    public string Folder { get; }

    public string DataDir { get; }

    public EngineRuntime Runtime { get; }

    private readonly EngineRuntime.RunScope mScope;

    public TestAgent Agent { get; } = new();

    public void Frames(int pCount, float pSeconds = FrameSeconds)
    {
        for (int i = 0; i < pCount; i++)
        {
            Runtime.Frame(pSeconds);
        }
    }

    /// <summary>
    /// Steps frames until the condition holds, letting real I/O progress between frames; false after the real-time limit.
    /// A frame lasts the real time since the one before, at most <paramref name="pFrameSeconds"/>: the game's clock never
    /// runs ahead of the wall clock, so a request's timeout cannot expire before a busy server has had that long.
    /// </summary>
    public bool RunUntil(Func<bool> pCondition, float pFrameSeconds = FrameSeconds, double pRealSecondsLimit = 10)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (!pCondition())
        {
            double now = started.Elapsed.TotalSeconds;
            if (now > pRealSecondsLimit)
            {
                return false;
            }
            Runtime.Frame((float)Math.Min(pFrameSeconds, now - last));
            last = now;
            Thread.Sleep(1);
        }
        return true;
    }

    public bool Logged(string pFragment) => Runtime.Log.RecentTexts.Any(t => t.Contains(pFragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Runtime.Dispose();
        mScope.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A request still closing may hold a file for a moment; the temp folder is harmless.
        }
    }

    private static void CopyTree(string pFrom, string pTo)
    {
        foreach (string file in Directory.EnumerateFiles(pFrom, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(pTo, Path.GetRelativePath(pFrom, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
