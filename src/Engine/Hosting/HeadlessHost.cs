using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>A host without window or sound: fixed 1/60 s frames, as fast as the CPU allows, driven by code.</summary>
public sealed class HeadlessHost(EngineOptions options) : GameHost(options)
{
    public const float FrameSeconds = 1f / 60f;

    protected override bool WaitsForStores => true;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepFrame(FrameSeconds);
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
