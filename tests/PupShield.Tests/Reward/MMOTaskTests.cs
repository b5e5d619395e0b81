/*
 * Follows task records from creation through progress to redemption, and checks what their cells
 * display on the way. The constructor fixes the clock and adds fixture rows to the engine's copy
 * of the task table, which must happen before a test first reads that table. Tests then create a
 * record, set its value or the agent's balance or level, and redeem it. Outcomes are read from the
 * result, the record itself, the user data and the agent's logged events.
 */
using System.Text.Json.Nodes;
using MMO;

namespace PupShield.Tests.Reward;

/// <summary>Task progress, redemption along the chains and the daily reward, on the shipped task table plus two fixture chains.</summary>
public class MMOTaskTests : IDisposable
{
    private readonly RewardEngine mEngine = new();

    public MMOTaskTests()
    {
        MMOUserData.LocalNow = () => new DateTime(2026, 2, 14, 10, 0, 0);
        // Chain 301 crosses groups into a rank climb, which announces itself; 303 ends in a final step of its own group.
        string path = Path.Combine(mEngine.Folder, "Resources", "MMOTable", "MMOTableTask.json");
        // The rows are added to the parsed shipped table, so the shipped tasks stay available
        // beside the fixture chains.
        JsonNode table = JsonNode.Parse(File.ReadAllText(path))!;
        JsonArray rows = table["mDataList"]!.AsArray();
        rows.Add(Row(301, 4, MMOTaskType.PassLevel, 10, 0, 0, 302, ""));
        rows.Add(Row(302, 5, MMOTaskType.RiseRank, 10000, 9000, 9001, 303, "", "Climb {0} more places"));
        rows.Add(Row(303, 5, MMOTaskType.Final, 0, 0, 0, 0, "Redeem_Fixture", "Under way"));
        rows.Add(Row(401, 6, MMOTaskType.WatchRV, 2, 0, 0, 0, ""));
        File.WriteAllText(path, table.ToJsonString());
    }

    public void Dispose()
    {
        // The clock delegate is static and outlives this object, so a fixed date would otherwise
        // carry over into later tests.
        MMOUserData.LocalNow = () => DateTime.Now;
        mEngine.Dispose();
    }

    /// <summary>
    /// The type is stored as its number. The reward is 1000 in each fixture row, so tests that
    /// depend on the reward use shipped tasks instead.
    /// </summary>
    private static JsonObject Row(int pID, int pGroup, MMOTaskType pType, int pTarget, int pMin, int pMax, int pNext, string pAction, string pDesc = "") => new()
    {
        ["TaskID"] = pID, ["GroupID"] = pGroup, ["TaskType"] = (int)pType, ["TaskName"] = "Fixture " + pID, ["TaskDesc"] = pDesc,
        ["RewardNum"] = 1000, ["TargetNum"] = pTarget, ["InitialMin"] = pMin, ["InitialMax"] = pMax, ["NextTaskID"] = pNext, ["ActionValue"] = pAction,
    };

    private static MMOUserData Data => MMOUserData.Instance;

    /// <summary>
    /// Takes the newest record from the end of the list, which holds as long as GenerateTaskRecord
    /// appends.
    /// </summary>
    private static MMOTaskRecord Record(int pTaskID)
    {
        Data.GenerateTaskRecord(pTaskID);
        return Data.TaskRecordList[^1];
    }

    /// <summary>
    /// Values are stored under the record's key rather than its task ID, so two records of one task
    /// can differ in progress.
    /// </summary>
    private static MMOTaskRecord WithValue(int pTaskID, int pValue)
    {
        MMOTaskRecord record = Record(pTaskID);
        Data.SetTaskValue(record.RecordKey, pValue);
        return record;
    }

    /// <summary>
    /// Keeps the order in which the actions were logged, so tests can check the sequence as well as
    /// the content.
    /// </summary>
    private List<string> RobuxActions() =>
        mEngine.Agent.Events.Where(e => e.Event == MMOEventID.MMOAction).Select(e => e.Value).ToList();

    /// <summary>
    /// A place counts down, so its bar fills as 1 - place / 2000: 150 gives 0.925 and 501 gives
    /// 0.7495. Task 222 uses the same 2000 although it finishes at place 500. Out-of-range values
    /// are clamped: 9999 empties the bar, -3 shows as 0 with a full bar, and 12000 of 10000 shows
    /// as 100.0%.
    /// </summary>
    [Theory]
    [InlineData(104, 9700, "97.0%", 0.97f, false)]
    [InlineData(104, 12000, "100.0%", 1f, true)]
    [InlineData(105, 150, "Current Rank:150", 0.925f, true)] // target place 2000
    [InlineData(222, 150, "Current Rank:150", 0.925f, true)] // target place 500
    [InlineData(222, 501, "Current Rank:501", 0.7495f, false)]
    [InlineData(105, 9999, "Current Rank:9999", 0f, false)] // never answered: the bar is empty
    [InlineData(105, -3, "Current Rank:0", 1f, true)]
    [InlineData(103, 2, "2/5", 0.4f, false)]
    public void Progress_text_fill_and_finish_per_type(int pTaskID, int pValue, string pText, float pFill, bool pFinished)
    {
        MMOTaskRecord record = WithValue(pTaskID, pValue);
        MMOTaskCellState state = MMOTaskCellState.From(record);
        Assert.Equal((pText, pFinished), (state.ProgressText, record.IsFinished));
        Assert.Equal(pFill, state.Fill, 3);
    }

