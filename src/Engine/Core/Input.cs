/*
 * Passes each call to the InputState of the current run and keeps no state of its own.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>Static view of the pointer (the mouse doubles as touch 0) and of the keys pressed this frame.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;
    /// <summary>
    /// Origin bottom left: with ScreenHeight 1920, a host y of 100 reads as 1820.
    /// </summary>
    public static Vector3 mousePosition => new(S.mousePosition, 0);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyDown(KeyCode key, bool control) => S.GetKeyDown(key, control);
    public static float mouseScrollDelta => S.mouseScrollDelta;
    /// <summary>
    /// Still 1 in the frame of release, so a loop over touches gets to see the Ended phase.
    /// </summary>
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool multiTouchEnabled { get => S.multiTouchEnabled; set => S.multiTouchEnabled = value; }
}
