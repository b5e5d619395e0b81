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
    private readonly Queue<(KeyCode Key, bool Control)> keyPresses = new();
    private readonly Queue<(Vector2 Position, float Notches)> wheelTurns = new();

    protected GameHost(EngineOptions options)
    {
        Runtime = new EngineRuntime(options);
        using var scope = Runtime.Enter();
        Ui = new GRoot(options.DesignWidth, options.DesignHeight);
        UIPackage.LoadText = path => Runtime.Resources.ReadText(path);
        UIConfig.spriteDrawer = DrawSpriteInUi;
        Runtime.BeforeUpdate += DispatchInput;
        Runtime.AfterUpdate += Ui.Update;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The UI root that every screen is shown in.</summary>
    public GRoot Ui { get; }

    public int Frame => Runtime.Time.frameCount;

    /// <summary>Sets the pointer (design pixels, origin top left); it reaches the game at the next frame.</summary>
    public void SetPointer(Vector2 position, bool down) => pointerEvents.Enqueue((position, down));

    /// <summary>Turns the mouse wheel over a point (design pixels); the UI hears it in the next frame.</summary>
    public void Wheel(Vector2 position, float notches) => wheelTurns.Enqueue((position, notches));

    /// <summary>Pointer changes not yet delivered: the game takes one a frame.</summary>
    protected int PendingPointerEvents => pointerEvents.Count;

    /// <summary>Presses a key, with Ctrl held when <paramref name="control"/>; the game reads it as pressed in the next frame.</summary>
    public void PressKey(KeyCode key, bool control = false) => keyPresses.Enqueue((key, control));

    /// <summary>Presses and releases the centre of the named visible UI node, over the next two frames.</summary>
    public void Click(string nodeName)
    {
        var node = UiQuery.FindVisible(Ui, nodeName) ?? throw new InvalidOperationException($"No visible UI node named '{nodeName}'");
        var centre = UiQuery.Centre(node);
        SetPointer(centre, true);
        SetPointer(centre, false);
    }

    /// <summary>The length of a frame whose time is not read from a clock: code-driven frames, counted runs.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// The frame loop of both hosts: before each frame <paramref name="beforeFrame"/> runs (a script, a tool's step),
    /// and the loop ends when the game quits, the host closes, <paramref name="frames"/> frames have run or
    /// <paramref name="done"/> says so (asked before each frame).
    /// </summary>
    public void Run(int? frames = null, Action? beforeFrame = null, Func<bool>? done = null)
    {
        using var scope = Runtime.Enter();
        while (!Runtime.QuitRequested && (frames is not { } last || Frame < last) && done?.Invoke() != true && BeginFrame())
        {
            beforeFrame?.Invoke();
            WaitForFrame();
            StepFrame(FrameLength(frames.HasValue));
            EndFrame();
        }
        RunEnded();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each, as code drives a run.</summary>
    public void Step(int frames = 1)
    {
        using var scope = Runtime.Enter();
        for (var i = 0; i < frames; i++)
        {
            WaitForFrame();
            StepFrame(FrameSeconds);
        }
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        using var scope = Runtime.Enter();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Clicks the named visible UI node and runs the two frames of the press.</summary>
    public void ClickAndStep(string nodeName)
    {
        using var scope = Runtime.Enter();
        Click(nodeName);
        Step(2);
    }

    /// <summary>Readies the next frame of <see cref="Run"/> (a window's events and input); false when the host closes.</summary>
    protected virtual bool BeginFrame() => true;

    /// <summary>Holds a frame back before it runs when it must not run sooner (a headless run waiting on the network).</summary>
    protected virtual void WaitForFrame()
    {
    }

    /// <summary>How long a frame of <see cref="Run"/> lasts: fixed when the frames are counted, so counted runs repeat.</summary>
    protected virtual float FrameLength(bool counted) => FrameSeconds;

    /// <summary>After a frame of <see cref="Run"/> (a window draws it).</summary>
    protected virtual void EndFrame()
    {
    }

    /// <summary>Once <see cref="Run"/> has stopped (a window writes its screenshot).</summary>
    protected virtual void RunEnded()
    {
    }

    /// <summary>
    /// Runs one frame of <paramref name="seconds"/>; its store changes are handed to the store writer at its end, which
    /// writes them in the background: no host's frame waits on the disk.
    /// </summary>
    public void StepFrame(float seconds)
    {
        using var scope = Runtime.Enter();
        Runtime.Frame(seconds);
        AudioSystem.Device.Update();
        Runtime.StoreWriter.EndFrame();
    }

    /// <summary>Waits until every store change of the frames run so far is on disk (code that reads the files asks for it).</summary>
    public void FlushStores()
    {
        using var scope = Runtime.Enter();
        Runtime.StoreWriter.Flush();
    }

    /// <summary>UI images that name a sprite draw the same procedural art as the world, y flipped to the UI's downward axis.</summary>
    private void DrawSpriteInUi(ICanvas canvas, string key, Vector2 topLeft, Vector2 size, Color32 tint)
    {
        if (SpriteLibrary.Find(key) is not { } art) return;
        canvas.PushTransform(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(topLeft + size / 2));
        art.Draw(canvas, new SpriteContext(size, tint, Runtime.Time.time, null, null, false));
        canvas.PopTransform();
    }

    /// <summary>Draws the world and the UI in design pixels.</summary>
    protected void DrawFrame(ICanvas canvas)
    {
        SceneDrawer.Draw(canvas, Runtime.Options.DesignWidth, Runtime.Options.DesignHeight);
        Ui.Draw(canvas);
    }

    private void DispatchInput()
    {
        while (keyPresses.TryDequeue(out var press)) Runtime.Input.PressKey(press.Key, press.Control);
        // A turn over no scrolling list reaches the game (the workbench scales with it).
        while (wheelTurns.TryDequeue(out var turn))
            if (!Ui.Wheel(turn.Position, turn.Notches)) Runtime.Input.Scroll(turn.Notches);
        DispatchPointer();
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
        var wasDown = pointerDown;
        var from = pointer;
        pointer = p;
        pointerDown = down;
        // The touch state is current before the UI reacts, so a handler that reads it sees this press.
        Runtime.Input.SetPointer(p, down);
        if (down && !wasDown) Ui.PointerDown(p);
        else if (!down && wasDown) Ui.PointerUp(p);
        else if (down && p != from) Ui.PointerMove(p);
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
