using System.Numerics;

namespace Engine.Core;

/// <summary>Pointer state of one engine run, fed by the host once per frame.</summary>
public sealed class InputState
{
    private bool down;
    private bool wasDown;
    private Vector2 position;
    private Vector2 lastPosition;

    /// <summary>Screen height used to flip the host's top-left coordinates.</summary>
    internal float ScreenHeight = 1920;

    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>Sets the pointer as the host sees it: design pixels, origin top left.</summary>
    public void SetPointer(Vector2 topLeftPosition, bool isDown)
    {
        position = new Vector2(topLeftPosition.X, ScreenHeight - topLeftPosition.Y);
        down = isDown;
    }

    private readonly HashSet<(KeyCode Key, bool Control)> keysDown = new();
    private float scroll;

    /// <summary>A key went down since the last frame (with Ctrl held, or not); it reads as pressed for this one frame.</summary>
    public void PressKey(KeyCode key, bool control = false) => keysDown.Add((key, control));

    /// <summary>The key went down without Ctrl: Ctrl+Z is not a Z.</summary>
    public bool GetKeyDown(KeyCode key) => keysDown.Contains((key, false));

    public bool GetKeyDown(KeyCode key, bool control) => keysDown.Contains((key, control));

    /// <summary>Wheel notches this frame that no scrolling UI took (positive away from the user).</summary>
    public void Scroll(float notches) => scroll += notches;

    public float mouseScrollDelta => scroll;

    internal void EndFrame()
    {
        keysDown.Clear();
        scroll = 0;
        wasDown = down;
        lastPosition = position;
    }

    public Vector2 mousePosition => position;

    public bool GetMouseButton(int button) => button == 0 && down;

    public bool GetMouseButtonDown(int button) => button == 0 && down && !wasDown;

    public bool GetMouseButtonUp(int button) => button == 0 && !down && wasDown;

    public int touchCount => down || wasDown ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = !wasDown ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : position != lastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, position, phase);
    }
}
