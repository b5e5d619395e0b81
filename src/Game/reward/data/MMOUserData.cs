/*
 * Holds the player's saved reward progress and runs the life of the task records. CheckTask
 * creates the standing records, AddTaskValue gives each one a starting value, and SetTaskValue and
 * RefreshTask move it on. A record's progress is kept apart from it, in mTaskValueDic under its
 * RecordKey, and finished tasks remain as text entries that stop CheckTask from creating them
 * again. Changes end in Save, which counts a version and leaves the writing to the end of the
 * frame, so several calls in one frame cost one write.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Engine.Core;

namespace MMO;

/// <summary>The reward program's record of the player: onboarding flags, name, task records and skin pieces.</summary>
public sealed class MMOUserData : MMOStorageBase<MMOUserData>
{
    // Internal rather than private so the serializer compiled with the game can reach them.
    [JsonInclude] internal bool mHasFirstLoaded;
    [JsonInclude] internal bool mIsMovieFinished;
    [JsonInclude] internal bool mHasFirstSubmitted;
    [JsonInclude] internal bool mIsGuideFinished;
    [JsonInclude] internal bool mHasBeenInvited;
    /// <summary>
    /// Empty means not registered yet; HasRegistered tests nothing else.
    /// </summary>
    [JsonInclude] internal string mUsername = "";
    [JsonInclude] internal int mSex = 1;
    [JsonInclude] internal int mLastBubbleLevel;
    /// <summary>
    /// Only counts up, so a record id is not given out again after its record is removed.
    /// </summary>
    [JsonInclude] internal int mRecordCount;
    [JsonInclude] internal List<MMOTaskRecord> mTaskRecordList = [];
    /// <summary>
    /// Progress by RecordKey. Entries outlive their records, and a daily record gets a new one for
    /// each date on which AddTaskValue runs.
    /// </summary>
    [JsonInclude] internal Dictionary<string, int> mTaskValueDic = [];
    /// <summary>
    /// Entries have the form id_type_day: a PassLevel task 101 finished on day 45 of the year is
    /// "101_PassLevel_45".
    /// </summary>
    [JsonInclude] internal List<string> mTaskFinishList = [];
    [JsonInclude] internal Dictionary<int, int> mSkinPieceCountDic = [];
    /// <summary>
    /// Videos counted per skin; IsSkinAdAvailable closes the offer at ten.
    /// </summary>
    [JsonInclude] internal Dictionary<int, int> mSkinAdCountDic = [];
    [JsonInclude] internal List<int> mSkinRedeemList = [];

    /// <summary>
    /// Scoped to the run, so a clock replaced through LocalNow does not carry over into another
    /// run.
    /// </summary>
    private static readonly RunScoped<LocalClock> Clock = new(() => new LocalClock());

    /// <summary>The local date and time that daily tasks and finish entries are keyed by, per run.</summary>
    public static Func<DateTime> LocalNow { get => Clock.Value.Now; set => Clock.Value.Now = value; }

    [JsonIgnore] public bool HasRegistered => mUsername.Length > 0;
    [JsonIgnore] public bool HasFirstLoaded => mHasFirstLoaded;
    [JsonIgnore] public bool IsMovieFinished => mIsMovieFinished;
    [JsonIgnore] public bool HasFirstSubmitted => mHasFirstSubmitted;
    [JsonIgnore] public bool IsGuideFinished => mIsGuideFinished;
    /// <summary>
    /// The setters save on each assignment, even of an equal value, and so count a new data
    /// version.
    /// </summary>
    [JsonIgnore] public bool HasBeenInvited { get => mHasBeenInvited; set { mHasBeenInvited = value; Save(); } }
    [JsonIgnore] public string Username { get => mUsername; set { mUsername = value; Save(); } }
    [JsonIgnore] public int Sex { get => mSex; set { mSex = value; Save(); } }
    [JsonIgnore] public int LastBubbleLevel { get => mLastBubbleLevel; set { mLastBubbleLevel = value; Save(); } }
    [JsonIgnore] public List<MMOTaskRecord> TaskRecordList => mTaskRecordList;

    /// <summary>The finish entries, oldest first.</summary>
    [JsonIgnore] public IReadOnlyList<string> TaskFinishList => mTaskFinishList;

    /// <summary>
    /// Restore asks this before it adopts a server copy; any text returned here makes it refuse the
    /// copy and keep the present data.
    /// </summary>
    protected override string? FindDefect()
    {
        // A null member would break the program at every later start; such a copy is refused whole.
        if (mUsername is null) return "mUsername is null";
        // Records and texts are references, so the list can exist and still hold a null; the lists
        // and maps of numbers need only the outer test.
        if (mTaskRecordList is null || mTaskRecordList.Contains(null!)) return "mTaskRecordList is missing or holds null";
        if (mTaskValueDic is null) return "mTaskValueDic is null";
        if (mTaskFinishList is null || mTaskFinishList.Contains(null!)) return "mTaskFinishList is missing or holds null";
        if (mSkinPieceCountDic is null) return "mSkinPieceCountDic is null";
        if (mSkinAdCountDic is null) return "mSkinAdCountDic is null";
        if (mSkinRedeemList is null) return "mSkinRedeemList is null";
        return null;
    }

    public void FinishLoading() { mHasFirstLoaded = true; Save(); }

    public void FinishMovie() { mIsMovieFinished = true; Save(); }

    public void FinishFirstSubmit() { mHasFirstSubmitted = true; Save(); }

    public void FinishGuide() { mIsGuideFinished = true; Save(); }

    /// <summary>Creates the standing records: today's daily reward, the invitation task and the three chain starts.</summary>
    public void CheckTask()
    {
        // Only today's entries count, so the daily reward comes back on a new day. An open record
        // from an earlier day is kept rather than doubled.
        if (!HasFinishedTaskOfTypeToday((int)MMOTaskType.DailyReward) && !HasTaskRecordOfType((int)MMOTaskType.DailyReward))
        {
            GenerateTaskRecord(-1);
        }
        // Tested against the whole history: once finished, the invitation task is not created
        // again.
        if (!HasFinishedTaskOfType((int)MMOTaskType.InviteUsers) && !HasTaskRecordOfType((int)MMOTaskType.InviteUsers))
        {
            GenerateTaskRecord(-2);
        }
        foreach (int chainStart in new[] { 202, 101, 201 })
        {
            // After ModifyTaskRecord a record no longer carries its start id, so only the finish
            // entry prevents a second chain. FinishTaskRecord must therefore run while the record
            // still has the old id.
            if (!HasFinishedTaskOfID(chainStart) && !HasTaskRecordOfID(chainStart))
            {
                GenerateTaskRecord(chainStart);
            }
        }
        // A daily record's key changes with the date, so a record kept overnight has no value
        // under today's key until this gives it 0. Values already present stay as they are.
        foreach (MMOTaskRecord record in mTaskRecordList.ToArray())
        {
            AddTaskValue(record);
        }
    }

    public void GenerateTaskRecord(int pTaskID)
    {
        MMODataTask? row = MMOTableTask.Instance.GetData(pTaskID);
        // An unknown id leaves the counter, the list and the save untouched.
        if (row is null)
        {
            Debug.LogError($"Task table has no row {pTaskID}");
            return;
        }
        mRecordCount++;
        int target = row.TargetNum;
        if (pTaskID == -2)
        {
            int remote = MMOInnerSDKManager.Instance.GetConfigInt(MMOConstConfig.Instance.InviteCountParam);
            // A positive remote count replaces the table's target; a missing or unreadable one
            // reads as 0 and keeps it. The choice is stored in the record, so a later change of
            // the setting does not reach an open invitation.
            if (remote > 0)
            {
                target = remote;
            }
        }
        var record = new MMOTaskRecord
        {
            RecordID = "TaskRecord" + mRecordCount.ToString(CultureInfo.InvariantCulture),
            TaskID = pTaskID,
            TaskType = (int)row.TaskType,
            RewardNum = row.RewardNum,
            TargetNum = target,
        };
        AddTaskValue(record);
        mTaskRecordList.Add(record);
        Save();
    }

    /// <summary>Copies the live diamond balance and level into the records that track them.</summary>
    public void RefreshTask()
    {
        // The balance overwrites the stored value instead of adding to it, so progress falls again
        // when diamonds are spent.
        foreach (MMOTaskRecord record in mTaskRecordList.Where(r => r.TaskType == (int)MMOTaskType.GetDiamond).ToArray())
        {
            SetTaskValue(record.RecordKey, MMOAgentManager.Instance.Diamond);
        }
        foreach (MMOTaskRecord record in mTaskRecordList.Where(r => r.TaskType == (int)MMOTaskType.PassLevel).ToArray())
        {
            SetTaskValue(record.RecordKey, MMOAgentManager.Instance.Level);
        }
    }

    /// <summary>Turns a redeemed record into the next step of its chain; its id and reward stay.</summary>
    public void ModifyTaskRecord(MMOTaskRecord? pRecord, int pNewTaskID)
    {
        if (pRecord is null)
        {
            return;
        }
        MMODataTask? row = MMOTableTask.Instance.GetData(pNewTaskID);
        if (row is null)
        {
            Debug.LogError($"Task table has no row {pNewTaskID}");
            return;
        }
        // RecordKey contains the task id, so this line also switches the record to another value:
        // TaskRecord3_101 becomes TaskRecord3_102, and the old entry stays behind.
        pRecord.TaskID = pNewTaskID;
        pRecord.TaskType = (int)row.TaskType;
        pRecord.TargetNum = row.TargetNum;
        // Must follow the assignments above, because the key and the starting value depend on the
        // new id and type.
        AddTaskValue(pRecord);
        Save();
    }

    public void FinishTaskRecord(MMOTaskRecord pRecord)
    {
        string entry = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", pRecord.TaskID, TypeName(pRecord.TaskType), LocalNow().DayOfYear);
        // Finishing the same task twice on one day leaves a single entry.
        if (!mTaskFinishList.Contains(entry))
        {
            mTaskFinishList.Add(entry);
        }
        Save();
    }

    public void RemoveTaskRecord(MMOTaskRecord pRecord)
    {
        // Matches by reference, so the caller must pass the object from the list, not a copy with
        // equal fields.
        mTaskRecordList.Remove(pRecord);
        Save();
    }

    public bool HasTaskRecordOfID(int pTaskID) => mTaskRecordList.Exists(r => r.TaskID == pTaskID);

    public bool HasTaskRecordOfType(int pType) => mTaskRecordList.Exists(r => r.TaskType == pType);

    public bool HasFinishedTaskOfID(int pTaskID) =>
        mTaskFinishList.Exists(e => e.Contains(pTaskID.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    public bool HasFinishedTaskOfType(int pType) => mTaskFinishList.Exists(e => e.Contains(TypeName(pType), StringComparison.Ordinal));

    /// <summary>An entry ends with its day, so the test is on the end: day 4 must not match an entry of day 45.</summary>
    public bool HasFinishedTaskOfTypeToday(int pType)
    {
        string suffix = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", TypeName(pType), LocalNow().DayOfYear);
        // The underscore in front makes the type name match from its first letter, so a longer
        // name with the same ending does not count.
        return mTaskFinishList.Exists(e => e.EndsWith("_" + suffix, StringComparison.Ordinal));
    }

    /// <summary>Gives the record's key its starting value when it has none yet.</summary>
    public void AddTaskValue(MMOTaskRecord pRecord)
    {
        string key = pRecord.RecordKey;
        // An existing value is kept, so repeated calls do not reset progress, and a random
        // starting rank is drawn once per key.
        if (!mTaskValueDic.ContainsKey(key))
        {
            // Level and diamond goals start from the live figures, so earlier progress counts. A
            // server rank starts high because a lower place is better: with a target of 100, 100
            // >= 9999 is false, whereas a start of 0 would count as reached at once.
            mTaskValueDic[key] = (MMOTaskType)pRecord.TaskType switch
            {
                MMOTaskType.RiseRank => InitialRank(pRecord.TaskID),
                MMOTaskType.PassLevel => MMOAgentManager.Instance.Level,
                MMOTaskType.GetDiamond => MMOAgentManager.Instance.Diamond,
                MMOTaskType.ServerRank => 9999,
                _ => 0,
            };
        }
        Save();
    }

    public void SetTaskValue(string pKey, int pValue)
    {
        // An unknown key is ignored rather than created, so AddTaskValue must have run for it
        // first; for a daily record that means once for each date.
        if (mTaskValueDic.ContainsKey(pKey))
        {
            mTaskValueDic[pKey] = pValue;
        }
        Save();
    }

    /// <summary>
    /// A key without a value reads as 0.
    /// </summary>
    public int GetTaskValue(string pKey) => mTaskValueDic.GetValueOrDefault(pKey);

    public void AddSkinPieceCount(int pSkinID, int pAddCount)
    {
        mSkinPieceCountDic[pSkinID] = mSkinPieceCountDic.GetValueOrDefault(pSkinID) + pAddCount;
        Save();
    }

    /// <summary>Creates a 0 entry for an unknown skin without saving.</summary>
    public int GetSkinPieceCount(int pSkinID)
    {
        // On a miss TryGetValue sets count to 0, which is also what is returned; the new entry
        // reaches the file with the next save.
        if (!mSkinPieceCountDic.TryGetValue(pSkinID, out int count))
        {
            mSkinPieceCountDic[pSkinID] = 0;
        }
        return count;
    }

    public void AddSkinAdCount(int pSkinID)
    {
        mSkinAdCountDic[pSkinID] = mSkinAdCountDic.GetValueOrDefault(pSkinID) + 1;
        Save();
    }

    /// <summary>
    /// Offers a video for a skin while it has had fewer than ten and its pieces are below the
    /// table's MaxCount; a skin without a table row gets none.
    /// </summary>
    public bool IsSkinAdAvailable(int pSkinID)
    {
        // Counts 0 to 9 pass, so the tenth video is still offered and raises the count to 10,
        // which ends the offer.
        if (mSkinAdCountDic.GetValueOrDefault(pSkinID) > 9)
        {
            return false;
        }
        MMODataSkin? row = MMOTableSkin.Instance.GetData(pSkinID);
        return row is not null && GetSkinPieceCount(pSkinID) < row.MaxCount;
    }

    public void RedeemSkin(int pSkinID)
    {
        if (!mSkinRedeemList.Contains(pSkinID))
        {
            // Listed once however often it is redeemed; the piece and video counts are left alone.
            mSkinRedeemList.Add(pSkinID);
        }
        Save();
    }

    public bool IsSkinRedeemed(int pSkinID) => mSkinRedeemList.Contains(pSkinID);

    /// <summary>The type's name as written into finish entries; a value without a name is its number.</summary>
    public static string TypeName(int pType) =>
        Enum.IsDefined((MMOTaskType)pType) ? ((MMOTaskType)pType).ToString() : pType.ToString(CultureInfo.InvariantCulture);

    private static int InitialRank(int pTaskID)
    {
        MMODataTask? row = MMOTableTask.Instance.GetData(pTaskID);
        // The upper bound is exclusive: 50 and 60 give a rank from 50 to 59. A missing row gives
        // 0.
        return row is null ? 0 : GameRandom.Range(row.InitialMin, row.InitialMax);
    }

    private sealed class LocalClock
    {
        /// <summary>
        /// A function rather than a stored time, so each call reads the clock anew and a date
        /// change during play is noticed.
        /// </summary>
        public Func<DateTime> Now = () => DateTime.Now;
    }
}
