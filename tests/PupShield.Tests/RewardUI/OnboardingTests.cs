/*
 * Follows a new member's way into the program: loading, the optional movie, the first name entry
 * and the guide, along with the no-connection cover and the toast. Tests set progress flags on
 * MMOUserData to start at the stage they need, then call the module and let simulated seconds
 * pass. Waits are chosen just before and after a deadline, so changing a duration in a screen
 * means changing them here too. Callback counters show that the game is given control once and not
 * again.
 */
using Engine.Core;
using Engine.UI;
using MMO;
using PupShield.Tests.Reward;

namespace PupShield.Tests.RewardUI;

public class OnboardingTests : IDisposable
{
    private readonly RewardUiEngine mUi = new();

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// The cast gives the tests the in-memory platform, whose IsNetworkReachable they can switch.
    /// </summary>
    private InMemoryPlatformServices Platform => (InMemoryPlatformServices)mUi.Engine.Runtime.Platform;

    private MMOUILoading Loading => mUi.Screens.GetUI<MMOUILoading>();

    [Fact]
    public void The_first_loading_run_creeps_for_ten_seconds_and_finishing_fills_it_and_hands_over()
    {
        var inits = 0;
        var starts = 0;
        MMOModule.Instance.Init(mUi.Engine.Agent, () => inits++);
        Assert.True(Loading.IsOpened && Loading.mGobFirstSign!.visible);
        mUi.Seconds(5f);
        Assert.Equal(0, inits);
        // The bar creeps to about 95% in ten seconds, so half the time gives about 47%. It does
        // not fill up by itself; the rest comes with StartGame.
        Assert.Matches(@"^LOADING\.\.\.(4[6-9])%$", Loading.mTxtProgress!.text);
        mUi.Seconds(5f);
        Assert.Equal(1, inits);
        Assert.InRange(Loading.mImgProgress!.fillAmount, 0.93f, 0.97f);

        // With a name stored and the guide finished there is no onboarding left, so StartGame can
        // go straight to its callback.
        MMOUserData.Instance.Username = "pupfan";
        MMOUserData.Instance.FinishGuide();
        MMOModule.Instance.StartGame(() => starts++);
        mUi.Seconds(0.5f);
        Assert.Equal("LOADING...100%", Loading.mTxtProgress.text);
        Assert.False(Loading.IsOpened);
        Assert.True(MMOUserData.Instance.HasFirstLoaded);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Without_a_network_the_loading_screen_waits_with_a_message_until_released()
    {
        // Loading is marked as done before, which gives the short run without the first-time sign:
        // 1.1 s is enough here instead of ten.
        MMOUserData.Instance.FinishLoading();
        Platform.IsNetworkReachable = false;
        var inits = 0;
        MMOModule.Instance.Init(mUi.Engine.Agent, () => inits++);
        Assert.False(Loading.mGobFirstSign!.visible);
        mUi.Seconds(1.1f);
        Assert.Equal(0, inits);
        Assert.Equal("Loading failed, please check the network", Loading.mTxtTip!.text);
        Assert.True(Loading.mGobFirstSign.visible && Loading.mIsInitHanging);

        Loading.NotifyInitOver();
        Assert.Equal(1, inits);
        Assert.False(Loading.mGobFirstSign.visible);
        // The first call releases the waiting start; a second finds nothing waiting and must not
        // run the callback again.
        Loading.NotifyInitOver();
        Assert.Equal(1, inits);
    }

    [Fact]
    public void The_no_connection_cover_stays_until_a_focus_gain_finds_a_network()
    {
        // Touching the module first makes sure it exists before the focus changes.
        _ = MMOModule.Instance;
        var runtime = mUi.Engine.Runtime;
        var cover = mUi.Screens.GetUI<MMOUINoConnection>();
        Platform.IsNetworkReachable = false;
        runtime.SetFocus(false);
        runtime.SetFocus(true);
        Assert.True(cover.IsOpened && mUi.Screens.IsUICovered);
        // A gain needs a loss before it, so the focus is dropped each time. With the network still
        // away the gain leaves the cover open.
        runtime.SetFocus(false);
        runtime.SetFocus(true);
        Assert.True(cover.IsOpened);
        Platform.IsNetworkReachable = true;
        runtime.SetFocus(false);
        runtime.SetFocus(true);
        Assert.False(cover.IsOpened || mUi.Screens.IsUICovered);
    }

    [Fact]
    public void A_toast_shows_only_while_the_program_is_on_and_goes_by_itself()
    {
        MMOModule.Instance.ShowTip("hello");
        var tip = mUi.Screens.GetUI<MMOUITip>();
        // While the module is off, ShowTip is ignored and not kept for later.
        Assert.False(tip.IsOpened);
        MMOModule.Instance.SetIsOn(true);
        MMOModule.Instance.ShowTip("hello");
        Assert.Equal("hello", tip.mTxtTip!.text);
        mUi.Seconds(0.3f);
        Assert.Equal(1f, tip.mCvsBg!.alpha);
        // 0.3 + 1.2 = 1.5 s after it was shown the toast is still open; it goes within the next
        // 0.1 s.
        mUi.Seconds(1.2f);
        Assert.True(tip.IsOpened);
        mUi.Seconds(0.1f);
        Assert.False(tip.IsOpened);
        // A toast is not a screen of the focus stack.
        Assert.False(mUi.Screens.IsUICovered);
    }

    /// <summary>
    /// The first row looks at 2 s, finds no skip button and waits on to 2 + 19.1 = 21.1 s, just
    /// past the movie's own end. The second looks at 3.1 s and skips. Both must end in the same
    /// state.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(3.1f, true)]
    public void The_movie_can_be_skipped_after_three_seconds_and_ends_by_itself_after_twenty_one(float pWait, bool pSkippable)
    {
        mUi.Engine.Agent.Config["MMOMovieSwitch"] = "1";
        MMOModule.Instance.CheckMovie();
        var movie = mUi.Screens.GetUI<MMOMovie>();
        mUi.Seconds(pWait);
        Assert.Equal(pSkippable, mUi.Shown("btnSkip"));
        if (pSkippable) mUi.Click("btnSkip");
        else mUi.Seconds(19.1f);
        Assert.True(movie.IsDestroyed);
        Assert.True(MMOUserData.Instance.IsMovieFinished);
        // The movie hands over to the first name entry of a new member.
        Assert.True(mUi.Screens.GetUI<MMOUIFirstFill>().IsOpened);
    }

    [Fact]
    public void The_guide_walks_into_the_main_screen_and_ends_the_onboarding()
    {
        MMOUserData.Instance.Username = "pupfan";
        MMOUserData.Instance.FinishFirstSubmit();
        // As the module's start-up does: today's daily reward waits.
        MMOUserData.Instance.CheckTask();
        var starts = 0;
        MMOModule.Instance.mDelStartOver = () => starts++;
        MMOModule.Instance.CheckGuide();
        var guide = mUi.Screens.GetUI<MMOUIGuide>();
        Assert.Equal(6, guide.mSteps.Count);
        // Each pass checks one step and then taps its button, which advances the index or, on the
        // sixth, closes the guide. The tap on step 0 is what opens the main screen seen at step 1.
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(i, guide.mCurrentIndex);
            Assert.True(guide.mSteps[i].isActiveAndEnabled);
            if (i == 1) Assert.True(mUi.Screens.GetUI<MMOUIMain>().IsOpened);
            mUi.Seconds(0.35f);
            // Once its screen has sprung open, the step lies exactly on the real node it names.
            var tap = (MMOGuideTap)guide.mSteps[i];
            // Steps 1 to 4 point at real nodes; the first and the last have none to compare with.
            if (i is >= 1 and <= 4)
            {
                var real = UiQuery.FindVisible(GRoot.inst, tap.mFocusTarget);
                Assert.True(real != null, $"step {i}: no shown {tap.mFocusTarget}");
                Assert.Equal(Rounded(UiQuery.Centre(real)), Rounded(UiQuery.Centre(tap.mBtnExcute!)));
                // The guide's button must lie above the real node, so that a touch there advances
                // the guide and does not reach the screen below.
                Assert.Same(tap.mBtnExcute, GRoot.inst.HitTest(UiQuery.Centre(real)));
                var tip = tap.mGobTip!;
                // The tip has to end above the button or begin below it; touching edges are
                // allowed.
                Assert.True(tip.y + tip.height <= tap.mBtnExcute!.y || tip.y >= tap.mBtnExcute.y + tap.mBtnExcute.height,
                    $"step {i}: the tip ({tip.y:0}-{tip.y + tip.height:0}) lies over {tap.mFocusTarget} ({tap.mBtnExcute.y:0}-{tap.mBtnExcute.y + tap.mBtnExcute.height:0})");
            }
            mUi.Click("btnExcute");
        }
        Assert.False(guide.IsOpened || mUi.Screens.GetUI<MMOUIMain>().IsOpened || mUi.Screens.GetUI<MMOUITop>().IsOpened);
        Assert.True(MMOUserData.Instance.IsGuideFinished);
        Assert.Equal(1, starts);
        Assert.False(MMOModule.Instance.mIsOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_guides_closing_message_lights_nothing_and_ends_on_a_tap_anywhere_or_Escape(bool pEscape)
    {
        MMOUserData.Instance.Username = "pupfan";
        MMOUserData.Instance.FinishFirstSubmit();
        MMOUserData.Instance.CheckTask();
        MMOModule.Instance.CheckGuide();
        var guide = mUi.Screens.GetUI<MMOUIGuide>();
        // Taps through to the last step without passing it, however many steps there are.
        while (guide.mCurrentIndex < guide.mSteps.Count - 1)
        {
            mUi.Seconds(0.35f);
            mUi.Click("btnExcute");
        }
        mUi.Seconds(0.35f);
        var last = (MMOGuideTap)guide.mSteps[^1];
        // With an empty focus target the last step hides its focus area and leaves the cover
        // without a hole, so no place is lit and the tap may fall anywhere.
        Assert.False(last.mFocusTarget.Length > 0);
        Assert.False(last.mRctFocusArea!.internalVisible);
        Assert.Null(last.mCover!.hole);

        // Escape ends the guide at this last step, though it does nothing at the first.
        if (pEscape) mUi.Engine.Runtime.Input.PressKey(Engine.Core.KeyCode.Escape);
        else
        {
            var anywhere = new System.Numerics.Vector2(700, 1100);
            GRoot.inst.PointerDown(anywhere);
            GRoot.inst.PointerUp(anywhere);
        }
        mUi.Frames(2);
        Assert.False(guide.IsOpened);
        Assert.True(MMOUserData.Instance.IsGuideFinished);
    }

    /// <summary>
    /// Centres are compared in whole units, so small floating-point differences in the layout do
    /// not fail the test.
    /// </summary>
    private static (int X, int Y) Rounded(System.Numerics.Vector2 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    [Fact]
    public void A_tapped_guide_step_passes_no_touch_outside_its_focus_area()
    {
        MMOUserData.Instance.FinishFirstSubmit();
        MMOModule.Instance.ShowGuide();
        var tap = (MMOGuideTap)mUi.Screens.GetUI<MMOUIGuide>().mSteps[0];
        // A frame runs first so that the step has placed its cover and focus area before the hit
        // tests.
        mUi.Frames(1);
        Assert.Same(tap.mRctFocusArea, tap.mCover!.hole);
        // A point outside the hole stops at the cover, while the centre of the focus area reaches
        // the step's button.
        Assert.Same(tap.mCover, GRoot.inst.HitTest(new System.Numerics.Vector2(540, 1000)));
        Assert.Same(tap.mBtnExcute, GRoot.inst.HitTest(UiQuery.Centre(tap.mBtnExcute!)));
    }
}
