using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The daily reward pop-up: a turning glow behind the day's diamonds and one claim.</summary>
public sealed class MMOUIDailyClaim : MMOUIPop
{
    public const int DAILYREWARD_TASKID = MMODailyReward.DAILYREWARD_TASKID;
    public const float CloseDelay = 1.5f;

    public Action? DelClaimed;
    public float mRotateSpeed = 90;
    public GObject? mTsfGlow;
    public GTextField? mTxtDiamond;
    public GButton? mBtnClaim;
    public MMODataTask? mData;
    public MMOTaskRecord? mTaskRecord;

    public MMOUIDailyClaim() => packageName = "MMOTaskPackage";

    public override void OnInit()
    {
        base.OnInit();
        mTsfGlow = Find<GObject>("bg.TsfGlow");
        mTxtDiamond = Find<GTextField>("bg.TxtDiamond");
        mBtnClaim = Find<GButton>("bg.BtnClaim");
        BindBtn(mBtnClaim, OnClickClaim);
    }

    protected override void Update()
    {
        if (mTsfGlow != null)
        {
            mTsfGlow.rotation += mRotateSpeed * Time.unscaledDeltaTime;
        }
    }

    public override void OnOpen()
    {
        base.OnOpen();
        mData = MMODailyReward.Row;
        mTaskRecord = MMODailyReward.FindRecord();
        mTxtDiamond!.text = "+" + (mData?.RewardNum ?? 0).ToString(CultureInfo.InvariantCulture);
        mBtnClaim!.visible = true;
    }

    public void OnClickClaim() => Claim();

    public void Claim()
    {
        int paid = MMODailyReward.Claim();
        if (paid == 0)
        {
            return;
        }
        MMOUITop top = Manager.GetUI<MMOUITop>();
        if (top.IsOpened)
        {
            top.DiamondBar.FlyRes(MMOPulse.ScreenPosition(mTsfGlow!), paid, MMOAgentManager.Instance.Diamond);
        }
        mBtnClaim!.visible = false;
        DelClaimed?.Invoke();
        GTween.DelayedCall(CloseDelay).SetTarget(this).OnComplete(PopOut);
    }
}
