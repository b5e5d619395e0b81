/*
 * Presses Escape and R through the test host and checks which screen, dialog or ad answers. The
 * topmost thing takes the key: an ad first, then a dialog, then the open view. Most tests press
 * through Press and read the result from the list of shown views, whose exact content also proves
 * that nothing else was left open.
 */
using Consts;
using Engine.Core;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Screens;

/// <summary>Escape and R as a desktop player presses them.</summary>
public class KeyboardShortcutTests
{
    private static VNGNativeInterfaceDesktop Desktop => (VNGNativeInterfaceDesktop)VNGNativeInterface.Instance;

    /// <summary>
    /// Two frames follow the key, so the game has handled it and updated its views before the test
    /// looks.
    /// </summary>
    private static void Press(TestGame game, KeyCode key)
    {
        game.Host.PressKey(key);
        game.Host.Step(2);
    }

    private static IEnumerable<string> Shown => UIMgr.Instance!.ShownViews;

    [Fact]
    public void Escape_on_the_main_screen_asks_before_quitting_and_only_the_quit_button_quits()
    {
        using var game = new TestGame().ToMainScreen();
        Press(game, KeyCode.Escape);
        Assert.Contains("QuitView", Shown);
        Assert.False(game.Runtime.QuitRequested);
        // The second Escape acts as staying: it closes the question, and no quit may have been
        // requested by then.
        Press(game, KeyCode.Escape);
        Assert.DoesNotContain("QuitView", Shown);
        Assert.False(game.Runtime.QuitRequested);

        Press(game, KeyCode.Escape);
        game.Host.ClickAndStep("QuitStayBtn");
        Assert.Equal(new[] { "MainView" }, Shown);
        Press(game, KeyCode.Escape);
        game.Host.ClickAndStep("QuitYesBtn");
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void A_reward_bubble_that_does_not_cover_the_game_leaves_Escape_to_the_game()
    {
        using var game = new TestGame().ToMainScreen();
        // The bubble is open when the key is pressed, yet the quit question still appears, so an
        // open reward window takes Escape only if it covers the game.
        MMO.MMOModule.Instance.UIMgr.OpenUI<MMO.MMOUIBubble>();
        Press(game, KeyCode.Escape);
        Assert.Contains("QuitView", Shown);
    }

    [Fact]
    public void Escape_closes_the_top_pop_up_first_and_in_a_round_opens_and_closes_the_settings()
    {
        using var game = new TestGame().ToMainScreen();
        game.Host.ClickAndStep("StartBtn");
        Press(game, KeyCode.Escape);
        Assert.Contains("SetView", Shown);
        Assert.True(UIMgr.Instance!.GetUI<GameView>().RoundPaused);

        // Puts a dialog over the settings, so two layers are open. The next Escape may close only
        // the dialog, and the one after it closes the settings and resumes the round.
        game.Host.ClickAndStep("Y_Bth");
        Assert.NotNull(Engine.UI.GRoot.inst.GetChild("VNGDialog"));
        Press(game, KeyCode.Escape);
        Assert.Null(Engine.UI.GRoot.inst.GetChild("VNGDialog"));
        Assert.Contains("SetView", Shown);

        Press(game, KeyCode.Escape);
        Assert.Equal(new[] { "GameView" }, Shown);
        Assert.False(UIMgr.Instance.GetUI<GameView>().RoundPaused);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_keeps_a_video_until_it_has_played_and_then_closes_it_with_the_reward()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), """{"TipsCount": 0}""");
        using var game = new TestGame(dir.Path).ToMainScreen();
        game.Host.ClickAndStep("StartBtn");
        var hints = 0;
        GameEvent.AddEvent(Event.ShowDottedLine, _ => hints++);
        game.Host.ClickAndStep("tips");

        // Too early to close the video. The key must also not fall through to the game below,
        // where it would open the settings.
        Press(game, KeyCode.Escape);
        Assert.NotNull(Desktop.Overlay);
        Assert.DoesNotContain("SetView", Shown);
        // The wait comes from the ad's own length in seconds at 60 frames each, so it follows a
        // change of that constant.
        game.Host.Step(VNGNativeInterfaceDesktop.RewardSeconds * 60);
        Press(game, KeyCode.Escape);
        Assert.Null(Desktop.Overlay);
        Assert.Equal(1, hints);
        Assert.DoesNotContain("SetView", Shown);
    }

    [Fact]
    public void R_on_a_lost_result_retries_the_level_once_and_Escape_on_a_won_result_takes_the_plain_coins()
    {
        using var r = new RoundDriver();
        var game = UIMgr.Instance!;
        // Level 6 lost: five levels are behind the player, so the first interstitial is due.
        Game.Instance!.LevelData.totalLevel = 6;
        GameEvent.Emit(Event.GameFailed);
        r.Host.Step(31);
        Assert.True(r.Host.StepUntil(() => Desktop.Overlay != null, 60));
        // The interstitial is over the result now, so R must do nothing. The same key works below
        // once the ad has been closed.
        r.Host.PressKey(KeyCode.R);
        r.Host.Step(2);
        Assert.True(game.IsShow<GameEndView>());
        r.Host.Step(181);
        r.Host.ClickAndStep("AdCloseBtn");
        // The starts so far are counted first, since the log may already hold some; the retry must
        // add exactly one.
        var starts = r.Log.RecentTexts.Count(t => t == "-----LevelStart : 6");
        r.Host.PressKey(KeyCode.R);
        r.Host.Step(2);
        Assert.Equal(new[] { "GameView" }, game.ShownViews);
        Assert.Equal(starts + 1, r.Log.RecentTexts.Count(t => t == "-----LevelStart : 6"));

        GameEvent.Emit(Event.GameSuccess);
        Assert.True(r.Host.StepUntil(() => game.IsShow<GameEndView>(), 90));
        r.Host.PressKey(KeyCode.R);
        r.Host.Step(2);
        // R belongs to lost results only: on this won one it neither collects the coins nor
        // replays the level.
        Assert.Equal(0, Game.Instance.UserData.GoldCount);
        // The next interstitial waits 90 s of play, so this result takes the key at once.
        Assert.False(r.Host.StepUntil(() => Desktop.Overlay != null, 60));
        r.Host.PressKey(KeyCode.Escape);
        r.Host.Step(2);
        Assert.Equal(1000, Game.Instance.UserData.GoldCount);
        Assert.True(r.Host.StepUntil(() => !game.IsShow<GameEndView>(), 90));
    }
}
