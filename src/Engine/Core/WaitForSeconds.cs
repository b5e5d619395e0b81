namespace Engine.Core;

/// <summary>Yielded by a routine to resume after this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
    internal double ResumeAt = double.NaN;
}
