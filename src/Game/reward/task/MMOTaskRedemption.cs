using System.Globalization;

namespace MMO;

/// <summary>Redeems a chain task: pays diamond targets, logs the finish and moves the record to the next step.</summary>
public static class MMOTaskRedemption
{
    public const string NotCompletedTip = "Condition not completed";

    public static MMOTaskRedeemResult Redeem(MMOTaskRecord pRecord)
    {
        MMOUserData data = MMOUserData.Instance;
        if (!pRecord.IsFinished)
        {
            return new MMOTaskRedeemResult { Kind = MMOTaskRedeemKind.NotCompleted };
        }
        var result = new MMOTaskRedeemResult();
        MMODataTask? row = MMOTableTask.Instance.GetData(pRecord.TaskID);
        if (!string.IsNullOrEmpty(row?.ActionValue))
        {
            MMOInnerSDKManager.Instance.LogRobuxAction(row.ActionValue);
        }
        if ((MMOTaskType)pRecord.TaskType == MMOTaskType.GetDiamond)
        {
            MMOAgentManager.Instance.Diamond -= pRecord.TargetNum;
            result.DiamondSpent = pRecord.TargetNum;
        }
        data.FinishTaskRecord(pRecord);
        MMODataTask? next = row is null ? null : MMOTableTask.Instance.GetData(row.NextTaskID);
        if (row is null || next is null)
        {
            data.RemoveTaskRecord(pRecord);
            result.Kind = MMOTaskRedeemKind.Removed;
            return result;
        }
        data.ModifyTaskRecord(pRecord, row.NextTaskID);
        result.Kind = MMOTaskRedeemKind.NextTask;
        if (row.GroupID == -1 || row.GroupID != next.GroupID)
        {
            if (next.TaskType == MMOTaskType.Final)
            {
                result.Kind = MMOTaskRedeemKind.RedeemDone;
            }
            else
            {
                result.Kind = MMOTaskRedeemKind.NewTask;
                result.NewTaskType = (int)next.TaskType;
                result.NewTaskContent = next.TaskType == MMOTaskType.RiseRank
                    ? next.TaskDesc.Replace("{0}", (next.TargetNum - data.GetTaskValue(pRecord.RecordKey)).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                    : next.TaskDesc;
            }
        }
        if (next.TaskType == MMOTaskType.Final && !string.IsNullOrEmpty(next.ActionValue))
        {
            MMOInnerSDKManager.Instance.LogRobuxAction(next.ActionValue);
        }
        return result;
    }
}
