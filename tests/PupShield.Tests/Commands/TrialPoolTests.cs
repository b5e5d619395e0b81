namespace PupShield.Tests.Commands;

/// <summary>The validator's worker pool: results in the trials' order, the same for any number of workers and as on fresh runs, failures reported.</summary>
public class TrialPoolTests
{
    [Fact]
    public void Results_come_back_in_order_the_same_for_any_number_of_workers_and_as_on_fresh_runs()
    {
        // A bee level and a weapon level, each with its hint and the minimal stroke, over two seeds.
        var levels = ShippedLevel.All();
        var bee = levels.Single(l => l.Level == "036");
        var trials = LevelValidator.Trials([bee, levels.Single(l => l.Level == "012")], seeds: 2);
        Assert.Equal(8, trials.Count);

        var alone = TrialPool.Run(trials, jobs: 1).Select(r => r.Outcome).ToList();
        var progress = new List<int>();
        var spread = TrialPool.Run(trials, jobs: 3, (done, total) => { lock (progress) progress.Add(done); }).Select(r => r.Outcome).ToList();

        Assert.Equal(alone, spread);
        // Each trial ends as it does on a run of its own, whichever worker played it.
        var dir = Path.Combine(Path.GetTempPath(), "pupshield-fresh-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(trials.Select(t => LevelTrial.Run(t.Level.Order, t.Seed, t.Stroke, dir)), alone);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        Assert.Equal(Enumerable.Range(1, 8), progress.Order());
        var row = LevelValidator.Summarise(bee, 2, TrialPool.Run(trials[..4], jobs: 2));
        Assert.Equal((1.0, 1.0), (row.hintWinRate, row.minimalLossRate));
    }

    [Fact]
    public void A_trial_that_fails_stops_the_pool_with_its_error()
    {
        var level = ShippedLevel.All()[0];
        var trials = new List<TrialPool.Trial>
        {
            new(level, "broken", _ => throw new InvalidOperationException("no stroke for this level"), 1),
            new(level, "hint", HintStroke.ForOrder, 2),
        };

        var e = Assert.Throws<InvalidOperationException>(() => TrialPool.Run(trials, jobs: 2));
        Assert.Contains("no stroke for this level", e.Message);
    }
}
