namespace Engine.Core;

/// <summary>Static view of the running engine's clock.</summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.Time;
    /// <summary>Duration of this frame in seconds (the fixed step inside fixed-step code).</summary>
    public static float deltaTime => S.InFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float time => S.InFixedStep ? S.fixedTime : S.time;
    public static float unscaledTime => S.unscaledTime;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float fixedTime => S.fixedTime;
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    public static int frameCount => S.frameCount;
}
