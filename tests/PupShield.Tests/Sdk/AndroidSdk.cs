using Engine.Core;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Sdk;

/// <summary>A bare engine run whose SDK layer talks to an in-memory Java side through the Android bridge.</summary>
public sealed class AndroidSdk : IDisposable
{
    private readonly EngineRun run = new();

    public AndroidSdk()
    {
        JavaBridge.Attach(Java);
        VNGNativeInterface.Use(() => new VNGNativeInterfaceAndroid());
    }

    public FakeJava Java { get; } = new();

    public EngineRuntime Runtime => run.Runtime;

    public VNGSDKManager Sdk => VNGSDKManager.Instance;

    public void Frames(int n, float seconds = 1f / 60f) => run.Frames(n, seconds);

    public bool Logged(string text) => Runtime.Log.RecentTexts.Contains(text);

    public void Dispose()
    {
        JavaBridge.Attach(null);
        run.Dispose();
    }
}
