using System.Globalization;
using System.Text.Json.Serialization;

namespace MMO;

/// <summary>One open task of the player.</summary>
public sealed class MMOTaskRecord
{
    public string RecordID = "";
    public int TaskID;
    public int TaskType;
    public int RewardNum;
    public int TargetNum;

    /// <summary>The key of the record's value; daily types carry the local date, so they start over each day.</summary>
    [JsonIgnore]
    public string RecordKey
    {
        get
        {
            if (IsDaily((MMOTaskType)TaskType))
            {
                DateTime today = MMOUserData.LocalNow();
                return string.Format(CultureInfo.InvariantCulture, "{0}_{1}:{2}_{3}", RecordID, TaskID, today.Year, today.DayOfYear);
            }
            return string.Format(CultureInfo.InvariantCulture, "{0}_{1}", RecordID, TaskID);
        }
    }

    /// <summary>A server rank is reached at or above the target place; every other goal by reaching the target value.</summary>
    [JsonIgnore]
    public bool IsFinished
    {
        get
        {
            int value = MMOUserData.Instance.GetTaskValue(RecordKey);
            return (MMOTaskType)TaskType == MMOTaskType.ServerRank ? TargetNum >= value : value >= TargetNum;
        }
    }

    public static bool IsDaily(MMOTaskType pType) =>
        pType is MMOTaskType.DailyReward or MMOTaskType.DailyLevel or MMOTaskType.DailyAds;
}
