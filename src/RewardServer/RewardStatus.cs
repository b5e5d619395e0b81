using MMO;

namespace PupShield.RewardServer;

/// <summary>The <c>status</c> values this server answers with; 1 is the protocol's success. The README lists them.</summary>
public static class RewardStatus
{
    public const int Success = 1;

    /// <summary>A text member is null, the uid is missing or not "{device}_{gameID}", or a value does not parse.</summary>
    public const int BadRequest = 2;

    /// <summary>No record for the uid: records exist only after Login.</summary>
    public const int UnknownPlayer = 3;

    public const int UnknownInviteCode = 4;
    public const int OwnInviteCode = 5;
    public const int AlreadyInvited = 6;
    public const int NotYourRecord = 7;

    /// <summary>SetData carried a version not higher than the stored copy's; the stored copy is unchanged.</summary>
    public const int StaleVersion = MMO.MMORequestSetUserData.StaleVersionStatus;

    /// <summary>Too many invitation code attempts from this uid; try again after the window.</summary>
    public const int TooManyAttempts = 9;

    /// <summary>A member is longer than its limit or holds a control character; nothing was stored.</summary>
    public const int FieldTooLong = 10;

    /// <summary>The record is bound to an install secret, and the request's is missing or another.</summary>
    public const int SecretRequired = MMOProofStatus.SecretRequired;

    /// <summary>The request's time is too far from the server's, its nonce was used already, or it has only one of them.</summary>
    public const int StaleRequest = MMOProofStatus.StaleRequest;

    /// <summary>SetData carried a version too far above the stored copy's; the stored copy is unchanged.</summary>
    public const int VersionJump = 13;
}
