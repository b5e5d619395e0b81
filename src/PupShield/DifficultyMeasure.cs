using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PupShield;

/// <summary>Plays every level with the strokes a novice tries and with hand copies of its hint, and shows how hard the levels are along the play order.</summary>
public static class DifficultyMeasure
{
    /// <summary>A stroke wins a level when it wins at least this share of the seeds.</summary>
    public const double WinningShare = 0.5;

    public sealed record LevelDifficulty(string level, string kind, int order, int seeds, double hintWinRate, double copyWinRate,
        Dictionary<string, double> copyWinRates, Dictionary<string, double> noviceWinRates, List<string> winningNoviceStrokes,
        Dictionary<string, int> noviceLossCauses, Dictionary<string, int> hintLossCauses);

    public sealed record CurvePoint(int order, string level, int winningNoviceStrokes);

    public sealed record Report(int seeds, List<string> noviceStrokes, List<LevelDifficulty> levels, List<CurvePoint> curve,
        Dictionary<string, int> levelsWonByStroke, string bestStroke, int bestStrokeLevels);

    public static int Run(List<ShippedLevel> levels, int seeds, int jobs, bool json, LevelTrial.Boot? boot = null)
    {
        var report = Measure(levels, seeds, jobs, ProgressLine.For("difficulty"), boot);
        Console.WriteLine(json ? JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }) : Format(report));
        return 0;
    }

    /// <summary>The flat list of rounds to play: for each level and seed, the hint, its hand copies and every novice stroke.</summary>
    public static List<TrialPool.Trial> Trials(IEnumerable<ShippedLevel> levels, int seeds, LevelTrial.Boot? boot = null)
    {
        var trials = new List<TrialPool.Trial>();
        foreach (var level in levels)
            for (var seed = 1; seed <= seeds; seed++)
            {
                trials.Add(new(level, "hint", HintStroke.ForOrder, seed, boot));
                foreach (var (name, copy) in NoviceStrokes.HandCopies) trials.Add(new(level, name, NoviceStrokes.Copied(copy), seed, boot));
                foreach (var (name, template) in NoviceStrokes.Family) trials.Add(new(level, name, NoviceStrokes.Novice(template), seed, boot));
            }
        return trials;
    }

    public static Report Measure(List<ShippedLevel> levels, int seeds, int jobs, Action<int, int>? progress = null, LevelTrial.Boot? boot = null,
        CancellationToken cancel = default)
    {
        var trials = Trials(levels, seeds, boot);
        return Summarise(levels, seeds, trials, TrialPool.Run(trials, jobs, progress, cancel));
    }

    /// <summary>The report from the rounds <see cref="Trials"/> listed, played in the same order.</summary>
    public static Report Summarise(List<ShippedLevel> levels, int seeds, List<TrialPool.Trial> trials, TrialPool.Result[] played)
    {
        var outcomes = played.Select(r => r.Outcome).ToList();

        var results = levels.Select(level => Summarise(level, seeds,
            trials.Select((t, i) => (t, outcomes[i])).Where(x => x.t.Level == level).Select(x => (x.t.StrokeName, x.Item2)).ToList())).ToList();
        var names = NoviceStrokes.Family.Select(f => f.Name).ToList();
        var won = names.ToDictionary(n => n, n => results.Count(r => r.winningNoviceStrokes.Contains(n)));
        var best = names.OrderByDescending(n => won[n]).First();
        var curve = results.Select(r => new CurvePoint(r.order, r.level, r.winningNoviceStrokes.Count)).ToList();
        return new Report(seeds, names, results, curve, won, best, won[best]);
    }

    private static LevelDifficulty Summarise(ShippedLevel level, int seeds, List<(string Stroke, RoundResult Outcome)> rounds)
    {
        double Rate(IEnumerable<RoundResult> o) => o.Any() ? o.Count(x => x.Won) / (double)o.Count() : 0;
        var byStroke = rounds.GroupBy(r => r.Stroke).ToDictionary(g => g.Key, g => g.Select(r => r.Outcome).ToList());
        var copies = NoviceStrokes.HandCopies.Select(c => c.Name).ToList();
        var novice = NoviceStrokes.Family.Select(f => f.Name).ToList();
        var noviceRates = novice.ToDictionary(n => n, n => Rate(byStroke[n]));
        var noviceCauses = new Dictionary<string, int>();
        foreach (var o in novice.SelectMany(n => byStroke[n]).Where(o => !o.Won)) LevelValidator.Count(noviceCauses, o.Cause);
        var hintCauses = new Dictionary<string, int>();
        foreach (var o in byStroke["hint"].Where(o => !o.Won)) LevelValidator.Count(hintCauses, o.Cause);
        return new LevelDifficulty(level.Level, level.Kind, level.Order, seeds, Rate(byStroke["hint"]),
            Rate(copies.SelectMany(c => byStroke[c])), copies.ToDictionary(c => c, c => Rate(byStroke[c])), noviceRates,
            novice.Where(n => noviceRates[n] >= WinningShare).ToList(), noviceCauses, hintCauses);
    }

    public static string Format(Report report)
    {
        static string Counts(Dictionary<string, int> d) => string.Join(" ", d.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).Select(kv => $"{kv.Key}×{kv.Value}"));
        var total = report.noviceStrokes.Count;
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"{"level",-6} {"kind",-7} {"order",5} {"hint",6} {"copies",7} {"novice",7}  {"winning novice strokes",-40}  what got the pup (novice strokes)");
        foreach (var r in report.levels)
        {
            var winning = r.winningNoviceStrokes.Count == 0 ? "-" : string.Join(" ", r.winningNoviceStrokes);
            var hintLosses = r.hintLossCauses.Count == 0 ? "" : $"; hint lost to: {Counts(r.hintLossCauses)}";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.level,-6} {r.kind,-7} {r.order,5} {r.hintWinRate,6:P0} {r.copyWinRate,7:P0} {$"{r.winningNoviceStrokes.Count}/{total}",7}  {winning,-40}  {Counts(r.noviceLossCauses)}{hintLosses}"));
        }
        sb.AppendLine();
        sb.AppendLine("difficulty curve: novice strokes that win, by play order (fewer is harder)");
        foreach (var p in report.curve)
            sb.AppendLine(CultureInfo.InvariantCulture, $"{p.order,5}  {p.level,-4} {new string('#', p.winningNoviceStrokes),-12} {p.winningNoviceStrokes}");
        sb.AppendLine();
        sb.AppendLine(CultureInfo.InvariantCulture, $"{"novice stroke",-16} levels won (of {report.levels.Count})");
        foreach (var (name, won) in report.levelsWonByStroke.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key))
            sb.AppendLine(CultureInfo.InvariantCulture, $"{name,-16} {won}");
        sb.Append(CultureInfo.InvariantCulture, $"best single novice stroke: {report.bestStroke}, wins {report.bestStrokeLevels} of {report.levels.Count} levels");
        return sb.ToString();
    }
}
