/*
 * Drives the level workbench without a window and checks what its input does to the draft. A test
 * opens a Bench on a level, sends it pointer, wheel, key and button input, then reads the draft's
 * JSON template, the session's flags and its message line. The Bench pumps frames until the
 * workbench has opened and keeps the template's text from that moment, which the undo and play
 * tests compare against exactly. Places are given in template units and turned into design pixels
 * just before they are pressed. Tests that expect a save to go through open a copy of the assets,
 * since saving writes under the root the bench was given.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using PupShield.Tests.Support;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>The workbench driven as a designer drives it, headless: pointer, keys and clicks on its buttons.</summary>
public class WorkbenchSessionTests
{
    /// <summary>
    /// Owns one temporary data folder, one headless host and one entered run for the length of a
    /// test, so state in the host does not pass from test to test.
    /// </summary>
    private sealed class Bench : IDisposable
    {
        private readonly TempDir dir = new();
        private readonly Engine.Core.EngineRuntime.RunScope scope;

        /// <summary>Opens <paramref name="level"/>, or a new level when it is null.</summary>
        public Bench(string? level, string? assets = null)
        {
            // With no root given, the bench opens the source assets themselves, so a test whose
            // save should succeed has to pass the root of a copy.
            Assets = assets ?? LevelDraftFiles.FindSourceAssetsRoot();
            // The design size is the workbench screen's own, so the pixels At returns are the
            // pixels the host's pointer takes. The fixed seed keeps played rounds repeatable.
            Host = new HeadlessHost(new EngineOptions
            {
                DataDir = dir.Path, InMemoryStores = true, ResourceRoot = Assets, Seed = 1,
                DesignWidth = (int)WorkbenchScreen.Width, DesignHeight = (int)WorkbenchScreen.Height,
            });
            // The test presses the bench's UI directly, inside its run.
            scope = Host.Runtime.Enter();
            var draft = level == null ? LevelDraftFiles.NewBlank(Assets) : LevelDraftFiles.Load(Assets, level);
            var opener = new WorkbenchOpener(Host, Assets, draft);
            WorkbenchOpener.Boot(Host);
            // Opening takes several frames: opener.Before runs along with them until Opened turns
            // true. If that does not happen within the limit, the next line ends the test with a
            // plain message.
            Host.Run(600, () => opener.Before(null), () => opener.Opened);
            Session = opener.Bench ?? throw new InvalidOperationException("the bench did not open");
            // Taken before any input. Comparing serialised text is stricter than comparing values:
            // a changed property order or number format also shows.
            Original = Session.Draft.Template.ToJsonString();
        }

        public string Assets { get; }
        public HeadlessHost Host { get; }
        public PupShield.Workbench.Workbench Session { get; }
        public string Original { get; }

        /// <summary>
        /// Enters the run for one read and leaves it again once the value is there. A lazy query
        /// would be enumerated after that, so callers finish theirs with ToList inside the
        /// delegate.
        /// </summary>
        public T In<T>(Func<T> read)
        {
            using var scope = Host.Runtime.Enter();
            return read();
        }

        /// <summary>Where a template point is drawn, in design pixels.</summary>
        public Vector2 At(float x, float y) => In(() => WorkbenchCamera.ToDesign(LevelView.ToWorld(new Vector2(x, y))));

        /// <summary>
        /// Equal end points make this a click, which is how the tests select or place a piece. The
        /// frames stepped afterwards let the session act on the release before anything is
        /// asserted.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            Host.PointerDown(from);
            // Moves at 20, 40, 60, 80 and 100 % of the way, so the last one already lies on the
            // target and the release adds no distance.
            for (var i = 1; i <= 5; i++) Host.PointerMove(Vector2.Lerp(from, to, i / 5f));
            Host.PointerUp(to);
            Host.Step(8);
        }

        public void Key(string chord)
        {
            var (key, control) = InputScript.KeyChord(chord);
            Host.PressKey(key, control);
            Host.Step(2);
        }

        /// <summary>
        /// Looks the piece up again in the current template on each call, so it stays right after
        /// undo or redo. Single throws when the name is missing or occurs twice.
        /// </summary>
        public JsonObject Piece(string name) =>
            DraftPieces.Children(Session.Draft.Template).OfType<JsonObject>().Single(p => DraftPieces.Name(p) == name);

        public void Dispose()
        {
            // The host goes first, while its run is still entered; the folder goes last because it
            // is the host's data folder.
            Host.Dispose();
            scope.Dispose();
            dir.Dispose();
        }
    }

    [Fact]
    public void A_dragged_piece_moves_by_the_snapped_distance_and_undo_and_redo_give_back_each_state_exactly()
    {
        using var b = new Bench("001");
        var hive = b.At(-1.7f, 2.2f);

        b.Drag(hive, hive + (b.At(1.03f, 0) - b.At(0, 0)));

        Assert.Equal("Beehive", b.In(() => b.Session.SelectedObject?.name));
        // The 1.03 units dragged land on 1.05, the nearest multiple of 0.05. The value counts from
        // zero, not from -1.7, because the group's origin lies away from the hive it shows.
        Assert.Equal(new Vector2(1.05f, 0), DraftPieces.Position(b.Piece("Beehive")));
        Assert.True(b.Session.Dirty);
        var moved = b.Session.Draft.Template.ToJsonString();

        b.Key("Ctrl+Z");
        Assert.Equal(b.Original, b.Session.Draft.Template.ToJsonString());
        // Undoing the one edit makes the draft clean again, so Dirty has to follow the draft's
        // state and not merely whether something was ever edited.
        Assert.False(b.Session.Dirty);
        b.Key("Ctrl+Y");
        Assert.Equal(moved, b.Session.Draft.Template.ToJsonString());
    }

    [Fact]
    public void The_turn_handle_and_the_wheel_turn_and_size_the_selected_piece_with_the_grid_or_without_it()
    {
        using var b = new Bench("001");
        b.Drag(b.At(0, -1.64f), b.At(0, -1.64f));
        var handles = b.In(() => PieceHandles.Of(b.Session.SelectedObject!));
        var pivot = b.In(() => WorkbenchCamera.ToDesign(handles.Pivot));
        var turn = b.In(() => WorkbenchCamera.ToDesign(handles.Turn));

        // A quarter turn to the left about the dog's origin.
        var arm = turn - pivot;
        // Design y grows downwards, so (x, y) to (y, -x) is a turn to the left: a handle straight
        // above the pivot at (0, -50) goes to (-50, 0). That reads as +90 degrees in the template.
        b.Drag(turn, pivot + new Vector2(arm.Y, -arm.X));
        Assert.Equal(90f, DraftPieces.Rotation(b.Piece("Dog")), 3);

        b.Host.Wheel(pivot, 2);
        b.Host.Step(2);
        Assert.Equal(new Vector2(1.2f, 1.2f), DraftPieces.Scale(b.Piece("Dog")));

        b.Key("G");
        // With the grid off a part of a notch counts: each notch is worth a tenth, so -0.33
        // multiplies the size by 1 - 0.033 = 0.967.
        b.Host.Wheel(pivot, -0.33f);
        b.Host.Step(2);
        Assert.False(b.Session.SnapOn);
        Assert.Equal(1.2f * 0.967f, DraftPieces.Scale(b.Piece("Dog")).X, 3);

        // Over the panel's list of fields the wheel belongs to the list (it holds all the dog's fields); the piece keeps its size.
        var list = Assert.IsType<Engine.UI.GScrollView>(Engine.UI.UiQuery.FindVisible(b.Host.Ui, "PieceFields"));
        b.Host.Wheel(Engine.UI.UiQuery.Centre(list), -2);
        b.Host.Step(2);
        Assert.Equal(1.2f * 0.967f, DraftPieces.Scale(b.Piece("Dog")).X, 3);
    }

    [Fact]
    public void A_group_turns_and_sizes_about_what_it_shows_not_about_its_distant_origin()
    {
        using var b = new Bench("001");
        var hive = b.At(-1.7f, 2.2f);
        b.Drag(hive, hive);
        // Asks for the handles afresh at each call, in world units, so the value before the turn
        // can be compared with the one after it.
        Vector2 Middle() => b.In(() => PieceHandles.Of(b.Session.SelectedObject!).Pivot);
        var before = Middle();
        var turn = b.In(() => WorkbenchCamera.ToDesign(PieceHandles.Of(b.Session.SelectedObject!).Turn));
        var pivot = b.In(() => WorkbenchCamera.ToDesign(before));

        var arm = turn - pivot;
        b.Drag(turn, pivot + new Vector2(arm.Y, -arm.X));
        b.Host.Wheel(pivot, 2);
        b.Host.Step(2);

        // To keep the middle still, the group's position has to take up the offset. With the
        // origin at zero and a middle at (-1.7, 2.2), a quarter turn and a size of 1.2 carry that
        // middle to (-2.64, -2.04), so the position becomes (0.94, 4.24).
        var group = b.Piece("Beehive");
        Assert.Equal(90f, DraftPieces.Rotation(group), 3);
        Assert.Equal(new Vector2(1.2f, 1.2f), DraftPieces.Scale(group));
        // The group's origin went round the hive; the hive itself stayed put.
        Assert.NotEqual(Vector2.Zero, DraftPieces.Position(group));
        Assert.True(Vector2.Distance(before, Middle()) < 0.01f, $"the hive moved from {before} to {Middle()}");
    }

    [Fact]
    public void Deleting_the_dog_shows_why_the_level_cannot_be_saved_and_undo_brings_it_back()
    {
        // This bench stands on the source assets, so the test may only try a save that is refused.
        using var b = new Bench("001");
        b.Drag(b.At(0, -1.64f), b.At(0, -1.64f));
        b.Key("Delete");

        // Searches the children directly because Piece would throw for a dog that is gone.
        Assert.DoesNotContain(DraftPieces.Children(b.Session.Draft.Template).OfType<JsonObject>(), p => DraftPieces.Name(p) == "Dog");
        Assert.Contains("there is no dog", b.Session.Problems);
        b.Key("Ctrl+S");
        Assert.StartsWith("not saved: ", b.Session.Message);
        Assert.Contains("there is no dog", b.Session.Message);
        b.Key("P");
        Assert.False(b.Session.Playing);
        Assert.StartsWith("cannot play: ", b.Session.Message);

        b.Key("Ctrl+Z");
        Assert.Equal(b.Original, b.Session.Draft.Template.ToJsonString());
        Assert.Empty(b.Session.Problems);
    }

    [Fact]
    public void A_field_typed_or_stepped_in_the_panel_changes_the_template()
    {
        using var b = new Bench("001");
        b.Drag(b.At(0, -1.64f), b.At(0, -1.64f));

        b.Host.ClickAndStep("field:position.x");
        // A decimal comma is accepted and read as 1.5.
        b.Host.Ui.TypeText("1,5");
        b.Host.Ui.PressEnter();
        b.Host.Step(2);
        Assert.Equal(1.5f, DraftPieces.Position(b.Piece("Dog")).X);

        b.Host.ClickAndStep("field:BoxCollider2D.density:plus");
        // Components are reached by their index in the template: 0 is the body and 1 the box
        // collider. Reordering them in level 001 breaks these two asserts.
        Assert.Equal(2.05, DraftPieces.Number(b.Piece("Dog")["components"]![1]!["density"]!), 6);
        b.Host.ClickAndStep("field:Rigidbody2D.freezeRotation");
        Assert.True(b.Piece("Dog")["components"]![0]!["freezeRotation"]!.GetValue<bool>());

        b.Host.ClickAndStep("field:position.y");
        b.Host.Ui.TypeText("up");
        b.Host.Ui.PressEnter();
        b.Host.Step(2);
        // Text that is no number leaves the old value in place, and the message quotes what was
        // typed.
        Assert.Equal(-1.64f, DraftPieces.Position(b.Piece("Dog")).Y);
        Assert.Contains("'up' is not a number", b.Session.Message);
    }

    [Fact]
    public void Playing_the_draft_runs_the_real_round_and_coming_back_leaves_the_draft_as_it_was()
    {
        using var b = new Bench("001");
        b.Host.ClickAndStep("PlayBtn");
        Assert.True(b.Session.Playing);
        var game = b.In(() => Game.Instance!);
        // At most 720 frames, twelve seconds at 60 a second. The play button uses the level's own
        // hint, so the win asserted next also depends on that hint.
        Assert.True(b.Host.StepUntil(() => game.CacheData.isGameOver, 60 * 12));
        Assert.True(game.CacheData.isSuccess);

        b.Key("Tab");

        Assert.False(b.Session.Playing);
        Assert.Equal(b.Original, b.Session.Draft.Template.ToJsonString());
        Assert.False(b.Session.Dirty);
        // Edit mode holds the game's clock at zero, so scaled time stands still while pieces are
        // being edited.
        Assert.Equal(0f, b.In(() => Time.timeScale));
        Assert.DoesNotContain("GameView", b.In(() => UIMgr.Instance!.ShownViews.ToList()));
        // The level is back in edit mode: a click selects the dog again, and bees from the round are gone.
        b.Drag(b.At(0, -1.64f), b.At(0, -1.64f));
        Assert.Equal("Dog", b.In(() => b.Session.SelectedObject?.name));
        Assert.Empty(b.In(() => b.Host.Runtime.AllObjects.Where(o => o.GetComponent<Bee>() != null && o.activeInHierarchy).ToList()));
    }

    [Fact]
    public void A_check_runs_while_the_bench_goes_on_and_its_table_shows_the_verdict()
    {
        using var b = new Bench("001");
        b.Host.ClickAndStep("CheckBtn");
        Assert.NotNull(Engine.UI.UiQuery.FindVisible(b.Host.Ui, "CheckProgress"));

        // The frames go on while the rounds play elsewhere: an edit made now is taken at once.
        var hive = b.At(-1.7f, 2.2f);
        b.Drag(hive, hive + new Vector2(0, 40));
        Assert.NotEqual(b.Original, b.Session.Draft.Template.ToJsonString());
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        // The limit is wall-clock time because the check does not advance with the bench's frames.
        // The short sleep leaves the processor to the rounds being played.
        while (!b.Session.Check!.Done && waited.Elapsed < TimeSpan.FromMinutes(3))
        {
            b.Host.Step();
            frames++;
            Thread.Sleep(2);
        }
        Assert.True(b.Session.Check.Done, "the check did not end in three minutes");
        // Shows that the bench was not blocked: had the check run inside a single step, the loop
        // would have ended after a frame or so.
        Assert.True(frames > 10, $"only {frames} frames ran while the check played");
        // Done can turn true between frames; the panel needs these steps to swap the progress
        // display for the verdict table.
        b.Host.Step(2);

        Assert.Null(b.Session.Check!.Failure);
        var verdict = Assert.IsType<Engine.UI.GComponent>(Engine.UI.UiQuery.FindVisible(b.Host.Ui, "check:verdict"), exactMatch: false);
        Assert.Equal("PASS", verdict.GetChild("value")!.text);
        Assert.Null(Engine.UI.UiQuery.FindVisible(b.Host.Ui, "CheckProgress"));
    }

    [Fact]
    public void A_draft_open_to_a_beginners_arch_fails_the_check_with_its_figures_named_and_still_saves()
    {
        using var copy = new AssetsCopy();
        // Level 039, play order 6: the validator passes it, but a fair part of the sample wins it.
        using var b = new Bench("039", copy.Root);
        // A small plan of two seeds and thirty samples, without crossed hints, keeps the test
        // short while still measuring the open share.
        b.Session.CheckPlan = new DifficultyMeasure.Plan(Seeds: 2, Samples: 30, CrossHints: false);
        var hive = b.At(1.6f, 2.6f);
        b.Drag(hive, hive + (b.At(0.1f, 0) - b.At(0, 0)));
        b.Host.ClickAndStep("CheckBtn");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!b.Session.Check!.Done && waited.Elapsed < TimeSpan.FromMinutes(3))
        {
            b.Host.Step();
            Thread.Sleep(2);
        }
        b.Host.Step(2);

        var report = b.Session.Check!.Report!;
        Assert.True(report.Validation.Passed);
        // Only the two ends of the text are matched, since the measured percentage between them
        // may vary.
        Assert.Contains(report.Failures, f => f.StartsWith("open share ", StringComparison.Ordinal) && f.EndsWith(" > 5 %", StringComparison.Ordinal));
        var verdict = (Engine.UI.GComponent)Engine.UI.UiQuery.FindVisible(b.Host.Ui, "check:verdict")!;
        Assert.StartsWith("FAIL", verdict.GetChild("value")!.text);
        Assert.Contains("check done: FAIL, open share", b.Session.Message);

        b.Key("Ctrl+S");
        Assert.StartsWith("saved 039.json", b.Session.Message);
        // A failed check does not block saving, unlike a missing dog: the file is written and the
        // message repeats the failures, joined in the report's order.
        Assert.Contains("; it FAILS the check: " + string.Join("; ", report.Failures), b.Session.Message);
        Assert.False(b.Session.Dirty);
    }

    [Fact]
    public void A_hint_drawn_with_the_tool_is_respaced_and_points_over_a_floor_count_as_refused()
    {
        using var b = new Bench("001");
        b.Key("H");
        // Across the ground: the drawer refuses the points over it, and all after them that do not come back close.
        b.Drag(b.At(-1.5f, -1), b.At(-1.5f, -3));

        var hint = b.Session.Draft.Hint;
        Assert.Equal(-1.5f, hint[0].X, 3);
        Assert.Equal(-1f, hint[0].Y, 3);
        // The hint keeps the end of the stroke as drawn, at -3. Refused points are listed beside
        // it and not cut out of it.
        Assert.Equal(-3f, hint[^1].Y, 3);
        Assert.True(b.Session.RefusedHintPoints.Count > 0);
        Assert.All(b.Session.RefusedHintPoints, p => Assert.True(p.Y < -1.9f, $"{p} is refused above the ground"));
    }

    [Fact]
    public void A_new_level_without_a_hint_is_played_with_a_stroke_drawn_by_hand_but_not_with_its_hint()
    {
        using var copy = new AssetsCopy();
        using var b = new Bench(null, copy.Root);
        b.Host.ClickAndStep("PaletteBtn");
        b.Host.ClickAndStep("palette:Beehive");
        // With a palette entry chosen, a click on the level drops that piece there.
        b.Drag(b.At(-1.7f, 2.2f), b.At(-1.7f, 2.2f));

        b.Host.ClickAndStep("PlayBtn");
        Assert.False(b.Session.Playing);
        // The play button needs a hint to draw, so it refuses here; the button pressed next starts
        // the round and waits for a stroke from the pointer.
        Assert.Contains("the hint has 0 points", b.Session.Message);

        b.Host.ClickAndStep("PlayDrawBtn");
        Assert.True(b.Session.Playing);
        b.Host.Step(30);
        b.Drag(b.At(-1, -1.9f), b.At(1, -1.9f));
        var game = b.In(() => Game.Instance!);
        Assert.True(b.Host.StepUntil(() => game.CacheData.isGameOver, 60 * 12), "the round drawn by hand never ended");
        // Winning or losing does not matter here, only that the round ended and the recent log
        // names no exception.
        Assert.DoesNotContain(b.In(() => b.Host.Runtime.Log.RecentTexts.ToList()), t => t.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_level_once_saved_saves_again_over_itself_even_from_a_step_undone_to_before_the_save()
    {
        using var copy = new AssetsCopy();
        using var b = new Bench(null, copy.Root);
        b.Host.ClickAndStep("PaletteBtn");
        b.Host.ClickAndStep("palette:Beehive");
        b.Drag(b.At(-1.7f, 2.2f), b.At(-1.7f, 2.2f));
        b.Key("H");
        b.Drag(b.At(-1, -1.9f), b.At(1, -1.9f));
        // The same key leaves the hint tool again; without this the next drag would draw a stroke
        // instead of moving the hive.
        b.Key("H");
        var hive = b.At(-1.7f, 2.2f);
        b.Drag(hive, hive + (b.At(0.5f, 0) - b.At(0, 0)));
        b.Key("Ctrl+S");
        Assert.StartsWith("saved ", b.Session.Message);
        // The group's origin moves; its hive was dropped where the group had put it already.
        Assert.Equal(0.5f, DraftPieces.Position(Hive(LevelDraftFiles.Load(copy.Root, "061"))).X, 3);

        // Steps back to a state from before the first save, when the draft was still new. The
        // second save must nevertheless go over 061, so undo may restore the template but not the
        // draft's newness.
        b.Key("Ctrl+Z");
        b.Key("Ctrl+S");

        Assert.StartsWith("saved ", b.Session.Message);
        Assert.False(b.Session.Draft.IsNew);
        Assert.Equal(0f, DraftPieces.Position(Hive(LevelDraftFiles.Load(copy.Root, "061"))).X, 3);
    }

    /// <summary>
    /// Does for a draft loaded from disk what Bench.Piece does for the open one, so the asserts see
    /// what was really written.
    /// </summary>
    private static JsonObject Hive(LevelDraft d) => DraftPieces.Children(d.Template).OfType<JsonObject>().Single(p => DraftPieces.Name(p) == "Beehive");

    [Fact]
    public void Leaving_with_unsaved_changes_asks_first_and_a_saved_level_leaves_at_once()
    {
        using var copy = new AssetsCopy();
        using var b = new Bench("001", copy.Root);
        var hive = b.At(-1.7f, 2.2f);
        b.Drag(hive, hive + new Vector2(40, 0));

        b.Key("Escape");
        Assert.True(b.Host.Ui.GetChild("LeaveDialog")!.visible);
        Assert.False(b.Host.Runtime.QuitRequested);
        b.Host.ClickAndStep("LeaveStayBtn");
        Assert.False(b.Host.Ui.GetChild("LeaveDialog")!.visible);
        // The window's close button asks the same question.
        Assert.False(b.Session.CloseRequested());
        // CloseRequested returned false, which holds the window open, and left the question on
        // screen for the user to answer.
        Assert.True(b.Host.Ui.GetChild("LeaveDialog")!.visible);
        b.Host.ClickAndStep("LeaveStayBtn");

        b.Key("Ctrl+S");
        Assert.False(b.Session.Dirty);
        // Reads the level back from the copy, so the save is proven by the file's content and not
        // just by the cleared flag.
        Assert.Equal(b.Session.Draft.Template.ToJsonString(), LevelDraftFiles.Load(copy.Root, "001").Template.ToJsonString());
        b.Key("Escape");
        Assert.True(b.Host.Runtime.QuitRequested);
    }
}
