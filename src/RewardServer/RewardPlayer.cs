namespace PupShield.RewardServer;

/// <summary>One player's record as the store keeps it.</summary>
public sealed record RewardPlayer(
    long Id,
    string Uid,
    string VarnoId,
    string InviteCode,
    string WhoInvite,
    string Data,
    long Version,
    int Level,
    string RobloxId);
