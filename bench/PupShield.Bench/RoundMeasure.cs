namespace PupShield.Bench;

/// <summary>One played round: how it ended and what its frames cost the thread that ran them.</summary>
public readonly record struct RoundMeasure(bool Won, int Frames, double CpuSeconds, long AllocatedBytes);
