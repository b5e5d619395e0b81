using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>Owns one engine run and its frame loop; the game never knows which host runs it.</summary>
public abstract class GameHost : IDisposable
{
    private Vector2 pointer;
    private bool pointerDown;
    private readonly Queue<(Vector2 Position, bool Down)> pointerEvents = new();

    protected GameHost(EngineOptions options)
    {
        Runtime = new EngineRuntime(options);
        Ui = new GRoot(options.DesignWidth, options.DesignHeight);
        UIPackage.LoadText = path => Runtime.Resources.ReadText(path);
        Runtime.BeforeUpdate += DispatchPointer;
        Runtime.AfterUpdate += Ui.Update;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The UI root that every screen is shown in.</summary>
    public GRoot Ui { get; }

    public int Frame => Runtime.Time.frameCount;

    /// <summary>Sets the pointer (design pixels, origin top left); it reaches the game at the next frame.</summary>
    public void SetPointer(Vector2 position, bool down) => pointerEvents.Enqueue((position, down));

    /// <summary>Presses and releases the centre of the named visible UI node, over the next two frames.</summary>
    public void Click(string nodeName)
    {
        var node = UiQuery.FindVisible(Ui, nodeName) ?? throw new InvalidOperationException($"No visible UI node named '{nodeName}'");
        var centre = UiQuery.Centre(node);
        SetPointer(centre, true);
        SetPointer(centre, false);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void StepFrame(float seconds)
    {
        Runtime.Frame(seconds);
        AudioSystem.Device.Update();
    }

    /// <summary>Draws the world and the UI in design pixels.</summary>
    protected void DrawFrame(ICanvas canvas)
    {
        SceneDrawer.Draw(canvas, Runtime.Options.DesignWidth, Runtime.Options.DesignHeight);
        Ui.Draw(canvas);
    }

    private void DispatchPointer()
    {
        // One queued change per frame, so a press and a release in one host tick are still two frames apart.
        if (pointerEvents.Count == 0)
        {
            Runtime.Input.SetPointer(pointer, pointerDown);
            return;
        }
        var (p, down) = pointerEvents.Dequeue();
        if (down && !pointerDown) Ui.PointerDown(p);
        else if (!down && pointerDown) Ui.PointerUp(p);
        else if (down && p != pointer) Ui.PointerMove(p);
        pointer = p;
        pointerDown = down;
        Runtime.Input.SetPointer(p, down);
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
