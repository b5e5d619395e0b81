using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The daily reward card at the top of the task list: open while today's reward waits, claimed after.</summary>
public sealed class MMODailyTask : Component
{
    public const int DAILYREWARD_TASKID = MMODailyReward.DAILYREWARD_TASKID;

    public GObject? mGobClaimed;
    public GButton? mBtnOpen;
    public MMODataTask? mData;
    public MMOTaskRecord? mTaskRecord;

    public void Bind(GComponent pCard)
    {
        mGobClaimed = pCard.GetChild("GobClaimed");
        mBtnOpen = pCard.GetChild("BtnOpen") as GButton;
        MMOUIBase.BindBtn(mBtnOpen, OnClickOpen);
    }

    /// <summary>Runs each time the card is shown.</summary>
    public void Refresh()
    {
        mData = MMODailyReward.Row;
        mTaskRecord = MMODailyReward.FindRecord();
        mBtnOpen!.visible = mTaskRecord != null;
        mGobClaimed!.visible = mTaskRecord == null;
        if (mTaskRecord != null)
        {
            MMOPulse.Start(mBtnOpen, 1.2f);
        }
    }

    public void OnClickOpen() => OpenDaily();

    public void OpenDaily() => MMOModule.Instance.UIMgr.OpenUI<MMOUIDailyClaim>().DelClaimed = OnClaimed;

    public void OnClaimed()
    {
        MMOPulse.Stop(mBtnOpen);
        mBtnOpen!.visible = false;
        mGobClaimed!.visible = true;
    }
}
