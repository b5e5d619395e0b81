/*
 * Run checks the request, then either hands the work to DifficultyMeasure or InOrderRun or plays
 * the trials itself. In the last case Trials builds one flat list, TrialPool plays it, and
 * Summarise cuts the results back into levels purely by position, so the layout of the list and
 * the slicing must change together. LevelResult.Passed then decides the table's FAIL marks, the
 * closing line and the exit code. MinimalStroke is handed over as a delegate, because it searches
 * the objects and colliders of a level that is already loaded.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using GameConfig;
using Spectre.Console;

namespace PupShield;

/// <summary>Proves the shipped levels: each level's hint path must win and a minimal stroke must lose, over many seeds.</summary>
public static class LevelValidator
{
    public const double HintBar = 0.95;
    public const double MinimalBar = 0.95;

    public sealed record LevelResult(string level, string kind, int order, int seeds, double hintWinRate, double minimalLossRate,
        long wallMs, Dictionary<string, int> hintFailures, Dictionary<string, int> minimalSurvivals, Dictionary<string, int> minimalCauses)
    {
        /// <summary>
        /// Both bars are inclusive and use the unrounded rates: 19 of 20 seeds gives 0.95 and
        /// passes, 18 of 20 fails. A rate of 0.948 prints as 95 % and still fails.
        /// </summary>
        public bool Passed => hintWinRate >= HintBar && minimalLossRate >= MinimalBar;
    }

    /// <summary>What a validation run was asked for: see the validate-levels command's options.</summary>
    public sealed record Request(int Seeds, string? Level, bool Difficulty, bool InOrder, int Jobs, bool Json, string? Assets,
        int Samples = GestureSampler.DefaultSamples, bool CrossHints = false);

    /// <summary>
    /// Returns 0 when every level passes and 1 otherwise; a bad folder or level number throws
    /// CommandLineException before any trial is played. The difficulty and in-order branches return
    /// their own runner's code instead.
    /// </summary>
    public static int Run(Request request)
    {
        var (seeds, only, difficulty, inOrder, jobs, json) = (request.Seeds, request.Level, request.Difficulty, request.InOrder, request.Jobs, request.Json);
        var assets = request.Assets == null ? null : Path.GetFullPath(request.Assets);
        // Only a folder named by the caller is probed here; with none given, assets stays null and
        // the default resource root is used below.
        if (assets != null && !File.Exists(Path.Combine(assets, "Config", "GameLevelConfig.json")))
            throw new CommandLineException($"--assets {assets}: no resource folder there (it holds no Config/GameLevelConfig.json)");

        var levels = ShippedLevel.Select(only, assets);
        if (levels.Count == 0) throw new CommandLineException($"--level {only}: no shipped level by that number");
        LevelAssetCheck.Require(assets ?? GameIdentity.ResourceRoot(), levels);
        var boot = assets == null ? null : new LevelTrial.Boot(assets, null);
        // This branch comes before the in-order one, so a request for both gets the difficulty
        // measure. Cross hints asked for alone set OnlyCrossHints; with difficulty also asked for,
        // it is false.
        if (difficulty || request.CrossHints)
            return DifficultyMeasure.Run(levels, ShippedLevel.All(assets), new DifficultyMeasure.Plan(seeds, request.Samples,
                CrossHints: true, OnlyCrossHints: !difficulty), jobs, json, boot);
        if (inOrder) return InOrderRun.Run(levels, seeds, jobs, json, assets);

        var wall = Stopwatch.StartNew();
        var trials = Trials(levels, seeds, boot);
        // Summarise finds each result by its index, so the pool must return results in the order
        // of the trials list, whichever worker finishes first.
        var played = ProgressLine.Show("validate-levels", "trials", progress => TrialPool.Run(trials, jobs, progress));
        var results = Summarise(levels, seeds, played);
        if (!json)
        {
            TerminalTable.Write(() => DrawnTable(results), Table(results));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{played.Length} trials in {wall.Elapsed.TotalSeconds:0.0} s on {Math.Min(jobs, played.Length)} workers ({Environment.ProcessorCount} cores)"));
        }
        var failed = results.Where(r => !r.Passed).ToList();
        // With json set this is the only thing Run itself prints, so the output stays one
        // parseable document; the table and timing above are skipped.
        if (json) Console.WriteLine(ReportJson.Serialize(results));
        else Console.WriteLine(failed.Count == 0 ? $"all {results.Count} levels pass" : $"{failed.Count} of {results.Count} levels fail: {string.Join(", ", failed.Select(f => f.level))}");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>Each level's row from the trials <see cref="Trials"/> listed for them, in the same order.</summary>
    public static List<LevelResult> Summarise(IReadOnlyList<ShippedLevel> levels, int seeds, TrialPool.Result[] played)
    {
        // Two trials a seed, hint and minimal. With 3 seeds a level owns 6 results, so the second
        // level's slice covers indexes 6 to 11.
        var perLevel = 2 * seeds;
        return levels.Select((level, l) => Summarise(level, seeds, played.AsSpan(l * perLevel, perLevel))).ToList();
    }

    /// <summary>The results as the command prints them: a header and one row a level, each line ended.</summary>
    public static string Table(IEnumerable<LevelResult> results)
    {
        var sb = new System.Text.StringBuilder();
        sb.AppendLine($"{"level",-6} {"kind",-7} {"order",5} {"hint win",9} {"minimal loss",13} {"trial ms",8}  notes");
        foreach (var r in results) sb.AppendLine(Row(r));
        return sb.ToString();
    }

    private static string Row(LevelResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.level,-6} {r.kind,-7} {r.order,5} {r.hintWinRate,8:P0} {r.minimalLossRate,12:P0} {r.wallMs,8}  {(r.Passed ? "" : "FAIL  ")}{Notes(r)}");

    // On a terminal: the same columns, a failing level's row in red.
    private static Spectre.Console.Table DrawnTable(IEnumerable<LevelResult> results)
    {
        var table = TerminalTable.Of("level", "kind", "order>", "hint win>", "minimal loss>", "trial ms>", "notes");
        foreach (var r in results)
        {
            string[] cells = [r.level, r.kind, r.order.ToString(CultureInfo.InvariantCulture), r.hintWinRate.ToString("P0", CultureInfo.InvariantCulture),
                r.minimalLossRate.ToString("P0", CultureInfo.InvariantCulture), r.wallMs.ToString(CultureInfo.InvariantCulture), (r.Passed ? "" : "FAIL  ") + Notes(r)];
            // Cell text is escaped because Markup reads square brackets as style tags, and the
            // notes carry cause names that come from the rounds.
            table.AddRow(cells.Select(c => new Markup(Markup.Escape(c), r.Passed ? Style.Plain : new Style(Color.Red))).ToArray());
        }
        return table;
    }

    private static string Notes(LevelResult r)
    {
        // The most frequent cause comes first, as in "a×3 b×1".
        string Counts(Dictionary<string, int> d) => string.Join(" ", d.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key}×{kv.Value}"));
        var notes = new List<string>();
        if (r.hintFailures.Count > 0) notes.Add("hint lost to: " + Counts(r.hintFailures));
        if (r.minimalSurvivals.Count > 0) notes.Add("minimal survived: " + Counts(r.minimalSurvivals));
        if (r.minimalCauses.Count > 0) notes.Add("minimal lost to: " + Counts(r.minimalCauses));
        return string.Join("; ", notes);
    }

    /// <summary>For each level in turn, its seeds in order, each seed a hint trial then a minimal-stroke trial.</summary>
    public static List<TrialPool.Trial> Trials(IEnumerable<ShippedLevel> levels, int seeds, LevelTrial.Boot? boot = null)
    {
        var trials = new List<TrialPool.Trial>();
        foreach (var level in levels)
            for (var seed = 1; seed <= seeds; seed++)
            {
                // Strokes are passed as methods, not points: each is worked out from the level's
                // order during its own trial. Seeds count from 1 here, while Summarise indexes
                // from 0, so its pair 0 belongs to seed 1.
                trials.Add(new(level, "hint", HintStroke.ForOrder, seed, boot));
                trials.Add(new(level, "minimal", MinimalStroke, seed, boot));
            }
        return trials;
    }

    /// <summary>One level's row from its trials, in the order <see cref="Trials"/> lists them; wall ms sums its trials' times.</summary>
    public static LevelResult Summarise(ShippedLevel level, int seeds, ReadOnlySpan<TrialPool.Result> played)
    {
        // Seeds must be above zero, since both rates divide by it, and played must hold two
        // results for each seed.
        var hintWins = 0;
        var minimalLosses = 0;
        var hintFailures = new Dictionary<string, int>();
        var survivals = new Dictionary<string, int>();
        var causes = new Dictionary<string, int>();
        var ms = 0.0;
        for (var seed = 0; seed < seeds; seed++)
        {
            var hint = played[2 * seed].Outcome;
            // A hint round that ends undecided counts as a failure too, since only a win is
            // accepted.
            if (hint.Won) hintWins++;
            else Count(hintFailures, hint.Cause);
            var minimal = played[2 * seed + 1].Outcome;
            // A minimal round counts as lost only if it was decided. An undecided one goes under
            // survivals by its cause, so it lowers the loss rate just as a win does.
            if (minimal.Decided && !minimal.Won)
            {
                minimalLosses++;
                Count(causes, minimal.Cause);
            }
            else Count(survivals, minimal.Won ? "won" : minimal.Cause);
            // These are the trials' own times added up, so with several workers the sum can exceed
            // the time that really passed.
            ms += played[2 * seed].Milliseconds + played[2 * seed + 1].Milliseconds;
        }
        return new LevelResult(level.Level, level.Kind, level.Order, seeds, (double)hintWins / seeds, (double)minimalLosses / seeds, (long)ms, hintFailures, survivals, causes);
    }

    /// <summary>
    /// A missing key reads as 0, so the first occurrence stores 1.
    /// </summary>
    internal static void Count(Dictionary<string, int> d, string key) => d[key] = d.GetValueOrDefault(key) + 1;

    /// <summary>A two-point stroke at the free spot farthest from the dog, the hives and the hazards.</summary>
    public static List<Vector2> MinimalStroke(int order)
    {
        // Reads the current runtime's live objects, so the level must be loaded first. Inactive
        // objects are ignored, and the two named objects are matched by name rather than by tag.
        var avoid = EngineRuntime.Current.AllObjects
            .Where(g => g.activeInHierarchy && (g.CompareTag(GameTag.Dog) || g.CompareTag(GameTag.Beehive) || g.CompareTag(GameTag.Bullet)
                                                 || g.CompareTag(GameTag.Weapon) || g.CompareTag(GameTag.Spider) || g.CompareTag(GameTag.Obstacle)
                                                 || g.name is "Artillery" or "Heatrola"))
            .Select(g => new Vector2(g.transform.position.X, g.transform.position.Y))
            .ToList();
        // Stands only if every grid spot is rejected; otherwise the first free spot replaces it,
        // as any score beats float.MinValue.
        var best = new Vector2(-2.2f, 2.5f);
        var bestScore = float.MinValue;
        for (var x = -2.3f; x <= 2.0f; x += 0.1f)
            for (var y = -4.0f; y <= 2.6f; y += 0.1f)
            {
                // The spot stands for a stroke 0.3 wide, so both ends have to be free.
                var a = new Vector2(x, y);
                var b = new Vector2(x + 0.3f, y);
                if (Blocked(a) || Blocked(b) || UnderHintButton(a) || UnderHintButton(b)) continue;
                // The score is the distance from the nearer end to the closest object to avoid.
                // With nothing to avoid all spots score 0, and the strict comparison below keeps
                // the first free one: leftmost, then lowest.
                var score = avoid.Count == 0 ? 0 : avoid.Min(p => MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)));
                if (score > bestScore)
                {
                    bestScore = score;
                    best = a;
                }
            }
        // Both points are handed on 0.5 above the spot that was tested: a best of (-2.2, 2.5)
        // gives (-2.2, 3.0) and (-1.9, 3.0).
        return HintStroke.ToScreen(new[] { best + new Vector2(0, 0.5f), best + new Vector2(0.3f, 0.5f) });
    }

    // The HINT button covers the bottom-right corner; a touch there presses it instead of drawing.
    private static bool UnderHintButton(Vector2 world) => world.X > 1.5f && world.Y < -3.4f;

    /// <summary>
    /// A spot is refused if a collider covers it or lies within 0.3 straight above it.
    /// </summary>
    private static bool Blocked(Vector2 p) => Physics2D.Raycast(p, Vector2.UnitY, 0.3f) || Physics2D.OverlapPoint(p) != null;
}
