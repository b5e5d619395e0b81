/*
 * Enters the reward main screen on its task or skin part and works the cells as a player would,
 * checking labels, visible buttons, balance and stored records. Tests put the data in place before
 * entering: balance, task records, skin pieces or a list of invited friends. They then reach the
 * cells through the main screen's parts, and many results are checked straight after a press, with
 * no frames run.
 */
using MMO;

namespace PupShield.Tests.RewardScreens;

/// <summary>The task and skin parts of the reward main screen, entered as a member would.</summary>
public class MMOTaskScreensTests : RewardScreensFixture
{
    /// <summary>
    /// These values shape the invitation card: three friends are needed, each at level 5 or above.
    /// They are set before any screen opens; one test switches the feature off again.
    /// </summary>
    public MMOTaskScreensTests()
    {
        Agent.Config["Invitable"] = "1";
        Agent.Config["InviteCount"] = "3";
        Agent.Config["InviteLevel"] = "5";
    }

    private MMOTaskList Tasks => Manager.GetUI<MMOUIMain>().mTaskPart as MMOTaskList ?? throw new InvalidOperationException("no task list");

    private MMOSkinList Skins => Manager.GetUI<MMOUIMain>().mSkinPart as MMOSkinList ?? throw new InvalidOperationException("no skin list");

    /// <summary>
    /// Finds a cell by the task it shows at this moment. Hidden cells are skipped, and a cell can
    /// take over another task after a redemption, so look it up again when the list may have
    /// changed.
    /// </summary>
    private MMOTaskCell Cell(int pTaskID) => Tasks.mCellList.First(c => c.mRect!.visible && c.mTaskRecord?.TaskID == pTaskID);

    /// <summary>
    /// Part 0 is the task list and part 1 the skin list.
    /// </summary>
    private void Enter(int pPart)
    {
        Module.Enter(pPart);
        Settle();
    }

    [Fact]
    public void Redeeming_a_finished_diamond_task_pays_it_and_shows_the_next_step()
    {
        Agent.Diamond = 5200;
        Data.CheckTask();
        Enter(0);
        Assert.Equal([202, 101, 201], Tasks.mList.Select(r => r.TaskID));
        MMOTaskCell cell = Cell(101);
        Assert.Equal((true, true, false, "50.00"), (cell.mBtnRedeem!.visible, cell.mGobRedeemOK!.visible, cell.mBtnWatchAd!.visible, cell.mTxtReward!.text));
        Assert.True(cell.mGobRobux5000!.visible && !cell.mGobRobuxOther!.visible);

        Press(cell.mBtnRedeem);
        // Redeeming costs 5000 of the 5200.
        Assert.Equal(200, Agent.Diamond);
        // Task 102 takes the place of 101 in the list, and the same cell object now shows it.
        Assert.Equal([202, 102, 201], Tasks.mList.Select(r => r.TaskID));
        Assert.Equal(("Pass levels", "7/30"), (cell.mTxtTaskDesc!.text, cell.mTxtProgress!.text));
        Assert.False(Manager.GetUI<MMOUINewTask>().IsOpened);

        // Unfinished and not an ad task: the button is there and answers with a tip.
        Press(cell.mBtnRedeem);
        MMOUITip tip = Manager.GetUI<MMOUITip>();
        Assert.Equal((true, "Condition not completed"), (tip.IsOpened, tip.mTxtTip!.text));
    }

