namespace Engine.Core;

/// <summary>The clock of one engine run: frame durations, scaled and unscaled time, the fixed physics step.</summary>
public sealed class TimeState
{
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>
    /// Scaled time kept in double precision: a wait measured on it takes as many frames late in a long run as just
    /// after start-up, where a float clock's rounding grows with the time.
    /// </summary>
    public double timeAsDouble { get; internal set; }
    public double unscaledTimeAsDouble { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float fixedTime { get; internal set; }
    public float timeScale { get; set; } = 1f;
    public int frameCount { get; internal set; }
    /// <summary>Largest step one frame may take, so a stalled window does not explode the physics.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>How far the frame has come from the last physics step towards the next (0 to 1); drawing only.</summary>
    public float fixedStepFraction { get; internal set; }
    internal bool InFixedStep;
}
