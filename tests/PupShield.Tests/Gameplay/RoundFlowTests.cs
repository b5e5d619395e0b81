/*
 * Follows a round from the first touch to its decision and on to the next round. RoundDriver draws
 * the stroke and counts the events heard, and finishing a real stroke raises GameStart, which sets
 * off the countdown and the bees. The outcome is read from Game.Instance: CacheData for this round
 * and LevelData for lasting progress. Some tests emit events directly, to reach an order or a
 * moment that play would not give reliably.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

public class RoundFlowTests
{
    // Level 001: the dog sits at the centre of flat ground; the hive is up on the left.
    private static readonly Vector2[] FarStroke = { new(-2.2f, 1.0f), new(-1.8f, 1.0f) };

    [Fact]
    public void A_tap_starts_nothing_and_the_next_stroke_reuses_the_line()
    {
        using var r = new RoundDriver();
        // A single point makes a tap. It leaves a line object behind, but one without points,
        // which the next stroke fills.
        r.Draw(new[] { new Vector2(-2f, 0f) });
        Assert.Equal(0, r.Count(Event.GameStart));
        var line = r.Drawer.currentLine;
        Assert.NotNull(line);
        Assert.Equal(0, line!.pointCount);
        Assert.Equal(0, line.lineRenderer.positionCount);
        Assert.Empty(r.Drawer.pointList);

        r.Draw(FarStroke);
        Assert.Equal(1, r.Count(Event.GameStart));
        Assert.Same(line, r.Drawer.currentLine);
        Assert.Single(r.Drawer.lines);
        // The line becomes dynamic once the stroke is finished, so it starts to fall.
        Assert.Equal(RigidbodyType2D.Dynamic, line.rigidbody2d.bodyType);
        Assert.Contains("EndDrawLine", r.Log.RecentTexts);
    }

    [Fact]
    public void The_hint_survives_and_success_comes_exactly_on_the_fifth_tick()
    {
        using var r = new RoundDriver();
        r.DrawHint();
        Assert.Equal(1, r.Count(Event.GameStart));
        // 360 frames go past the fifth tick at about 300, so a second success or a late failure
        // would be counted too.
        r.Host.Step(60 * 6);
        Assert.Equal(0, r.Count(Event.GameFailed));
        Assert.Equal(1, r.Count(Event.GameSuccess));
        // Five ticks of 60 frames make 300; one frame either way is allowed for where the tick
        // falls within a frame.
        Assert.InRange(r.FrameOf(Event.GameSuccess) - r.FrameOf(Event.GameStart), 299, 301);
        var cache = Game.Instance!.CacheData;
        Assert.True(cache.isGameOver && cache.isSuccess);
        Assert.Equal((2, 2), (Game.Instance.LevelData.currentLevel, Game.Instance.LevelData.totalLevel));
        Assert.Contains("游戏成功", r.Log.RecentTexts);
        // Just over a second later, which is time enough for the end of the round to be logged
        // after the success.
        r.Host.Step(61);
        Assert.Contains("游戏结束", r.Log.RecentTexts);
    }

    [Fact]
    public void A_minimal_stroke_lets_the_bees_reach_the_dog_once_only_counting()
    {
        using var r = new RoundDriver();
        r.Draw(FarStroke);
        r.Host.Step(60 * 6);
        // Further stings may raise the failure again, but only the first one counts: Injured is
        // heard once and the level stays at 1.
        Assert.True(r.Count(Event.GameFailed) >= 1);
        Assert.Equal(1, r.Count(Event.Injured));
        Assert.Equal(0, r.Count(Event.GameSuccess));
        Assert.False(Game.Instance!.CacheData.isSuccess);
        Assert.Equal(1, Game.Instance.LevelData.currentLevel);
        var face = GameObject.Find("Dog_an")!.GetComponent<Engine.Render.Animator>()!;
        Assert.True(face.GetBool("isFace"));
    }

    [Fact]
    public void The_first_decision_wins()
    {
        using var r = new RoundDriver();
        r.Draw(FarStroke);
        GameEvent.Emit(Event.GameSuccess);
        // The round is already won, so this failure must change nothing: no injury, and the level
        // gained by the win stays.
        GameEvent.Emit(Event.GameFailed);
        Assert.True(Game.Instance!.CacheData.isSuccess);
        Assert.Equal(0, r.Count(Event.Injured));
        Assert.Equal(2, Game.Instance.LevelData.totalLevel);
    }

    [Fact]
    public void Bees_go_back_to_the_pool_and_the_next_round_reuses_them()
    {
        using var r = new RoundDriver();
        r.Draw(FarStroke);
        r.Host.Step(90);
        var control = Spawner();
        // Copied to a list of its own, because the bees must be compared after the round that held
        // them is gone.
        var first = control.beeList.Select(b => b.gameObject).ToList();
        Assert.InRange(first.Count, 4, 5);
        GameEvent.Emit(Event.StartNewGame);
        r.Host.Step(2);
        Assert.All(first, b => Assert.False(b.activeSelf));
        Assert.Null(r.Drawer.currentLine);
        Assert.False(Game.Instance!.CacheData.isGameOver);

        r.Draw(FarStroke);
        // The same 90 frames as in the first round, so that the two rounds release a similar
        // number of bees.
        r.Host.Step(90);
        var second = Spawner().beeList.Select(b => b.gameObject).ToList();
        // Every bee of the second round comes from the pool while it lasts.
        Assert.Equal(Math.Min(first.Count, second.Count), second.Count(first.Contains));
    }

    [Fact]
    public void Touch_down_after_the_line_is_finished_makes_no_new_line()
    {
        using var r = new RoundDriver();
        r.Draw(FarStroke);
        var line = r.Drawer.currentLine;
        // The stroke is finished and the line is falling, so a new touch must neither replace it
        // nor add a second one.
        GameEvent.Emit(Event.StartDrawLine);
        Assert.Same(line, r.Drawer.currentLine);
        Assert.Single(r.Drawer.lines);
    }

    /// <summary>
    /// Looks the spawner up anew at each call, since StartNewGame loads the level again and an
    /// earlier reference would belong to the old one.
    /// </summary>
    private static BeeControl Spawner() => GameObject.Find("001")!.GetComponent<BeeControl>()!;
}
