/*
 * Parameter names that accompany the events of MMOEventID; several texts differ from their
 * constant's name, such as "skinClaim" for ClaimSkin, so use the constants rather than retyping
 * them.
 */
namespace MMO;

/// <summary>Keys of the reward program's analytics events.</summary>
public static class MMOEventKey
{
    public const string MMOAction = "RobuxAction";
    public const string Redeem = "Redeem";
    public const string UserType = "Usertype";
    public const string Gender = "Gender";
    public const string Invite = "Invite";
    public const string AcceptNum = "Accept_Num";
    public const string SuccessNum = "Success_Num";
    public const string Result = "Result";
    public const string InstallRV = "Install_rv";
    public const string ClaimSkin = "skinClaim";
    public const string AD = "AD";
}
