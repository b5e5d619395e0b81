namespace PupShield.RewardServer;

/// <summary>One player's record as the store keeps it; of the install secret only its hash.</summary>
public sealed record RewardPlayer(
    long Id,
    string Uid,
    string VarnoId,
    string InviteCode,
    string WhoInvite,
    string Data,
    long Version,
    int Level,
    string RobloxId,
    string SecretHash)
{
    /// <summary>Whether a Login has bound the record to an install secret.</summary>
    public bool IsBound => SecretHash.Length > 0;
}
