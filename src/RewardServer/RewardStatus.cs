namespace PupShield.RewardServer;

/// <summary>The <c>status</c> values this server answers with; 1 is the protocol's success.</summary>
public static class RewardStatus
{
    public const int Success = 1;
    public const int BadRequest = 2;
    public const int UnknownPlayer = 3;
    public const int UnknownInviteCode = 4;
    public const int OwnInviteCode = 5;
    public const int AlreadyInvited = 6;
    public const int NotYourRecord = 7;
}
