/*
 * Puts the result screen over a running game in a won or lost state and checks what its buttons
 * pay, which ads play and where the player ends up. Each test builds its own game and goes to the
 * main screen, then ShowResult writes the round's outcome and opens the view. The game, the views
 * and the ad layer are reached through static instances, so one game must be alive at a time.
 * Tests that need the multiplier arrow or the review offer call FinishAdStep first, because both
 * wait for the interstitial to close. Time passes only through stepped frames, 60 to the second.
 */
using Engine.UI;
using MMO;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Screens;

/// <summary>The result screen over the game screen, played through its buttons and the desktop SDK's placeholder ads.</summary>
public class GameEndViewTests
{
    /// <summary>
    /// Each count is one frame over the full time, so the ad's close button is surely due: 3 x 60 +
    /// 1 = 181 and 5 x 60 + 1 = 301.
    /// </summary>
    private const int Frames3s = 181;
    private const int Frames5s = 301;

    /// <summary>
    /// The outcome is written before ShowUI, since the view takes its reward and layout from it. On
    /// a win totalLevel already counts the next level, so a won level 5 is passed as 6; on a loss
    /// it is the lost level itself. Game.Instance must exist, so a TestGame has to be created
    /// first.
    /// </summary>
    private static GameEndView ShowResult(TestGame game, bool won, int totalLevel, int gold = 0)
    {
        var root = Game.Instance!;
        root.UserData.GoldCount = gold;
        root.LevelData.totalLevel = totalLevel;
        root.CacheData.isSuccess = won;
        root.CacheData.isGameOver = true;
        UIMgr.Instance!.ShowUI<GameEndView>();
        return UIMgr.Instance.GetUI<GameEndView>();
    }

    /// <summary>
    /// Null while no ad is on screen, which is how the helpers below tell that an ad has opened.
    /// </summary>
    private static DesktopAdOverlay? Overlay => ((VNGNativeInterfaceDesktop)VNGNativeInterface.Instance).Overlay;

    /// <summary>Waits for the interstitial of the ad step and closes it once it may be closed.</summary>
    private static void FinishAdStep(TestGame game)
    {
        Assert.True(game.Host.StepUntil(() => Overlay != null, 60), "no interstitial after the result screen");
        game.Host.Step(Frames3s);
        // The arrow is the transition t0 inside n4. It is checked on both sides of the close
        // click, which shows that closing the ad is what starts it.
        var arrow = UIMgr.Instance!.GetUI<GameEndView>().uiRoot.GetChild("n4")!.asCom!.GetTransition("t0")!;
        Assert.False(arrow.playing, "the multiplier arrow swings before the interstitial is over");
        game.Host.ClickAndStep("AdCloseBtn");
        Assert.True(arrow.playing, "the multiplier arrow does not swing after the interstitial");
    }

    /// <summary>
    /// The video has to open on the click itself, and it is closed only after its full five
    /// seconds, so this is the finished case. Tests of an unfinished video step the frames
    /// themselves.
    /// </summary>
    private static void WatchVideo(TestGame game, string button)
    {
        game.Host.ClickAndStep(button);
        Assert.NotNull(Overlay);
        game.Host.Step(Frames5s);
        game.Host.ClickAndStep("AdCloseBtn");
    }

