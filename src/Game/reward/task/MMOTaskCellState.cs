using System.Globalization;

namespace MMO;

/// <summary>What a task cell shows for one record: texts, fill and which parts are visible.</summary>
public sealed class MMOTaskCellState
{
    public MMOTaskRewardArt RewardArt;
    public string RewardText = "";
    public bool IsFinal;
    public string FinalText = "";
    public string TaskDesc = "";
    public int IconType;
    public string ProgressText = "";
    public float Fill;
    public bool ShowCover;
    public bool ShowRedeem;
    public bool ShowWatchAd;
    public bool ShowReady;
    public bool PulseRedeem;

    public static bool IsAdType(int pType) =>
        (MMOTaskType)pType is MMOTaskType.WatchRV or MMOTaskType.DailyAds or MMOTaskType.RiseRank;

    /// <summary>
    /// The reward in Robux, a hundred fragments each, with two decimals after a point whatever the machine's
    /// culture (5000 shows 50.00): a comma there reads as a thousands mark to many players.
    /// </summary>
    public static string RewardTextOf(int pRewardNum) => (pRewardNum / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    public static MMOTaskRewardArt ArtOf(int pRewardNum) => pRewardNum switch
    {
        5000 => MMOTaskRewardArt.Robux5000,
        24000 => MMOTaskRewardArt.Robux24000,
        48000 => MMOTaskRewardArt.Robux48000,
        _ => MMOTaskRewardArt.RobuxOther,
    };

    public static string ProgressTextOf(int pType, int pValue, int pTarget) => (MMOTaskType)pType switch
    {
        MMOTaskType.RiseRank => string.Format(CultureInfo.InvariantCulture, "{0:f1}%", Math.Min(pTarget == 0 ? 100f : (float)pValue / pTarget * 100f, 100f)),
        MMOTaskType.ServerRank => string.Format(CultureInfo.InvariantCulture, "Current Rank:{0}", Math.Max(pValue, 0)),
        _ => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pValue, pTarget),
    };

    /// <summary>The queue's bar counts down from place 2000; a place beyond it is an empty bar.</summary>
    public static float FillOf(int pType, int pValue, int pTarget)
    {
        float fill = (MMOTaskType)pType == MMOTaskType.ServerRank
            ? (2000f - pValue) / 2000f
            : pTarget == 0 ? 1f : (float)pValue / pTarget;
        return Math.Clamp(fill, 0f, 1f);
    }

    public static MMOTaskCellState From(MMOTaskRecord pRecord)
    {
        MMOUserData data = MMOUserData.Instance;
        MMODataTask? row = MMOTableTask.Instance.GetData(pRecord.TaskID);
        var state = new MMOTaskCellState
        {
            RewardArt = ArtOf(pRecord.RewardNum),
            RewardText = RewardTextOf(pRecord.RewardNum),
        };
        if ((MMOTaskType)pRecord.TaskType == MMOTaskType.Final)
        {
            state.IsFinal = true;
            state.FinalText = row?.TaskDesc ?? "";
            return state;
        }
        state.TaskDesc = row?.TaskName ?? "";
        state.IconType = pRecord.TaskType;
        int target = row?.TargetNum ?? pRecord.TargetNum;
        int value = data.GetTaskValue(pRecord.RecordKey);
        state.ProgressText = ProgressTextOf(pRecord.TaskType, value, target);
        state.Fill = FillOf(pRecord.TaskType, value, target);
        if (pRecord.IsFinished)
        {
            state.ShowRedeem = true;
            state.ShowReady = true;
            state.PulseRedeem = true;
            return state;
        }
        bool doneToday = (MMOTaskType)pRecord.TaskType is MMOTaskType.DailyLevel or MMOTaskType.DailyAds
                         && data.HasFinishedTaskOfTypeToday(pRecord.TaskType);
        bool adType = IsAdType(pRecord.TaskType);
        state.ShowCover = doneToday;
        state.ShowRedeem = !doneToday && !adType;
        state.ShowWatchAd = !doneToday && adType;
        return state;
    }
}
