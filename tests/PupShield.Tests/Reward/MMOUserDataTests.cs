/*
 * Checks the player data store of the reward module: its JSON save file, task records, finish
 * entries, skin counters and default markers. A test first sets the agent, the clock or a prepared
 * file, then touches MMOUserData.Instance, because the load happens at that first access. Changes
 * go through the data object to a store writer that works behind the caller, so the disk is read
 * only after a flush, which SavedEntry does. The clock MMOUserData.LocalNow is static and shared,
 * so the constructor pins it and Dispose puts the real one back.
 */
using System.Text.Json;
using MMO;

namespace PupShield.Tests.Reward;

public class MMOUserDataTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs. It enters its own runtime scope with a new data
    /// folder, so a test starts without a save file unless it writes one.
    /// </summary>
    private readonly RewardEngine mEngine = new();

    public MMOUserDataTests()
    {
        // 14 February is day 31 + 14 = 45 of the year, which is where the "_45" in the expected
        // record keys and finish entries comes from.
        MMOUserData.LocalNow = () => new DateTime(2026, 2, 14, 10, 0, 0);
    }

    public void Dispose()
    {
        // LocalNow is static and would otherwise keep the pinned date for whatever runs next in
        // this process.
        MMOUserData.LocalNow = () => DateTime.Now;
        mEngine.Dispose();
    }

    /// <summary>
    /// Flushes pending writes, so the file holds the latest save, and fails unless exactly one
    /// entry has the expected name. The element is cloned because the original becomes unusable
    /// once the document is disposed.
    /// </summary>
    private static JsonElement SavedEntry()
    {
        Engine.Core.EngineRuntime.Current.StoreWriter.Flush();
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(MMOUserData.SaveFilePath));
        return Assert.Single(document.RootElement.EnumerateObject(), p => p.Name == "MMOUserData").Value.Clone();
    }

    [Fact]
    public void First_launch_creates_the_five_standing_records_and_saves_them_in_one_entry()
    {
        mEngine.Agent.Diamond = 120;
        mEngine.Agent.Level = 4;
        MMOUserData data = MMOUserData.Instance;
        long loadedVersion = data.DataVersion;

        data.CheckTask();

        // Loading without a save file already counts as one save, so the version starts at 1 and
        // not 0.
        Assert.Equal(1, loadedVersion);
        Assert.Equal(
            [("TaskRecord1", -1), ("TaskRecord2", -2), ("TaskRecord3", 202), ("TaskRecord4", 101), ("TaskRecord5", 201)],
            data.TaskRecordList.Select(r => (r.RecordID, r.TaskID)));
        // Each creation saves twice (value, record), then every record's value once more.
        Assert.Equal(loadedVersion + 5 * 2 + 5, data.DataVersion);
        // The fourth record carries task 101, whose value is taken from the agent's diamond
        // balance of 120.
        Assert.Equal(120, data.GetTaskValue(data.TaskRecordList[3].RecordKey));
        // The key is made of record id, task id, year and day of the year. With the date in it, a
        // daily record finds no stored value on the next day.
        Assert.Equal("TaskRecord1_-1:2026_45", data.TaskRecordList[0].RecordKey);

        JsonElement saved = SavedEntry();
        Assert.Equal(5, saved.GetProperty("mTaskRecordList").GetArrayLength());
        Assert.Equal(data.DataVersion, saved.GetProperty("mDataVersion").GetInt64());
        // A temporary file left over from writing would show up here.
        Assert.Empty(Directory.GetFiles(mEngine.DataDir, "*.tmp"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_save_file_is_for_its_owner_alone_and_its_version_saturates_rather_than_wraps()
    {
        // One step below the maximum: the two saves that follow have room for just one increment,
        // so a plain addition would wrap to a negative version.
        MMOUserData.Instance.DataVersion = long.MaxValue - 1;

        MMOUserData.Save();
        MMOUserData.Save();

        Assert.Equal(long.MaxValue, MMOUserData.Instance.DataVersion);
        Assert.Equal(long.MaxValue, SavedEntry().GetProperty("mDataVersion").GetInt64());
        // Read and write for the owner and no bit for group or others. Unix file modes do not
        // exist on Windows, hence the platform attribute.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(MMOUserData.SaveFilePath));
    }

    [Fact]
    public void Saved_data_comes_back_in_the_next_run_and_each_load_counts_one_save()
    {
        MMOUserData.Instance.Username = "bob";
        MMOUserData.Instance.AddSkinPieceCount(3, 10);
        long version = MMOUserData.Instance.DataVersion;
        // Ends the first run but leaves the folder on disk, since that goes only when mEngine
        // itself is disposed. Dispose then reaches this runtime a second time, so disposing it
        // twice must stay harmless.
        mEngine.Runtime.Dispose();

        // Enters a new runtime scope over the same data folder, so the static Instance below is
        // loaded from the file and is not the object changed above.
        using var next = new RewardEngine(pDataDir: mEngine.DataDir);

        Assert.Equal("bob", MMOUserData.Instance.Username);
        Assert.Equal(10, MMOUserData.Instance.GetSkinPieceCount(3));
        Assert.Equal(version + 1, MMOUserData.Instance.DataVersion);
    }

    /// <summary>
    /// Texts refused as a whole: broken JSON, no entry of the right name, an entry of the wrong
    /// kind, and a second value after the first. The last one is valid JSON and fails by size
    /// alone: 450,000 items of about 20 characters make roughly 9 million.
    /// </summary>
    public static TheoryData<string> Unusable => new()
    {
        "{ not json",
        """{"Other":{}}""",
        """{"MMOUserData":"not an object"}""",
        """{"MMOUserData":{"mUsername":"x"}} {}""",
        "{\"MMOUserData\":{\"mUsername\":\"big\",\"mTaskFinishList\":[" + string.Join(",", Enumerable.Repeat("\"101_GetDiamond_45\"", 450_000)) + "]}}",
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_save_file_that_is_not_one_or_is_too_large_is_kept_aside_and_defaults_are_used(string pContent)
    {
        Directory.CreateDirectory(mEngine.DataDir);
        // Must be written before Instance is first touched, as the load would otherwise find no
        // file.
        File.WriteAllText(MMOUserData.SaveFilePath, pContent);

        MMOUserData data = MMOUserData.Instance;

        Assert.Equal(("", 1, 1L), (data.Username, data.Sex, data.DataVersion));
        string aside = Assert.Single(Directory.GetFiles(mEngine.DataDir, MMOUserData.SaveFileName + ".corrupt-*"));
        // The text set aside must equal what was written, so the player's old file can still be
        // examined.
        Assert.Equal(pContent, File.ReadAllText(aside));
        Assert.True(mEngine.Logged("could not be read"));
        // Loading also puts a new, readable file with the defaults in the old place, without a
        // save call from the test.
        Assert.Equal(1, SavedEntry().GetProperty("mDataVersion").GetInt64());
    }

    // A save file with bad members: its text, the name and gender that survive, the members named as dropped.
    public static TheoryData<string, string, int, string[]> BadMembers => new()
    {
        { """{"MMOUserData":{"mUsername":"bob","mSex":"male"}}""", "bob", 1, ["mSex"] },
        { """{"MMOUserData":{"mUsername":null,"mSex":0}}""", "", 0, ["mUsername"] },
        { """{"MMOUserData":{"mUsername":"a","mSex":0,"mUsername":"b"}}""", "b", 0, [] },
        { """{"MMOUserData":{"mUsername":"a"},"MMOUserData":{"mUsername":"c"}}""", "c", 1, [] },
        { """{"MMOUserData":{"mTaskRecordList":[null],"mUsername":"d"}}""", "d", 1, ["mTaskRecordList"] },
        { """{"MMOUserData":{"mSkinPieceCountDic":{"x":1},"mUsername":"e","mSex":0}}""", "e", 0, ["mSkinPieceCountDic"] },
        { """{"MMOUserData":{"mUsername":"f\udc00","mSex":0,"mDataVersion":[1]}}""", "", 0, ["mUsername", "mDataVersion"] },
        // Whole as a read, yet a null or broken text deep inside still drops its member.
        { """{"MMOUserData":{"mTaskRecordList":[{"RecordID":null,"TaskID":3}],"mUsername":"g"}}""", "g", 1, ["mTaskRecordList"] },
        { """{"MMOUserData":{"mTaskFinishList":["ok","\ud800"],"mUsername":"h"}}""", "h", 1, ["mTaskFinishList"] },
        { """{"MMOUserData":{"mTaskValueDic":{"\ud800":1},"m\ud801":2,"mUsername":"i"}}""", "i", 1, ["mTaskValueDic", "m\\ud801"] },
    };

    [Theory]
    [MemberData(nameof(BadMembers))]
    public void A_save_file_with_bad_members_keeps_the_good_ones_and_names_each_dropped_one(string pContent, string pName, int pSex, string[] pDropped)
    {
        Directory.CreateDirectory(mEngine.DataDir);
        File.WriteAllText(MMOUserData.SaveFilePath, pContent);

        MMOUserData data = MMOUserData.Instance;

        Assert.Equal((pName, pSex), (data.Username, data.Sex));
        // The file could be read as a whole, so it is not set aside; just the bad members fall
        // back to their defaults.
        Assert.Empty(Directory.GetFiles(mEngine.DataDir, MMOUserData.SaveFileName + ".corrupt-*"));
        string[] drops = mEngine.Runtime.Log.RecentTexts.Where(t => t.Contains(" dropped (")).ToArray();
        // Comparing the counts catches a good member dropped by mistake, which the loop below
        // would not notice.
        Assert.Equal(pDropped.Length, drops.Length);
        foreach (string member in pDropped)
        {
            // The name is logged in escaped form: for the last row the text holds a backslash and
            // "ud801" as plain characters, not a broken surrogate.
            Assert.Contains(drops, t => t.Contains($"'{member}' dropped"));
        }
        // The repaired data is written back by the load itself, so the next run no longer meets
        // the bad members.
        Assert.Equal(pName, SavedEntry().GetProperty("mUsername").GetString());
    }

    [Fact]
    public void A_failed_write_keeps_the_data_in_memory_for_the_upload_and_the_next_save_writes_it()
    {
        // A folder that is not empty stands where the save file belongs, so the write cannot
        // succeed.
        Directory.CreateDirectory(Path.Combine(MMOUserData.SaveFilePath, "in-the-way"));

        MMOUserData.Instance.Username = "erin";
        MMOUserData.Instance.Sex = 0;
        mEngine.Runtime.StoreWriter.Flush();

        // Two values were changed, yet one message is expected: a lasting failure must not fill
        // the log.
        Assert.Single(mEngine.Runtime.Log.RecentTexts, t => t.Contains("could not be written") && t.Contains(MMOUserData.SaveFilePath));
        // ReadSaveText has to answer from memory here, since no file exists at the path.
        Assert.Contains("\"mUsername\":\"erin\"", MMOUserData.ReadSaveText());

        Directory.Delete(MMOUserData.SaveFilePath, true);
        // A save writes the whole data, so one later change also brings the name and gender set
        // during the failure to disk.
        MMOUserData.Instance.LastBubbleLevel = 3;
        JsonElement saved = SavedEntry();
        Assert.Equal(("erin", 0, 3), (saved.GetProperty("mUsername").GetString(), saved.GetProperty("mSex").GetInt32(), saved.GetProperty("mLastBubbleLevel").GetInt32()));
        Assert.True(mEngine.Logged("written again"));
    }

    [Fact]
    public void Daily_records_start_over_each_day_and_finish_entries_match_by_day()
    {
        MMOUserData data = MMOUserData.Instance;
        data.CheckTask();
        MMOTaskRecord daily = data.TaskRecordList[0];
        data.SetTaskValue(daily.RecordKey, 3);
        data.FinishTaskRecord(daily);

        // A finish entry is task id, type name and day of the year, joined by underscores.
        Assert.Equal("-1_DailyReward_45", data.TaskFinishList.Single());
        Assert.True(data.HasFinishedTaskOfTypeToday((int)MMOTaskType.DailyReward));

        // 4 January is day 4. The record's key is worked out from the current date, so the value 3
        // stored under day 45 is no longer found.
        MMOUserData.LocalNow = () => new DateTime(2026, 1, 4);
        Assert.Equal(0, data.GetTaskValue(daily.RecordKey));
        // Day 4 is not day 45, though "DailyReward_4" is the start of "DailyReward_45".
        Assert.False(data.HasFinishedTaskOfTypeToday((int)MMOTaskType.DailyReward));

        // The entry holds no year, so day 45 of 2027 matches the one written in 2026.
        MMOUserData.LocalNow = () => new DateTime(2027, 2, 14);
        Assert.True(data.HasFinishedTaskOfTypeToday((int)MMOTaskType.DailyReward));
    }

    [Fact]
    public void Finished_ids_match_as_text_anywhere_in_an_entry()
    {
        // 11 April is day 31 + 28 + 31 + 11 = 101, the same digits as task id 101.
        MMOUserData.LocalNow = () => new DateTime(2026, 4, 11);
        MMOUserData data = MMOUserData.Instance;
        data.FinishTaskRecord(new MMOTaskRecord { TaskID = 201, TaskType = (int)MMOTaskType.GetDiamond });
        data.FinishTaskRecord(new MMOTaskRecord { TaskID = 7, TaskType = 42 });

        // Type 42 has no name in the enum, so its number is written instead.
        Assert.Equal(["201_GetDiamond_101", "7_42_101"], data.TaskFinishList);
        // No task 101 was finished: the id is found in the day part of both entries. CheckTask
        // below relies on the same match and therefore creates no record for 101.
        Assert.True(data.HasFinishedTaskOfID(101));

        data.CheckTask();
        Assert.DoesNotContain(data.TaskRecordList, r => r.TaskID == 101);
    }

    /// <summary>
    /// A task is finished when its value reaches the target, but a server rank when it is at or
    /// below it, because a smaller rank is better: 150 meets a target of 200 and 250 does not.
    /// </summary>
    [Fact]
    public void Finishing_compares_up_to_the_target_except_for_server_rank()
    {
        MMOUserData data = MMOUserData.Instance;
        data.CheckTask();
        MMOTaskRecord record = data.TaskRecordList[3];
        var cases = new (MMOTaskType Type, int Target, int Value, bool Finished)[]
        {
            (MMOTaskType.GetDiamond, 5000, 5000, true),
            (MMOTaskType.GetDiamond, 5000, 4999, false),
            (MMOTaskType.ServerRank, 200, 150, true),
            (MMOTaskType.ServerRank, 200, 250, false),
            (MMOTaskType.RiseRank, 10000, 12000, true),
        };
        foreach (var c in cases)
        {
            // The same record is given another type and target in each round, so no table row is
            // needed for the cases.
            record.TaskType = (int)c.Type;
            record.TargetNum = c.Target;
            data.SetTaskValue(record.RecordKey, c.Value);
            Assert.True(c.Finished == record.IsFinished, $"{c}");
        }
    }

    [Fact]
    public void A_chain_step_keeps_its_id_and_reward_and_starts_a_fresh_value()
    {
        mEngine.Agent.Level = 9;
        MMOUserData data = MMOUserData.Instance;
        data.CheckTask();
        MMOTaskRecord record = data.TaskRecordList.Single(r => r.TaskID == 101);
        string oldKey = record.RecordKey;

        data.ModifyTaskRecord(record, 102);
        // A null record is ignored without an exception.
        data.ModifyTaskRecord(null, 103);

        Assert.Equal(("TaskRecord4", 102, (int)MMOTaskType.PassLevel, 30, 5000), (record.RecordID, record.TaskID, record.TaskType, record.TargetNum, record.RewardNum));
        Assert.NotEqual(oldKey, record.RecordKey);
        // The key contains the task id, so step 102 starts under a new key. As a level task its
        // first value is the agent's level, 9, not the diamonds counted for 101.
        Assert.Equal(9, data.GetTaskValue(record.RecordKey));

        data.ModifyTaskRecord(record, 104);
        MMODataTask row = MMOTableTask.Instance.GetData(104)!;
        // The starting value is drawn from the row's range with the upper end excluded; InRange
        // includes both ends, hence the - 1.
        Assert.InRange(data.GetTaskValue(record.RecordKey), row.InitialMin, row.InitialMax - 1);
    }

    [Fact]
    public void Refresh_copies_balance_and_level_and_set_ignores_unknown_keys()
    {
        MMOUserData data = MMOUserData.Instance;
        data.CheckTask();
        data.ModifyTaskRecord(data.TaskRecordList.Single(r => r.TaskID == 201), 211);
        // Set after the records exist, so the new numbers can reach them only through RefreshTask.
        mEngine.Agent.Diamond = 777;
        mEngine.Agent.Level = 33;

        data.RefreshTask();
        // An unknown key is not added: reading it back below still gives 0.
        data.SetTaskValue("nope", 5);

        Assert.Equal(777, data.GetTaskValue(data.TaskRecordList.Single(r => r.TaskID == 101).RecordKey));
        Assert.Equal(33, data.GetTaskValue(data.TaskRecordList.Single(r => r.TaskID == 211).RecordKey));
        Assert.Equal(0, data.GetTaskValue("nope"));
    }

    [Fact]
    public void Skin_pieces_videos_and_redemptions()
    {
        MMOUserData data = MMOUserData.Instance;
        long version = data.DataVersion;

        Assert.Equal(0, data.GetSkinPieceCount(8));
        // Asking for a skin without an entry must not create one or save, so the version stands
        // still.
        Assert.Equal(version, data.DataVersion);

        Assert.True(data.IsSkinAdAvailable(1));
        for (int i = 0; i < 10; i++)
        {
            // Ten counted ads use up the allowance of skin 1.
            data.AddSkinAdCount(1);
        }
        Assert.False(data.IsSkinAdAvailable(1));

        // Skin 2 has no ads counted; owning its full number of pieces is enough to end the offer.
        data.AddSkinPieceCount(2, MMOTableSkin.Instance.GetData(2)!.MaxCount);
        Assert.False(data.IsSkinAdAvailable(2));

        data.RedeemSkin(3);
        // Redeeming again must not add a second entry; the saved list below holds 3 once.
        data.RedeemSkin(3);
        Assert.True(data.IsSkinRedeemed(3));
        Assert.Equal([3], SavedEntry().GetProperty("mSkinRedeemList").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void Invitation_target_takes_a_positive_remote_value()
    {
        // A positive remote count replaces the target from the table, while "0" falls back to it.
        // GenerateTaskRecord appends a record at each call, so both results stand side by side in
        // the list.
        mEngine.Agent.Config["InviteCount"] = "5";
        MMOUserData.Instance.GenerateTaskRecord(-2);
        mEngine.Agent.Config["InviteCount"] = "0";
        MMOUserData.Instance.GenerateTaskRecord(-2);

        Assert.Equal([5, MMOTableTask.Instance.GetData(-2)!.TargetNum], MMOUserData.Instance.TaskRecordList.Select(r => r.TargetNum));
    }

    [Fact]
    public void First_default_and_build_default_are_marked_in_one_key_each_and_old_build_keys_go()
    {
        // Two leftover keys in the older form, with a build id as part of the key name. Loading
        // has to remove them.
        Engine.Core.PlayerPrefs.SetInt("BuildDefault_MMOUserData" + Guid.NewGuid().ToString("N"), 1);
        Engine.Core.PlayerPrefs.SetInt("BuildDefault_MMOUserData" + Guid.NewGuid().ToString("N"), 1);

        _ = MMOUserData.Instance;
        // A second load must leave the markers as they are, without adding further keys.
        MMOUserData.Load();

        Assert.Equal(1, Engine.Core.PlayerPrefs.GetInt("FirstDefault_MMOUserData"));
        Assert.Equal(["BuildDefault_MMOUserData"], mEngine.Runtime.Settings.Keys.Where(k => k.StartsWith("BuildDefault_", StringComparison.Ordinal)));
        // The build is now told apart by the value, the module version id of the assembly, so a
        // new build overwrites the one key.
        Assert.Equal(typeof(MMOUserData).Assembly.ManifestModule.ModuleVersionId.ToString("N"), Engine.Core.PlayerPrefs.GetString("BuildDefault_MMOUserData"));
    }
}
