/*
 * Holds, resumes and leaves rounds of level 1, judging them by the countdown text, body positions,
 * event counts and views shown. A hold is proved by taking Countdown and BodyPositions, stepping
 * longer than the round would need, and comparing again. A resume is proved by the number of
 * frames between the release and GameSuccess. The exit tests lose a round with FarStroke, go to
 * the main menu from the settings, and then check that one click starts one level. Times are frame
 * counts at 60 to the second.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Screens;

/// <summary>The settings pop-up or a window that is away holding a running round, and the ways out of a round's result.</summary>
public class RoundPauseAndExitTests
{
    // Level 001: far from the dog, so the bees win this round.
    private static readonly Vector2[] FarStroke = { new(-2.2f, 1.0f), new(-1.8f, 1.0f) };

    /// <summary>
    /// A copied snapshot in object order, so two of them compare equal only while the set of bodies
    /// also stays the same.
    /// </summary>
    private static Vector2[] BodyPositions() => EngineRuntime.Current.AllObjects
        .Select(g => g.GetComponent<Rigidbody2D>()).Where(b => b != null).Select(b => b!.position).ToArray();

    /// <summary>
    /// Counts the exact log line before and after. The 60 extra frames give a second, delayed start
    /// time to show up and break the count.
    /// </summary>
    private static void AssertOneLevelStart(RoundDriver r, Action act)
    {
        int Starts() => r.Log.RecentTexts.Count(t => t == "-----LevelStart : 1");
        var before = Starts();
        act();
        r.Host.Step(60);
        Assert.Equal(before + 1, Starts());
    }

    /// <summary>
    /// Read anew at each use, so a test has to store the text before it can compare it later.
    /// </summary>
    private static string Countdown => UIMgr.Instance!.GetUI<GameView>().uiRoot.GetChild("n10")!.text;

    [Fact]
    public void Settings_over_a_round_hold_its_physics_and_countdown_and_closing_them_lets_it_finish_on_time()
    {
        using var r = new RoundDriver();
        r.DrawHint();
        r.Host.Step(90);
        r.Host.ClickAndStep("set");
        var countdown = Countdown;
        var bodies = BodyPositions();

        // 480 frames are 8 s, more than the 5 s a round lasts, so a round that was not held would
        // have ended here.
        r.Host.Step(60 * 8);
        Assert.Equal(countdown, Countdown);
        Assert.Equal(bodies, BodyPositions());
        Assert.Equal(0, r.Count(Event.GameSuccess) + r.Count(Event.GameFailed));

        r.Host.ClickAndStep("n13");
        var resumedAt = r.Host.Frame;
        Assert.True(r.Host.StepUntil(() => r.Count(Event.GameSuccess) == 1, 60 * 6));
        // 5 s of play in all, less the 1.5 s (+ the click's two frames) played before the pause.
        Assert.InRange(r.FrameOf(Event.GameSuccess) - resumedAt, 300 - 94, 300 - 88);
        // Shows that the bodies can move at all; otherwise the equality during the hold would
        // prove nothing.
        Assert.NotEqual(bodies, BodyPositions());
    }

    [Theory]
    [InlineData("focus lost")]
    [InlineData("minimised")]
    [InlineData("focus lost under the settings")]
    public void A_round_is_held_while_the_window_is_away_and_runs_on_when_it_comes_back(string pHow)
    {
        using var r = new RoundDriver();
        var underSettings = pHow.EndsWith("under the settings", StringComparison.Ordinal);
        // Minimising goes through the runtime's pause flag, the other cases through focus, whose
        // sense is the reverse of away.
        void Away(bool away)
        {
            if (pHow == "minimised") r.Host.Runtime.SetPaused(away);
            else r.Host.Runtime.SetFocus(!away);
        }
        r.DrawHint();
        r.Host.Step(90);
        if (underSettings) r.Host.ClickAndStep("set");
        var countdown = Countdown;
        var bodies = BodyPositions();

        Away(true);
        r.Host.Step(60 * 8);
        Assert.Equal(countdown, Countdown);
        Assert.Equal(bodies, BodyPositions());
        Assert.Equal(0, r.Count(Event.GameSuccess) + r.Count(Event.GameFailed));

        Away(false);
        if (underSettings)
        {
            // Back in the window, the settings still hold the round until they close.
            r.Host.Step(60 * 2);
            Assert.Equal(countdown, Countdown);
            r.Host.ClickAndStep("n13");
        }
        var resumedAt = r.Host.Frame;
        Assert.True(r.Host.StepUntil(() => r.Count(Event.GameSuccess) == 1, 60 * 6));
        // The 90 frames played before the hold leave about 210. The band of 206 to 214 also takes
        // in the settings case, where the click adds frames of its own.
        Assert.InRange(r.FrameOf(Event.GameSuccess) - resumedAt, 300 - 94, 300 - 86);
    }

    [Fact]
    public void A_stroke_let_go_under_settings_opened_by_Escape_starts_a_round_that_waits_for_them_to_close()
    {
        using var r = new RoundDriver();
        var stroke = HintStroke.ForOrder(1);
        r.Host.PointerDown(stroke[0]);
        // Sends only the middle points: of five, the first went down above, three are moves, and
        // the last is kept for the release after Escape.
        foreach (var p in stroke.Skip(1).Take(stroke.Count - 2)) r.Host.PointerMove(p);
        r.Host.Step(stroke.Count);
        r.Host.PressKey(KeyCode.Escape);
        r.Host.Step();
        r.Host.PointerUp(stroke[^1]);
        r.Host.Step(2);
        // The release still counts as the start of the round although the settings are open; only
        // its progress waits.
        Assert.Equal(1, r.Count(Event.GameStart));
        var countdown = Countdown;
        r.Host.Step(60 * 6);
        Assert.Equal(countdown, Countdown);
        Assert.Equal(0, r.Count(Event.GameSuccess));

        r.Host.PressKey(KeyCode.Escape);
        Assert.True(r.Host.StepUntil(() => r.Count(Event.GameSuccess) == 1, 60 * 6));
    }

    [Fact]
    public void Main_menu_from_settings_opened_as_the_round_is_lost_leaves_only_the_main_screen()
    {
        using var r = new RoundDriver();
        r.Draw(FarStroke);
        Assert.True(r.Host.StepUntil(() => r.Count(Event.GameFailed) > 0, 60 * 6));
        // Inside the half second before the result shows.
        r.Host.ClickAndStep("set");
        // Runs past that half second with the settings open, so the pending result comes due
        // before the main menu is chosen.
        r.Host.Step(60);
        r.Host.ClickAndStep("ZY_Btn");
        // Two seconds for anything left over from the lost round to appear on the main screen.
        r.Host.Step(120);

        Assert.Equal(new[] { "MainView" }, UIMgr.Instance!.ShownViews);
        Assert.Null(((VNGNativeInterfaceDesktop)VNGNativeInterface.Instance).Overlay);
        // Any other time scale would carry over into the next round.
        Assert.Equal(1f, Time.timeScale);
        AssertOneLevelStart(r, () => r.Host.ClickAndStep("StartBtn"));
    }

    [Fact]
    public void Main_menu_from_settings_over_a_shown_result_closes_the_result_and_its_ads_and_the_next_round_starts_once()
    {
        using var r = new RoundDriver();
        r.Draw(FarStroke);
        Assert.True(r.Host.StepUntil(() => UIMgr.Instance!.IsShow<GameEndView>(), 60 * 7));
        UIMgr.Instance!.ShowUI<SetView>();
        r.Host.Step();
        r.Host.ClickAndStep("ZY_Btn");
        r.Host.Step(120);

        Assert.Equal(new[] { "MainView" }, UIMgr.Instance.ShownViews);
        var desktop = (VNGNativeInterfaceDesktop)VNGNativeInterface.Instance;
        Assert.Null(desktop.Overlay);
        Assert.Null(desktop.Native);
        Assert.Null(desktop.Banner);
        AssertOneLevelStart(r, () => r.Host.ClickAndStep("StartBtn"));
        Assert.Equal(new[] { "GameView" }, UIMgr.Instance.ShownViews);
    }
}
