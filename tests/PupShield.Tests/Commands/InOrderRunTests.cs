namespace PupShield.Tests.Commands;

public class InOrderRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_first_levels_played_in_one_run_each_win_by_their_hint_as_they_do_alone(int seed)
    {
        // Order 4 used to lose here after orders 1 to 3, though it wins on a run of its own.
        var levels = ShippedLevel.All().Take(6).ToList();
        var run = InOrderRun.Play(levels, seed, Path.Combine(Path.GetTempPath(), "pupshield-in-order-" + Guid.NewGuid().ToString("N")));
        Assert.Equal(levels.Select(l => l.Level), run.levels.Select(l => l.level));
        Assert.Empty(run.Lost);
    }
}
