/*
 * Feeds damaged or oversized assets to the game and checks that they are turned away in a
 * controlled manner. The level and hint tests lay broken JSON over a real resource before Boot,
 * press the start button, and look at the view, the level list and the log. The template test
 * needs no game: it enters a bare engine runtime and checks generated templates around the nesting
 * limit.
 */
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

/// <summary>The game meets a broken level or hint file by leaving that level out, with a log line, and playing on.</summary>
public class BrokenAssetTests
{
    /// <summary>
    /// The templates fail at different depths: a null child, an unknown component type, and JSON
    /// that breaks off in the middle.
    /// </summary>
    [Theory]
    [InlineData("{\"name\": \"001\", \"children\": [null]}")]
    [InlineData("{\"name\": \"001\", \"children\": [{\"name\": \"x\", \"components\": [{\"type\": \"NoSuchThing\"}]}]}")]
    [InlineData("{\"name\": \"001\", \"children\": [")]
    public void A_level_whose_template_is_broken_is_left_out_and_the_next_one_is_played(string template)
    {
        using var game = new TestGame(boot: false);
        // The overlay is set between construction and Boot, so the game never gets to see the
        // intact level.
        game.Runtime.Resources.SetOverlay("Prefabs/Level/001", template);
        game.Driver.Boot(rewardProgram: false);
        game.ToMainScreen();

        game.Host.ClickAndStep("StartBtn");
        game.Host.Step(5);

        Assert.Contains(game.Log.RecentTexts, l => l.StartsWith("level 1 (order 1) left out: ", StringComparison.Ordinal));
        Assert.Equal(2, Game.Instance!.LevelData.currentLevel);
        // Exactly one level object may exist: the one that replaced level 1, with nothing left
        // over from the failed attempt.
        Assert.Single(Game.Instance.GameRes.levelList);
        Assert.Equal(["GameView"], UIMgr.Instance!.ShownViews);
        Assert.DoesNotContain(game.Log.RecentTexts, l => l.Contains("Exception"));
    }

    // Level 007 (13th in play order) is a guide level: its hint path walks the hand over it.
    [Theory]
    [InlineData("{\"007\": [[-1.0], [0.5, 0.5]]}")]
    [InlineData("{\"007\": [[\"a\", 1], [0.5, 0.5]]}")]
    [InlineData("[]")]
    public void A_broken_hint_path_leaves_its_level_without_a_hint_and_playable(string hints)
    {
        using var game = new TestGame(boot: false);
        // The saved level is set before Boot, so that the game starts at place 13 when it reads
        // its progress.
        PlayerPrefs.SetInt("CurrentLevel", 13);
        game.Runtime.Resources.SetOverlay("Config/GuidesLineConfig", hints);
        game.Driver.Boot(rewardProgram: false);
        game.ToMainScreen();

        game.Host.ClickAndStep("StartBtn");
        game.Host.Step(30);

        Assert.Equal(["GameView"], UIMgr.Instance!.ShownViews);
        Assert.Single(Game.Instance!.GameRes.levelList);
        Assert.Contains(game.Log.RecentTexts, l => l.Contains("hint path"));
        Assert.DoesNotContain(game.Log.RecentTexts, l => l.Contains("Exception"));
    }
}

public class TemplateLimitTests
{
    /// <summary>
    /// Wraps a leaf in depth - 1 parents, so the leaf counts as one of the levels: Nested(3) gives
    /// n0, then n1, then leaf.
    /// </summary>
    private static string Nested(int depth) =>
        string.Concat(Enumerable.Range(0, depth - 1).Select(i => $"{{\"name\": \"n{i}\", \"children\": [")) + "{\"name\": \"leaf\"}" + string.Concat(Enumerable.Repeat("]}", depth - 1));

    /// <summary>
    /// Each parent adds an object and an array, so 65 objects make 129 JSON levels and must still
    /// be refused by the object limit. 5000 objects meet the JSON reader's own depth limit instead,
    /// hence the other message.
    /// </summary>
    [Theory]
    [InlineData(64, null)]
    [InlineData(65, "objects nest deeper than 64")]
    [InlineData(5000, "maximum configured depth")]
    public void Templates_nest_at_most_64_objects_deep(int depth, string? refused)
    {
        using var run = new EngineRuntime(new EngineOptions { DataDir = Path.GetTempPath(), InMemoryStores = true });
        using var scope = run.Enter();
        // Parsing and checking share one delegate, so a refusal counts from either, provided it is
        // a FormatException.
        var check = () => Prefab.FromJson("deep", Nested(depth)).Check();

        if (refused == null) check();
        else Assert.Contains(refused, Assert.Throws<FormatException>(check).Message);
    }
}
