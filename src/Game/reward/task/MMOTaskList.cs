using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The task part of the reward main screen: daily card, invitation card, friends panel and the chain tasks.</summary>
public sealed class MMOTaskList : MMOListView<MMOTaskCell>, IMMOTaskPart
{
    public const string Package = "MMOTaskPackage";

    public MMODailyTask? mDailyTask;
    public MMOInviteTask? mInviteTask;
    public GComponent? mGobInviteTask;
    public GComponent? mGobInviteProgress;
    public GObject? mGobEmptyTip;
    public GScrollView? mScbProgress;
    public GTextField? mTxtProgress;
    public List<MMOTaskRecord> mList = [];

    public MMOTaskList()
    {
        mTplCell = "MMOTaskCell";
        mTplPackage = Package;
    }

    public override int Count => mList.Count;

    private static MMOUIManager Manager => MMOModule.Instance.UIMgr;

    protected override void OnEnable()
    {
        EnsureView();
        base.OnEnable();
        Init();
    }

    public void Init()
    {
        bool invitable = MMOInnerSDKManager.Instance.GetConfigInt(MMOConstConfig.Instance.InvitableParam) == 1;
        mGobInviteTask!.visible = invitable;
        mGobInviteProgress!.visible = invitable;
        if (!invitable)
        {
            return;
        }
        RefreshProgress();
        MMORespondLogin? login = MMOAPIRequestManager.Instance.GetData<MMORespondLogin>();
        if (string.IsNullOrEmpty(login?.invite_code))
        {
            return;
        }
        MMOAPIRequestManager.Instance.SendRequest<MMORequestInviteProgress, MMORespondInviteProgress>(
            new MMORequestInviteProgress { code = login.invite_code },
            pProgress =>
            {
                if (pProgress == null)
                {
                    return;
                }
                MMOAPIRequestManager.Instance.SetData(pProgress);
                RefreshProgress();
                if (mGobInviteTask.visible)
                {
                    mInviteTask!.Refresh();
                }
            },
            null);
    }

    public override void BeforeLoad()
    {
        EnsureView();
        mList = MMOUserData.Instance.TaskRecordList.Where(r => r.TaskType > 0).ToList();
        mDailyTask!.Refresh();
        if (mGobInviteTask!.visible)
        {
            mInviteTask!.Refresh();
        }
    }

    public override void ConfigCell(MMOTaskCell pCell)
    {
        pCell.DelRedeem = Redeem;
        pCell.DelWatchRV = WatchRV;
        pCell.ConfigTask(mList[pCell.Index]);
    }

    /// <summary>The video's progress is counted by the module after every rewarded video.</summary>
    public void WatchRV() => MMOAgentManager.Instance.ShowRV(MMOEventValue.RvGetTask, _ => { });

    public void Redeem(int pIndex)
    {
        MMOTaskRedeemResult result = MMOTaskRedemption.Redeem(mList[pIndex]);
        if (result.Kind == MMOTaskRedeemKind.NotCompleted)
        {
            MMOModule.Instance.ShowTip(MMOTaskRedemption.NotCompletedTip);
            return;
        }
        MMOUITop top = Manager.GetUI<MMOUITop>();
        if (result.DiamondSpent > 0 && top.IsOpened)
        {
            top.DiamondBar.PopRes(result.DiamondSpent, MMOAgentManager.Instance.Diamond);
        }
        if (result.Kind == MMOTaskRedeemKind.RedeemDone)
        {
            Manager.OpenUI<MMOUIRedeemDone>();
        }
        else if (result.Kind == MMOTaskRedeemKind.NewTask)
        {
            Manager.OpenUI<MMOUINewTask>().ConfigInfo(result.NewTaskContent, result.NewTaskType);
        }
        LoadData();
    }

    public void OpenDaily() => mDailyTask?.OpenDaily();

    public void ClaimDaily()
    {
        MMOUIDailyClaim claim = Manager.GetUI<MMOUIDailyClaim>();
        if (claim.IsOpened)
        {
            claim.Claim();
        }
    }

    /// <summary>The friends panel: one line per friend, scrolling on its own once they overflow it.</summary>
    public void RefreshProgress()
    {
        List<string> lines = MMOInviteFriends.PanelLines(MMOInviteFriends.Stored);
        GScrollView scroll = mScbProgress!;
        GTween.Kill(scroll);
        mTxtProgress!.text = string.Join("\n", lines);
        mTxtProgress.height = Math.Max(lines.Count, 1) * MMOInviteFriends.LineHeight;
        mGobEmptyTip!.visible = lines.Count == 0;
        scroll.scrollY = 0;
        float seconds = MMOInviteFriends.ScrollSeconds(lines.Count);
        if (seconds > 0)
        {
            AutoScroll(scroll, seconds);
        }
    }

    private static void AutoScroll(GScrollView pScroll, float pSeconds)
    {
        float bottom = Math.Max(pScroll.contentHeight - pScroll.height, 0);
        GTween.To(0, bottom, pSeconds).SetTarget(pScroll).SetEase(EaseType.Linear)
            .OnUpdate(t => pScroll.scrollY = t.value.x)
            .OnComplete(() => GTween.DelayedCall(MMOInviteFriends.ScrollPause).SetTarget(pScroll).OnComplete(() =>
            {
                pScroll.scrollY = 0;
                AutoScroll(pScroll, pSeconds);
            }));
    }

    // The cards sit at the top of the main screen's task column, above the cells.
    private void EnsureView()
    {
        if (mCtnCells != null)
        {
            return;
        }
        MMOUIMain main = transform.parent?.gameObject.GetComponent<MMOUIMain>()
                         ?? throw new InvalidOperationException("the task list lies under the reward main screen");
        GComponent column = main.mTaskNode ?? throw new InvalidOperationException("the reward main screen has no task part");
        UIPackage.AddPackage("UI/" + Package);
        GComponent daily = UIPackage.CreateObject(Package, "MMODailyTask").asCom!;
        mGobInviteTask = UIPackage.CreateObject(Package, "MMOInviteTask").asCom!;
        mGobInviteProgress = UIPackage.CreateObject(Package, "MMOInviteFriendsPanel").asCom!;
        column.AddChild(daily);
        column.AddChild(mGobInviteTask);
        column.AddChild(mGobInviteProgress);
        mGobEmptyTip = mGobInviteProgress.GetChild("GobEmptyTip");
        mScbProgress = mGobInviteProgress.GetChild("ScbProgress") as GScrollView;
        mTxtProgress = mScbProgress?.GetChild("TxtProgress") as GTextField;
        mDailyTask = Part<MMODailyTask>("MMODailyTask");
        mDailyTask.Bind(daily);
        mInviteTask = Part<MMOInviteTask>("MMOInviteTask");
        mInviteTask.Bind(mGobInviteTask, mGobInviteProgress.GetChild("BtnProgress2") as GButton);
        mCtnCells = column;
    }

    private T Part<T>(string pName) where T : Component, new()
    {
        var go = new GameObject(pName);
        go.transform.SetParent(transform, false);
        return go.AddComponent<T>();
    }
}
