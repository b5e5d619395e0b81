using MMO;

namespace PupShield.Tests.RewardUI;

/// <summary>A test pop-up of its own type.</summary>
public sealed class TestPopC : RecordingPop;
