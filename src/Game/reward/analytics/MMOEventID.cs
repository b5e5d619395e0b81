/*
 * Names the events, while MMOEventKey and MMOEventValue supply the key and value sent with them.
 * The texts go to the analytics as they stand, so changing one starts a separate event there.
 */
namespace MMO;

/// <summary>Event names of the reward program's analytics.</summary>
public static class MMOEventID
{
    /// <summary>
    /// A prefix in LogMMOUser, which appends the flag and so logs "Robux_True" or "Robux_False".
    /// </summary>
    public const string MMO = "Robux_";
    public const string MMOSubmit = "Roblox_Submit";
    public const string MMOLater = "Roblox_Later";
    public const string MMOAction = "Robux_Action";
    public const string UserType = "User_type";
    public const string UserGender = "User_Gender";
    public const string InviteAction = "Invite_Action";
    public const string InviteNum = "Invite_num";
    public const string ResultPage = "Result_Page";
    public const string InstallRV = "Install_rv";
    public const string ClaimSkin = "Claim_skin";
    public const string LevelProgress = "LevelClear_Bonus";
    public const string PerfectPass = "Stage_Combo";
    public const string Bubble = "Special_Bonus";
    public const string Rv_Button_Show = "Rv_Button_Show";
}
