/*
 * Offers a bonus that the player takes as it is or doubles by watching a video. OnOpen draws the
 * amount into mBonusCash, and both exits pay from that field, so labels and payout agree. SetType
 * must follow OnInit, since it writes to a found text field, and it must come before the video
 * button is used, since OnClickAd takes its placement from mBonusType.
 */
using System.Globalization;
using Engine.UI;

namespace MMO;

/// <summary>The general bonus pop-up: a shrinking amount of diamonds, doubled by a rewarded video.</summary>
public sealed class MMOUIBonusGeneral : MMOUIPop
{
    public GTextField? mTxtTitle;
    public GTextField? mTxtBonus;
    public GTextField? mTxtAdBonus;
    public GButton? mBtnAd;
    public GButton? mBtnNo;
    public MMOBonusType mBonusType;
    /// <summary>
    /// OnOpen replaces this starting value before anything is shown.
    /// </summary>
    public int mBonusCash = 55;

    public MMOUIBonusGeneral() => packageName = "MMOBonusPackage";

    public override void OnInit()
    {
        base.OnInit();
        mTxtTitle = Find<GTextField>("bg.TxtTitle");
        mTxtBonus = Find<GTextField>("bg.TxtBonus");
        mTxtAdBonus = Find<GTextField>("bg.TxtAdBonus");
        mBtnAd = Find<GButton>("bg.BtnAd");
        mBtnNo = Find<GButton>("bg.BtnNo");
        BindBtn(mBtnAd, OnClickAd);
        BindBtn(mBtnNo, OnClickNo);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        // Drawn once per opening from the balance at that moment; drawing again at payout would
        // give a different number from the one on the labels.
        mBonusCash = MMOBonusRules.GeneralAmount(MMOAgentManager.Instance.Diamond);
        mTxtBonus!.text = "+" + mBonusCash.ToString(CultureInfo.InvariantCulture);
        mTxtAdBonus!.text = "+" + (2 * mBonusCash).ToString(CultureInfo.InvariantCulture);
        // A payout leaves both buttons disabled, so a pop-up that is opened again needs them
        // switched back on.
        SetButtons(true);
        MMOPulse.Start(mBtnAd, 1.2f);
    }

    /// <summary>The video-button show is logged here, once the type and so the placement is known.</summary>
    public void SetType(MMOBonusType pType)
    {
        mBonusType = pType;
        mTxtTitle!.text = MMOBonusRules.Title(pType);
        MMOInnerSDKManager.Instance.LogGeneralBonusRV(pType, true);
        MMOInnerSDKManager.Instance.LogRVBtnShow(MMOBonusRules.Placement(pType));
    }

    public void OnClickAd() => MMOAgentManager.Instance.ShowRV(MMOBonusRules.Placement(mBonusType), pResult =>
    {
        // A failed video leaves the pop-up as it was, so the player can still try again or
        // decline. If the pop-up has closed in the meantime, nothing is paid.
        if (!pResult || !IsOpened)
        {
            return;
        }
        // Done before paying and closing: OnBackKey declines only while mBtnNo is enabled, so it
        // cannot pay the single amount on top.
        SetButtons(false);
        MMOInnerSDKManager.Instance.LogGeneralBonusRV(mBonusType, false);
        // With mBonusCash at 60 this pays 120, the number mTxtAdBonus shows.
        MMOAgentManager.Instance.GetBonus(MMOPulse.ScreenPosition(mTxtBonus!), 2 * mBonusCash);
        PopOut();
    });

    public void OnClickNo()
    {
        SetButtons(false);
        MMOAgentManager.Instance.GetBonus(MMOPulse.ScreenPosition(mTxtBonus!), mBonusCash);
        PopOut();
    }

    private void SetButtons(bool pEnabled)
    {
        mBtnAd!.enabled = pEnabled;
        mBtnNo!.enabled = pEnabled;
    }

    /// <summary>Declines, unless a video is under way.</summary>
    public override bool OnBackKey()
    {
        if (mBtnNo is { enabled: true }) OnClickNo();
        return true;
    }
}
