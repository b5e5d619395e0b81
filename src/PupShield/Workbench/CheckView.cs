using System.Globalization;
using System.Numerics;
using Engine.Render;
using Engine.UI;
using static PupShield.Workbench.WorkbenchWidgets;

namespace PupShield.Workbench;

/// <summary>A check of the draft running in the background, its progress and, when done, its table in the panel.</summary>
public sealed class CheckView : IProgress<LevelCheckProgress>
{
    private readonly Task<LevelCheckReport> task;
    private readonly CancellationTokenSource cancel = new();
    private readonly string level;
    private LevelCheckProgress progress = new(0, 0);
    private GTextField? progressText;
    private GGraph? progressBar;
    private bool filledDone;

    private CheckView(string assetsRoot, LevelDraft draft, string snapshot, DifficultyMeasure.Plan plan)
    {
        level = draft.Level;
        Checked = snapshot;
        // One core stays free for the window, so it keeps drawing and taking input while the rounds play.
        task = LevelCheck.RunAsync(assetsRoot, draft, plan, jobs: Math.Max(1, Environment.ProcessorCount - 1), progress: this, cancel: cancel.Token);
    }

    /// <summary>Checks <paramref name="draft"/> as it is now; <paramref name="snapshot"/> is how the bench tells that state from later ones.</summary>
    public static CheckView Start(string assetsRoot, LevelDraft draft, string snapshot, DifficultyMeasure.Plan plan) => new(assetsRoot, draft, snapshot, plan);

    /// <summary>The bench's snapshot of the draft this check plays.</summary>
    public string Checked { get; }

    public bool Done => task.IsCompleted;

    /// <summary>The report once the check has finished well; null while it runs or when it failed.</summary>
    public LevelCheckReport? Report => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Why the check could not run (the draft cannot be played, or it was stopped); null otherwise.</summary>
    public string? Failure => task.IsFaulted ? task.Exception!.GetBaseException().Message : task.IsCanceled ? "the check was stopped" : null;

    public LevelCheckProgress Progress => Volatile.Read(ref progress);

    void IProgress<LevelCheckProgress>.Report(LevelCheckProgress value) => Volatile.Write(ref progress, value);

    public void Stop() => cancel.Cancel();

    /// <summary>Fills the panel: the progress while the check runs, the table when it is done.</summary>
    public void Fill(GComponent panel)
    {
        filledDone = Done;
        progressText = null;
        progressBar = null;
        Label(panel, "CheckTitle", $"Check of level {level}", 20, 10, 860, 44, 34);
        if (!Done)
        {
            progressText = Label(panel, "CheckProgress", "", 20, 70, 860, 40, 30, DimText);
            var track = new GGraph();
            track.DrawRect(860, 24, 0, ButtonColour, new Color32(12, 14, 20));
            track.SetXY(20, 120);
            panel.AddChild(track);
            progressBar = new GGraph { name = "CheckBar" };
            progressBar.DrawRect(0, 24, 0, OnColour, OnColour);
            progressBar.SetXY(20, 120);
            panel.AddChild(progressBar);
            Update();
            return;
        }
        if (Failure is { } failure)
        {
            Label(panel, "CheckFailure", "Not checked: " + failure, 20, 70, 860, 200, 30, WarnText).wordWrap = true;
            return;
        }
        var list = new GScrollView { name = "CheckTable", lineGap = 2 };
        list.SetXY(0, 60);
        list.SetSize(WorkbenchScreen.SideWidth, panel.height - 66);
        panel.AddChild(list);
        foreach (var (name, value, colour) in Rows(Report!)) list.AddChild(Row(name, value, colour));
        // Placed now, so a script clicking a row finds it where it is drawn.
        list.Layout();
    }

    /// <summary>Runs each frame while the panel shows the check: moves the progress on; true when the panel must be filled anew.</summary>
    public bool Update()
    {
        if (Done != filledDone) return true;
        if (progressText == null || progressBar == null) return false;
        var p = Progress;
        progressText.text = p.Total == 0 ? "starting the rounds…" : $"playing round {p.Done} of {p.Total}";
        progressBar.SetSize(p.Total == 0 ? 0 : 860f * p.Done / p.Total, 24);
        return false;
    }

