using PupShield.Tests.Support;

namespace PupShield.Tests.Gameplay;

/// <summary>A level replayed on a run that has played other rounds ends, bit for bit, as on a run booted for it alone.</summary>
public class ReplayTests
{
    private const int Seeds = 3;

    private sealed record Play(ShippedLevel Level, string StrokeName, StrokeChoice Stroke, int Seed);

    private sealed record Ending(RoundResult Result, string World);

    [Fact]
    public void Every_level_replayed_on_a_booted_run_ends_as_on_a_fresh_run()
    {
        // The hint and the novice family's first and last strokes: a won round, and rounds lost or never begun.
        var strokes = new (string, StrokeChoice)[]
        {
            ("hint", HintStroke.ForOrder),
            (NoviceStrokes.Family[0].Name, NoviceStrokes.Novice(NoviceStrokes.Family[0].Template)),
            (NoviceStrokes.Family[^1].Name, NoviceStrokes.Novice(NoviceStrokes.Family[^1].Template)),
        };
        var plays = (from level in ShippedLevel.All() from s in strokes from seed in Enumerable.Range(1, Seeds) select new Play(level, s.Item1, s.Item2, seed)).ToList();
        // A few workers: the suite runs its test classes side by side already, and time-bound tests share the cores.
        const int jobs = 4;

        var fresh = TrialPool.Map(plays, jobs, (play, dir) =>
        {
            using var trial = new LevelTrial(dir, play.Seed);
            return Finish(trial, play);
        });
        // Each booted run plays a slice of every level in turn, so each round follows rounds of other levels and strokes.
        var slices = Enumerable.Range(0, jobs).Select(j => Enumerable.Range(0, plays.Count).Where(i => i % jobs == j).Reverse().ToList()).ToList();
        var replayed = new Ending[plays.Count];
        TrialPool.Map(slices, jobs, (slice, dir) =>
        {
            using var trial = new LevelTrial(dir, 7);
            foreach (var i in slice) replayed[i] = Finish(trial, plays[i]);
            return slice.Count;
        });

        var differing = plays.Select((p, i) => (p, Fresh: fresh[i], Replayed: replayed[i])).Where(x => x.Fresh != x.Replayed)
            .Select(x => $"{x.p.Level.Level} {x.p.StrokeName} seed {x.p.Seed}: fresh {x.Fresh}, replayed {x.Replayed}").ToList();
        Assert.True(differing.Count == 0, $"{differing.Count} of {plays.Count} rounds differ:\n{string.Join("\n", differing)}");
        Assert.Contains(fresh, e => e.Result.Won);
        Assert.Contains(fresh, e => e.Result.Decided && !e.Result.Won);
    }

    private static Ending Finish(LevelTrial trial, Play play)
    {
        var result = trial.Play(play.Level.Order, play.Seed, play.Stroke);
        return new Ending(result, WorldHash.Of(trial.Driver.Runtime));
    }
}