    /// <summary>
    /// The limit is checked from both sides: won level 3 is passed as totalLevel 4 and gets no
    /// offer, won level 4 is passed as 5 and gets one.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void The_video_offer_appears_from_the_fourth_won_level(int wonLevel, bool offered)
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        var view = ShowResult(game, true, wonLevel + 1);
        foreach (var name in new[] { "WatchAdBtn", "n14", "n23", "n24", "n50" })
            Assert.Equal(offered, view.uiRoot.GetChild(name)!.visible);
        // The base reward is the same 1000 with or without the video offer, so the offer changes
        // only the ways to collect it.
        Assert.Equal(1000, view.BaseGold);
    }

    // The video offer (n23 coin, n50 fragment) and the plain payout (n25 coin, n51 fragment) show the currency
    // their payout goes into; on a loss neither is drawn over the retry buttons in their place.
    [Theory]
    [InlineData(false, true, new[] { "n23", "n25" })]
    [InlineData(true, true, new[] { "n50", "n51" })]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new string[0])]
    public void Payout_buttons_show_the_currency_they_pay_into(bool member, bool won, string[] shown)
    {
        using var play = MemberGame.Start(rewardProgram: member);
        play.ToMainScreen();
        var view = ShowResult(play.Game, won, 6);
        Assert.Equal(member, MMOModule.Instance.IsAccessible);

        // The names are filtered in the order of this array, so the expected arrays must list the
        // video button before the plain one.
        Assert.Equal(shown, new[] { "n23", "n50", "n25", "n51" }.Where(MemberGame.Shown));
        // Only a member's icons are given a sprite by name; for anyone else the sprite stays null.
        // On a loss the array is empty and the loop checks nothing.
        foreach (var icon in shown)
            Assert.Equal(member ? "fragment" : null, view.uiRoot.GetChild(icon)!.asImage!.sprite);
        // The gold counter n46 has two icon children, and which one is looked at depends on
        // membership: gem for a member, coin otherwise.
        Assert.Equal(member ? "fragment" : null, view.uiRoot.GetChild("n46")!.asCom!.GetChild(member ? "gem" : "coin")!.asImage!.sprite);
    }

    [Fact]
    public void A_won_round_pays_once_and_the_next_level_loads_after_the_coins_fly()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        // The round is started first so that the game screen lies under the result, as the last
        // assertions expect to find it there.
        game.Host.ClickAndStep("StartBtn");
        var view = ShowResult(game, true, 6, gold: 40);
        var gold = view.uiRoot.GetChild("n46")!.asCom!.GetChild("n6")!;
        Assert.Equal("40", gold.text);
        FinishAdStep(game);

        game.Host.ClickAndStep("ClaimBtn");
        // 40 held before plus the base 1000. The total is booked at the click, while the ten coins
        // are still in the air.
        Assert.Equal(1040, Game.Instance!.UserData.GoldCount);
        Assert.Equal(10, view.uiRoot.children.Count(c => c.name == "GoldItem"));
        // The last coin leaves 0.45 s after the first and lands 0.95 s after it.
        game.Host.Step(50);
        Assert.InRange(view.uiRoot.children.Count(c => c.name == "GoldItem"), 1, 2);
        // 50 frames are 0.83 s, just short of the last landing at 0.95 s. These six, with the
        // frames stepped by the click, go past it.
        game.Host.Step(6);
        Assert.Equal(0, view.uiRoot.children.Count(c => c.name == "GoldItem"));
        // After the first payout both ways to collect are tried again. The video still opens and
        // plays to its end, yet neither it nor the second claim may move the total from 1040.
        game.Host.ClickAndStep("ClaimBtn");
        Assert.Equal(1040, Game.Instance.UserData.GoldCount);
        WatchVideo(game, "WatchAdBtn");
        Assert.Equal(1040, Game.Instance.UserData.GoldCount);
        Assert.Equal("1040", gold.text);

        Assert.False(UIMgr.Instance!.IsShow<GameEndView>());
        Assert.True(UIMgr.Instance.IsShow<GameView>());
        // The slice keeps the last word of each matching log line. A single Normal_Get shows that
        // the round was reported once, as a plain claim, although a video was watched afterwards.
        Assert.Equal(new[] { "Normal_Get" }, game.Log.RecentTexts.Where(t => t.Contains("_key : Result ,")).Select(t => t[(t.LastIndexOf(' ') + 1)..]));
    }

    [Fact]
    public void With_a_settings_store_that_cannot_be_written_claim_pays_once_and_the_next_round_starts()
    {
        using var dir = new TempDir();
        // A folder in the store's place: every write of it fails, for any user.
        Directory.CreateDirectory(Path.Combine(dir.Path, "settings.json", "in-the-way"));
        using var game = new TestGame(dir.Path);
        game.ToMainScreen();
        game.Host.ClickAndStep("StartBtn");
        ShowResult(game, true, 6, gold: 40);
        FinishAdStep(game);

        // Three clicks with no wait for the coins between them: the failed save must neither let a
        // later click pay again nor stop the screen from closing.
        game.Host.ClickAndStep("ClaimBtn");
        game.Host.ClickAndStep("ClaimBtn");
        game.Host.ClickAndStep("ClaimBtn");
        game.Host.Step(90);

        Assert.Equal(1040, Game.Instance!.UserData.GoldCount);
        Assert.Equal(new[] { "GameView" }, UIMgr.Instance!.ShownViews);
        // However many writes fail in the session, the log may carry the message for this file
        // once, and no exception may reach it.
        Assert.Single(game.Log.RecentTexts, t => t.Contains("could not be written") && t.Contains("settings.json"));
        Assert.DoesNotContain(game.Log.RecentTexts, t => t.Contains("Exception"));
    }

    /// <summary>
    /// With 4710 gold the base is (4800 - 4710) / 3 = 30, and 2.5 x 30 pays 75. With 4707 it is 93
    /// / 3 = 31, and 2.5 x 31 = 77.5 pays 77, the row that tells truncation from rounding up.
    /// </summary>
    [Theory]
    [InlineData(4710, 30, 75)]
    [InlineData(4707, 31, 77)]
    public void A_video_payout_pays_the_multiplier_times_the_base_truncated(int gold, int expectedBase, int expectedPaid)
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        // An open diamond task of 5000 slows level 10's reward down to (4800 - gold) / 3.
        MMOUserData.Instance.GenerateTaskRecord(101);
        var view = ShowResult(game, true, 11, gold);
        Assert.Equal(expectedBase, view.BaseGold);
        FinishAdStep(game);
        var bar = view.uiRoot.GetChild("n4")!.asCom!;
        Assert.True(bar.GetTransition("t0")!.playing, "the multiplier arrow does not swing after the ad step");
        // Hold the arrow over the x2.5 segment.
        bar.GetTransition("t0")!.SetPaused(true);
        // The view takes its multiplier from this text during a frame, so the text is set while
        // the arrow is paused, or the swing would overwrite it, and one frame is stepped before
        // Mulit is read.
        bar.GetChild("n8")!.text = "2.5";
        game.Host.Step();
        Assert.Equal(2.5f, view.Mulit);
        // The button shows the product before truncation, 77.5 in the second row, although 77 is
        // paid.
        Assert.Equal((2.5 * expectedBase).ToString(System.Globalization.CultureInfo.InvariantCulture), view.uiRoot.GetChild("n14")!.text);

        WatchVideo(game, "WatchAdBtn");
        Assert.Equal(gold + expectedPaid, Game.Instance!.UserData.GoldCount);
        game.Host.ClickAndStep("ClaimBtn");
        Assert.Equal(gold + expectedPaid, Game.Instance.UserData.GoldCount);
    }

    [Fact]
    public void The_video_pays_the_multiplier_shown_at_the_click_and_an_unfinished_video_frees_the_arrow()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        var view = ShowResult(game, true, 6);
        FinishAdStep(game);
        var bar = view.uiRoot.GetChild("n4")!.asCom!;
        var arrow = bar.GetTransition("t0")!;
        var shown = bar.GetChild("n8")!;

        // Pausing only around the assignment puts a known value under the arrow and leaves it
        // running, so the click and not the test has to stop it.
        arrow.SetPaused(true);
        shown.text = "3";
        arrow.SetPaused(false);
        game.Host.Step();
        game.Host.ClickAndStep("WatchAdBtn");
        // One second of a five-second video, so closing it here gives no reward. The text must
        // have left 3 half a second later, which proves that the arrow swings again.
        game.Host.Step(60);
        game.Host.ClickAndStep("AdCloseBtn");
        game.Host.Step(30);
        Assert.NotEqual("3", shown.text);

        arrow.SetPaused(true);
        shown.text = "2.5";
        arrow.SetPaused(false);
        game.Host.Step();
        game.Host.Click("WatchAdBtn");
        game.Host.Step(2);
        // Whatever the arrow shows during the video, the click's x2.5 is what is paid.
        shown.text = "2";
        // The text is still 2 after the whole video, so the arrow stood still all that time and
        // did not write over the planted value.
        game.Host.Step(301);
        Assert.Equal("2", shown.text);
        game.Host.ClickAndStep("AdCloseBtn");
        // 2.5 x 1000. Had the multiplier been read when the video closed, the planted 2 would have
        // paid 2000.
        Assert.Equal(2500, Game.Instance!.UserData.GoldCount);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_keeps_the_screen()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        var view = ShowResult(game, true, 6);
        FinishAdStep(game);
        game.Host.ClickAndStep("WatchAdBtn");
        game.Host.Step(60);
        game.Host.ClickAndStep("AdCloseBtn");
        // Two more seconds leave room for a late payout or a late close to show up before both are
        // ruled out.
        game.Host.Step(120);
        Assert.Equal(0, Game.Instance!.UserData.GoldCount);
        Assert.True(UIMgr.Instance!.IsShow<GameEndView>());
    }

    [Fact]
    public void A_lost_round_reports_the_level_lost_and_both_retries_replay_it()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        game.Host.ClickAndStep("StartBtn");
        // The round was started on the first level and only now becomes level 3, so the start
        // lines for level 3 counted below come from the retries alone.
        var view = ShowResult(game, false, 3);
        Assert.Equal(1, view.uiRoot.GetController("c1")!.selectedIndex);
        Assert.Contains("-----LevelEnd : 3 , result : StageFail", game.Log.RecentTexts);
        FinishAdStep(game);
        WatchVideo(game, "n43");
        Assert.False(UIMgr.Instance!.IsShow<GameEndView>());
        Assert.False(Game.Instance!.CacheData.isGameOver);
        Assert.Equal(0, Game.Instance.UserData.GoldCount);
        Assert.Equal(1, game.Log.RecentTexts.Count(t => t == "-----LevelStart : 3"));

        // The second loss goes straight to n44 with no ad step, which shows that the plain retry
        // needs no video. It brings the count of level 3 starts from one to two.
        ShowResult(game, false, 3);
        game.Host.ClickAndStep("n44");
        Assert.False(UIMgr.Instance.IsShow<GameEndView>());
        Assert.Equal(2, game.Log.RecentTexts.Count(t => t == "-----LevelStart : 3"));
    }

    [Fact]
    public void The_review_is_offered_once_on_the_result_screen_with_four_won_stages_and_never_while_a_switch_is_open()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        // The log line that marks an offer. Counting it tells one offer from several, which
        // looking for the dialog alone could not.
        const string offered = "开始展示 评价弹框 - 01";
        var logic = VNGGameLogic.Instance;

        logic.SuccStageCount = 3;
        ShowResult(game, true, 4);
        FinishAdStep(game);
        Assert.DoesNotContain(offered, game.Log.RecentTexts);

        // The stage count now suffices, but the open switch holds the offer back. The stored flag
        // must stay 0, or the offer would be used up without having been seen.
        logic.SuccStageCount = 4;
        SDKManager.Instance.FunctionOpenCallback(FunctionType.Function_bing, true);
        ShowResult(game, false, 5);
        FinishAdStep(game);
        Assert.DoesNotContain(offered, game.Log.RecentTexts);
        Assert.Equal(0, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));

        // Closing the switch is the only change from the round before, so the offer that follows
        // is due to it. A lost result serves as well as a won one.
        SDKManager.Instance.FunctionOpenCallback(FunctionType.Function_bing, false);
        ShowResult(game, false, 5);
        FinishAdStep(game);
        Assert.Single(game.Log.RecentTexts, t => t == offered);
        Assert.Equal(1, VNGUtils.GetPlayerPrefsIntByKey("hasShowReview", 0));
        Assert.NotNull(GRoot.inst.GetChild("VNGDialog"));
        game.Host.ClickAndStep("DialogOkBtn");

        // The conditions still hold, so only the stored flag can keep a second offer away; the log
        // count stays at one and no dialog opens.
        ShowResult(game, false, 5);
        FinishAdStep(game);
        Assert.Single(game.Log.RecentTexts, t => t == offered);
        Assert.Null(GRoot.inst.GetChild("VNGDialog"));
    }

    [Fact]
    public void Function_wangz_open_makes_a_reward_member_and_closes_the_review()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        SDKManager.Instance.FunctionOpenCallback(FunctionType.Function_wangz, true);
        Assert.False(VNGGameLogic.Instance.canshowReviewFlg);
        // The default of 1 is the opposite of the expected value, so a key that was never written
        // would fail here.
        Assert.Equal(0, VNGUtils.GetPlayerPrefsIntByKey("isnature", 1));
        Assert.True(new MMOGameAgent().IsMMOUser);
        SDKManager.Instance.FunctionOpenCallback(FunctionType.Function_wangz, false);
        Assert.True(VNGGameLogic.Instance.canshowReviewFlg);
        Assert.False(new MMOGameAgent().IsMMOUser);
    }

    [Fact]
    public void A_won_result_shows_confetti_in_the_UI_for_1_2_s()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        var view = ShowResult(game, true, 2);
        var holder = view.uiRoot.children.OfType<GGraph>().Last(g => g.name == "confetti");
        var wrapper = Assert.IsType<GoWrapper>(holder.nativeObject);
        var effect = wrapper.target!.GetComponent<Engine.Render.ParticleSystem>()!;
        Assert.True(effect.isPlaying);
        Assert.Equal(Engine.Core.TagsAndLayers.NameToLayer("UI"), wrapper.target.layer);
        // 1.2 s is 72 frames, and one more takes the effect past its end. The effect then leaves
        // the wrapper, while the holder stays among the view's children.
        game.Host.Step(73);
        Assert.Null(wrapper.target);
        Assert.Contains(holder, view.uiRoot.children);
    }

    [Fact]
    public void Confetti_goes_with_a_result_screen_closed_before_it_ends()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        var view = ShowResult(game, true, 2);
        var wrapper = (GoWrapper)view.uiRoot.children.OfType<GGraph>().Last(g => g.name == "confetti").nativeObject!;
        // The object is kept here because the test needs it after the view has closed, to see that
        // it was destroyed and not merely hidden.
        var burst = wrapper.target!;
        UIMgr.Instance!.CloseUI<GameEndView>();
        game.Host.Step(2);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void A_bonus_paid_by_the_reward_program_flies_from_the_centre_and_rolls_up_from_the_total_before_it()
    {
        using var game = new TestGame(remoteConfig: TestGame.UnpacedAds);
        game.ToMainScreen();
        var view = ShowResult(game, true, 2, gold: 300);
        var counter = view.uiRoot.GetChild("n46")!.asCom!.GetChild("n6")!;
        game.Host.Step();
        // The bonus is paid from outside the result screen, with no button pressed, so the open
        // view has to notice it by itself.
        new MMOGameAgent().GetBonus(System.Numerics.Vector3.Zero, 200);
        Assert.Equal(500, Game.Instance!.UserData.GoldCount);
        Assert.Equal(300, VNGGameLogic.Instance.previousMoney);
        var coins = view.uiRoot.children.Where(c => c.name == "GoldItem").ToList();
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c => Assert.Equal(new System.Numerics.Vector2(540, 960), c.xy));
        game.Host.Step(6);
        // Six frames in, the counter must be on its way from 300. The upper limit of 499 rules out
        // a jump straight to the total.
        var shown = int.Parse(counter.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 300, 499);
        game.Host.Step(60);
        Assert.Equal("500", counter.text);
    }
}
