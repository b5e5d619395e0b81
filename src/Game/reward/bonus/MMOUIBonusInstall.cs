/*
 * Asks whether the player accepts a video in return for a remotely configured bonus. OnOpen reads
 * the amount into mBonus, which then feeds the title, the label and the payout. Accepting goes
 * through ShowRV and is settled in its callback, while declining logs the refusal, calls ShowIV
 * and closes without paying.
 */
using System.Globalization;
using Engine.UI;

namespace MMO;

/// <summary>The install bonus pop-up: a rewarded video presented as installing an advertised game.</summary>
public sealed class MMOUIBonusInstall : MMOUIPop
{
    public GTextField? mTxtTitle;
    public GTextField? mTxtBonus;
    public GButton? mBtnYes;
    public GButton? mBtnNo;
    /// <summary>
    /// Replaced in OnOpen by the configured amount, so 1000 is not a fallback for a missing
    /// setting.
    /// </summary>
    public int mBonus = 1000;

    public MMOUIBonusInstall() => packageName = "MMOBonusPackage";

    public override void OnInit()
    {
        base.OnInit();
        mTxtTitle = Find<GTextField>("bg.TxtTitle2");
        mTxtBonus = Find<GTextField>("bg.TxtBonus");
        mBtnYes = Find<GButton>("bg.BtnYes");
        mBtnNo = Find<GButton>("bg.BtnNo");
        BindBtn(mBtnYes, OnClickYes);
        BindBtn(mBtnNo, OnClickNo);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        // Read once per opening, so the payout matches the text even if the setting changes while
        // the pop-up is open.
        mBonus = MMOBonusRules.InstallAmount();
        mTxtTitle!.text = MMOBonusRules.InstallTitle(mBonus);
        mTxtBonus!.text = "+" + mBonus.ToString(CultureInfo.InvariantCulture);
        mBtnYes!.enabled = true;
        mBtnNo!.enabled = true;
        MMOPulse.Start(mBtnYes, 1.2f);
        // The placement is fixed here, so the show can be logged on opening; the general pop-up
        // has to wait for its type.
        MMOInnerSDKManager.Instance.LogRVBtnShow(MMOEventValue.RvGetInstall);
    }

    /// <summary>Whatever the video's result, the pop-up closes; only a paid-out video pays the bonus.</summary>
    public void OnClickYes() => MMOAgentManager.Instance.ShowRV(MMOEventValue.RvGetInstall, pResult =>
    {
        // The callback may arrive after the pop-up has closed; it then neither logs nor pays.
        if (!IsOpened)
        {
            return;
        }
        // Disabled before the payout, so the back key cannot run the declining path while the
        // pop-up closes.
        mBtnYes!.enabled = false;
        mBtnNo!.enabled = false;
        if (pResult)
        {
            // Yes is logged for a successful video, not for the tap, so failed videos leave no
            // entry here.
            MMOInnerSDKManager.Instance.LogInstallRV(MMOEventValue.Yes);
            MMOAgentManager.Instance.GetBonus(MMOPulse.ScreenPosition(mTxtBonus!), mBonus);
        }
        PopOut();
    });

    public void OnClickNo()
    {
        MMOInnerSDKManager.Instance.LogInstallRV(MMOEventValue.No);
        MMOAgentManager.Instance.ShowIV(MMOEventValue.IvBonus);
        PopOut();
    }

    /// <summary>Declines, unless a video is under way.</summary>
    public override bool OnBackKey()
    {
        if (mBtnNo is { enabled: true }) OnClickNo();
        return true;
    }
}
