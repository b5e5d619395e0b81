/*
 * Connects the invitation card's widgets to the state computed by MMOInviteCardState. Bind has to
 * run first, as it finds the widgets and attaches the clicks; Refresh then takes a new state,
 * copies it into the widgets and calls ShowParts. Redeeming changes that same state in place and
 * calls ShowParts again, so the texts and the bar stay as the last Refresh left them.
 */
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The invitation task card: friends who reached the level against the friends needed, and the ways to invite.</summary>
public sealed class MMOInviteTask : Component
{
    public const int INVITE_TASKID = MMOInviteCardState.INVITE_TASKID;

    public GTextField? mTxtReward;
    public GTextField? mTxtDesc1;
    public GTextField? mTxtDesc2;
    public GTextField? mTxtProgress;
    public GImage? mImgProgress;
    public GComponent? mGobInvite;
    public GComponent? mGobRedeem;
    public GComponent? mGobDone;
    public GButton? mBtnProgress;
    public GButton? mBtnProgress2;
    public GButton? mBtnHelp;
    public GButton? mBtnShare;
    public GButton? mBtnRedeem;
    /// <summary>
    /// Copied from the state on Refresh, together with mInviteCount, so that OpenProgress hands the
    /// progress screen the same numbers the card shows.
    /// </summary>
    public int mFinishedCount;
    public int mInviteCount;
    public int mInviteLevel;
    public MMODataTask? mData;
    public MMOTaskRecord? mTaskRecord;

    private MMOInviteCardState? mState;

    private static MMOUIManager Manager => MMOModule.Instance.UIMgr;

    /// <summary>The card and the friends panel's button, which opens the same progress screen.</summary>
    public void Bind(GComponent pCard, GButton? pPanelButton)
    {
        mTxtReward = pCard.GetChild("TxtReward") as GTextField;
        mTxtDesc1 = pCard.GetChild("TxtDesc1") as GTextField;
        mTxtDesc2 = pCard.GetChild("TxtDesc2") as GTextField;
        mTxtProgress = pCard.GetChild("TxtProgress") as GTextField;
        mImgProgress = pCard.GetChild("ImgProgress") as GImage;
        mGobInvite = pCard.GetChild("GobInvite") as GComponent;
        mGobRedeem = pCard.GetChild("GobRedeem") as GComponent;
        mGobDone = pCard.GetChild("GobDone") as GComponent;
        mBtnProgress = pCard.GetChild("BtnProgress") as GButton;
        mBtnProgress2 = pPanelButton;
        // These three buttons sit inside the invite and redeem parts, so they are looked up
        // through their part and stay null when the part is missing.
        mBtnHelp = mGobInvite?.GetChild("BtnHelp") as GButton;
        mBtnShare = mGobInvite?.GetChild("BtnShare") as GButton;
        mBtnRedeem = mGobRedeem?.GetChild("BtnRedeem") as GButton;
        MMOUIBase.BindBtn(mBtnProgress, OpenProgress);
        MMOUIBase.BindBtn(mBtnProgress2, OpenProgress);
        MMOUIBase.BindBtn(mBtnHelp, () => Manager.OpenUI<MMOUIInviteHelp>());
        MMOUIBase.BindBtn(mBtnShare, OnClickShare);
        MMOUIBase.BindBtn(mBtnRedeem, OnClickRedeem);
    }

    /// <summary>Runs each time the card is shown.</summary>
    public void Refresh()
    {
        mData = MMOTableTask.Instance.GetData(INVITE_TASKID);
        mState = MMOInviteCardState.Refresh();
        mInviteCount = mState.mInviteCount;
        mInviteLevel = mState.mInviteLevel;
        mFinishedCount = mState.mFinishedCount;
        mTxtDesc1!.text = mState.Desc1;
        mTxtDesc2!.text = mState.Desc2;
        mTxtReward!.text = mState.RewardText;
        mImgProgress!.fillAmount = mState.Fill;
        mTxtProgress!.text = mState.ProgressText;
        mBtnProgress!.enabled = mState.ProgressEnabled;
        // Bind accepts a null panel button, so this one is checked while the card's own widgets
        // are required.
        if (mBtnProgress2 != null)
        {
            mBtnProgress2.enabled = mState.ProgressEnabled;
        }
        ShowParts();
    }

    public void OnClickShare()
    {
        Manager.OpenUI<MMOUIInviteCode>();
        MMOInnerSDKManager.Instance.LogInviteAction(MMOEventValue.Code_Copy);
    }

    public void OnClickRedeem()
    {
        Manager.OpenUI<MMOUIRedeemDone>();
        // Runs after the redemption screen has been opened. It changes the state's flags, which
        // reach the widgets only through the ShowParts call that follows.
        mState?.Redeem();
        ShowParts();
    }

    private void OpenProgress() => Manager.OpenUI<MMOUIInviteProgress>().Init(mFinishedCount, mInviteCount);

    private void ShowParts()
    {
        // There is no state until the first Refresh, so a redeem click before that changes no
        // part.
        if (mState == null)
        {
            return;
        }
        // Read again on each call because redeeming removes the record, after which this becomes
        // null.
        mTaskRecord = MMOInviteCardState.Record;
        mGobInvite!.visible = mState.ShowInvite;
        mGobRedeem!.visible = mState.ShowRedeem;
        mGobDone!.visible = mState.ShowDone;
        // ShowParts runs on every Refresh, so the tween check keeps a pulse that is already
        // running from being started a second time. When the redeem part is hidden, the pulse is
        // stopped.
        if (mState.ShowRedeem && !GTween.IsTweening(mBtnRedeem!))
        {
            MMOPulse.Start(mBtnRedeem, 1.2f);
        }
        else if (!mState.ShowRedeem)
        {
            MMOPulse.Stop(mBtnRedeem);
        }
    }
}
