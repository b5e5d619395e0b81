/*
 * Measures how hard levels are by playing listed strokes on them over several seeds and condensing
 * the rounds into win rates, counts and loss causes. Run times the work and prints; Measure builds
 * the flat list with Trials, hands it to TrialPool and passes both to Summarise. Rounds and
 * outcomes are matched only by list position, so the list must stay unchanged between the two
 * steps. Summarise groups outcomes by level and stroke name, so the names given in Trials are the
 * keys read back later. The formatting methods only read the finished Report and play nothing.
 */
using System.Globalization;
using System.Text;
using Spectre.Console;

namespace PupShield;

/// <summary>
/// Plays every level with its hint, hand copies of it, the strokes a novice tries, a seeded sample of the gestures
/// players draw and the other levels' hints, and shows how much of each level is open along the play order.
/// </summary>
public static class DifficultyMeasure
{
    /// <summary>A stroke wins a level when it wins at least this share of the seeds on which it could be drawn.</summary>
    public const double WinningShare = 0.5;

    /// <summary>What to play: seeds a stroke, how many sampled gestures, whether the hints are played on the other levels, and whether only they are.</summary>
    public sealed record Plan(int Seeds, int Samples = GestureSampler.DefaultSamples, bool CrossHints = true, bool OnlyCrossHints = false);

    /// <summary>
    /// Keeps a gesture's name and class without its stroke, enough to look its rate up in a level's
    /// sampleWinRates.
    /// </summary>
    public sealed record SampleStroke(string name, string gestureClass);

    /// <remarks>
    /// Win rates count the rounds a stroke could be drawn in; a stroke of which the drawer took fewer than two points
    /// is "not drawable" and counts neither way. The open share is the share of the sample's drawn rounds that won.
    /// </remarks>
    public sealed record LevelDifficulty(string level, string kind, int order, int seeds, double hintWinRate, double copyWinRate,
        Dictionary<string, double> copyWinRates, Dictionary<string, double?> noviceWinRates, List<string> winningNoviceStrokes,
        List<string> undrawableNoviceStrokes, Dictionary<string, int> noviceLossCauses, Dictionary<string, int> hintLossCauses,
        double? openShare, int sampleRoundsDrawn, int sampleRoundsWon, int undrawableSamples, Dictionary<string, int> winningClasses,
        Dictionary<string, double?> sampleWinRates, List<string>? wonByHintsOf, List<string>? hintWinsLevels)
    {
        /// <summary>
        /// Worked out from the record's own figures at each read, so it follows DifficultyBars
        /// rather than a stored verdict.
        /// </summary>
        public List<string> misses => DifficultyBars.Misses(this);
    }

    /// <summary>
    /// openShare is null when no sampled round could be drawn, which differs from 0, where rounds
    /// were drawn and none won.
    /// </summary>
    public sealed record CurvePoint(int order, string level, double? openShare, int winningNoviceStrokes);

    /// <summary>
    /// levels counts the levels won by at least one of the two classes, so a level both win counts
    /// once.
    /// </summary>
    public sealed record ClassPair(string first, string second, int levels);

    /// <summary>
    /// samples is the number of gestures actually drawn, not the number the plan asked for. The
    /// lists follow the order of the levels handed in; nothing here sorts them by play order.
    /// </summary>
    public sealed record Report(int seeds, int samples, List<string> noviceStrokes, List<SampleStroke> sampleStrokes, List<LevelDifficulty> levels,
        List<CurvePoint> curve, Dictionary<string, int> levelsWonByStroke, string bestStroke, int bestStrokeLevels,
        Dictionary<string, int> levelsWonByClass, List<ClassPair> bestClassPairs, bool crossHintsPlayed, List<List<string>> onePuzzle);

