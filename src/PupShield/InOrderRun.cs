using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Consts;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace PupShield;

/// <summary>Plays the levels one after another in one run of the game, each by its hint and left through the result screen, as a player goes through them.</summary>
public static class InOrderRun
{
    public sealed record LevelOutcome(string level, int order, bool won, string cause);

    public sealed record SeedRun(int seed, List<LevelOutcome> levels)
    {
        [JsonIgnore]
        public List<string> Lost => levels.Where(l => !l.won).Select(l => l.level).ToList();
    }

    /// <summary>The share of runs each hint must win in order.</summary>
    public const double InOrderBar = 0.8;

    public static int Run(List<ShippedLevel> levels, int seeds, int jobs, bool json, string? resourceRoot = null)
    {
        // Each seed is one whole run of the game, so the seeds are what spreads over the workers.
        var runs = ProgressLine.Show("in order", "runs", progress =>
            TrialPool.Map(Enumerable.Range(1, seeds).ToList(), jobs, (seed, dir) => Play(levels, seed, dir, resourceRoot), progress).ToList());
        if (!json)
        {
            var rows = runs.Select(run => new[]
            {
                run.seed.ToString(CultureInfo.InvariantCulture),
                run.Lost.Count == 0
                    ? $"all {levels.Count} hints won in order"
                    : $"lost: {string.Join(", ", run.levels.Where(l => !l.won).Select(l => $"{l.level} (order {l.order}, {l.cause})"))}",
            }).ToList();
            TerminalTable.Write(["seed>", "result"], rows, $"{"seed",4}  result\n" + string.Concat(rows.Select(r => $"{r[0],4}  {r[1]}\n")));
        }
        // Each hint already meets its bar alone; here the random numbers the earlier rounds drew differ from a
        // trial's, so a hint that wins 97 % alone may lose three of twenty runs. A leak loses a level in most runs.
        var belowBar = levels
            .Select(l => (l.Level, Rate: runs.Count(r => r.levels.Any(o => o.level == l.Level && o.won)) / (double)seeds))
            .Where(x => x.Rate < InOrderBar)
            .ToList();
        if (json) Console.WriteLine(ReportJson.Serialize(runs));
        else
            Console.WriteLine(belowBar.Count == 0
                ? string.Create(CultureInfo.InvariantCulture, $"in order: every hint won at least {InOrderBar:P0} of {seeds} runs")
                : string.Create(CultureInfo.InvariantCulture, $"in order: {belowBar.Count} hints below {InOrderBar:P0}: {string.Join(", ", belowBar.Select(b => $"{b.Level} ({b.Rate:P0})"))}"));
        return belowBar.Count == 0 ? 0 : 1;
    }

    /// <summary>One run of the game from start-up through every level in <paramref name="levels"/>, in their order, its stores in memory.</summary>
    public static SeedRun Play(List<ShippedLevel> levels, int seed, string dataDir, string? resourceRoot = null)
    {
        using var driver = GameDriver.Headless(new EngineOptions { DataDir = dataDir, Seed = seed, InMemoryStores = true, ResourceRoot = resourceRoot })
            .Boot(rewardProgram: false).ToMainScreen();
        using var scope = driver.Enter();
        var host = driver.Host;
        var game = Game.Instance!;
        game.LevelData.currentLevel = levels[0].Order;
        game.LevelData.totalLevel = levels[0].Order;
        driver.Click("StartBtn");

        var outcomes = new List<LevelOutcome>();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (game.LevelData.currentLevel != level.Order)
                throw new InvalidOperationException($"the game moved to order {game.LevelData.currentLevel}, expected {level.Order}");
            driver.Step(2);
            var stroke = HintStroke.ForOrder(level.Order);
            var underStart = NodePath(host.Ui.HitTest(stroke[0]));
            driver.Draw(stroke);
            if (!driver.StepUntil(() => game.CacheData.isGameOver, 60 * 30))
                throw new InvalidOperationException($"level {level.Level} was not decided within 30 s (shown: {string.Join(", ", UIMgr.Instance!.ShownViews)}; under the stroke's start: {underStart}; line points: {GameObject.Find("DrawLine")?.GetComponent<DrawLine>()?.pointList.Count})");
            var won = game.CacheData.isSuccess;
            outcomes.Add(new LevelOutcome(level.Level, level.Order, won, won ? "" : RoundResult.CauseName(game.CacheData.lossCause)));
            // A lost level is retried by the game; the run moves on to the next one instead.
            if (!won && i + 1 < levels.Count)
            {
                game.LevelData.currentLevel = levels[i + 1].Order;
                game.LevelData.totalLevel = levels[i + 1].Order;
            }
            LeaveResult(driver, won);
        }
        return new SeedRun(seed, outcomes);
    }

    private const int ResultReadingFrames = 90;

    /// <summary>Waits for the result screen and leaves it as a player does: the ad closed when it may be, the plain payout or the plain retry.</summary>
    private static void LeaveResult(GameDriver driver, bool won)
    {
        var next = false;
        void OnNext(object[] _) => next = true;
        GameEvent.AddEvent(Event.StartNewGame, OnNext);
        try
        {
            var button = won ? "ClaimBtn" : "n44";
            var host = driver.Host;
            var limit = host.Frame + 60 * 30;
            var resultShown = -1;
            // A player reads the result for a moment (its interstitial comes and is closed meanwhile) before leaving it;
            // a prompt still up over the next level is closed before drawing.
            while ((!next || Visible(host, "AdCloseBtn") || Visible(host, "DialogOkBtn")) && host.Frame < limit)
            {
                var onResult = UIMgr.Instance!.uiDict.ContainsKey("GameEndView") && UIMgr.Instance.IsShow<GameEndView>();
                if (onResult && resultShown < 0) resultShown = host.Frame;
                if (Visible(host, "AdCloseBtn")) host.Click("AdCloseBtn");
                else if (Visible(host, "DialogOkBtn")) host.Click("DialogOkBtn");
                else if (onResult && host.Frame - resultShown >= ResultReadingFrames && Visible(host, button)) host.Click(button);
                host.Step(15);
            }
            if (!next) throw new InvalidOperationException($"the result screen was not left within 30 s (shown: {string.Join(", ", UIMgr.Instance!.ShownViews)})");
        }
        finally
        {
            GameEvent.Remove(Event.StartNewGame, OnNext);
        }
    }

    private static string NodePath(GObject? node)
    {
        var names = new List<string>();
        for (var n = node; n != null; n = n.parent) names.Add(n.name);
        return names.Count == 0 ? "nothing" : string.Join(" in ", names);
    }

    private static bool Visible(GameHost host, string node) => UiQuery.FindVisible(host.Ui, node) != null;
}
