using System.Numerics;
using PupShield.Tests.Gameplay;

namespace PupShield.Tests.Commands;

public class DifficultyMeasureTests
{
    public static TheoryData<string> Strokes() => new(NoviceStrokes.Family.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Every_novice_stroke_is_drawable_around_the_dog_wherever_it_stands(string name)
    {
        foreach (var (x, y) in new[] { (0f, -1.64f), (1.3f, 0.4f) })
        {
            using var scene = new HazardScene(HazardScene.Dog(x, y));
            var points = NoviceStrokes.Family.Single(f => f.Name == name).Template();
            var centre = new Vector2(x, y + 0.5f);
            Assert.True(points.Count >= 8, $"{name} has only {points.Count} points");
            for (var i = 1; i < points.Count; i++)
                Assert.InRange(Vector2.Distance(points[i - 1], points[i]), 0.1001f, NoviceStrokes.Spacing + 1e-4f);
            Assert.DoesNotContain(points, p => MathF.Abs(p.X - centre.X) < 0.39f && MathF.Abs(p.Y - centre.Y) < 0.35f);
            Assert.Contains(points, p => MathF.Abs(p.X - centre.X) < 1.7f && p.Y > centre.Y - 0.4f);
        }
    }

    [Theory]
    [InlineData("arch-0.9", 0.9f, 0f)]
    [InlineData("arch-1.6", 1.6f, 0f)]
    [InlineData("arch-1.2-left", 1.2f, -0.4f)]
    public void An_arch_stands_on_the_dogs_feet_on_both_sides(string name, float radius, float offset)
    {
        using var scene = new HazardScene(HazardScene.Dog(0.5f, -1.0f));
        var points = NoviceStrokes.Family.Single(f => f.Name == name).Template();
        var feet = -1.0f + 0.5f - 0.35f;
        Assert.Equal(new Vector2(0.5f + offset - radius, feet), points[0], new Vec2Tolerance());
        Assert.Equal(new Vector2(0.5f + offset + radius, feet), points[^1], new Vec2Tolerance());
        Assert.Equal(feet + radius, points.Max(p => p.Y), 2);
    }

    [Fact]
    public void The_trials_are_one_flat_list_of_level_stroke_and_seed()
    {
        var levels = ShippedLevel.All().Take(2).ToList();
        var trials = DifficultyMeasure.Trials(levels, 3);
        var strokes = 1 + NoviceStrokes.HandCopies.Count + NoviceStrokes.Family.Count;
        Assert.Equal(2 * 3 * strokes, trials.Count);
        Assert.Equal(trials.Count, trials.Select(t => (t.Level.Level, t.StrokeName, t.Seed)).Distinct().Count());
        Assert.Equal(19, strokes);
    }

    [Fact]
    public void One_level_is_measured_with_its_hint_copies_and_every_novice_stroke()
    {
        var report = DifficultyMeasure.Measure(ShippedLevel.Select("1"), 1, jobs: 4);
        var level = Assert.Single(report.levels);
        Assert.Equal(("001", 1), (level.level, level.order));
        Assert.Equal(1.0, level.hintWinRate);
        Assert.Equal(NoviceStrokes.HandCopies.Select(c => c.Name), level.copyWinRates.Keys);
        Assert.Equal(report.noviceStrokes, level.noviceWinRates.Keys);
        Assert.Equal(level.winningNoviceStrokes.Count, Assert.Single(report.curve).winningNoviceStrokes);
        Assert.Equal(level.noviceWinRates.Count(kv => kv.Value < 1), level.noviceLossCauses.Values.Sum());
        Assert.Contains("best single novice stroke", DifficultyMeasure.Format(report));
    }

    [Theory]
    [InlineData("--level", "999")]
    [InlineData("--difficulty", "--in-order")]
    [InlineData("--seeds", "0")]
    public void Bad_options_are_refused_before_any_round(params string[] args) => Assert.Equal(2, GameCommandLine.Run(["validate-levels", .. args], TextWriter.Null, TextWriter.Null));

    private sealed class Vec2Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
