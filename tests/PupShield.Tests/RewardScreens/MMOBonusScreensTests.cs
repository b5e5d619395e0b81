/*
 * Drives the bonus pop-ups and the floating bubble through the module, then checks the balance,
 * the requested video placements, the logged events and the module's open flag. Each test sets the
 * agent's balance, level or remote config first, opens a screen through the module, settles the
 * animations and clicks buttons by node name. The pop-ups hand control back through a callback, so
 * the tests also check when it runs and with what value. The bubble is timed frame by frame and
 * leads into the same general bonus screen.
 */
using MMO;

namespace PupShield.Tests.RewardScreens;

/// <summary>The general and install bonus pop-ups and the bubble, opened by the module as a level ends.</summary>
public class MMOBonusScreensTests : RewardScreensFixture
{
    /// <summary>
    /// The offered amount varies from run to run, so it is read back from the label: "+73" loses
    /// its plus and parses to 73.
    /// </summary>
    private int Amount() => int.Parse(Text("TxtBonus").TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(MMOBonusType.LevelProgress, "Level Clear Bonus", "RV_Roblox_Get_LevelClearBonus", "LevelClear_Bonus")]
    [InlineData(MMOBonusType.PerfectPass, "1-Line Combo Bonus", "RV_Roblox_Get_Combo", "Stage_Combo")]
    [InlineData(MMOBonusType.Bubble, "Special Bonus", "RV_Roblox_Get_SpecialBonus", "Special_Bonus")]
    public void The_general_bonus_pays_double_after_a_video_and_a_failed_video_changes_nothing(MMOBonusType pType, string pTitle, string pPlacement, string pEvent)
    {
        Agent.Diamond = 1000;
        bool over = false;
        Module.PopBonusGeneral(pType, () => over = true);
        Settle();
        Assert.True(Module.mIsOn);
        Assert.Equal(pTitle, Text("TxtTitle"));
        int amount = Amount();
        // Both ends count, so 55 and 99 are valid offers.
        Assert.InRange(amount, 55, 99);
        Assert.Equal("+" + (2 * amount), Text("TxtAdBonus"));
        Assert.Contains((pEvent, MMOEventKey.MMOAction, pEvent + "_Show"), Agent.Events);
        Assert.Contains((MMOEventID.Rv_Button_Show, MMOEventKey.AD, pPlacement), Agent.Events);

        // A failed video must leave the offer open: the balance stays 1000, the callback has not
        // run and both buttons can be pressed again.
        Agent.RVResult = false;
        Click("BtnAd");
        Settle();
        Assert.Equal((1000, false, true, true), (Agent.Diamond, over, Usable("BtnAd"), Usable("BtnNo")));

        Agent.RVResult = true;
        Click("BtnAd");
        // Checked before settling, because declining must already be impossible once the video has
        // paid.
        Assert.False(Usable("BtnNo"));
        Settle();
        // The failed attempt requested a video too, so the placement appears twice.
        Assert.Equal([pPlacement, pPlacement], Agent.RVPlacements);
        // With an offer of 60 the balance ends at 1000 + 120 = 1120.
        Assert.Equal((1000 + 2 * amount, true, false), (Agent.Diamond, over, Module.mIsOn));
        Assert.Contains((pEvent, MMOEventKey.MMOAction, pEvent + "_Click"), Agent.Events);
        Assert.False(Manager.GetUI<MMOUIBonusGeneral>().IsOpened);
    }

    [Fact]
    public void Declining_the_general_bonus_pays_the_plain_amount_near_the_cap()
    {
        Agent.Diamond = 99950;
        Module.PopBonusGeneral(MMOBonusType.LevelProgress, null);
        Settle();
        // At 99950 the offer shrinks to 1 instead of 55 to 99, so declining ends at 99951. The
        // null callback also shows that closing works without one.
        Assert.Equal("+1", Text("TxtBonus"));
        Click("BtnNo");
        Settle();
        Assert.Equal((99951, false), (Agent.Diamond, Module.mIsOn));
        Assert.Empty(Agent.RVPlacements);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 0)]
    public void The_install_bonus_closes_after_the_video_whatever_it_reports(bool pResult, int pPaid)
    {
        Agent.Config["BonusDiamond"] = "300";
        Agent.Diamond = 10;
        // Nullable, so that a callback that never ran (null) differs from one that received false.
        bool? over = null;
        Module.PopBonusInstall(r => over = r);
        Settle();
        Assert.Equal("Do you want to install the next advertised game to get 300 Robux fragments immediately?", Text("TxtTitle2"));
        Assert.Equal("+300", Text("TxtBonus"));

        Agent.RVResult = pResult;
        Click("BtnYes");
        Settle();
        // Unlike the general bonus, a failed video closes this pop-up as well: the balance stays
        // 10 and the callback still receives true.
        Assert.Equal((10 + pPaid, true, false), (Agent.Diamond, over, Module.mIsOn));
        // The "Yes" event is logged only when the video succeeded.
        Assert.Equal(pResult, Agent.Events.Contains((MMOEventID.InstallRV, MMOEventKey.InstallRV, "Yes")));
        Assert.Equal(["RV_Roblox_Get_Install"], Agent.RVPlacements);
    }

    [Fact]
    public void Refusing_the_install_bonus_shows_an_interstitial()
    {
        Module.PopBonusInstall(null);
        Settle();
        Click("BtnNo");
        Settle();
        Assert.Equal(["IV_Roblox_Bonus"], Agent.IVPlacements);
        Assert.Contains((MMOEventID.InstallRV, MMOEventKey.InstallRV, "No"), Agent.Events);
        Assert.False(Module.mIsOn);
    }

    [Fact]
    public void An_untapped_bubble_floats_away_in_ten_seconds_and_comes_once_per_level()
    {
        Agent.Config["BubbleDelta"] = "3";
        Agent.Level = 6;
        Module.CheckGuide();
        MMOUIBubble bubble = Manager.GetUI<MMOUIBubble>();
        Assert.True(bubble.IsOpened);
        Assert.Equal(-1320f, bubble.AnchoredPosition.Y, 1);
        Assert.InRange(bubble.AnchoredPosition.X, -370f, 369f);

        // 599 frames and then one more pin the closing to frame 600, ten seconds at 60 frames a
        // second.
        Frames(599);
        Assert.True(bubble.IsOpened);
        Frames(1);
        Assert.False(bubble.IsOpened);
        Assert.Equal(1320f, bubble.AnchoredPosition.Y, 1);
        Assert.False(Manager.GetUI<MMOUIBonusGeneral>().IsOpened);

        // The level is still 6 and already recorded as the last bubble level, so a second check
        // opens nothing.
        Module.CheckGuide();
        Assert.False(bubble.IsOpened);
        Assert.Equal(6, Data.LastBubbleLevel);
    }

    [Fact]
    public void Tapping_the_bubble_opens_the_special_bonus()
    {
        Agent.Config["BubbleDelta"] = "3";
        Agent.Level = 3;
        Module.CheckGuide();
        // Halfway through the 600-frame flight, so the bubble is still there to tap.
        Frames(300);
        Click("BtnBubble");
        Assert.False(Manager.GetUI<MMOUIBubble>().IsOpened);
        Settle();
        Assert.Equal("Special Bonus", Text("TxtTitle"));
        Assert.True(Module.mIsOn);
    }
}