    /// <summary>
    /// A lower place is better, and finishing is not final: the target is changed on the record
    /// itself, and a later fall to 250 makes the task unfinished again.
    /// </summary>
    [Fact]
    public void Server_rank_target_200_is_reached_at_150_and_not_at_250()
    {
        MMOTaskRecord record = Record(105);
        record.TargetNum = 200;
        Data.SetTaskValue(record.RecordKey, 150);
        Assert.True(record.IsFinished);
        Data.SetTaskValue(record.RecordKey, 250);
        Assert.False(record.IsFinished);
    }

    /// <summary>
    /// The text is the reward divided by 100 with two decimals, so 7 becomes 0.07. Only the three
    /// exact amounts have artwork of their own.
    /// </summary>
    [Theory]
    [InlineData(5000, MMOTaskRewardArt.Robux5000, "50.00")]
    [InlineData(24000, MMOTaskRewardArt.Robux24000, "240.00")]
    [InlineData(48000, MMOTaskRewardArt.Robux48000, "480.00")]
    [InlineData(400, MMOTaskRewardArt.RobuxOther, "4.00")]
    [InlineData(7, MMOTaskRewardArt.RobuxOther, "0.07")]
    [InlineData(123456, MMOTaskRewardArt.RobuxOther, "1234.56")]
    public void Reward_artwork_and_text(int pReward, MMOTaskRewardArt pArt, string pText) =>
        Assert.Equal((pArt, pText), (MMOTaskCellState.ArtOf(pReward), MMOTaskCellState.RewardTextOf(pReward)));

    [Theory]
    // task, value, finished today before, cover, redeem, watch ad, ready
    [InlineData(101, 5000, false, false, true, false, true)]
    [InlineData(101, 100, false, false, true, false, false)] // an unfinished non-ad task still offers redeem
    [InlineData(103, 1, false, false, false, true, false)]
    [InlineData(104, 9000, false, false, false, true, false)]
    [InlineData(221, 3, false, false, true, false, false)]
    [InlineData(221, 3, true, true, false, false, false)]
    [InlineData(231, 1, true, true, false, false, false)]
    [InlineData(231, 1, false, false, false, true, false)]
    public void Which_parts_a_cell_shows(int pTaskID, int pValue, bool pDoneToday, bool pCover, bool pRedeem, bool pWatchAd, bool pReady)
    {
        MMOTaskRecord record = WithValue(pTaskID, pValue);
        if (pDoneToday)
        {
            // A second record of the same task is finished, not the one displayed. The cover
            // therefore depends on the task having been done today, not on this record.
            MMOTaskRecord other = Record(pTaskID);
            Data.FinishTaskRecord(other);
        }
        MMOTaskCellState state = MMOTaskCellState.From(record);
        // pReady appears twice because the ready mark and the pulsing redeem button must switch
        // together.
        Assert.Equal((pCover, pRedeem, pWatchAd, pReady, pReady), (state.ShowCover, state.ShowRedeem, state.ShowWatchAd, state.ShowReady, state.PulseRedeem));
        Assert.False(state.IsFinal);
    }

    [Fact]
    public void A_final_step_shows_only_its_text()
    {
        MMOTaskCellState state = MMOTaskCellState.From(Record(106));
        Assert.True(state.IsFinal);
        Assert.StartsWith("Your 5000 Robux redemption is under way", state.FinalText, StringComparison.Ordinal);
        Assert.False(state.ShowRedeem || state.ShowWatchAd);
    }

    /// <summary>
    /// The balance of 5200 alone makes the task redeemable, since no value is set, and paying the
    /// target leaves 200. The same record object then becomes task 102 and keeps its RecordID. Its
    /// new progress is 12 at once, because a level task starts from the agent's level.
    /// </summary>
    [Fact]
    public void Redeeming_a_diamond_task_pays_its_target_and_moves_the_record_along_its_chain()
    {
        mEngine.Agent.Diamond = 5200;
        MMOTaskRecord record = Record(101);
        mEngine.Agent.Level = 12;

        MMOTaskRedeemResult result = MMOTaskRedemption.Redeem(record);

        Assert.Equal((MMOTaskRedeemKind.NextTask, 5000, 200), (result.Kind, result.DiamondSpent, mEngine.Agent.Diamond));
        Assert.Equal((102, (int)MMOTaskType.PassLevel, 30, 5000, "TaskRecord1"), (record.TaskID, record.TaskType, record.TargetNum, record.RewardNum, record.RecordID));
        Assert.Equal(12, Data.GetTaskValue(record.RecordKey));
        Assert.Contains("101_GetDiamond_45", Data.TaskFinishList);
        Assert.Equal(["Task_101"], RobuxActions());
    }

