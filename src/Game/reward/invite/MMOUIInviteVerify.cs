/*
 * Takes a typed invitation code, sends it through MMOInviteVerifier and shows the outcome. The
 * screen switches between an input view and a result view through ShowInfo. The answer sets
 * mIsSuccessful, which later decides whether OK closes the screen or goes back to the input for
 * another try.
 */
using Engine.UI;

namespace MMO;

/// <summary>Entering a friend's invitation code; an accepted code makes the player a member at once.</summary>
public sealed class MMOUIInviteVerify : MMOUIPop
{
    /// <summary>
    /// Invoked after an accepted code, once the result view is already showing; it may be left
    /// null.
    /// </summary>
    public Action? DelInvited;
    public GComponent? mGobVerify;
    public GComponent? mGobResult;
    public GComponent? mGobSuccess;
    public GComponent? mGobFail;
    public GTextInput? mIptCode;
    public GButton? mBtnSubmit;
    public GButton? mBtnOK;
    public bool mIsSuccessful;

    public MMOUIInviteVerify() => packageName = "MMOInvitePackage";

    public override void OnInit()
    {
        base.OnInit();
        mGobVerify = Find<GComponent>("bg.GobVerify");
        mGobResult = Find<GComponent>("bg.GobResult");
        mGobSuccess = Find<GComponent>("bg.GobResult.GobSuccess");
        mGobFail = Find<GComponent>("bg.GobResult.GobFail");
        mIptCode = Find<GTextInput>("bg.GobVerify.IptCode");
        mBtnSubmit = Find<GButton>("bg.GobVerify.BtnSubmit");
        mBtnOK = Find<GButton>("bg.GobResult.BtnOK");
        BindBtn(mBtnSubmit, OnClickSubmit);
        BindBtn(mBtnOK, OnClickOK);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        ShowInfo(true, false);
    }

    /// <summary>Input view or result view; the result view shows success or failure.</summary>
    public void ShowInfo(bool pShowVerify, bool pSuccess)
    {
        mGobVerify!.visible = pShowVerify;
        mGobResult!.visible = !pShowVerify;
        // Both marks lie inside the result part, so pSuccess has no visible effect while the input
        // view is shown.
        mGobSuccess!.visible = pSuccess;
        mGobFail!.visible = !pSuccess;
    }

    public void OnClickSubmit()
    {
        string code = mIptCode!.text;
        // Checked before the waiting screen opens: Submit returns false for an empty code without
        // calling back, and nothing would then close that screen.
        if (code.Length == 0)
        {
            MMOModule.Instance.ShowTip(MMOInviteVerifier.EmptyTip);
            return;
        }
        // Opened before Submit because a request that cannot be built reports its failure inside
        // that call, and the callback has to find the waiting screen open to close it.
        Manager.OpenUI<MMOUIWaiting>();
        MMOInviteVerifier.Submit(code, pAccepted =>
        {
            Manager.CloseUI<MMOUIWaiting>();
            mIsSuccessful = pAccepted;
            ShowInfo(false, pAccepted);
            if (pAccepted)
            {
                DelInvited?.Invoke();
            }
        });
    }

    public void OnClickOK()
    {
        if (mIsSuccessful)
        {
            PopOut();
        }
        else
        {
            ShowInfo(true, false);
        }
    }
}
