namespace PupShield.RewardServer;

/// <summary>The longest text each request member may carry; longer is refused, never stored.</summary>
public sealed record RewardFieldLimits
{
    public int Uid { get; init; } = 160;

    public int GameId { get; init; } = 100;

    /// <summary>The user-data copy: three characters per byte of the save file.</summary>
    public int Data { get; init; } = 1024 * 1024;

    public int RobloxId { get; init; } = 64;

    public int Code { get; init; } = 32;

    public int Level { get; init; } = 10;

    public int VarnoId { get; init; } = 32;

    public int Secret { get; init; } = 128;

    public int Nonce { get; init; } = 64;
}
