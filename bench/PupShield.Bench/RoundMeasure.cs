namespace PupShield.Bench;

/// <summary>One played round: how it ended, what its frames cost the thread that ran them from the stroke's first point,
/// and what the round proper (the line's release to the end flag) cost in CPU, wall time and allocation.</summary>
public readonly record struct RoundMeasure(bool Won, int Frames, double CpuSeconds, long AllocatedBytes, int RoundFrames, double RoundCpuSeconds, double RoundWallSeconds, long RoundBytes);