    [Fact]
    public void The_last_step_before_the_final_one_opens_the_redemption_screen_and_the_final_text_stays()
    {
        Data.GenerateTaskRecord(105);
        // The newly generated record is the last in the list.
        MMOTaskRecord record = Data.TaskRecordList[^1];
        Data.SetTaskValue(record.RecordKey, 1500);
        Enter(0);
        MMOTaskCell cell = Cell(105);
        Press(cell.mBtnRedeem!);
        Settle();
        Assert.True(Manager.GetUI<MMOUIRedeemDone>().IsOpened);
        Assert.Equal("support@pupshield.example", Text("TxtEmail"));
        // The cell swaps its normal content for the closing text, which is still there behind the
        // redemption screen.
        Assert.True(cell.mGobFinal!.visible);
        Assert.False(cell.mGobNormal!.visible);
        Assert.StartsWith("Your 5000 Robux redemption is under way", cell.mTxtTaskFinal!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_video_task_offers_the_video_and_its_progress_follows_the_module()
    {
        Data.GenerateTaskRecord(103);
        Enter(0);
        MMOTaskCell cell = Cell(103);
        Assert.Equal((false, true), (cell.mBtnRedeem!.visible, cell.mBtnWatchAd!.visible));
        Assert.Contains((MMOEventID.Rv_Button_Show, MMOEventKey.AD, "RV_Roblox_GetTask"), Agent.Events);
        Press(cell.mBtnWatchAd);
        // Progress follows this call, which the test makes itself; one call gives 1 of 5.
        Module.WatchRVSuccessfully();
        Assert.Equal(["RV_Roblox_GetTask"], Agent.RVPlacements);
        Assert.Equal("1/5", Cell(103).mTxtProgress!.text);
    }

    [Fact]
    public void The_daily_reward_is_claimed_from_its_card_and_the_card_then_shows_claimed()
    {
        Agent.Diamond = 50;
        Data.CheckTask();
        Enter(0);
        MMODailyTask daily = Tasks.mDailyTask!;
        Assert.Equal((true, false), (daily.mBtnOpen!.visible, daily.mGobClaimed!.visible));
        Press(daily.mBtnOpen);
        Settle();
        Assert.Equal("+100", Text("TxtDiamond"));
        Click("BtnClaim");
        // The 100 is credited at the click, while the pop-up stays open for more than 80 frames
        // and is gone by 120.
        Assert.Equal(150, Agent.Diamond);
        Assert.Equal((false, true), (daily.mBtnOpen.visible, daily.mGobClaimed.visible));
        Frames(80);
        Assert.True(Manager.GetUI<MMOUIDailyClaim>().IsOpened);
        Frames(40);
        Assert.False(Manager.GetUI<MMOUIDailyClaim>().IsOpened);

        // A refresh must not bring the claim button back.
        Manager.GetUI<MMOUIMain>().RefreshTask();
        Assert.True(daily.mGobClaimed.visible);
    }

    /// <summary>
    /// Six rows fit in the panel and seven do not. The run time is long enough for the first scroll
    /// step of one row.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(6, false, 0f)]
    [InlineData(7, true, 1.5f)]
    public void The_friends_panel_lists_friends_and_scrolls_once_they_overflow(int pFriends, bool pScrolls, float pRunSeconds)
    {
        // Friend i gets level i, so seven friends have levels 0 to 6.
        MMOAPIRequestManager.Instance.SetData(new MMORespondInviteProgress
        {
            allUser = Enumerable.Range(0, pFriends).Select(i => new MMORespondInvitedUser { varnoID = "P" + i + "XYZ", level = i }).ToList(),
        });
        Data.CheckTask();
        // Entered without settling, because the scroll position has to be read before any frame
        // moves it.
        Module.Enter(0);
        MMOTaskList list = Tasks;
        Assert.Equal(pFriends == 0, list.mGobEmptyTip!.visible);
        if (pFriends > 0)
        {
            // The ID "P0XYZ" has its second to fourth characters masked, leaving "P***Z".
            Assert.Equal("User P***Z has accepted the invitation", list.mTxtProgress!.text.Split('\n')[0]);
            // Each friend takes one row of 41 units, so seven make 287.
            Assert.Equal(pFriends * 41f, list.mTxtProgress.height);
        }
        float before = list.mScbProgress!.scrollY;
        // 1.5 seconds gives 91 frames; the cases that do not scroll run a single frame.
        Frames((int)(pRunSeconds * 60) + 1);
        Assert.Equal(0f, before);
        Assert.Equal(pScrolls, list.mScbProgress.scrollY > 0);
        if (pScrolls)
        {
            // The list has moved by exactly one row.
            Assert.Equal(41f, list.mScbProgress.scrollY, 1);
            // After 182 more frames the position is below one row again, so the list does not stay
            // scrolled down.
            Frames(3 * 60 + 2);
            Assert.True(list.mScbProgress.scrollY < 41f);
        }

        MMOInviteTask card = list.mInviteTask!;
        Assert.Equal(pFriends > 0, card.mBtnProgress!.enabled);
        // Only levels of 5 and above count: levels 0 to 6 give two friends, 0 to 5 give one.
        Assert.Equal(pFriends >= 7 ? "2/3" : pFriends == 6 ? "1/3" : "0/3", card.mTxtProgress!.text);
    }

    [Fact]
    public void Three_friends_at_the_level_turn_the_invitation_card_redeemable_and_then_done()
    {
        // Levels 5, 9 and 12 all reach the needed 5, so the card shows 3/3.
        MMOAPIRequestManager.Instance.SetData(new MMORespondInviteProgress
        {
            allUser = [new() { varnoID = "AAAA1", level = 5 }, new() { varnoID = "BBBB2", level = 9 }, new() { varnoID = "CCCC3", level = 12 }],
        });
        Data.CheckTask();
        Enter(0);
        MMOInviteTask card = Tasks.mInviteTask!;
        Assert.Equal(("3/3", false, true), (card.mTxtProgress!.text, card.mGobInvite!.visible, card.mGobRedeem!.visible));
        Press(card.mBtnRedeem!);
        Settle();
        Assert.True(Manager.GetUI<MMOUIRedeemDone>().IsOpened);
        Assert.Equal((false, false, true), (card.mGobInvite.visible, card.mGobRedeem.visible, card.mGobDone!.visible));
        // Once redeemed, the card no longer has a record to pay out.
        Assert.Null(MMOInviteCardState.Record);
    }

    [Fact]
    public void Without_the_invitable_switch_the_card_and_panel_stay_hidden()
    {
        Agent.Config["Invitable"] = "0";
        Data.CheckTask();
        Enter(0);
        // Fails if either of the two is visible.
        Assert.False(Tasks.mGobInviteTask!.visible || Tasks.mGobInviteProgress!.visible);
    }

    [Fact]
    public void Skin_videos_add_pieces_until_the_tenth_and_a_complete_skin_is_redeemed()
    {
        // A full set of 100 pieces makes skin 2 redeemable from the start, while the first cell
        // starts empty.
        Data.AddSkinPieceCount(2, 100);
        Enter(1);
        MMOSkinCell first = Skins.mCellList[0];
        Assert.Equal(8, Skins.mCellList.Count(c => c.mRect!.visible));
        // Each video adds one piece; after the tenth the cell shows 10/100 and the video button
        // gives way to the no-video mark.
        for (int i = 0; i < 10; i++)
        {
            Press(first.mBtnWatchAd!);
        }
        Assert.Equal(("10/100", false, true), (first.mTxtProgress!.text, first.mBtnWatchAd!.visible, first.mGobNoAd!.visible));
        Assert.Equal(-1, Skins.mCurAdSkinID);

        // Videos are set to fail here, which shows that redeeming a complete skin does not depend
        // on one.
        Agent.RVResult = false;
        MMOSkinCell second = Skins.mCellList[1];
        Assert.True(second.mBtnRedeem!.visible);
        Press(second.mBtnRedeem);
        Settle();
        Assert.True(Manager.GetUI<MMOUIRedeemDone>().IsOpened);
        Assert.Equal((false, true), (second.mBtnRedeem.visible, second.mGobComplete!.visible));
        Assert.True(Data.IsSkinRedeemed(2));
    }

    [Fact]
    public void The_tab_of_the_part_on_show_stands_out_and_a_click_on_the_other_switches_both()
    {
        // Joins the names of the visible tab images in a fixed order, so one string shows which of
        // the four are on and which are off.
        string Looks() => string.Join(" ", new[] { "tabTasksOn", "tabTasksOff", "tabSkinsOn", "tabSkinsOff" }.Where(Shown));

        Enter(1);
        Assert.Equal(("tabTasksOff tabSkinsOn", false, true), (Looks(), Shown("TaskPart"), Shown("SkinPart")));

        Click("btnTasks");
        Assert.Equal(("tabTasksOn tabSkinsOff", true, false), (Looks(), Shown("TaskPart"), Shown("SkinPart")));

        Click("btnSkins");
        Assert.Equal(("tabTasksOff tabSkinsOn", false, true), (Looks(), Shown("TaskPart"), Shown("SkinPart")));
    }
}
