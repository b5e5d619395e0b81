using System.Diagnostics;
using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// A host without window or sound: fixed 1/60 s frames, as fast as the CPU allows, driven by code. While the run
/// waits on work outside it (a network request, a server starting) a frame starts no sooner than 1/60 s after the one
/// before, so a time-out counted in game time gives the peer as much real time as it says.
/// </summary>
public sealed class HeadlessHost(EngineOptions options) : GameHost(options)
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Stopwatch wall = Stopwatch.StartNew();
    private TimeSpan lastFrame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Runtime.IsWaitingOnOutside) KeepBehindWallClock();
            StepFrame(FrameSeconds);
            lastFrame = wall.Elapsed;
        }
    }

    private void KeepBehindWallClock()
    {
        var wait = lastFrame + TimeSpan.FromSeconds(FrameSeconds) - wall.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 p) => SetPointer(p, true);
    public void PointerMove(Vector2 p) => SetPointer(p, true);
    public void PointerUp(Vector2 p) => SetPointer(p, false);

    /// <summary>Clicks the named visible UI node and runs the two frames of the press.</summary>
    public void ClickAndStep(string nodeName)
    {
        Click(nodeName);
        Step(2);
    }
}
