using Engine.UI;

namespace MMO;

/// <summary>One chain task in the task list: reward, progress and the redeem or video button.</summary>
public sealed class MMOTaskCell : MMOListCell
{
    public Action<int>? DelRedeem;
    public Action? DelWatchRV;
    public GObject? mGobRobux5000;
    public GObject? mGobRobux24000;
    public GObject? mGobRobux48000;
    public GObject? mGobRobuxOther;
    public GTextField? mTxtReward;
    public GTextField? mTxtTaskDesc;
    public GLoader? mImgTaskIcon;
    public GTextField? mTxtProgress;
    public GImage? mImgProgress;
    public GTextField? mTxtTaskFinal;
    public GComponent? mGobNormal;
    public GComponent? mGobFinal;
    public GObject? mGobRedeemOK;
    public GObject? mGobBack;
    public GButton? mBtnWatchAd;
    public GButton? mBtnRedeem;
    public MMODataTask? mData;
    public MMOTaskRecord? mTaskRecord;

    public bool mIsAdTask => mTaskRecord != null && MMOTaskCellState.IsAdType(mTaskRecord.TaskType);

    public override void OnCreate()
    {
        mGobRobux5000 = Node<GObject>("GobRobux5000");
        mGobRobux24000 = Node<GObject>("GobRobux24000");
        mGobRobux48000 = Node<GObject>("GobRobux48000");
        mGobRobuxOther = Node<GObject>("GobRobuxOther");
        mTxtReward = Node<GTextField>("TxtReward");
        mGobNormal = Node<GComponent>("GobNormal");
        mGobFinal = Node<GComponent>("GobFinal");
        mTxtTaskDesc = Node<GTextField>("GobNormal.TxtTaskDesc");
        mImgTaskIcon = Node<GLoader>("GobNormal.ImgTaskIcon");
        mTxtProgress = Node<GTextField>("GobNormal.TxtProgress");
        mImgProgress = Node<GImage>("GobNormal.ImgProgress");
        mGobRedeemOK = Node<GObject>("GobNormal.GobRedeemOK");
        mBtnWatchAd = Node<GButton>("GobNormal.BtnWatchAd");
        mBtnRedeem = Node<GButton>("GobNormal.BtnRedeem");
        mTxtTaskFinal = Node<GTextField>("GobFinal.TxtTaskFinal");
        mGobBack = Node<GObject>("GobBack");
        MMOUIBase.BindBtn(mBtnRedeem, () => DelRedeem?.Invoke(Index));
        MMOUIBase.BindBtn(mBtnWatchAd, () => DelWatchRV?.Invoke());
    }

    public void ConfigTask(MMOTaskRecord pRecord)
    {
        mTaskRecord = pRecord;
        mData = MMOTableTask.Instance.GetData(pRecord.TaskID);
        MMOTaskRewardArt art = MMOTaskCellState.ArtOf(pRecord.RewardNum);
        mGobRobux5000!.visible = art == MMOTaskRewardArt.Robux5000;
        mGobRobux24000!.visible = art == MMOTaskRewardArt.Robux24000;
        mGobRobux48000!.visible = art == MMOTaskRewardArt.Robux48000;
        mGobRobuxOther!.visible = art == MMOTaskRewardArt.RobuxOther;
        mTxtReward!.text = MMOTaskCellState.RewardTextOf(pRecord.RewardNum);
        MMOPulse.Stop(mBtnRedeem);
        if ((MMOTaskType)pRecord.TaskType == MMOTaskType.Final)
        {
            mGobNormal!.visible = false;
            mGobFinal!.visible = true;
            mGobBack!.visible = false;
            mTxtTaskFinal!.text = mData?.TaskDesc ?? "";
            return;
        }
        mGobNormal!.visible = true;
        mGobFinal!.visible = false;
        mTxtTaskDesc!.text = mData?.TaskName ?? "";
        mImgTaskIcon!.url = MMOUtils.LoadTaskIcon(pRecord.TaskType);
        RefreshProgress();
        if ((MMOTaskType)pRecord.TaskType == MMOTaskType.ServerRank)
        {
            MMOQueueRank.Refresh(pRecord, RefreshProgress);
        }
    }

    public void RefreshProgress()
    {
        if (mTaskRecord == null)
        {
            return;
        }
        MMOTaskCellState state = MMOTaskCellState.From(mTaskRecord);
        mTxtProgress!.text = state.ProgressText;
        mImgProgress!.fillAmount = state.Fill;
        mGobBack!.visible = state.ShowCover;
        mBtnRedeem!.visible = state.ShowRedeem;
        mBtnWatchAd!.visible = state.ShowWatchAd;
        mGobRedeemOK!.visible = state.ShowReady;
        if (state.PulseRedeem)
        {
            MMOPulse.Start(mBtnRedeem, 1.1f);
        }
        if (state.ShowWatchAd)
        {
            MMOInnerSDKManager.Instance.LogRVBtnShow(MMOEventValue.RvGetTask);
        }
    }

    private T Node<T>(string pPath) where T : GObject =>
        mRect!.GetChildByPath(pPath) as T ?? throw new InvalidOperationException($"task cell has no {typeof(T).Name} '{pPath}'");
}
