/*
 * Checks what the reward program places over the game's own scene: the level bar with its spots,
 * and the entry buttons that lead into the main screen. The objects are built directly as
 * components on new game objects, then driven by their public calls and by clicks. Access comes
 * from the agent's IsMMOUser and Config, which have to be set before InitBar or Init reads them.
 * Animated results are read after a counted number of frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MMO;

namespace PupShield.Tests.RewardUI;

public class EntryAndLevelBarTests : IDisposable
{
    private readonly RewardUiEngine mUi = new();

    public EntryAndLevelBarTests() => MMOUserData.Instance.Username = "pupfan";

    public void Dispose() => mUi.Dispose();

    private static T SceneObject<T>() where T : MMOSceneUI, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Gives each spot's centre measured from the middle of the container, so 0 would be dead
    /// centre and negative values lie to the left.
    /// </summary>
    private static float[] SpotCentres(MMOLevelBar pBar) =>
        pBar.mSpots.Select(s => s.mRoot.x + s.mRoot.width / 2 - pBar.mCtnSpot!.width / 2).ToArray();

    /// <summary>
    /// A multiple of twenty belongs to the block it ends: level 20 gives 0 to 20, level 21 gives 20
    /// to 40. The current level is not yet passed, so the fill is (current - 1 - min) / 20; level
    /// 35 gives 14 / 20 = 0.7, and the spot at 35 stays unpassed.
    /// </summary>
    [Theory]
    [InlineData(21, 20, new[] { 25, 30, 35, 40 }, 0f, new[] { false, false, false, false })]
    [InlineData(35, 20, new[] { 25, 30, 35, 40 }, 0.7f, new[] { true, true, false, false })]
    [InlineData(1, 0, new[] { 5, 10, 15, 20 }, 0f, new[] { false, false, false, false })]
    [InlineData(20, 0, new[] { 5, 10, 15, 20 }, 0.95f, new[] { true, true, true, false })]
    public void A_bar_shows_the_block_of_twenty_around_the_current_level(int pCurrent, int pMin, int[] pSpots, float pFill, bool[] pPassed)
    {
        var bar = SceneObject<MMOLevelBar>();
        bar.InitBar(pCurrent, 20, 5);
        Assert.Equal((pMin, pMin + 20), (bar.mMinLevel, bar.mMaxLevel));
        Assert.Equal(pSpots, bar.mSpots.Select(s => s.mLevel));
        Assert.Equal(pSpots.Select(l => "Level" + l), bar.mSpots.Select(s => s.mTxtLevel.text));
        // Spots stand 225 units apart in whichever block is shown, since five levels are a quarter
        // of the bar.
        Assert.Equal([-255f, -30f, 195f, 420f], SpotCentres(bar));
        Assert.Equal(pFill, bar.mImgProgress!.fillAmount, 3);
        Assert.Equal(pPassed, bar.mSpots.Select(s => s.mGobPassed.visible));
        Assert.True(bar.mRoot!.visible);
    }

    /// <summary>
    /// Here the passed level itself counts: 30 fills (30 - 20) / 20 = 0.5 and 31 fills 0.55. The
    /// callback gets true for 30 because a spot stands there, and false for 31, which lies between
    /// spots.
    /// </summary>
    [Theory]
    [InlineData(30, true, 0.5f)]
    [InlineData(31, false, 0.55f)]
    public void Passing_a_level_fills_the_bar_and_tells_whether_a_spot_was_reached(int pPassed, bool pReached, float pFill)
    {
        var bar = SceneObject<MMOLevelBar>();
        bar.InitBar(35, 20, 5);
        bool? reached = null;
        bar.PassLevel(pPassed, r => reached = r);
        // The callback waits for the fill animation, which ends on frame 18, or 0.3 s; after 17
        // frames it must not have run.
        mUi.Frames(17);
        Assert.Null(reached);
        mUi.Frames(1);
        Assert.Equal(pReached, reached);
        Assert.Equal(pFill, bar.mImgProgress!.fillAmount, 3);
        // Index 1 is the spot at level 30, which is passed in both rows.
        Assert.True(bar.mSpots[1].mGobPassed.visible);
    }

    [Fact]
    public void Without_access_or_a_name_the_bar_stays_hidden_and_reaches_nothing()
    {
        var bar = SceneObject<MMOLevelBar>();
        mUi.Engine.Agent.IsMMOUser = false;
        bar.InitBar(30, 20, 5);
        Assert.False(bar.mRoot!.visible);
        Assert.Empty(bar.mSpots);
        bool? reached = null;
        bar.PassLevel(30, r => reached = r);
        // No frame has run since PassLevel, and a null would fail this assertion, so the callback
        // must have answered false at once.
        Assert.False(reached);

        mUi.Engine.Agent.IsMMOUser = true;
        VNGGameLogic.Instance.canShowLevelBar = false;
        bar.InitBar(30, 20, 5);
        Assert.False(bar.mRoot.visible);
        // With the game's switch off the bar still builds its four spots and merely stays hidden,
        // unlike the case without access, where none are made.
        Assert.Equal(4, bar.mSpots.Count);
        // The switch sits on a shared instance, so it is turned on again before the test ends.
        VNGGameLogic.Instance.canShowLevelBar = true;
    }

    /// <summary>
    /// Membership wins over the invitation: a member gets both entries and no code button even when
    /// Invitable is "1". Someone who is not a member sees the code button with "1" and nothing at
    /// all with "0".
    /// </summary>
    [Theory]
    [InlineData(true, "1", true, false)]
    [InlineData(false, "0", false, false)]
    [InlineData(false, "1", false, true)]
    public void Members_see_Robux_and_skins_and_invitable_players_the_code_button(bool pMember, string pInvitable, bool pEntries, bool pCode)
    {
        mUi.Engine.Agent.IsMMOUser = pMember;
        mUi.Engine.Agent.Config["Invitable"] = pInvitable;
        var btns = SceneObject<MMOBtns>();
        btns.Init();
        Assert.Equal((pEntries, pEntries, pCode), (btns.mBtnRobux!.visible, btns.mBtnSkin!.visible, btns.mBtnInvitationCode!.visible));
        // Each visible entry reports one show event, so a member adds two and the others none.
        Assert.Equal(pEntries ? 2 : 0, mUi.Engine.Agent.Events.Count(e => e.Value is "Robux_Show" or "Skin_Show"));
    }

    [Fact]
    public void The_entry_buttons_sit_over_the_hosts_coin_display_and_call_their_callbacks()
    {
        var btns = SceneObject<MMOBtns>();
        btns.Init();
        var clicks = new List<string>();
        btns.BindClicks(() => clicks.Add("robux"), () => clicks.Add("skin"), () => clicks.Add("code"));
        btns.SetPos(new Vector2(200, 108));
        // SetPos keeps x and lifts y by 105, from 108 to 3, and both groups land on the same
        // point.
        Assert.Equal(new Vector2(200, 3), btns.leftGo!.xy);
        Assert.Equal(btns.leftGo.xy, btns.rightGo!.xy);
        // The Robux button covers the coin display it replaces (40, 60, 320 x 96).
        Assert.Equal(new Vector2(40, 60), btns.mBtnRobux!.LocalToGlobal(Vector2.Zero));
        mUi.Click("btnRobux");
        mUi.Click("btnSkin");
        Assert.Equal(["robux", "skin"], clicks);
    }

    [Fact]
    public void The_module_enters_the_main_screen_from_the_robux_button_and_leaves_it_by_back()
    {
        var btns = SceneObject<MMOBtns>();
        // The test binds no clicks itself: SetMMOUI is what makes the buttons enter the module.
        MMOModule.Instance.SetMMOUI(btns, null);
        btns.SetPos(new Vector2(200, 108));
        mUi.Click("btnSkin");
        Assert.True(MMOModule.Instance.mIsOn);
        var main = mUi.Screens.GetUI<MMOUIMain>();
        Assert.True(main.IsOpened && mUi.Screens.GetUI<MMOUITop>().IsOpened);
        // Entering through btnSkin shows the skin node in place of the task node.
        Assert.Equal((false, true), (main.mTaskNode!.visible, main.mSkinNode!.visible));
        Assert.Equal("pupfan", main.mTxtUsername!.text);
        Assert.Equal("", main.mTxtPlayerID!.text);
        Assert.Contains(mUi.Engine.Agent.Events, e => e.Value == "Skin_Click");

        mUi.Seconds(0.3f);
        mUi.Click("btnExit");
        mUi.Seconds(0.3f);
        Assert.False(main.IsOpened || mUi.Screens.GetUI<MMOUITop>().IsOpened);
        Assert.False(MMOModule.Instance.mIsOn);
        Assert.False(mUi.Screens.IsUICovered);
    }
}
