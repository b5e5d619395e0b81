namespace PupShield.Bench;

/// <summary>One played round: how it ended, what its frames cost the thread that ran them, and what the frames from
/// the round's start (the line finished) to its end allocated.</summary>
public readonly record struct RoundMeasure(bool Won, int Frames, double CpuSeconds, long AllocatedBytes, int SteadyFrames, long SteadyBytes);
