/*
 * Plays drafts without saving them, in three ways: through resource overlays that replace a file's
 * text, through a fresh trial run booted with a draft, and through a game already running that is
 * handed a new level. The last test checks the editor's forecast of refused hint points against
 * the line drawer itself. The drafts come from the source assets and are edited in memory only, so
 * a result that differs from the shipped level must come from the draft.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using PupShield.Tests.Support;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>A run that plays a draft instead of the level's files, and the resource overlay under it.</summary>
public class LevelDraftRunTests
{
    [Fact]
    public void An_overlay_wins_over_the_file_and_the_object_made_from_it_until_cleared()
    {
        using var run = new EngineRun();
        var resources = run.Runtime.Resources;
        // Loaded before the overlay is set, so an object made from the file already exists and the
        // overlay has to win over that as well.
        var shipped = Assert.IsType<Prefab>(resources.Load("Prefabs/Level/001"));

        resources.SetOverlay("Prefabs/Level/001", """{"name": "draft", "children": []}""");
        Assert.Equal("draft", Assert.IsType<Prefab>(resources.Load("Prefabs/Level/001")).name);
        Assert.Equal("""{"name": "draft", "children": []}""", resources.ReadText("Prefabs/Level/001"));
        // An overlay is not tied to prefabs: under this path the same call yields a TextAsset.
        resources.SetOverlay("Config/Extra", """{"a": 1}""");
        Assert.Equal("""{"a": 1}""", resources.Load<TextAsset>("Config/Extra")!.text);

        // Null removes the overlay of this one path, after which both the object and the raw text
        // come from the file again.
        resources.SetOverlay("Prefabs/Level/001", null);
        var again = Assert.IsType<Prefab>(resources.Load("Prefabs/Level/001"));
        Assert.Equal(shipped.name, again.name);
        Assert.Equal(File.ReadAllText(Path.Combine(resources.Root, "Prefabs/Level/001.json")), resources.ReadText("Prefabs/Level/001"));
    }

    [Fact]
    public void A_fresh_trial_run_plays_the_draft_not_the_file()
    {
        var assets = LevelDraftFiles.FindSourceAssetsRoot();
        var draft = LevelDraftFiles.Load(assets, "001");
        // The dog moved out from under the hint's dome: the hint that wins the shipped level leaves it to the bees.
        draft.Template["children"]!.AsArray().Single(c => (string?)c!["name"] == "Dog")!["position"]![0] = JsonValue.Create(2.2f);
        using var dir = new TempDir();

        // Both runs get the same level and the same hint, and each its own folder. Only the boot
        // differs, with null for the files as they are, so the move of the dog alone explains the
        // different end.
        var shipped = LevelTrial.Run(1, 1, HintStroke.ForOrder, Path.Combine(dir.Path, "a"), new LevelTrial.Boot(assets, null));
        var played = LevelTrial.Run(1, 1, HintStroke.ForOrder, Path.Combine(dir.Path, "b"), LevelDraftRun.BootFor(assets, draft));

        Assert.True(shipped.Won);
        // Decided tells a real loss from a run that ended with no result, and the cause shows that
        // it was the bees.
        Assert.Equal((true, false, "bees"), (played.Decided, played.Won, played.Cause));
        // A draft of a shipped level keeps that level's place in the play order.
        Assert.Equal(1, LevelDraftRun.OrderIn(assets, draft));
    }

    [Fact]
    public void A_running_game_takes_a_new_level_with_its_place_its_kind_and_its_hint()
    {
        var assets = LevelDraftFiles.FindSourceAssetsRoot();
        var draft = LevelDraftFilesTests.NewLevelLike001(assets);
        using var game = new TestGame().ToMainScreen();
        using var scope = game.Runtime.Enter();
        // The count before Apply, so that the 61 below is known to come from the draft.
        Assert.Equal(60, Game.Instance!.MaxLevelCount);

        // Nothing is saved here: the running game's level list, config row and hint must all come
        // from this call, which returns the new level's place.
        var order = LevelDraftRun.Apply(draft);

        Assert.Equal(61, order);
        Assert.Equal(61, Game.Instance.MaxLevelCount);
        // The row is looked up by the plain number "61", while its Level holds the padded name
        // that the template goes by.
        var row = GameConfig.Level_ConfigData.GetData("61")!;
        Assert.Equal((0, 0, "061"), (row.Type, row.TipsType, row.Level));
        // Set before GameView opens, since the view starts the round for the current level.
        Game.Instance.LevelData.currentLevel = order;
        UIMgr.Instance!.ShowUI<GameView>();
        UIMgr.Instance.CloseUI<MainView>();
        game.Host.Step(2);
        // An object named after the level shows that the round was built from the draft's
        // template, as no file has that name.
        Assert.NotNull(GameObject.Find("061"));
        Assert.NotNull(GameObject.Find("061")!.GetComponent<GameLevel>());
        // Looked up by order, so this also needs the draft's hint to have reached the running
        // game.
        HintStroke.Queue(game.Host, HintStroke.ForOrder(order));
        // Gives the round at most 60 * 12 = 720 steps to end; running out of them fails the test.
        Assert.True(game.Host.StepUntil(() => Game.Instance.CacheData.isGameOver, 60 * 12));
        Assert.True(Game.Instance.CacheData.isSuccess);
    }

    [Fact]
    public void The_hint_points_refused_are_those_the_line_drawer_leaves_out()
    {
        using var round = new RoundDriver(order: 1);
        using var scope = round.Host.Runtime.Enter();
        // Along the air, down into the ground and up again well past the last point taken, then back beside it.
        var path = new List<Vector2>();
        // Nine points, from x = -2.0 to about -1.04.
        for (var x = -2.0f; x <= -1.0f; x += 0.12f) path.Add(new(x, -1.0f));
        for (var y = -1.2f; y >= -2.6f; y -= 0.2f) path.Add(new(-1.0f, y));
        path.Add(new(0.5f, -1.0f));
        path.Add(new(-0.9f, -1.7f));
        path.Add(new(-0.8f, -1.6f));

        // Forecast first, then draw the same path, so the two answers are reached separately and
        // can be compared.
        var refused = LevelDraftHintRefusal.Refused(path);
        round.Draw(path);

        // The last six are three points deep in the ground, the far jump to (0.5, -1.0), and two
        // back beside the line. The jump is refused though it lies at the height of the air
        // points, and a refusal does not end the stroke: later points can still be taken.
        Assert.Equal([true, true, true, true, false, false], refused[^6..]);
        // Asked about a single point with no path before it: deep in the ground is refused, the
        // air above is not.
        Assert.True(LevelDraftHintRefusal.WouldRefuse(new(-1.0f, -2.4f)));
        Assert.False(LevelDraftHintRefusal.WouldRefuse(new(-1.0f, -1.0f)));
        var drawn = round.Drawer.pointList;
        // The drawer keeps world positions, so the accepted points are converted before comparing.
        var kept = path.Where((_, i) => !refused[i]).Select(HintStroke.ToWorld).ToList();
        // Checked before the pairs, because Zip stops at the shorter list and would hide missing
        // points.
        Assert.Equal(kept.Count, drawn.Count);
        Assert.All(kept.Zip(drawn), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 0.01f, $"{pair.First} drawn as {pair.Second}"));
    }
}
