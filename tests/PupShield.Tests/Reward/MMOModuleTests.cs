/*
 * Drives the reward module through whole level starts, level ends and video rewards, and checks
 * its pure level rules on their own. Each test gets a fresh engine whose agent supplies level,
 * membership and remote values; the constructor then fixes the clock, the level table and the UI
 * root before the test body first uses the module. Results are read back from the shared
 * singletons: user data for tasks and pieces, the request list for server calls, and the module's
 * child objects for open screens.
 */
using Engine.UI;
using MMO;

namespace PupShield.Tests.Reward;

/// <summary>The reward module with the program switched on, driven through a recording host agent.</summary>
public class MMOModuleTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the folder and agent that the
    /// constructor changes already exist.
    /// </summary>
    private readonly RewardEngine mEngine = new();

    public MMOModuleTests()
    {
        // A fixed date keeps day-dependent task logic the same on each run.
        MMOUserData.LocalNow = () => new DateTime(2026, 2, 14, 10, 0, 0);
        // Level 10 pays 300 in this fixture, as in the worked example of the level reward.
        File.WriteAllText(Path.Combine(mEngine.Folder, "Resources", "MMOTable", "MMOTableLevelDiamond.json"),
            """{"mDataList":[{"Level":2,"Diamond":300},{"Level":10,"Diamond":300}]}""");
        // Level 5 is in this list, which is why the level-end case for 5 expects the install bonus
        // screen.
        mEngine.Agent.Config["BonusLevel"] = "5,31";
        var root = new GRoot(1080, 1920);
        UIPackage.LoadText = mEngine.Runtime.Resources.ReadText;
        // Without this hook the UI root would not be updated along with the runtime.
        mEngine.Runtime.AfterUpdate += root.Update;
    }

    /// <summary>
    /// A screen counts as open only if its object is both present and active, so a closed screen
    /// that stays as an inactive child reads as closed.
    /// </summary>
    private static bool ScreenOpen(string pScreen) =>
        Module.transform.Children.Any(c => c.gameObject.name == pScreen && c.gameObject.activeSelf);

    public void Dispose()
    {
        mEngine.Dispose();
    }

    private static MMOModule Module => MMOModule.Instance;

    /// <summary>
    /// Relies on GenerateTaskRecord appending: the record just made is taken from the end of the
    /// list.
    /// </summary>
    private static MMOTaskRecord Record(int pTaskID)
    {
        MMOUserData.Instance.GenerateTaskRecord(pTaskID);
        return MMOUserData.Instance.TaskRecordList[^1];
    }

    /// <summary>
    /// The same call pays 133 while task 101 is open, so 1000 here shows that neither an empty list
    /// nor a finished record sets a target.
    /// </summary>
    [Fact]
    public void Level_reward_is_1000_without_an_open_diamond_task()
    {
        Assert.Equal(1000, Module.GetRewardDiamondOfLevel(4400, 10));
        MMOTaskRecord done = Record(101);
        MMOUserData.Instance.SetTaskValue(done.RecordKey, 5000);
        Assert.True(done.IsFinished);
        Assert.Equal(1000, Module.GetRewardDiamondOfLevel(4400, 10));
    }

    /// <summary>
    /// Task 101 gives target t = 5000 and so a slowing line of 4800. At level 10, 4700 + 3 x 300
    /// passes the line, and integer division makes (4800 - 4700) / 3 = 33. Level 7 is missing from
    /// the fixture table, and 4400 plus its tiny gain stays below the line, so the base of 1 is
    /// paid unchanged.
    /// </summary>
    [Theory]
    [InlineData(4400, 10, 133)] // (5000 - 200 - 4400) / 3
    [InlineData(4700, 10, 33)]
    [InlineData(4850, 10, 10)] // t - 150
    [InlineData(4940, 10, 3)] // t - 60
    [InlineData(4960, 10, 1)] // t - 40
    [InlineData(0, 10, 300)] // far from the target: the table's value
    [InlineData(3900, 10, 300)] // 3900 + 3 x 300 = 4800 is exactly t - 200: slowed, but (4800 - 3900) / 3 = 300
    [InlineData(4200, 2, 300)] // up to level 3 the expected gain is 1 x 300: 4500 < 4800, not slowed
    [InlineData(4600, 2, 66)] // 4900 >= 4800: (4800 - 4600) / 3
    [InlineData(4790, 2, 10)] // the slowed reward is at least 10 below t - 200
    [InlineData(4400, 7, 1)] // no table row: base 1
    public void Level_reward_slows_down_near_the_open_diamond_target(int pDiamond, int pLevel, int pExpected)
    {
        Record(101);
        Assert.Equal(pExpected, Module.GetRewardDiamondOfLevel(pDiamond, pLevel));
    }

    [Fact]
    public void Level_reward_follows_the_last_open_diamond_task_in_list_order()
    {
        // The order of these two calls matters: were 101 the ruling task, the reward would be 133
        // instead of 300.
        Record(101);
        Record(201);
        // Target 24000 rules: 4400 is far from it.
        Assert.Equal(300, Module.GetRewardDiamondOfLevel(4400, 10));
    }

    /// <summary>
    /// The false cases are multiples of the step of the band before: 33 of 3 but past 30, and 65
    /// and 75 of 5 but past 60.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    [InlineData(33, false)]
    [InlineData(35, true)]
    [InlineData(60, true)]
    [InlineData(65, false)]
    [InlineData(70, true)]
    [InlineData(75, false)]
    public void Skin_pieces_come_every_3rd_level_to_30_every_5th_to_60_then_every_10th(int pLevel, bool pExpected) =>
        Assert.Equal(pExpected, MMOModule.IsSkinPieceLevel(pLevel));

    /// <summary>
    /// With a delta of 3, level 6 is due if the last bubble came at 3, but not if it came at 6
    /// itself. A delta of 0 has to be caught before it can serve as a divisor.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 3, true)]
    [InlineData(6, 3, 6, false)] // once per level
    [InlineData(7, 3, 0, false)]
    [InlineData(6, 0, 0, false)] // 0 or unset: never
    public void A_bubble_is_due_every_nth_level_once(int pLevel, int pDelta, int pLast, bool pExpected) =>
        Assert.Equal(pExpected, MMOModule.IsBubbleDue(pLevel, pDelta, pLast));

    [Fact]
    public void StartGame_offers_the_bubble_once_on_a_due_level_to_a_registered_member()
    {
        MMOUserData data = MMOUserData.Instance;
        data.Username = "pupfan";
        // The user name and the finished guide together make the player a registered member here.
        data.FinishGuide();
        mEngine.Agent.Config["BubbleDelta"] = "3";
        mEngine.Agent.Level = 6;
        Module.StartGame(null);
        Assert.Equal(6, data.LastBubbleLevel);
        Assert.True(ScreenOpen("MMOUIBubble"));
        // The first bubble has to be closed, or it would still be open at the last check. The
        // second start then finds level 6 already stored and opens nothing.
        Module.UIMgr.CloseUI<MMOUIBubble>();
        Module.StartGame(null);
        Assert.False(ScreenOpen("MMOUIBubble"));
    }

    [Fact]
    public void A_non_member_ends_a_level_at_once_without_telling_the_server()
    {
        mEngine.Agent.IsMMOUser = false;
        // Level 30 would give a member a skin piece pop-up, so the immediate callback here comes
        // from the missing membership.
        mEngine.Agent.Level = 30;
        var results = new List<bool>();
        Module.EndGame(results.Add, false);
        Assert.Equal([true], results);
        Assert.Empty(MMOAPIRequestManager.Instance.mRequestList);
    }

    /// <summary>
    /// One case for each way out: 30 is a skin piece level, 5 is a configured bonus level and no
    /// piece level, and 65 is neither.
    /// </summary>
    [Theory]
    [InlineData(30, "MMOUISkinPiece", 10)]
    [InlineData(5, "MMOUIBonusInstall", 0)]
    [InlineData(65, null, 0)]
    public void A_member_ends_a_level_with_its_pop_up_and_the_level_sent(int pLevel, string? pScreen, int pPieces)
    {
        MMOUserData data = MMOUserData.Instance;
        data.Username = "pupfan";
        MMOTaskRecord daily = Record(221);
        mEngine.Agent.Level = pLevel;
        int enters = 0, exits = 0;
        // Subscribed before EndGame, since the enter event is raised during that call.
        Module.OnEnter += () => enters++;
        Module.OnExit += () => exits++;
        var results = new List<bool>();

        Module.EndGame(results.Add, false);

        Assert.Equal(1, data.GetTaskValue(daily.RecordKey));
        Assert.Contains(MMOAPIRequestManager.Instance.mRequestList, u => u.RequestURL.EndsWith("SetLevel", StringComparison.Ordinal));
        // Summed over the whole skin table because the test does not fix which skin receives the
        // drop.
        Assert.Equal(pPieces, MMOTableSkin.Instance.GetAll().Sum(s => data.GetSkinPieceCount(s.SkinID)));
        if (pScreen == null)
        {
            // With no pop-up the callback comes within EndGame, and the module neither enters nor
            // exits.
            Assert.Equal([true], results);
            Assert.Equal((0, 0, false), (enters, exits, Module.mIsOn));
            return;
        }
        // The pop-up holds the level end until the player closes it.
        Assert.True(ScreenOpen(pScreen));
        Assert.Empty(results);
        Assert.Equal((1, 0, true), (enters, exits, Module.mIsOn));
        // Closing the screen is what releases the stored callback, raises the exit event and
        // clears mIsOn.
        Module.UIMgr.CloseAll();
        Assert.Equal([true], results);
        Assert.Equal((1, 1, false), (enters, exits, Module.mIsOn));
    }

    [Fact]
    public void A_finished_video_advances_the_ad_tasks_of_a_member_only()
    {
        MMOTaskRecord watch = Record(103);
        MMOTaskRecord ads = Record(231);
        MMOTaskRecord rank = Record(104);
        MMOTaskRecord diamonds = Record(101);
        // The starting values are read rather than assumed, so the later checks measure only what
        // the videos added.
        int rankBefore = MMOUserData.Instance.GetTaskValue(rank.RecordKey);
        int diamondsBefore = MMOUserData.Instance.GetTaskValue(diamonds.RecordKey);

        mEngine.Agent.IsMMOUser = false;
        Module.WatchRVSuccessfully();
        Assert.Equal(0, MMOUserData.Instance.GetTaskValue(watch.RecordKey));

        mEngine.Agent.IsMMOUser = true;
        // Two videos add 2 to each counting task but 100 to the rank task, 50 per video. The
        // diamond task must not move.
        Module.WatchRVSuccessfully();
        Module.WatchRVSuccessfully();
        Assert.Equal(2, MMOUserData.Instance.GetTaskValue(watch.RecordKey));
        Assert.Equal(2, MMOUserData.Instance.GetTaskValue(ads.RecordKey));
        Assert.Equal(rankBefore + 100, MMOUserData.Instance.GetTaskValue(rank.RecordKey));
        Assert.Equal(diamondsBefore, MMOUserData.Instance.GetTaskValue(diamonds.RecordKey));
    }

    [Fact]
    public void Switched_off_the_program_calls_back_at_once_and_opens_nothing()
    {
        Module.EnableMMO(false, false);
        // Membership is left on so that only the program switch can explain the callbacks and the
        // empty task list.
        mEngine.Agent.IsMMOUser = true;
        int inits = 0, starts = 0;
        Module.Init(mEngine.Agent, () => inits++);
        Module.StartGame(() => starts++);
        Assert.Equal((1, 1), (inits, starts));
        Assert.False(Module.IsAccessible);
        Assert.Empty(MMOUserData.Instance.TaskRecordList);
        Assert.False(mEngine.Logged("reward screen"));
    }
}