    /// <summary>
    /// Returns 0 whatever the figures say: a level that misses a bar shows in the report, not in
    /// the exit code.
    /// </summary>
    public static int Run(List<ShippedLevel> levels, List<ShippedLevel> all, Plan plan, int jobs, bool json, LevelTrial.Boot? boot = null)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var report = ProgressLine.Show(plan.OnlyCrossHints ? "cross-hints" : "difficulty", "rounds", progress => Measure(levels, all, plan, jobs, progress, boot));
        // JSON is tested first, so it gives the whole report even for a plan of cross hints only;
        // the shorter cross-play text is for readers.
        if (json) Console.WriteLine(ReportJson.Serialize(report));
        else if (plan.OnlyCrossHints) Console.WriteLine(FormatCrossPlay(report));
        else if (TerminalTable.Drawn)
        {
            AnsiConsole.Write(DrawnLevels(report));
            Console.WriteLine();
            Console.WriteLine(FormatSummary(report));
        }
        else Console.WriteLine(Format(report));
        // Goes to standard error so that standard output holds the report alone and JSON can be
        // piped on.
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"measured in {wall.Elapsed.TotalSeconds:0.0} s on {jobs} workers"));
        return 0;
    }

    /// <summary>
    /// The flat list of rounds to play: for each level and seed the hint, its hand copies, every novice stroke and every
    /// sampled gesture; then each other level's hint on it, and its hint on each level of <paramref name="all"/> not measured.
    /// </summary>
    public static List<TrialPool.Trial> Trials(IReadOnlyList<ShippedLevel> levels, IReadOnlyList<ShippedLevel> all, Plan plan, LevelTrial.Boot? boot = null)
    {
        var trials = new List<TrialPool.Trial>();
        // Asks for no gestures when only cross hints are played. Summarise repeats this very call,
        // and the two must yield the same names for the rounds to be found again.
        var samples = GestureSampler.Draw(plan.OnlyCrossHints ? 0 : plan.Samples);
        // Names of the levels with a report of their own; the cross-play loop needs them to avoid
        // listing a round twice.
        var measured = levels.Select(l => l.Level).ToHashSet();
        foreach (var level in levels)
            for (var seed = 1; seed <= plan.Seeds; seed++)
            {
                // The level's own hint is played under every plan, so hintWinRate rests on real
                // rounds even when the other strokes are skipped.
                trials.Add(new(level, "hint", HintStroke.ForOrder, seed, boot));
                if (plan.OnlyCrossHints) continue;
                foreach (var (name, copy) in NoviceStrokes.HandCopies) trials.Add(new(level, name, NoviceStrokes.Copied(copy), seed, boot));
                foreach (var (name, template) in NoviceStrokes.Family) trials.Add(new(level, name, NoviceStrokes.Novice(template), seed, boot));
                foreach (var gesture in samples) trials.Add(new(level, gesture.Name, gesture.Stroke, seed, boot));
            }
        // OnlyCrossHints outweighs CrossHints: with it set, the hints are played across levels
        // even if CrossHints is false.
        if (!plan.CrossHints && !plan.OnlyCrossHints) return trials;
        foreach (var level in levels)
            foreach (var other in all.Where(o => o.Level != level.Level))
                for (var seed = 1; seed <= plan.Seeds; seed++)
                {
                    trials.Add(new(level, CrossHint.StrokeName(other.Level), CrossHint.Of(other.Level), seed, boot));
                    // A measured other level gets this hint when its own turn comes in the outer
                    // loop, so adding it here would double the rounds. With A and B measured out
                    // of A, B and C, A's turn lists B on A, C on A and A on C; A on B waits for
                    // B's turn.
                    if (!measured.Contains(other.Level)) trials.Add(new(other, CrossHint.StrokeName(level.Level), CrossHint.Of(level.Level), seed, boot));
                }
        return trials;
    }

    public static Report Measure(List<ShippedLevel> levels, List<ShippedLevel> all, Plan plan, int jobs, Action<int, int>? progress = null,
        LevelTrial.Boot? boot = null, CancellationToken cancel = default)
    {
        var trials = Trials(levels, all, plan, boot);
        // The same list goes to the pool and to Summarise, which pairs trial i with result i.
        return Summarise(levels, plan, trials, TrialPool.Run(trials, jobs, progress, cancel));
    }

    /// <summary>The report from the rounds <see cref="Trials"/> listed, played in the same order.</summary>
    public static Report Summarise(List<ShippedLevel> levels, Plan plan, List<TrialPool.Trial> trials, TrialPool.Result[] played)
    {
        // One entry per level and stroke name, holding one outcome for each seed. Two strokes
        // sharing a name on a level would be merged into one rate.
        var rounds = new Dictionary<(string Level, string Stroke), List<RoundResult>>();
        for (var i = 0; i < trials.Count; i++)
        {
            var key = (trials[i].Level.Level, trials[i].StrokeName);
            if (!rounds.TryGetValue(key, out var list)) rounds[key] = list = [];
            list.Add(played[i].Outcome);
        }
        var samples = GestureSampler.Draw(plan.OnlyCrossHints ? 0 : plan.Samples);
        // Decides between null and empty cross-play lists: null means not played, empty means
        // played and nothing won.
        var cross = plan.CrossHints || plan.OnlyCrossHints;
        var results = levels.Select(level => Summarise(level, plan, samples, rounds, cross)).ToList();

        var names = NoviceStrokes.Family.Select(f => f.Name).ToList();
        var won = names.ToDictionary(n => n, n => results.Count(r => r.winningNoviceStrokes.Contains(n)));
        // The sort is stable, so on a tie the stroke listed first in the family is named. If no
        // stroke wins a level, that is simply the first one, with 0 levels.
        var best = names.OrderByDescending(n => won[n]).First();
        // Keeps the sets of levels, not just their sizes, because the pairs below need unions. A
        // class is a key in winningClasses only if one of its samples won, so testing for the key
        // is enough.
        var classes = GestureSampler.Classes.ToDictionary(c => c, c => results.Where(r => r.winningClasses.ContainsKey(c)).Select(r => r.level).ToHashSet());
        // Skipping i + 1 classes forms each pair once and never a class with itself. If one class
        // wins levels 1 and 2 and another 2 and 3, the pair scores 3, not 4.
        var pairs = GestureSampler.Classes.SelectMany((a, i) => GestureSampler.Classes.Skip(i + 1).Select(b => new ClassPair(a, b, classes[a].Union(classes[b]).Count())))
            .OrderByDescending(p => p.levels).ThenBy(p => p.first).ThenBy(p => p.second).Take(5).ToList();
        var curve = results.Select(r => new CurvePoint(r.order, r.level, r.openShare, r.winningNoviceStrokes.Count)).ToList();
        // A pair needs both directions: this hint wins the other level and the other's hint wins
        // this one. The ordinal comparison keeps it only in the row of the level that sorts first,
        // so A and B do not also appear as B and A.
        var onePuzzle = cross
            ? results.SelectMany(r => (r.hintWinsLevels ?? []).Where(o => string.CompareOrdinal(o, r.level) > 0 && (r.wonByHintsOf ?? []).Contains(o))
                .Select(o => new List<string> { r.level, o })).ToList()
            : [];
        return new Report(plan.Seeds, samples.Count, names, samples.Select(s => new SampleStroke(s.Name, s.Class)).ToList(), results, curve, won, best, won[best],
            classes.ToDictionary(kv => kv.Key, kv => kv.Value.Count), pairs, cross, onePuzzle);
    }

    /// <summary>
    /// Boils one level's rounds down to its figures. It takes the rounds of all levels because the
    /// levels its hint wins are stored under those levels' keys.
    /// </summary>
    private static LevelDifficulty Summarise(ShippedLevel level, Plan plan, List<GestureSampler.Gesture> samples,
        Dictionary<(string, string), List<RoundResult>> rounds, bool cross)
    {
        // A stroke that was not played gives an empty list rather than an error, as the copies do
        // when only cross hints are played.
        List<RoundResult> Of(string stroke) => rounds.GetValueOrDefault((level.Level, stroke)) ?? [];
        // Share of wins among the drawable rounds, or null when there are none. Five seeds with
        // one not drawable and three won give 3 / 4 = 0.75, not 0.6.
        static double? Rate(IEnumerable<RoundResult> outcomes)
        {
            var drawn = outcomes.Where(o => !o.NotDrawable).ToList();
            return drawn.Count == 0 ? null : drawn.Count(o => o.Won) / (double)drawn.Count;
        }
        // Comparing null with a number is false, so a stroke that could never be drawn does not
        // win.
        static bool Wins(double? rate) => rate >= WinningShare;

        var copies = NoviceStrokes.HandCopies.Select(c => c.Name).ToList();
        var novice = NoviceStrokes.Family.Select(f => f.Name).ToList();
        var noviceRates = novice.ToDictionary(n => n, n => Rate(Of(n)));
        var noviceCauses = new Dictionary<string, int>();
        foreach (var o in novice.SelectMany(Of).Where(o => !o.Won && !o.NotDrawable)) LevelValidator.Count(noviceCauses, o.Cause);
        var hintCauses = new Dictionary<string, int>();
        // Unlike the novice tally above, this does not filter out rounds in which the hint could
        // not be drawn.
        foreach (var o in Of("hint").Where(o => !o.Won)) LevelValidator.Count(hintCauses, o.Cause);

        var sampleRates = samples.ToDictionary(s => s.Name, s => Rate(Of(s.Name)));
        // Pools the rounds of all samples, so the open share weighs each drawn round alike. One
        // sample winning 1 of 1 and another 0 of 3 give 0.25, not the 0.5 that averaging their
        // rates would.
        var sampleRounds = samples.SelectMany(s => Of(s.Name)).Where(o => !o.NotDrawable).ToList();
        // Counts winning samples, not winning rounds, for each class.
        var winningClasses = samples.Where(s => Wins(sampleRates[s.Name])).GroupBy(s => s.Class).ToDictionary(g => g.Key, g => g.Count());

        List<string>? wonBy = null, wins = null;
        if (cross)
        {
            // The level's own hint is stored as "hint", which lacks the prefix LevelOf looks for,
            // so it stays out of this list.
            wonBy = rounds.Keys.Where(k => k.Item1 == level.Level && CrossHint.LevelOf(k.Item2) != null && Wins(Rate(rounds[k])))
                .Select(k => CrossHint.LevelOf(k.Item2)!).Order(StringComparer.Ordinal).ToList();
            var mine = CrossHint.StrokeName(level.Level);
            // Searches every level's rounds, so levels outside the measured set can appear here
            // too.
            wins = rounds.Keys.Where(k => k.Item2 == mine && Wins(Rate(rounds[k]))).Select(k => k.Item1).Order(StringComparer.Ordinal).ToList();
        }

        // Hint and copy rates turn null into 0 and so fall below their bars when nothing was
        // drawn, while novice and sample rates stay null to mark strokes that could not be drawn.
        return new LevelDifficulty(level.Level, level.Kind, level.Order, plan.Seeds, Rate(Of("hint")) ?? 0,
            Rate(copies.SelectMany(Of)) ?? 0, copies.ToDictionary(c => c, c => Rate(Of(c)) ?? 0), noviceRates,
            novice.Where(n => Wins(noviceRates[n])).ToList(), novice.Where(n => noviceRates[n] == null).ToList(), noviceCauses, hintCauses,
            sampleRounds.Count == 0 ? null : sampleRounds.Count(o => o.Won) / (double)sampleRounds.Count, sampleRounds.Count, sampleRounds.Count(o => o.Won),
            samples.Count(s => sampleRates[s.Name] == null), winningClasses, sampleRates, wonBy, wins);
    }

    /// <summary>
    /// Highest count first, ties by ordinal name, so equal reports print alike: a 2, b 2 and c 5
    /// become "c×5 a×2 b×2".
    /// </summary>
    private static string Counts(Dictionary<string, int> d) =>
        string.Join(" ", d.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}×{kv.Value}"));

    private static string Share(double? share) => share is { } s ? string.Create(CultureInfo.InvariantCulture, $"{s:P1}") : "-";

    private static string Levels(List<string>? levels) => levels is null ? "(not played)" : levels.Count == 0 ? "-" : string.Join(" ", levels);

    public static string Format(Report report)
    {
        var sb = new StringBuilder();
        // The column widths are repeated in the row line below; change both together or the table
        // goes out of line.
        sb.AppendLine(CultureInfo.InvariantCulture,
            $"{"level",-6} {"kind",-7} {"order",5} {"hint",6} {"copies",7} {"open",7} {"undrawn",8} {"novice",7}  {"classes that win (winning samples)",-44} {"won by hints of",-16} misses");
        foreach (var c in report.levels.Select(r => Cells(report, r)))
            sb.AppendLine(CultureInfo.InvariantCulture, $"{c[0],-6} {c[1],-7} {c[2],5} {c[3],6} {c[4],7} {c[5],7} {c[6],8} {c[7],7}  {c[8],-44} {c[9],-16} {c[10]}");
        sb.AppendLine();
        sb.Append(FormatSummary(report));
        return sb.ToString().TrimEnd('\n');
    }

    // One level's row: level, kind, order, hint, copies, open, undrawn, novice, classes, won by hints of, misses.
    private static string[] Cells(Report report, LevelDifficulty r)
    {
        // Novice strokes and samples share the undrawn column: 3 samples and 1 novice stroke
        // undrawable out of 40 and 10 show as 4/50.
        var novices = report.noviceStrokes.Count;
        return
        [
            r.level, r.kind, r.order.ToString(CultureInfo.InvariantCulture),
            r.hintWinRate.ToString("P0", CultureInfo.InvariantCulture), r.copyWinRate.ToString("P0", CultureInfo.InvariantCulture),
            Share(r.openShare), $"{r.undrawableSamples + r.undrawableNoviceStrokes.Count}/{report.samples + novices}",
            $"{r.winningNoviceStrokes.Count}/{novices}", r.winningClasses.Count == 0 ? "-" : Counts(r.winningClasses),
            Levels(r.wonByHintsOf), r.misses.Count == 0 ? "" : "MISS " + string.Join("; ", r.misses),
        ];
    }

    // On a terminal: the level table drawn, a level that misses a bar in red.
    private static Spectre.Console.Table DrawnLevels(Report report)
    {
        // These headings must match the eleven cells from Cells in number and order. Cell text is
        // escaped because Markup would read square brackets as style tags.
        var table = TerminalTable.Of("level", "kind", "order>", "hint>", "copies>", "open>", "undrawn>", "novice>", "winning classes", "won by hints of", "misses");
        foreach (var r in report.levels)
            table.AddRow(Cells(report, r).Select(c => new Markup(Markup.Escape(c), r.misses.Count == 0 ? Style.Plain : new Style(Color.Red))).ToArray());
        return table;
    }

    /// <summary>What follows the level table: the curve, the classes and pairs, the novice strokes, and the cross-play.</summary>
    public static string FormatSummary(Report report)
    {
        var sb = new StringBuilder();
        sb.AppendLine("open share along the play order (one # a percent of the sampled rounds won), and how many novice strokes win");
        foreach (var p in report.curve)
        {
            // The bar stops at 60 marks to keep lines short, though the figure beside it is not
            // capped: 0.123 draws 12 marks, 0.75 draws 60.
            var bar = p.openShare is { } s ? new string('#', (int)Math.Round(Math.Min(s, 0.6) * 100)) : "";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{p.order,5}  {p.level,-4} {Share(p.openShare),6} {p.winningNoviceStrokes,3} novice  {bar}"));
        }
        sb.AppendLine();
        sb.AppendLine(CultureInfo.InvariantCulture, $"{"gesture class",-16} levels won (of {report.levels.Count}), by at least one sample of the class");
        foreach (var (name, won) in report.levelsWonByClass.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal))
            sb.AppendLine(CultureInfo.InvariantCulture, $"{name,-16} {won}");
        sb.AppendLine("best pairs of classes: " + string.Join(", ", report.bestClassPairs.Select(p => $"{p.first} + {p.second} {p.levels}")));
        sb.AppendLine();
        sb.AppendLine(CultureInfo.InvariantCulture, $"{"novice stroke",-16} levels won (of {report.levels.Count})");
        foreach (var (name, won) in report.levelsWonByStroke.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal))
            sb.AppendLine(CultureInfo.InvariantCulture, $"{name,-16} {won}");
        sb.AppendLine(CultureInfo.InvariantCulture, $"best single novice stroke: {report.bestStroke}, wins {report.bestStrokeLevels} of {report.levels.Count} levels");
        if (report.crossHintsPlayed)
        {
            sb.AppendLine();
            sb.Append(FormatCrossPlay(report));
        }
        return sb.ToString().TrimEnd('\n');
    }

    /// <summary>Which levels each level's hint wins, and which levels' hints win it; two levels that win each other are one puzzle.</summary>
    public static string FormatCrossPlay(Report report)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"cross-play of hints (each hint moved onto the other level's dog, {report.seeds} seeds; a hint wins at {WinningShare:P0} of them)");
        sb.AppendLine($"{"level",-6} {"order",5}  its hint wins (how many: which) | won by the hints of (how many: which)");
        // Puts the count before the names: "2: A B" for two levels, "0: -" for none.
        static string Counted(List<string>? levels) => levels is null ? "(not played)" : $"{levels.Count}: {Levels(levels)}";
        foreach (var r in report.levels)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{r.level,-6} {r.order,5}  {Counted(r.hintWinsLevels)} | {Counted(r.wonByHintsOf)}"));
        var pairs = report.onePuzzle.Select(p => string.Join("+", p)).Order(StringComparer.Ordinal).ToList();
        sb.AppendLine(pairs.Count == 0 ? "no two levels' hints win each other" : $"one puzzle (hints win each other), {pairs.Count} pairs: " + string.Join(", ", pairs));
        return sb.ToString();
    }
}
