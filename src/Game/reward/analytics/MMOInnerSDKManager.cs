/*
 * Reads remote settings and reports analytics events by passing both on to
 * MMOAgentManager.Instance, keeping no state of its own. The typed getters are layered: the bool
 * is read through the int and the int through the string, so a bad value degrades to 0 and then to
 * false. The log methods fix the event name or key for their case and end in Send, which takes one
 * event, one key and one text value.
 */
using System.Globalization;

namespace MMO;

/// <summary>The reward program's only way to remote values and analytics: everything goes through the host agent.</summary>
public sealed class MMOInnerSDKManager : MMONormalSingleton<MMOInnerSDKManager>
{
    public string GetConfigString(string pKey) => MMOAgentManager.Instance.GetConfig(pKey);

    /// <summary>A decimal integer with optional sign and white space; 0 when missing or not one.</summary>
    public int GetConfigInt(string pKey) =>
        int.TryParse(GetConfigString(pKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>
    /// The parsed number must be exactly 1: "1" and " 1 " give true, while "true", "2" or a missing
    /// value give false.
    /// </summary>
    public bool GetConfigBool(string pKey) => GetConfigInt(pKey) == 1;

    /// <summary>
    /// An event without data of its own still needs a key and a value, so the same constant fills
    /// both.
    /// </summary>
    public void LogEvent(string pEvent) => Send(pEvent, MMOEventID.MMO, MMOEventID.MMO);

    public void LogRobuxAction(string pValue) => Send(MMOEventID.MMOAction, MMOEventKey.Redeem, pValue);

    public void LogUserType(string pValue) => Send(MMOEventID.UserType, MMOEventKey.UserType, pValue);

    public void LogUserGender(string pValue) => Send(MMOEventID.UserGender, MMOEventKey.Gender, pValue);

    public void LogInviteAction(string pValue) => Send(MMOEventID.InviteAction, MMOEventKey.Invite, pValue);

    public void LogInviteNum(string pKey, int pValue) => Send(MMOEventID.InviteNum, pKey, pValue.ToString(CultureInfo.InvariantCulture));

    public void LogResultPage(string pValue) => Send(MMOEventID.ResultPage, MMOEventKey.Result, pValue);

    public void LogInstallRV(string pValue) => Send(MMOEventID.InstallRV, MMOEventKey.InstallRV, pValue);

    public void LogClaimSkin(string pValue) => Send(MMOEventID.ClaimSkin, MMOEventKey.ClaimSkin, pValue);

    public void LogRVBtnShow(string pValue) => Send(MMOEventID.Rv_Button_Show, MMOEventKey.AD, pValue);

    /// <summary>
    /// Both halves of the funnel go out under one event name and differ only in the value, which
    /// ends in "_Show" for true and "_Click" for false.
    /// </summary>
    public void LogGeneralBonusRV(MMOBonusType pType, bool pShowOrClick)
    {
        string name = pType switch
        {
            MMOBonusType.LevelProgress => MMOEventID.LevelProgress,
            MMOBonusType.PerfectPass => MMOEventID.PerfectPass,
            MMOBonusType.Bubble => MMOEventID.Bubble,
            _ => "",
        };
        Send(name, MMOEventKey.MMOAction, name + (pShowOrClick ? "_Show" : "_Click"));
    }

    private static void Send(string pEvent, string pKey, string pValue) => MMOAgentManager.Instance.LogEvent(pEvent, pKey, pValue);
}
