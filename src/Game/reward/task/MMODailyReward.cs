namespace MMO;

/// <summary>The daily reward record and its claim.</summary>
public static class MMODailyReward
{
    public const int DAILYREWARD_TASKID = -1;

    public static MMODataTask? Row => MMOTableTask.Instance.GetData(DAILYREWARD_TASKID);

    /// <summary>The open daily record: the first record of the daily row's type, none once claimed today.</summary>
    public static MMOTaskRecord? FindRecord()
    {
        MMODataTask? row = Row;
        return row is null ? null : MMOUserData.Instance.TaskRecordList.Find(r => r.TaskType == (int)row.TaskType);
    }

    /// <summary>Pays the daily diamonds and retires the record; returns the amount paid, 0 when there was nothing to claim.</summary>
    public static int Claim()
    {
        MMOTaskRecord? record = FindRecord();
        MMODataTask? row = Row;
        if (record is null || row is null)
        {
            return 0;
        }
        MMOUserData.Instance.FinishTaskRecord(record);
        MMOUserData.Instance.RemoveTaskRecord(record);
        // The balance stops at the top of int rather than wrapping to a negative total.
        MMOAgentManager.Instance.Diamond = (int)Math.Min((long)MMOAgentManager.Instance.Diamond + row.RewardNum, int.MaxValue);
        MMOInnerSDKManager.Instance.LogRobuxAction(MMOEventValue.DailyBonus);
        return row.RewardNum;
    }
}