    private static IEnumerable<(string Name, string Value, Color32 Colour)> Rows(LevelCheckReport r)
    {
        var v = r.Validation;
        var d = r.Level;
        string Rate(double x) => x.ToString("P0", CultureInfo.InvariantCulture);
        string Share(double x) => x.ToString("P1", CultureInfo.InvariantCulture);
        string Counts(Dictionary<string, int> c) => c.Count == 0 ? "-" : string.Join(", ", c.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} ×{kv.Value}"));
        string Levels(List<string>? l) => l is null ? "(not played)" : l.Count == 0 ? "-" : string.Join(" ", l);
        Color32 Meets(bool ok) => ok ? GoodText : WarnText;
        var failures = r.Failures;
        yield return ("verdict", r.Passed ? "PASS" : $"FAIL: misses {failures.Count} bar{(failures.Count == 1 ? "" : "s")}", Meets(r.Passed));
        foreach (var failure in failures) yield return ("  misses", failure, WarnText);
        yield return ("hint wins", $"{Rate(d.hintWinRate)} of {v.seeds} seeds (needs {Rate(DifficultyBars.HintWinRate)})", Meets(d.hintWinRate >= DifficultyBars.HintWinRate));
        yield return ("minimal stroke loses", $"{Rate(v.minimalLossRate)} (needs {Rate(LevelValidator.MinimalBar)})", Meets(v.minimalLossRate >= LevelValidator.MinimalBar));
        if (v.hintFailures.Count > 0) yield return ("hint lost to", Counts(v.hintFailures), WarnText);
        if (v.minimalSurvivals.Count > 0) yield return ("minimal survived", Counts(v.minimalSurvivals), WarnText);
        yield return ("hand copies win", $"{Rate(d.copyWinRate)} (needs {Rate(DifficultyBars.CopyWinRate)})", Meets(d.copyWinRate >= DifficultyBars.CopyWinRate));
        var allowed = DifficultyBars.OpenShareAllowed(d.order);
        var open = d.openShare is { } o ? $"{Share(o)} of {d.sampleRoundsDrawn} sampled rounds" : "no sampled stroke could be drawn";
        yield return ("open share", allowed is { } a ? $"{open} (at most {Rate(a)} at play order {d.order})" : $"{open} (any: play order {d.order} teaches)",
            Meets(allowed is not { } bar || d.openShare is not { } share || share <= bar));
        yield return ("classes that win", Counts(d.winningClasses), d.winningClasses.Count == 0 ? GoodText : TextColour);
        yield return ("not drawable", $"{d.undrawableSamples} of {r.Difficulty.samples} samples, {d.undrawableNoviceStrokes.Count} of {d.noviceWinRates.Count} novice strokes", DimText);
        var ownHintBar = d.order <= DifficultyBars.TeachingLevels || d.hintWinsLevels is not { Count: > DifficultyBars.OtherLevelsWonByHint };
        yield return ("its hint wins levels", Levels(d.hintWinsLevels), Meets(ownHintBar));
        yield return ("won by hints of", Levels(d.wonByHintsOf), TextColour);
        var winning = d.winningNoviceStrokes.Count == 0 ? "" : ": " + string.Join(", ", d.winningNoviceStrokes);
        yield return ("novice strokes that win", $"{d.winningNoviceStrokes.Count} of {d.noviceWinRates.Count}{winning}", d.winningNoviceStrokes.Count == 0 ? GoodText : TextColour);
        yield return ("what got the pup (novice)", Counts(d.noviceLossCauses), DimText);
        yield return ("time", $"{r.Wall.TotalSeconds:0.0} s", DimText);
    }

    private const float NameWidth = 330;
    private const float ValueLeft = 360;
    private const float FontSize = 26;

    // A long value (the classes that win, the levels a hint wins) wraps onto more lines rather than running off the panel.
    private static GComponent Row(string name, string value, Color32 colour)
    {
        var valueWidth = WorkbenchScreen.SideWidth - ValueLeft - 20;
        var lines = TextLayout.Arrange(value, FontSize, new Vector2(valueWidth, float.MaxValue), wordWrap: true, shrinkToFit: false, RoughMeasure);
        var height = Math.Max(36, lines.Height) + 4;
        var row = new GComponent { name = "check:" + name.Trim(), opaque = true };
        row.SetSize(WorkbenchScreen.SideWidth, height);
        Label(row, "name", name, 20, 4, NameWidth, 36, FontSize, DimText).shrinkToFit = true;
        Label(row, "value", value, ValueLeft, 4, valueWidth, height, FontSize, colour).wordWrap = true;
        return row;
    }

    // The panel is laid out before any canvas measures its text; a little wider than the font's average keeps lines inside.
    private static Vector2 RoughMeasure(string text, float size) => new(text.Length * size * 0.6f, size);
}
