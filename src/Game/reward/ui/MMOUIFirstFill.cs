/*
 * Asks a new member for a name, with two ways out. Submitting stores and sends the cleaned name,
 * records the first submit and raises DelSubmit and then DelRegistered. Leaving it for later marks
 * the guide finished and raises neither callback. Both ways log the user type and pop the screen
 * out.
 */
using Engine.UI;

namespace MMO;

/// <summary>The first name entry of a new member: submit the Roblox name, or leave it for later.</summary>
public sealed class MMOUIFirstFill : MMOUIPop
{
    /// <summary>
    /// Shared with MMOUIFill, which shows the same tip.
    /// </summary>
    public const string EmptyNameTip = "Username can't be empty!";

    public Action? DelRegistered;
    public Action? DelSubmit;
    public GTextInput? mIptUsername;
    public GButton? mBtnSubmit;
    public GButton? mBtnLater;

    /// <summary>Names are kept without any spaces.</summary>
    public static string CleanName(string pText) => pText.Replace(" ", "", StringComparison.Ordinal);

    public override void OnInit()
    {
        base.OnInit();
        mIptUsername = Find<GTextInput>("bg.field.iptUsername");
        mBtnSubmit = Find<GButton>("bg.btnSubmit");
        mBtnLater = Find<GButton>("bg.btnLater");
        BindBtn(mBtnSubmit, OnClickSubmit);
        BindBtn(mBtnLater, OnClickLater);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        // Clears what was typed during an earlier opening, since the field outlives a close.
        mIptUsername!.text = "";
    }

    public void OnClickSubmit()
    {
        var name = CleanName(mIptUsername!.text);
        // An empty name leaves the screen open with nothing stored or sent.
        if (name.Length == 0)
        {
            MMOModule.Instance.ShowTip(EmptyNameTip);
            return;
        }
        var data = MMOUserData.Instance;
        data.Username = name;
        MMOAPIRequestManager.Instance.SendRequest(new MMORequestSetRobloxID { robloxId = name }, null, null);
        data.FinishFirstSubmit();
        MMOInnerSDKManager.Instance.LogEvent("Roblox_Submit");
        MMOInnerSDKManager.Instance.LogUserType(MMOEventValue.With_Submit);
        PopOut();
        DelSubmit?.Invoke();
        DelRegistered?.Invoke();
    }

    public void OnClickLater()
    {
        MMOUserData.Instance.FinishGuide();
        MMOInnerSDKManager.Instance.LogEvent("Roblox_Later");
        MMOInnerSDKManager.Instance.LogUserType(MMOEventValue.No_Submit);
        PopOut();
    }

    public override bool OnBackKey()
    {
        // The back key counts as choosing later, so the guide is marked finished and the choice is
        // logged here too.
        OnClickLater();
        return true;
    }
}
