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
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private TimeSpan lastFrame;

    protected override void WaitForFrame()
    {
        if (Runtime.IsWaitingOnOutside)
        {
            var wait = lastFrame + TimeSpan.FromSeconds(FrameSeconds) - wall.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        lastFrame = wall.Elapsed;
    }

    public void PointerDown(Vector2 p) => SetPointer(p, true);
    public void PointerMove(Vector2 p) => SetPointer(p, true);
    public void PointerUp(Vector2 p) => SetPointer(p, false);
}
