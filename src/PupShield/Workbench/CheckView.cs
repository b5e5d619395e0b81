using System.Globalization;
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

    private CheckView(string assetsRoot, LevelDraft draft)
    {
        level = draft.Level;
        // One core stays free for the window, so it keeps drawing and taking input while the rounds play.
        task = LevelCheck.RunAsync(assetsRoot, draft, jobs: Math.Max(1, Environment.ProcessorCount - 1), progress: this, cancel: cancel.Token);
    }

    public static CheckView Start(string assetsRoot, LevelDraft draft) => new(assetsRoot, draft);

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
        Label(panel, "CheckTitle", $"Check of level {level}", 20, 10, 1040, 44, 34);
        if (!Done)
        {
            progressText = Label(panel, "CheckProgress", "", 20, 70, 1040, 40, 30, DimText);
            var track = new GGraph();
            track.DrawRect(1040, 24, 0, ButtonColour, new Color32(12, 14, 20));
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
            Label(panel, "CheckFailure", "Not checked: " + failure, 20, 70, 1040, 200, 30, WarnText).wordWrap = true;
            return;
        }
        var list = new GScrollView { name = "CheckTable", lineGap = 2 };
        list.SetXY(0, 60);
        list.SetSize(WorkbenchScreen.Width, panel.height - 66);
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
        progressBar.SetSize(p.Total == 0 ? 0 : 1040f * p.Done / p.Total, 24);
        return false;
    }

    private static IEnumerable<(string Name, string Value, Color32 Colour)> Rows(LevelCheckReport r)
    {
        var v = r.Validation;
        var d = r.Level;
        string Rate(double x) => x.ToString("P0", CultureInfo.InvariantCulture);
        string Counts(Dictionary<string, int> c) => c.Count == 0 ? "-" : string.Join(", ", c.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} ×{kv.Value}"));
        yield return ("verdict", r.Passed ? "PASS" : "FAIL", r.Passed ? GoodText : WarnText);
        yield return ("hint wins", $"{Rate(v.hintWinRate)} of {v.seeds} seeds (needs {Rate(LevelValidator.HintBar)})", v.hintWinRate >= LevelValidator.HintBar ? GoodText : WarnText);
        yield return ("minimal stroke loses", $"{Rate(v.minimalLossRate)} (needs {Rate(LevelValidator.MinimalBar)})", v.minimalLossRate >= LevelValidator.MinimalBar ? GoodText : WarnText);
        if (v.hintFailures.Count > 0) yield return ("hint lost to", Counts(v.hintFailures), WarnText);
        if (v.minimalSurvivals.Count > 0) yield return ("minimal survived", Counts(v.minimalSurvivals), WarnText);
        yield return ("hand copies of the hint win", Rate(d.copyWinRate), TextColour);
        yield return ("novice strokes that win", $"{d.winningNoviceStrokes.Count} of {d.noviceWinRates.Count} (fewer is harder)", TextColour);
        foreach (var (stroke, rate) in d.noviceWinRates.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal))
            yield return ("  " + stroke, rate is { } x ? Rate(x) : "not drawable", rate >= DifficultyMeasure.WinningShare ? WarnText : DimText);
        yield return ("what got the pup (novice)", Counts(d.noviceLossCauses), DimText);
        yield return ("time", $"{r.Wall.TotalSeconds:0.0} s", DimText);
    }

    private static GComponent Row(string name, string value, Color32 colour)
    {
        var row = new GComponent { name = "check:" + name.Trim(), opaque = true };
        row.SetSize(WorkbenchScreen.Width, 40);
        Label(row, "name", name, 20, 4, 440, 36, 26, DimText);
        Label(row, "value", value, 470, 4, 600, 36, 26, colour);
        return row;
    }
}
