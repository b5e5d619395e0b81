/*
 * Opens reward screens one at a time or stacked, and checks that Escape, and the close button
 * where there is one, closes the top one and switches the module off once none is left. It also
 * covers the two exceptions: the guide ignores Escape at its first step, and with no reward screen
 * open the key is not consumed. Each test gets its own RewardUiEngine, with a name stored and the
 * tasks checked before anything opens.
 */
using Engine.Core;
using Engine.UI;
using MMO;

namespace PupShield.Tests.RewardUI;

/// <summary>Every reward pop-up has a way out: its close button, and Escape for the top reward screen.</summary>
public class BackKeyTests : IDisposable
{
    private readonly RewardUiEngine mUi = new();

    public BackKeyTests()
    {
        MMOUserData.Instance.Username = "pupfan";
        MMOUserData.Instance.CheckTask();
    }

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// One frame lets the key press be handled; the further 0.4 s outlasts a pop-up's closing
    /// animation, so callers can assert on the closed state.
    /// </summary>
    private void Escape()
    {
        mUi.Engine.Runtime.Input.PressKey(KeyCode.Escape);
        mUi.Frames(1);
        mUi.Seconds(0.4f);
    }

    /// <summary>
    /// Turns a row's label into an open screen, through the module where it has an entry method and
    /// through the manager otherwise. A label without a case of its own, such as "invitation help",
    /// falls to the default, so a new screen needs a new case.
    /// </summary>
    private MMOUIBase Open(string pScreen)
    {
        switch (pScreen)
        {
            case "invitation code entry":
                MMOModule.Instance.PopVerifyInvitation();
                return mUi.Screens.GetUI<MMOUIInviteVerify>();
            case "daily claim":
                return mUi.Screens.OpenUI<MMOUIDailyClaim>();
            case "reward main":
                MMOModule.Instance.Enter(0);
                return mUi.Screens.GetUI<MMOUIMain>();
            case "first name entry":
                return mUi.Screens.OpenUI<MMOUIFirstFill>();
            case "help":
                return mUi.Screens.OpenUI<MMOUIHelp>();
            default:
                return mUi.Screens.OpenUI<MMOUIInviteHelp>();
        }
    }

    [Theory]
    [InlineData("invitation code entry", true)]
    [InlineData("daily claim", true)]
    [InlineData("help", true)]
    [InlineData("invitation help", true)]
    [InlineData("reward main", false)]
    [InlineData("first name entry", false)]
    public void Escape_and_the_close_button_close_a_reward_pop_up_and_hand_the_game_back(string pScreen, bool pHasCloseButton)
    {
        // Both ways run on the same engine, so the second pass also proves that the screen opens
        // again after Escape has closed it.
        foreach (var way in pHasCloseButton ? new[] { "escape", "close button" } : ["escape"])
        {
            var screen = Open(pScreen);
            mUi.Seconds(0.4f);
            Assert.True(MMOModule.IsRewardScreenOpen);
            if (way == "escape") Escape();
            else
            {
                mUi.Click("btnClose");
                mUi.Seconds(0.4f);
            }

            Assert.False(screen.IsOpened, $"{pScreen} still open after {way}");
            Assert.False(MMOModule.IsRewardScreenOpen);
            Assert.False(MMOModule.Instance.mIsOn);
        }
    }

    [Fact]
    public void Escape_closes_only_the_top_screen_and_the_guide_keeps_it()
    {
        MMOModule.Instance.Enter(0);
        var help = mUi.Screens.OpenUI<MMOUIHelp>();
        mUi.Seconds(0.4f);

        Escape();
        Assert.False(help.IsOpened);
        Assert.True(mUi.Screens.GetUI<MMOUIMain>().IsOpened);
        // With help gone, the second Escape reaches the main screen and takes MMOUITop away with
        // it.
        Escape();
        Assert.False(mUi.Screens.GetUI<MMOUIMain>().IsOpened || mUi.Screens.GetUI<MMOUITop>().IsOpened);

        MMOUserData.Instance.FinishFirstSubmit();
        MMOModule.Instance.ShowGuide();
        Escape();
        Assert.True(mUi.Screens.GetUI<MMOUIGuide>().IsOpened);
        Assert.Equal(0, mUi.Screens.GetUI<MMOUIGuide>().mCurrentIndex);
    }

    [Fact]
    public void Without_a_reward_screen_Escape_is_left_to_the_game()
    {
        Assert.False(MMOModule.IsRewardScreenOpen);
        Assert.False(mUi.Screens.OnBackKey());
        // An open bubble does not count as a reward screen, so OnBackKey still returns false and
        // the key stays with the game.
        mUi.Screens.OpenUI<MMOUIBubble>();
        Assert.False(MMOModule.IsRewardScreenOpen);
        Assert.False(mUi.Screens.OnBackKey());
    }
}
