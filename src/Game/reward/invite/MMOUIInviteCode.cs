using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The player's own invitation code, copied on open and shared with the remote share text.</summary>
public sealed class MMOUIInviteCode : MMOUIPop
{
    public GTextField? mTxtInviteCode;
    public GButton? mBtnShare;

    public MMOUIInviteCode() => packageName = "MMOInvitePackage";

    public override void OnInit()
    {
        base.OnInit();
        mTxtInviteCode = Find<GTextField>("bg.TxtInviteCode");
        mBtnShare = Find<GButton>("bg.BtnShare");
        BindBtn(mBtnShare, OnClickShare);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        MMORespondLogin? login = MMOAPIRequestManager.Instance.GetData<MMORespondLogin>();
        if (login != null)
        {
            mTxtInviteCode!.text = login.MyInviteCode;
        }
        Clipboard.text = mTxtInviteCode!.text;
    }

    /// <summary>A plain replace of "{0}": a stray brace in the remote text must not break sharing.</summary>
    public void OnClickShare()
    {
        MMOInnerSDKManager.Instance.LogInviteAction(MMOEventValue.Code_Share);
        string format = MMOInnerSDKManager.Instance.GetConfigString(MMOConstConfig.Instance.ShareContentParam);
        MMOAgentManager.Instance.Share(format.Replace("{0}", mTxtInviteCode!.text, StringComparison.Ordinal));
    }
}
