/*
 * Plays a round through RoundDriver, leaves it by clicking through the settings to the main menu,
 * and checks what remains. Leaving before the decision must change no progress, while leaving
 * after a win must keep the level already gained. In both cases the next Play has to start with a
 * clean drawing. The last test adds a second bee spawner to show that leaving clears nested
 * spawners too.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

/// <summary>Settings, then MAIN MENU, while a round runs: the round is abandoned and Play starts the level afresh.</summary>
public class LeavingARoundTests
{
    private static readonly Vector2[] FarStroke = { new(-2.2f, 1.0f), new(-1.8f, 1.0f) };

    /// <summary>
    /// Needs a running round with the settings button on screen; the second click is on a button
    /// inside the view the first one opens.
    /// </summary>
    private static void LeaveForMain(RoundDriver r)
    {
        r.Host.ClickAndStep("set");
        r.Host.ClickAndStep("ZY_Btn");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_during_the_countdown_decides_records_and_pays_nothing_and_play_starts_the_level_fresh(bool hintStroke)
    {
        using var r = new RoundDriver();
        if (hintStroke) r.DrawHint();
        else r.Draw(FarStroke);
        r.Host.Step(13);
        // The bee objects are collected now because the level, and the spawner with it, can no
        // longer be found after leaving.
        var bees = GameObject.Find("001")!.GetComponent<BeeControl>()!.beeList.Select(b => b.gameObject).ToList();
        Assert.NotEmpty(bees);
        Assert.Equal(0, r.Count(Event.GameFailed) + r.Count(Event.GameSuccess));

        LeaveForMain(r);
        // 480 frames outlast the countdown of about 300, so a countdown that survived the exit
        // would have decided the round by now.
        r.Host.Step(60 * 8);

        Assert.Equal(0, r.Count(Event.GameFailed) + r.Count(Event.GameSuccess));
        Assert.Equal(new[] { "MainView" }, UIMgr.Instance!.ShownViews);
        var root = Game.Instance!;
        // Level 1, total 1 and no gold are the values of a run that has won nothing.
        Assert.Equal((1, 1, 0), (root.LevelData.currentLevel, root.LevelData.totalLevel, root.UserData.GoldCount));
        Assert.False(root.CacheData.isGameOver);
        Assert.All(bees, b => Assert.False(b.activeSelf));
        Assert.Empty(r.Drawer.lines);
        Assert.Null(GameObject.Find("001"));
        Assert.DoesNotContain(r.Log.RecentTexts, t => t.Contains("Coroutine couldn't be started"));
        Assert.DoesNotContain(r.Log.RecentTexts, t => t.Contains("-----LevelEnd"));

        r.Host.ClickAndStep("StartBtn");
        Assert.NotNull(GameObject.Find("001"));
        r.DrawHint();
        Assert.Single(r.Drawer.lines);
        // Reaching the result screen shows that the new countdown runs to its end and was not
        // stopped along with the abandoned one.
        Assert.True(r.Host.StepUntil(() => UIMgr.Instance.ShownViews.Contains("GameEndView"), 60 * 7), "the fresh round never reached the result screen");
        Assert.Equal(1, r.Count(Event.GameSuccess));
        Assert.Equal(2, root.LevelData.totalLevel);
    }

    [Fact]
    public void Leaving_after_a_win_but_before_the_result_screen_keeps_the_advance_and_the_next_level_can_be_drawn()
    {
        using var r = new RoundDriver();
        r.DrawHint();
        // Stops in the frame where success is first counted, so the exit falls between the win and
        // the result screen.
        Assert.True(r.Host.StepUntil(() => r.Count(Event.GameSuccess) == 1, 60 * 6));

        LeaveForMain(r);
        r.Host.Step(120);

        Assert.DoesNotContain("GameEndView", UIMgr.Instance!.ShownViews);
        var root = Game.Instance!;
        // The win moved both level numbers from 1 to 2, and leaving does not take that back; gold
        // stays at 0.
        Assert.Equal((2, 2, 0), (root.LevelData.currentLevel, root.LevelData.totalLevel, root.UserData.GoldCount));
        r.Host.ClickAndStep("StartBtn");
        r.Draw(FarStroke);
        // The driver counts events over its whole life: one start from the won round and one from
        // this stroke.
        Assert.Equal(2, r.Count(Event.GameStart));
        Assert.Single(r.Drawer.lines);
    }

    [Fact]
    public void Leaving_gives_back_the_bees_of_every_spawner_the_level_holds()
    {
        using var r = new RoundDriver();
        // A second spawner deeper in the level, with a hive of its own.
        var level = GameObject.Find("001")!;
        // Builds nest, Beehive and hive as nested objects under the level, before the stroke
        // starts the round, so both spawners take part in it.
        var nest = new GameObject("SecondNest");
        nest.transform.SetParent(level.transform, false);
        var hives = new GameObject("Beehive");
        hives.transform.SetParent(nest.transform, false);
        new GameObject("hive").transform.SetParent(hives.transform, false);
        var second = nest.AddComponent<BeeControl>();
        r.Draw(FarStroke);
        r.Host.Step(13);
        var bees = level.GetComponentsInChildren<BeeControl>(true).SelectMany(c => c.beeList).Select(b => b.gameObject).ToList();
        Assert.NotEmpty(second.beeList);
        // A total above the second spawner's own count proves that the level's first spawner
        // released bees as well; otherwise the check after leaving could pass on one spawner
        // alone.
        Assert.True(bees.Count > second.beeList.Count);

        LeaveForMain(r);

        Assert.All(bees, b => Assert.False(b.activeSelf));
        Assert.Null(Game.Instance!.CurrentRound);
    }
}
