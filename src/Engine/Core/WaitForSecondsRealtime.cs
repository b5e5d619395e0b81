namespace Engine.Core;

/// <summary>Yielded by a routine to resume after this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
    internal double ResumeAt = double.NaN;
}
