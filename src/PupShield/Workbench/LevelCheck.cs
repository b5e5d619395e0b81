using System.Globalization;
using GameConfig;

namespace PupShield.Workbench;

/// <summary>How far a check has got: rounds played of all it plays.</summary>
public sealed record LevelCheckProgress(int Done, int Total);

/// <summary>
/// A check of one draft: the validator's row (hint wins, minimal stroke loses, by the command's bars) and the
/// difficulty measure's (hint, hand copies, novice strokes, the sample's open share and winning classes, the
/// other levels' hints on it and its hint on them), as data and as the tables <c>validate-levels</c> and
/// <c>validate-levels --difficulty</c> print for the level. It passes when the draft meets every bar of both.
/// </summary>
public sealed record LevelCheckReport(LevelValidator.LevelResult Validation, DifficultyMeasure.Report Difficulty, TimeSpan Wall)
{
    /// <summary>Every bar the draft misses: the validator's (hint wins, minimal stroke loses) and the difficulty measure's.</summary>
    public List<string> Failures
    {
        get
        {
            // The measure's bar on the hint is the stricter of the two, on the same rounds.
            var failures = new List<string>();
            if (Validation.minimalLossRate < LevelValidator.MinimalBar)
                failures.Add(string.Create(CultureInfo.InvariantCulture, $"minimal stroke loses {Validation.minimalLossRate:P1} < {LevelValidator.MinimalBar:P0}"));
            failures.AddRange(Level.misses);
            return failures;
        }
    }

    public bool Passed => Failures.Count == 0;

    public DifficultyMeasure.LevelDifficulty Level => Difficulty.levels[0];

    public string ValidationTable => LevelValidator.Table([Validation]);

    public string DifficultyTable => DifficultyMeasure.Format(Difficulty);
}

/// <summary>Runs the validator and the difficulty measure on one draft, off the caller's thread, each round on a fresh run that plays the draft.</summary>
public static class LevelCheck
{
    /// <summary>Enough seeds to tell a hint that works from one that does not, few enough to take seconds on a desktop's cores.</summary>
    public const int DefaultSeeds = 3;

    /// <summary>Checks <paramref name="draft"/> as it is now (later edits do not reach the check); a draft the game could not play fails the task with the reasons.</summary>
    public static Task<LevelCheckReport> RunAsync(string assetsRoot, LevelDraft draft, DifficultyMeasure.Plan? plan = null, int? jobs = null,
        IProgress<LevelCheckProgress>? progress = null, CancellationToken cancel = default)
    {
        plan ??= new DifficultyMeasure.Plan(DefaultSeeds);
        ArgumentOutOfRangeException.ThrowIfLessThan(plan.Seeds, 1);
        var snapshot = draft.Clone();
        return Task.Run(() => Run(assetsRoot, snapshot, plan, jobs ?? Environment.ProcessorCount, progress, cancel), cancel);
    }

    private static LevelCheckReport Run(string assetsRoot, LevelDraft draft, DifficultyMeasure.Plan plan, int jobs, IProgress<LevelCheckProgress>? progress,
        CancellationToken cancel)
    {
        var problems = LevelDraftProblems.Find(assetsRoot, draft);
        if (problems.Count > 0) throw new InvalidOperationException($"level {draft.Level} cannot be played: {string.Join("; ", problems)}");
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var boot = LevelDraftRun.BootFor(assetsRoot, draft);
        var level = new ShippedLevel(draft.Level, Kind(draft), LevelDraftRun.OrderIn(assetsRoot, draft));
        var seeds = plan.Seeds;
        var validation = LevelValidator.Trials([level], seeds, boot);
        var others = ShippedLevel.All(assetsRoot).Where(l => l.Level != level.Level).ToList();
        var difficulty = DifficultyMeasure.Trials([level], [.. others, level], plan, boot);
        var played = TrialPool.Run([.. validation, .. difficulty], jobs,
            progress == null ? null : (done, total) => progress.Report(new LevelCheckProgress(done, total)), cancel);
        return new LevelCheckReport(
            LevelValidator.Summarise([level], seeds, played[..validation.Count])[0],
            DifficultyMeasure.Summarise([level], plan, difficulty, played[validation.Count..]),
            wall.Elapsed);
    }

    private static string Kind(LevelDraft draft)
    {
        var number = LevelDraftFiles.Number(draft.Level);
        var row = number <= Level_ConfigData.BuiltInLevels
            ? Level_ConfigData.GetData(number.ToString(CultureInfo.InvariantCulture))!
            : Level_ConfigData.RowFromTemplate(number, LevelDraftTemplateText.Write(draft.Template))!;
        return row.Type == 1 ? "weapon" : "bee";
    }
}
