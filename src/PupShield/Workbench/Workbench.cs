/*
 * Ties the draft to its view, tools, panels and screen for one editing session. Open has to run
 * first, since it sets what the rest reads; then Update takes the keys and the pointer handlers
 * take the work area. An edit normally goes through Change, which records the draft, alters it and
 * calls Rebuild, so that view, problems and screen follow. A drag moves only the view's objects
 * until release writes the draft. While play is set, Update does nothing but wait for Tab, and
 * BackToEdit builds the view again.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace PupShield.Workbench;

/// <summary>
/// The level workbench's edit session: the draft is the truth, every step changes its JSON and rebuilds the frozen view,
/// and each step can be undone. It plays the draft in the real game scene and checks it in the background.
/// </summary>
public sealed class Workbench : Component
{
    private const float WheelStep = 0.1f;

    private readonly EditHistory history = new();
    private readonly LevelView view = new();
    private readonly HintGuide guide = new();
    private readonly GridSnap snap = new();
    private readonly WorkbenchCamera camera = new();
    private GameHost host = null!;
    private string assetsRoot = "";
    private LevelDraft draft = null!;
    /// <summary>
    /// Snapshot of the draft as opened or last saved, which Dirty compares against.
    /// </summary>
    private string savedText = "";
    private PiecePalette palette = null!;
    private HintTool hint = null!;
    private WorkbenchScreen screen = null!;
    private PlayMode? play;
    private CheckView? check;
    /// <summary>
    /// The check whose result was last announced. It keeps Update from announcing it again each
    /// frame, and Save takes its verdict from here, so a check still running does not count.
    /// </summary>
    private CheckView? reportedCheck;
    /// <summary>
    /// Set from the press on a piece or handle until the release; EndDrag drops it early.
    /// </summary>
    private PieceDrag? drag;
    private PiecePalette.Entry? armed;
    private Panel shown = Panel.Piece;
    private string message = "";
    private bool messageIsBad;
    private bool guideStale;
    private bool savedOnce;
    private IReadOnlyList<string> problems = [];

    private enum Panel { Piece, Palette, Check }

    public LevelDraft Draft => draft;

    /// <summary>
    /// A place among the template's children, -1 for none. Code that removes a piece has to reset
    /// it, as DeleteSelected does; Rebuild only clears it when it falls past the end.
    /// </summary>
    public int Selected { get; private set; } = -1;

    public GameObject? SelectedObject => view.Piece(Selected);

    /// <summary>
    /// Compares content, not steps, so undoing back to the saved state makes the draft clean again.
    /// Each read serialises the whole draft.
    /// </summary>
    public bool Dirty => Snapshot(draft) != savedText;

    public bool Playing => play != null;

    public bool SnapOn => snap.On;

    public bool HintToolOn => hint.On;

    public IReadOnlyList<Vector2> RefusedHintPoints => guide.RefusedPoints;

    public IReadOnlyList<string> Problems => problems;

    public string Message => message;

    /// <summary>What a check plays: seeds, sampled gestures, the other levels' hints.</summary>
    public DifficultyMeasure.Plan CheckPlan { get; set; } = new(LevelCheck.DefaultSeeds);

    /// <summary>The last check asked for (running or done), or null.</summary>
    public CheckView? Check => check;

    /// <summary>The hint while it is drawn, in template units; null when none is.</summary>
    public IReadOnlyList<Vector2>? HintStroke => hint.Drawing ? hint.Stroke : null;

    /// <summary>Opens <paramref name="level"/> from <paramref name="resources"/> (the folder the files are saved to) on the run of <paramref name="gameHost"/>.</summary>
    public void Open(GameHost gameHost, string resources, LevelDraft level)
    {
        host = gameHost;
        assetsRoot = resources;
        draft = level;
        savedText = Snapshot(level);
        palette = PiecePalette.Collect(resources);
        hint = new HintTool(HintPath.MeasureSpacing(GameConfig.GuidesLineConfig.GetAllData().Values
            .Select(p => (IReadOnlyList<Vector2>)p.Select(d => new Vector2(d.x, d.y)).ToList())));
        screen = new WorkbenchScreen(gameHost.Ui, this);
        screen.WorkArea.onTouchBegin.Add(c => PointerDown(c.position));
        screen.WorkArea.onTouchMove.Add(c => PointerMove(c.position));
        screen.WorkArea.onTouchEnd.Add(c => PointerUp(c.position));
        screen.WorkArea.SetNativeObject(new SelectionOverlay(this));
        // Last, because the refresh it ends in reads the hint tool and writes to the screen made
        // above.
        EnterEditing();
    }

    protected override void Update()
    {
        if (play != null)
        {
            if (Input.GetKeyDown(KeyCode.Tab)) BackToEdit();
            return;
        }
        // The status is written a second time because the count of refused points is only known
        // once the guide has been shown.
        if (guideStale)
        {
            guideStale = false;
            guide.Show(draft.Hint, LevelDraftHintRefusal.Refused(draft.Hint));
            RefreshStatus();
        }
        // The check is polled here only while its panel is open, and the panel is refilled only
        // when the poll reports a change.
        if (check != null && shown == Panel.Check && check.Update()) RefreshPanel();
        if (check is { Done: true } && check != reportedCheck) ReportCheck(check);
        // These three stand before the focus test, so they work while a field is being typed in.
        if (Input.GetKeyDown(KeyCode.Z, true)) Undo();
        if (Input.GetKeyDown(KeyCode.Y, true)) Redo();
        if (Input.GetKeyDown(KeyCode.S, true)) Save();
        // Keys typed into a field are the field's, Ctrl chords aside.
        if (host.Ui.focusedInput != null) return;
        // Escape comes before the test for the leave question because it also closes that
        // question; the keys below wait until it is gone.
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        if (screen.Leave.visible) return;
        if (Input.GetKeyDown(KeyCode.Delete)) DeleteSelected();
        if (Input.GetKeyDown(KeyCode.G)) ToggleSnap();
        if (Input.GetKeyDown(KeyCode.H)) ToggleHintTool();
        if (Input.GetKeyDown(KeyCode.P)) Play(withHint: true);
        if (Input.GetKeyDown(KeyCode.C)) RunCheck();
        // One notch up gives a factor of 1.1, one down 0.9. The floor of 0.1 matters for fast
        // wheels: a delta of -10 would give 0 and -20 would mirror the piece. During a drag the
        // wheel is ignored, since the drag still holds the values it started from.
        if (Input.mouseScrollDelta != 0 && Selected >= 0 && drag == null) ScaleSelected(MathF.Max(0.1f, 1 + WheelStep * Input.mouseScrollDelta));
    }

    // Rounds still playing for a check stop with the bench.
    protected override void OnDestroy() => check?.Stop();

    public void Undo()
    {
        // A drag left alive would write its old start values over the restored draft on release.
        EndDrag();
        // play is tested first, so the history is not touched while a round runs.
        if (play != null || history.Undo(draft) is not { } before) return;
        draft = AsOnDisk(before);
        Say("undone");
        Rebuild();
    }

    public void Redo()
    {
        EndDrag();
        if (play != null || history.Redo(draft) is not { } after) return;
        draft = AsOnDisk(after);
        Say("redone");
        Rebuild();
    }

    public void DeleteSelected()
    {
        EndDrag();
        if (Selected < 0 || play != null) return;
        var name = DraftPieces.Name(DraftPieces.Piece(draft.Template, Selected));
        var index = Selected;
        // Cleared before the rebuild: after the removal the same index would name the next piece,
        // which would then appear selected.
        Selected = -1;
        Change(t => DraftPieces.Remove(t, index), $"deleted {name}");
    }

    public void ToggleSnap()
    {
        snap.On = !snap.On;
        Say(snap.On ? $"snapping to a {snap.Step} grid" : "snapping off");
        RefreshScreen();
    }

    public void ToggleHintTool()
    {
        // The hint tool and a picked palette piece both wait for the next press, so turning to one
        // gives up the other; Arm does the same the other way round.
        hint.On = !hint.On;
        armed = null;
        Say(hint.On ? "draw the hint in the level" : "hint tool off");
        RefreshScreen();
    }

    public void TogglePalette()
    {
        shown = shown == Panel.Palette ? Panel.Piece : Panel.Palette;
        armed = null;
        RefreshPanel();
    }

    /// <summary>Picks a palette piece: the next press in the level drops it there.</summary>
    public void Arm(PiecePalette.Entry entry)
    {
        armed = entry;
        hint.On = false;
        Say($"click in the level to drop {entry.Key}");
        RefreshScreen();
    }

    public void Play(bool withHint)
    {
        if (play != null) return;
        // A level without a hint yet can be tried with a stroke drawn by hand.
        var unplayable = withHint ? problems : LevelDraftProblems.Find(assetsRoot, draft, needsHint: false);
        if (unplayable.Count > 0)
        {
            Say("cannot play: " + string.Join("; ", unplayable), bad: true);
            return;
        }
        // The editing view is taken down only once nothing refuses the round, so a refusal leaves
        // the screen as it was.
        EndDrag();
        view.Clear();
        guide.Clear();
        camera.Frame();
        screen.ShowPlaying(true);
        // PlayMode.Start lets time run again; EnterEditing stops it on the way back.
        play = PlayMode.Start(host, draft.Clone(), withHint);
    }

    public void BackToEdit()
    {
        // The draft needs no restoring, as the round played a clone. Selection and history are
        // kept too; only the view is built again.
        if (play == null) return;
        play.Stop();
        play = null;
        screen.ShowPlaying(false);
        EnterEditing();
    }

    public void RunCheck()
    {
        if (play != null) return;
        // A second request while one is running brings up its panel instead of starting another.
        if (check is { Done: false })
        {
            shown = Panel.Check;
            RefreshPanel();
            return;
        }
        // The snapshot goes along so that Save can later tell whether the verdict belongs to the
        // text being saved.
        check = CheckView.Start(assetsRoot, draft, Snapshot(draft), CheckPlan);
        shown = Panel.Check;
        Say("checking the level as it is now; editing goes on meanwhile");
        RefreshScreen();
    }

    // The table comes up when the rounds are done, whatever the panel showed meanwhile.
    private void ReportCheck(CheckView done)
    {
        reportedCheck = done;
        shown = Panel.Check;
        if (done.Report is { } r)
            Say(r.Passed
                ? string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"check done: PASS, hint wins {r.Level.hintWinRate:P0}, open share {r.Level.openShare ?? 0:P1}, minimal stroke loses {r.Validation.minimalLossRate:P0}")
                : "check done: FAIL, " + string.Join("; ", r.Failures), bad: !r.Passed);
        else Say("not checked: " + done.Failure, bad: true);
        RefreshScreen();
    }

    public void Save()
    {
        if (play != null) return;
        var outcome = LevelDraftFiles.Save(assetsRoot, draft);
        // A refusal leaves savedText as it was, so the draft stays dirty; SaveAndLeave relies on
        // that.
        if (!outcome.Saved)
        {
            Say("not saved: " + outcome.Reason, bad: true);
            return;
        }
        savedOnce = true;
        savedText = Snapshot(draft);
        var said = outcome.FilesWritten.Count == 0 ? "nothing changed on disk" : "saved " + string.Join(", ", outcome.FilesWritten.Select(Path.GetFileName));
        // Saving a draft that misses the bars is allowed (work in progress), but never silently.
        var failed = reportedCheck?.Report is { Passed: false } report ? report.Failures : null;
        // If the failed check ran on exactly the text just saved, the message says that it fails;
        // after one more edit the texts differ, and the message calls the verdict an earlier one.
        if (failed != null)
            said += reportedCheck!.Checked == savedText ? "; it FAILS the check: " : "; the last check, before the latest edits, FAILED: ";
        Say(failed == null ? said : said + string.Join("; ", failed), bad: failed != null);
        RefreshScreen();
    }

    public void AskToLeave()
    {
        if (!Dirty)
        {
            Leave();
            return;
        }
        screen.LeaveText.text = $"Level {draft.Level} has changes that are not saved.";
        screen.Leave.visible = true;
    }

    /// <summary>The window is being closed: at once when nothing is unsaved, else only after the question.</summary>
    public bool CloseRequested()
    {
        using var scope = host.Runtime.Enter();
        if (!Dirty) return true;
        // Back to editing first, because Update takes no Escape during a round and the question
        // could not be dismissed with it.
        if (play != null) BackToEdit();
        AskToLeave();
        return false;
    }

    public void SaveAndLeave()
    {
        Save();
        // Save returns nothing, so a draft that is still dirty is the sign that it was refused.
        // The question is hidden and the session goes on, with the reason in the message line.
        if (Dirty)
        {
            screen.Leave.visible = false;
            return;
        }
        Leave();
    }

    public void Leave()
    {
        check?.Stop();
        Application.Quit();
    }

    private void Back()
    {
        // Each Escape undoes one layer: the question, then the picked piece, then the hint tool,
        // and only then does it ask to leave.
        if (screen.Leave.visible) screen.Leave.visible = false;
        else if (armed != null) Disarm();
        else if (hint.On) ToggleHintTool();
        else AskToLeave();
    }

    private void Disarm()
    {
        armed = null;
        Say("");
        RefreshScreen();
    }

    private void EnterEditing()
    {
        // Stops game time, so the pieces in the view stay where the draft puts them.
        Time.timeScale = 0;
        camera.Frame();
        Rebuild();
    }

    /// <summary>
    /// The first taker gets the press: the hint tool, a picked palette piece, a handle of the
    /// selected piece, then whatever piece lies under the pointer. Handles go before pieces, so one
    /// that overlaps a neighbour can still be grabbed.
    /// </summary>
    private void PointerDown(Vector2 design)
    {
        if (play != null) return;
        var world = WorkbenchCamera.ToWorld(design);
        var template = LevelView.ToTemplate(world);
        if (hint.On)
        {
            hint.Begin(template);
            return;
        }
        if (armed != null)
        {
            var entry = armed;
            armed = null;
            var at = new Vector2(snap.Position(template.X), snap.Position(template.Y));
            // Change runs the lambda before it returns, so index is set by the next line; CentreOn
            // also needs the view that Change has just rebuilt.
            var index = -1;
            Change(t => index = DraftPieces.Add(t, entry.Template, at), $"added {entry.Key}");
            CentreOn(index, LevelView.ToWorld(at));
            Select(index);
            return;
        }
        if (SelectedObject is { } current && PieceHandles.Of(current).At(design) is { } handle)
        {
            StartDrag(handle, world);
            return;
        }
        var hit = view.PieceAt(world, draft);
        // Selecting comes before StartDrag, which takes its piece from Selected. A miss gives a
        // negative index and clears the selection.
        Select(hit);
        if (hit >= 0) StartDrag(PieceDrag.Kind.Move, world);
    }

    private void PointerMove(Vector2 design)
    {
        var world = WorkbenchCamera.ToWorld(design);
        if (hint.Drawing)
        {
            hint.Extend(LevelView.ToTemplate(world));
            return;
        }
        // Only the view's object moves here. The draft waits for the release, so a whole drag is
        // one undo step and no rebuild runs on each move.
        if (drag == null || view.Piece(drag.Piece) is not { } piece) return;
        var (position, rotation, scale) = drag.At(world, snap);
        piece.transform.localPosition = new Vector3(position, piece.transform.localPosition.Z);
        piece.transform.localRotationZ = rotation;
        piece.transform.localScale = new Vector3(scale, piece.transform.localScale.Z);
    }

    private void PointerUp(Vector2 design)
    {
        if (hint.Drawing)
        {
            hint.Extend(LevelView.ToTemplate(WorkbenchCamera.ToWorld(design)));
            // End may return null, and then the old hint stays. The edit ignores the template it
            // is handed and replaces the points in the draft's own hint list.
            if (hint.End() is { } points) Change(_ => { draft.Hint.Clear(); draft.Hint.AddRange(points); }, $"hint of {points.Count} points drawn");
            return;
        }
        if (drag == null) return;
        var d = drag;
        drag = null;
        var (position, rotation, scale) = d.At(WorkbenchCamera.ToWorld(design), snap);
        // Exact comparison works because At hands back the very start values while the pointer is
        // within StillDistance. A plain click therefore records no step.
        if (position == d.StartPosition && rotation == d.StartRotation && scale == d.StartScale) return;
        var what = d.What switch { PieceDrag.Kind.Move => "moved", PieceDrag.Kind.Turn => "turned", _ => "sized" };
        Change(t =>
        {
            var piece = DraftPieces.Piece(t, d.Piece);
            DraftPieces.SetPosition(piece, position);
            DraftPieces.SetRotation(piece, rotation);
            DraftPieces.SetScale(piece, scale);
        }, $"{what} {DraftPieces.Name(DraftPieces.Piece(draft.Template, d.Piece))}");
    }

    /// <summary>A piece whose parts sit away from its origin (a group of hives) is shifted so what it shows lands where it was dropped.</summary>
    private void CentreOn(int index, Vector2 world)
    {
        if (view.Piece(index) is not { } go) return;
        var (min, max) = PieceShapes.Bounds(go);
        // With a drop at (2, 1) and the shown middle at (3, 1) the shift is (-1, 0), so the origin
        // moves one unit left. World and template units differ only by an offset, so a difference
        // in one holds in the other.
        var shift = world - (min + max) / 2;
        if (shift.Length() < snap.Step) return;
        var piece = DraftPieces.Piece(draft.Template, index);
        var p = DraftPieces.Position(piece) + shift;
        // Part of the same step as the drop: one undo takes the piece away.
        DraftPieces.SetPosition(piece, new Vector2(snap.Position(p.X), snap.Position(p.Y)));
        Rebuild();
    }

    private void StartDrag(PieceDrag.Kind kind, Vector2 world) => drag = DragOf(kind, Selected, world);

    private PieceDrag DragOf(PieceDrag.Kind kind, int index, Vector2 world)
    {
        var piece = DraftPieces.Piece(draft.Template, index);
        // Start values come from the JSON but the pivot from the built view, so the piece has to
        // exist in both. It is converted to template units to be used with the start position.
        var pivot = LevelView.ToTemplate(PieceHandles.Of(view.Piece(index)!).Pivot);
        return new PieceDrag(kind, index, world, DraftPieces.Position(piece), DraftPieces.Rotation(piece), DraftPieces.Scale(piece), pivot);
    }

    /// <summary>
    /// Gives up a drag or a stroke without writing it to the draft; the points End returns are
    /// dropped.
    /// </summary>
    private void EndDrag()
    {
        drag = null;
        if (hint.Drawing) hint.End();
    }

    private void ScaleSelected(float factor)
    {
        var index = Selected;
        // Borrows the drag's sizing about the pivot. The zero pointer has no effect, since Sized
        // does not read it. Each call is an undo step of its own.
        var (position, _, scale) = DragOf(PieceDrag.Kind.Size, index, Vector2.Zero).Sized(factor, snap);
        Change(t =>
        {
            var piece = DraftPieces.Piece(t, index);
            DraftPieces.SetPosition(piece, position);
            DraftPieces.SetScale(piece, scale);
        }, $"sized {DraftPieces.Name(DraftPieces.Piece(draft.Template, index))}");
    }

    private void Select(int index)
    {
        Selected = index;
        // Clicking a piece replaces the palette or check panel with its fields; clicking empty
        // ground leaves the open panel as it is.
        if (index >= 0) shown = Panel.Piece;
        RefreshScreen();
    }

    /// <summary>One undoable step: the draft as it was is kept, <paramref name="edit"/> changes it, the view is rebuilt.</summary>
    private void Change(Action<JsonObject> edit, string said)
    {
        // Has to come before the edit, which changes the template in place.
        history.Record(draft);
        edit(draft.Template);
        Say(said);
        Rebuild();
    }

    /// <summary>Sets one field of the selected piece, as typed or stepped in the panel.</summary>
    private void SetField(PieceField field, double value)
    {
        if (Selected < 0) return;
        var index = Selected;
        // Submitting the value already there adds no undo step.
        if (field.Get(DraftPieces.Piece(draft.Template, index)) == value) return;
        Change(t => field.Set(DraftPieces.Piece(t, index), value), $"{field.Key} = {PieceField.Format(value)}");
    }

    private void Rebuild()
    {
        var failure = view.Build(draft);
        if (Selected >= DraftPieces.Children(draft.Template).Count) Selected = -1;
        // Pieces built now get their colliders at their start step, before this frame's update; the refusals wait for it.
        guide.Clear();
        guideStale = true;
        // When the view cannot be built, that failure is the only problem listed and the draft is
        // not searched for more.
        problems = failure != null ? [failure] : LevelDraftProblems.Find(assetsRoot, draft);
        RefreshScreen();
    }

    private void RefreshScreen()
    {
        RefreshStatus();
        RefreshPanel();
    }

    private void RefreshStatus()
    {
        WorkbenchWidgets.SetOn(screen.Grid, snap.On);
        screen.Grid.title = snap.On ? $"Grid {snap.Step}" : "Grid off";
        WorkbenchWidgets.SetOn(screen.Hint, hint.On);
        WorkbenchWidgets.SetOn(screen.Palette, shown == Panel.Palette);
        WorkbenchWidgets.SetOn(screen.Check, shown == Panel.Check);
        screen.Undo.enabled = history.CanUndo;
        screen.Redo.enabled = history.CanRedo;
        screen.Delete.enabled = Selected >= 0;
        var refused = guide.Refused > 0 ? $", {guide.Refused} refused" : "";
        screen.Status.text = $"Level {draft.Level}{(draft.IsNew ? " (new)" : "")}{(Dirty ? " *unsaved" : "")} · hint {draft.Hint.Count} points{refused}";
        screen.Problems.text = problems.Count == 0 ? "Playable: nothing stops the game loading it." : "Cannot save: " + string.Join("; ", problems);
        screen.Problems.color = problems.Count == 0 ? WorkbenchWidgets.GoodText : WorkbenchWidgets.WarnText;
    }

    /// <summary>
    /// Empties the panel and fills it anew, which renews the values the field buttons captured.
    /// </summary>
    private void RefreshPanel()
    {
        screen.ClearPanel();
        switch (shown)
        {
            case Panel.Palette:
                PaletteGrid.Fill(screen.Panel, palette, armed?.Key, Arm);
                break;
            // Without a check to show, this case does not match and the piece panel is shown
            // instead.
            case Panel.Check when check != null:
                check.Fill(screen.Panel);
                break;
            default:
                if (Selected >= 0) PiecePanel.Fill(screen.Panel, DraftPieces.Piece(draft.Template, Selected), SetField, s => Say(s, bad: true));
                else WorkbenchWidgets.Label(screen.Panel, "PanelHint", "Click a piece to select it; drag it to move; the round handle turns it, the square one or the wheel sizes it. Add opens the palette.", 20, 20, 860, 200, 30, WorkbenchWidgets.DimText).wordWrap = true;
                break;
        }
    }

    /// <summary>
    /// Needs the screen, so it cannot be used before Open has made it. An empty text clears the
    /// line without a log entry.
    /// </summary>
    private void Say(string text, bool bad = false)
    {
        message = text;
        messageIsBad = bad;
        // A script run headless has no screen to read: the log tells what each step did.
        if (text.Length > 0) EngineRuntime.Current.Log.Write(bad ? LogLevel.Warning : LogLevel.Info, "workbench: " + text);
        screen.Said.text = message;
        screen.Said.color = messageIsBad ? WorkbenchWidgets.WarnText : WorkbenchWidgets.DimText;
    }

    // A step kept from before the first save of a new level comes back as the level it has become on disk.
    private LevelDraft AsOnDisk(LevelDraft d) => savedOnce && d.IsNew ? new LevelDraft(d.Level, d.Template, d.Hint, isNew: false) : d;

    /// <summary>
    /// The R format writes enough digits to tell any two floats apart, so even the smallest move of
    /// a hint point counts as a change.
    /// </summary>
    private static string Snapshot(LevelDraft d) =>
        d.Template.ToJsonString() + "|" + string.Join(";", d.Hint.Select(p => $"{p.X:R},{p.Y:R}"));
}