    [Fact]
    public void Redeeming_an_unfinished_task_changes_nothing()
    {
        mEngine.Agent.Diamond = 100;
        MMOTaskRecord record = Record(101);
        // With only 100 of 5000 diamonds the redemption must stop before it spends, moves the
        // record or logs anything.
        Assert.Equal(MMOTaskRedeemKind.NotCompleted, MMOTaskRedemption.Redeem(record).Kind);
        Assert.Equal((101, 100), (record.TaskID, mEngine.Agent.Diamond));
        Assert.Empty(Data.TaskFinishList);
        Assert.Empty(RobuxActions());
    }

    [Fact]
    public void The_step_before_a_final_one_opens_the_redemption_screen_and_logs_both_actions()
    {
        // Place 1500 is within task 105's target of 2000, so the task counts as finished.
        MMOTaskRecord record = WithValue(105, 1500);
        MMOTaskRedeemResult result = MMOTaskRedemption.Redeem(record);
        Assert.Equal(MMOTaskRedeemKind.RedeemDone, result.Kind);
        Assert.Equal(106, record.TaskID);
        // Order matters here: the task's own action comes first, then the one for the final step
        // it leads to.
        Assert.Equal(["Task_105", "Redeem_5000"], RobuxActions());
        Assert.True(MMOTaskCellState.From(record).IsFinal);
    }

    [Fact]
    public void Crossing_into_a_rank_climb_announces_the_places_still_to_climb()
    {
        // Level 10 just meets the target of fixture 301, so the record can be redeemed without
        // setting a value.
        mEngine.Agent.Level = 10;
        MMOTaskRecord record = Record(301);
        MMOTaskRedeemResult result = MMOTaskRedemption.Redeem(record);
        // Moving from group 4 to group 5 makes this a new task. The climb starts at 9000 of 10000,
        // so 1000 fills the placeholder in the description.
        Assert.Equal((MMOTaskRedeemKind.NewTask, (int)MMOTaskType.RiseRank, "Climb 1000 more places"), (result.Kind, result.NewTaskType, result.NewTaskContent));

        // The final step shares the climb's group: no pop-up, but its action is logged.
        Data.SetTaskValue(record.RecordKey, 10000);
        Assert.Equal(MMOTaskRedeemKind.NextTask, MMOTaskRedemption.Redeem(record).Kind);
        Assert.Equal(303, record.TaskID);
        Assert.Contains("Redeem_Fixture", RobuxActions());
    }

    /// <summary>
    /// Fixture 401 has NextTaskID 0, which matches no row, so the record has nothing to become and
    /// leaves the list.
    /// </summary>
    [Fact]
    public void A_chain_without_a_next_row_is_removed_after_its_last_redemption()
    {
        MMOTaskRecord record = WithValue(401, 2);
        Assert.Equal(MMOTaskRedeemKind.Removed, MMOTaskRedemption.Redeem(record).Kind);
        Assert.DoesNotContain(record, Data.TaskRecordList);
    }

    /// <summary>
    /// Other task types get an icon and a prompt to continue; the final type gets congratulations
    /// without an icon.
    /// </summary>
    [Theory]
    [InlineData(MMOTaskType.Final, "Task Complete", "Congratulations!", false)]
    [InlineData(MMOTaskType.RiseRank, "New Task", "Almost There！！You have to complete next misson to get the Robux.", true)]
    public void New_task_pop_up_texts(MMOTaskType pType, string pHead, string pTitle, bool pIcon)
    {
        MMONewTaskInfo info = MMONewTaskInfo.Of((int)pType);
        Assert.Equal((pHead, pTitle, pIcon), (info.Head, info.Title, info.ShowIcon));
    }

    [Fact]
    public void The_daily_reward_is_claimed_once_a_day_and_returns_on_a_later_day()
    {
        mEngine.Agent.Diamond = 50;
        // CheckTask creates the daily record that Claim needs.
        Data.CheckTask();
        Assert.NotNull(MMODailyReward.FindRecord());

        // Claim returns the amount paid, here taking the balance from 50 to 150. With no record
        // left to claim it returns 0.
        Assert.Equal(100, MMODailyReward.Claim());
        Assert.Equal(150, mEngine.Agent.Diamond);
        Assert.Null(MMODailyReward.FindRecord());
        Assert.Equal(0, MMODailyReward.Claim());
        Assert.Contains("Daily_Bonus", RobuxActions());

        // Checking again on the same day must not bring the reward back; only the later date set
        // next does.
        Data.CheckTask();
        Assert.Null(MMODailyReward.FindRecord());
        MMOUserData.LocalNow = () => new DateTime(2026, 2, 15, 9, 0, 0);
        Data.CheckTask();
        Assert.NotNull(MMODailyReward.FindRecord());
    }

    [Fact]
    public void The_redemption_link_carries_the_product_name_without_spaces() =>
        Assert.Equal("mailto:help@pup.example?subject=PupShield", MMORedeemMail.Address("help@pup.example", "Pup Shield"));
}
