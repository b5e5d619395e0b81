namespace PupShield.RewardServer;

/// <summary>The server cannot start as configured; the message says why and what to change, in one line.</summary>
public sealed class RewardServerStartException(string message, Exception? inner = null) : Exception(message, inner);
