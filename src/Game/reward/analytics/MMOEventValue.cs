/*
 * Fixed texts for the value part of an event. MMOModule picks among them by situation, such as
 * Skin_Click for part 1 of the main screen and EnterMMO for the others.
 */
namespace MMO;

/// <summary>Values of the reward program's analytics events; the Rv and Iv ones double as ad placement names.</summary>
public static class MMOEventValue
{
    public const string EnterMMO = "Robux_Enter";
    public const string DailyBonus = "Daily_Bonus";
    public const string NameSubmit = "Name_Submit";
    public const string ShowMMO = "Robux_Show";
    public const string Organic = "Organic";
    public const string With_Submit = "With_Submit";
    public const string No_Submit = "No_Submit";
    public const string Male = "Male";
    public const string Female = "Female";
    public const string Code_Copy = "Code_Copy";
    public const string Code_Share = "Code_Share";
    public const string Code_Enter = "Code_Enter";
    /// <summary>
    /// The Rv texts must equal member names of VNGRVPositionName, because MMOGameAgent.ShowRV
    /// parses them; a misspelt one throws when the video is requested.
    /// </summary>
    public const string RvGetLevelClearBonus = "RV_Roblox_Get_LevelClearBonus";
    public const string RvGetCombo = "RV_Roblox_Get_Combo";
    public const string Normal_Get = "Normal_Get";
    /// <summary>
    /// The text reverses the constant's name; RewardGet logs it when the player took more.
    /// </summary>
    public const string More_Get = "Get_More";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Normal_Claim = "Normal_Claim";
    public const string Double_Claim = "Double_Claim";
    public const string Skin_Show = "Skin_Show";
    public const string Skin_Click = "Skin_Click";
    public const string RvGetSkin = "RV_Roblox_GetSkin";
    public const string RvDoubleSkin = "RV_Roblox_DoubleSkin";
    public const string RvGetTask = "RV_Roblox_GetTask";
    public const string RvGetInstall = "RV_Roblox_Get_Install";
    public const string RvGetSpecialBonus = "RV_Roblox_Get_SpecialBonus";
    /// <summary>
    /// An interstitial name, parsed by ShowIV into VNGIVAdPositionName, not the rewarded-video
    /// enum.
    /// </summary>
    public const string IvBonus = "IV_Roblox_Bonus";
}
