/*
 * Runs LevelCheck on drafts loaded from the source assets and changed only in memory. The first
 * test repeats the same work through LevelValidator and DifficultyMeasure and expects equal
 * results; the others alter a draft so that it fails, cancel a check midway and offer one that
 * can't be played. Trials run on several jobs at once, so progress reports may come in any order
 * and from different threads.
 */
using System.Text.Json.Nodes;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>The workbench's check of one draft: the validator's and the difficulty measure's verdicts, in the background.</summary>
public class LevelCheckTests
{
    /// <summary>
    /// Small, to keep the tests quick. The comparison holds only if the check and the direct
    /// measurement use this same plan.
    /// </summary>
    private static readonly DifficultyMeasure.Plan Plan = new(Seeds: 2, Samples: 8, CrossHints: false);

    [Fact]
    public async Task A_check_of_an_unchanged_shipped_level_agrees_with_the_validator_and_the_difficulty_measure_on_it()
    {
        var assets = LevelDraftFiles.FindSourceAssetsRoot();
        var shipped = ShippedLevel.Select("7", assets);
        var progress = new List<LevelCheckProgress>();

        var report = await LevelCheck.RunAsync(assets, LevelDraftFiles.Load(assets, "7"), Plan, jobs: 4, new SyncProgress(progress));

        // The 2 must equal Plan.Seeds, or the rates would come from different trials. One level is
        // selected, so its summary is the first.
        var validated = LevelValidator.Summarise(shipped, 2, TrialPool.Run(LevelValidator.Trials(shipped, 2), 4))[0];
        var measured = DifficultyMeasure.Measure(shipped, shipped, Plan, 4);
        Assert.Equal((validated.level, validated.kind, validated.order, validated.hintWinRate, validated.minimalLossRate, validated.Passed),
            (report.Validation.level, report.Validation.kind, report.Validation.order, report.Validation.hintWinRate, report.Validation.minimalLossRate, report.Validation.Passed));
        // The verdict holds the draft to the measure's bars too, and names each one it misses.
        Assert.Equal(measured.levels[0].misses, report.Failures);
        Assert.Equal(report.Failures.Count == 0, report.Passed);
        // Sorted by key, since the order in which parallel trials fill the causes says nothing
        // about the result.
        Assert.Equal(validated.minimalCauses.OrderBy(kv => kv.Key), report.Validation.minimalCauses.OrderBy(kv => kv.Key));
        Assert.Equal(DifficultyMeasure.Format(measured), report.DifficultyTable);
        Assert.Equal(measured.levels[0].winningNoviceStrokes, report.Level.winningNoviceStrokes);
        Assert.StartsWith("level  kind", report.ValidationTable);
        Assert.Contains("\n007    bee        13    100 %        100 %", report.ValidationTable);
        // The first product covers the validator's trials, the second the measure's strokes for
        // each of two seeds. With h hand copies and f family strokes that makes 4 + 2 * (1 + h + f
        // + 8) = 22 + 2h + 2f.
        var total = 2 * 2 + 2 * (1 + NoviceStrokes.HandCopies.Count + NoviceStrokes.Family.Count + Plan.Samples);
        // Sorted because jobs finish in any order; each number from 1 to the total must still
        // appear exactly once.
        Assert.Equal(Enumerable.Range(1, total), progress.Select(p => p.Done).Order());
        Assert.All(progress, p => Assert.Equal(total, p.Total));
    }

    [Fact]
    public async Task A_check_plays_the_draft_so_a_broken_hint_fails_it()
    {
        var assets = LevelDraftFiles.FindSourceAssetsRoot();
        var draft = LevelDraftFiles.Load(assets, "001");
        // Moves the dog sideways but leaves the hint path as shipped, so the hint no longer wins
        // on any seed. Single throws if the template doesn't hold exactly one "Dog".
        draft.Template["children"]!.AsArray().Single(c => (string?)c!["name"] == "Dog")!["position"]![0] = JsonValue.Create(2.2f);

        var report = await LevelCheck.RunAsync(assets, draft, Plan, jobs: 4);

        Assert.False(report.Passed);
        Assert.Equal(0, report.Validation.hintWinRate);
        Assert.Contains("FAIL", report.ValidationTable);
    }

    [Fact]
    public async Task A_check_stops_when_cancelled_and_refuses_a_draft_the_game_could_not_play()
    {
        var assets = LevelDraftFiles.FindSourceAssetsRoot();
        using var cancel = new CancellationTokenSource();
        var played = 0;
        // Twenty seeds give far more rounds than are needed before the cancel. Reports come from
        // two jobs, so the count is raised atomically, and exactly one report sees 2 and cancels.
        var check = LevelCheck.RunAsync(assets, LevelDraftFiles.Load(assets, "7"), new DifficultyMeasure.Plan(20), jobs: 2,
            new SyncProgress(p => { if (Interlocked.Increment(ref played) == 2) cancel.Cancel(); }), cancel.Token);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => check);
        // Rounds already under way may still finish and report after the cancel, so the limit
        // leaves some room above 2.
        Assert.True(played < 10, $"{played} rounds played after cancelling");

        var blank = LevelDraftFiles.NewBlank(assets);
        // A new draft has no hint drawn, and the check refuses it with an exception instead of
        // returning a failed report.
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => LevelCheck.RunAsync(assets, blank));
        Assert.Contains("the hint has 0 points", refused.Message);
    }

    // Progress<T> would post to a thread of its choosing; a test wants every report, as it happens.
    private sealed class SyncProgress(Action<LevelCheckProgress> report) : IProgress<LevelCheckProgress>
    {
        /// <summary>
        /// Jobs may report at the same moment and List is not thread-safe, so each Add takes the
        /// lock.
        /// </summary>
        public SyncProgress(List<LevelCheckProgress> into) : this(p => { lock (into) into.Add(p); }) { }

        /// <summary>
        /// Calls back on the reporting thread before returning, so a cancel made in the callback is
        /// in force when the job goes on.
        /// </summary>
        public void Report(LevelCheckProgress value) => report(value);
    }
}
