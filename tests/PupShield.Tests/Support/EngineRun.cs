using Engine.Core;

namespace PupShield.Tests.Support;

/// <summary>A bare engine run (no game booted) for tests of the engine itself.</summary>
public sealed class EngineRun : IDisposable
{
    private readonly TempDir dir = new();
    private readonly EngineRuntime.RunScope scope;

    public EngineRun(int seed = 1)
    {
        ComponentRegistry.Register(typeof(Component).Assembly);
        ComponentRegistry.Register(typeof(GameBoot).Assembly);
        ComponentRegistry.Register(typeof(EngineRun).Assembly);
        Runtime = new EngineRuntime(new EngineOptions { DataDir = dir.Path, Seed = seed });
        // The test works inside the run until it is disposed.
        scope = Runtime.Enter();
    }

    public EngineRuntime Runtime { get; }

    public void Frames(int n, float seconds = 1f / 60f)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(seconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        scope.Dispose();
        dir.Dispose();
    }
}
