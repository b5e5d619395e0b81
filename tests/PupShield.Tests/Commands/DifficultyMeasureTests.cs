/*
 * Checks the tools that measure how hard a level is by playing strokes on it. Strokes are first
 * shaped in world units from the loaded scene, then turned into screen points, played as trials of
 * level, stroke and seed, and summed up into one row for a level, whose figures are held against
 * bars. The tests follow that path in the same order: shapes, screen points, refused strokes, the
 * list of trials, the finished table. A scene or round has to exist before a shape is asked for,
 * since shapes are placed around what the loaded level holds.
 */
using System.Numerics;
using Engine.Core;
using PupShield.Tests.Gameplay;
using PupShield.Tests.Support;

namespace PupShield.Tests.Commands;

public class DifficultyMeasureTests
{
    /// <summary>
    /// Passes the strokes by name, so a test finds its stroke again with Single, which also fails
    /// if two strokes share a name.
    /// </summary>
    public static TheoryData<string> Strokes() => new(NoviceStrokes.Family.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Every_novice_stroke_is_drawable_around_the_dog_wherever_it_stands(string name)
    {
        foreach (var (x, y) in new[] { (0f, -1.64f), (1.3f, 0.4f) })
        {
            // The scene comes before Template(), which takes no position and has to find the dog
            // in the loaded scene.
            using var scene = new HazardScene(HazardScene.Dog(x, y));
            var points = NoviceStrokes.Family.Single(f => f.Name == name).Template();
            // The dog's middle is taken half a unit above its position: a dog at (0, -1.64) has
            // its centre at (0, -1.14).
            var centre = new Vector2(x, y + 0.5f);
            Assert.True(points.Count >= 8, $"{name} has only {points.Count} points");
            // Neighbouring points lie more than 0.1 apart and no further than the path's spacing;
            // the 1e-4 allows for float rounding.
            for (var i = 1; i < points.Count; i++)
                Assert.InRange(Vector2.Distance(points[i - 1], points[i]), 0.1001f, StrokePath.Spacing + 1e-4f);
            // No point may fall in the box 0.78 wide and 0.70 high around the centre, where the
            // dog itself is.
            Assert.DoesNotContain(points, p => MathF.Abs(p.X - centre.X) < 0.39f && MathF.Abs(p.Y - centre.Y) < 0.35f);
            // A stroke far away would pass the check above, so at least one point must be within
            // 1.7 units sideways and not lower than 0.4 below the centre.
            Assert.Contains(points, p => MathF.Abs(p.X - centre.X) < 1.7f && p.Y > centre.Y - 0.4f);
        }
    }

    [Fact]
    public void A_stroke_whose_template_leaves_the_screen_is_drawn_inside_it()
    {
        // Level 039's dog stands by the left edge: most of a 1.6 arch around it lies off the screen.
        using var round = new RoundDriver(order: 6);
        var template = NoviceStrokes.Family.Single(f => f.Name == "arch-1.6").Template();
        // Makes sure the case is a real one: if no template point lay left of the screen, the
        // range checks below would prove nothing.
        Assert.Contains(template, p => p.X < LevelLayout.Screen.Left);

        var screen = PlayerStroke.ToScreen(template);
        // Equal counts show that points off the screen are moved to the margin and not dropped.
        Assert.Equal(template.Count, screen.Count);
        Assert.All(screen, p =>
        {
            Assert.InRange(p.X, PlayerStroke.EdgeMargin, Screen.width - PlayerStroke.EdgeMargin);
            Assert.InRange(p.Y, PlayerStroke.EdgeMargin, Screen.height - PlayerStroke.EdgeMargin);
        });
        Engine.Hosting.HeadlessHost host = round.Host;
        HintStroke.Queue(host, screen);
        // Runs two frames more than there are points, so that the whole stroke has been played
        // before the counts are read.
        host.Step(screen.Count + 2);
        Assert.Equal(1, round.Count(Consts.Event.GameStart));
        // The drawer's points are in world units again; one left of -2.7 shows that the stroke
        // still reaches towards the edge after being brought inside.
        Assert.Contains(round.Drawer.pointList, p => p.X < -2.7f);
    }

    [Fact]
    public void A_press_on_a_button_does_not_start_the_stroke_there_but_just_past_it()
    {
        using var round = new RoundDriver(order: 1);
        // From the HINT button's centre leftwards: the finger starts drawing where the button ends.
        var screen = PlayerStroke.ToScreen(StrokePath.Segment(new Vector2(2.4f, -3.8f), new Vector2(0.4f, -3.8f)));
        Assert.NotEmpty(screen);
        // The first point left must hit a plain graph and not the button, or the press would go to
        // the button and no stroke would begin.
        Assert.IsType<Engine.UI.GGraph>(Engine.UI.GRoot.inst.HitTest(screen[0]));
        Assert.True(screen[0].X < 860);
    }

    [Fact]
    public void A_wholly_refused_stroke_is_not_drawable_and_counts_neither_as_a_win_nor_as_a_loss()
    {
        var level = ShippedLevel.Select("1").Single();
        // Along the ground, under the dog's floor: the drawer refuses every point.
        StrokeChoice buried = _ => PlayerStroke.ToScreen(StrokePath.Segment(new Vector2(-2, -3.3f), new Vector2(2, -3.3f)));
        // Plays the buried stroke for real first; the rest of the test feeds made-up results to
        // the summary.
        using var dir = new TempDir();
        var outcome = LevelTrial.Run(level.Order, 1, buried, dir.Path);
        Assert.True(outcome.NotDrawable);
        Assert.False(outcome.Won);

        // Two seeds let the one sample be drawn on one and refused on the other, which the counts
        // below depend on.
        var plan = new DifficultyMeasure.Plan(Seeds: 2, Samples: 1, CrossHints: false);
        var trials = DifficultyMeasure.Trials([level], [level], plan);
        var lost = new RoundResult(false, true, "bees", 100);
        var undrawn = new RoundResult(false, false, RoundResult.NotDrawn, 0);
        var won = new RoundResult(true, true, "", 300);
        // The first novice stroke is never drawn; the sample wins on one seed and is not drawn on the other.
        var sample = GestureSampler.Draw(1)[0].Name;
        var first = NoviceStrokes.Family[0].Name;
        // Results are matched to trials by position, so they are built by walking the trials in
        // order. The first novice stroke is undrawn, the sample wins on seed 1, the hint wins, and
        // whatever is left loses to bees.
        var played = trials.Select(t => new TrialPool.Result(
            t.StrokeName == first ? undrawn : t.StrokeName == sample ? (t.Seed == 1 ? won : undrawn) : t.StrokeName == "hint" ? won : lost, 1)).ToArray();

        var row = DifficultyMeasure.Summarise([level], plan, trials, played).levels.Single();

        // A stroke that was never drawn has no rate at all; 0 would read as a loss on every seed.
        Assert.Null(row.noviceWinRates[first]);
        Assert.Equal([first], row.undrawableNoviceStrokes);
        Assert.DoesNotContain(first, row.winningNoviceStrokes);
        // Two seeds for each family stroke except the undrawn one. Hand copies lose to bees here
        // too, but are not part of this count.
        Assert.Equal(2 * (NoviceStrokes.Family.Count - 1), row.noviceLossCauses["bees"]);
        Assert.False(row.noviceLossCauses.ContainsKey(RoundResult.NotDrawn));
        // The share is taken over drawn rounds: 1 won of 1 drawn gives 1.0, although two were
        // tried. The sample was drawn once, so it is not counted as undrawable.
        Assert.Equal((1.0, 1, 1, 0), (row.openShare, row.sampleRoundsDrawn, row.sampleRoundsWon, row.undrawableSamples));
        Assert.Equal(1, row.winningClasses[GestureSampler.Classes[0]]);
    }

    [Fact]
    public void The_sample_is_seeded_covers_every_class_and_stays_on_the_screen_of_every_kind_of_level()
    {
        var gestures = GestureSampler.Draw(200);
        Assert.Equal(GestureSampler.Classes.ToHashSet(), gestures.Select(g => g.Class).ToHashSet());
        // 200 gestures spread evenly over 15 classes give 13 or 14 in each, since 15 × 13 = 195
        // leaves 5 over.
        Assert.All(gestures.GroupBy(g => g.Class), g => Assert.InRange(g.Count(), 13, 14));
        Assert.Equal(200, gestures.Select(g => g.Name).Distinct().Count());

        // A bee level, a cannon level and a level of pieces: the same gestures, placed on each, drawn the same twice.
        foreach (var order in new[] { 6, 13, 35 })
        {
            // The round loads the level that OfLoadedLevel reads on the next line, so the order of
            // the two matters.
            using var round = new RoundDriver(order);
            var layout = LevelLayout.OfLoadedLevel();
            var again = GestureSampler.Draw(200);
            for (var i = 0; i < gestures.Count; i++)
            {
                var points = gestures[i].Shape(layout);
                Assert.True(points.Count >= 2, $"{gestures[i].Name} on order {order} has {points.Count} points");
                Assert.Equal(points, again[i].Shape(layout));
            }
            Assert.All(gestures.Select(g => PlayerStroke.ToScreen(g.Shape(layout))).SelectMany(s => s),
                p => Assert.InRange(p.X, PlayerStroke.EdgeMargin, Screen.width - PlayerStroke.EdgeMargin));
        }
    }

    [Fact]
    public void Gestures_are_placed_around_the_hazards_the_level_holds()
    {
        using var scene = new HazardScene(HazardScene.Dog(-1.5f, -2f), HazardScene.Artillery(1.5f, 1f));
        var layout = LevelLayout.OfLoadedLevel();
        var cannon = Assert.Single(layout.Hazards);
        // The mouth is expected 0.72 right of and 0.53 above the position given to the cannon; the
        // comparer absorbs float error.
        Assert.Equal(("cannon", new Vector2(2.22f, 1.53f)), (cannon.Kind, cannon.Mouth!.Value), new MouthTolerance());

        var plugs = GestureSampler.Draw(200).Where(g => g.Class == "plug").Select(g => g.Shape(layout)).ToList();
        // Every plug lies across the muzzle's way out, in front of it and within two units.
        Assert.All(plugs, plug => Assert.InRange(Vector2.Distance(plug.Aggregate(Vector2.Zero, (s, p) => s + p) / plug.Count, cannon.Mouth!.Value), 0.1f, 2f));
        // This cannon fires to the right, so in front of it means a larger mean X than the
        // mouth's.
        Assert.All(plugs, plug => Assert.True(plug.Average(p => p.X) > cannon.Mouth!.Value.X));
        var rings = GestureSampler.Draw(200).Where(g => g.Class == "ring-hazard").Select(g => g.Shape(layout)).ToList();
        Assert.All(rings, ring => Assert.True(Vector2.Distance(ring.Aggregate(Vector2.Zero, (s, p) => s + p) / ring.Count, cannon.Bounds.Centre) < 0.6f));
    }

    [Fact]
    public void A_hint_played_on_another_level_sits_on_its_dog_as_on_its_own()
    {
        using var round = new RoundDriver(order: 2);
        var levelHere = ShippedLevel.All().Single(l => l.Order == 2).Level;
        var other = ShippedLevel.All().Single(l => l.Order == 9).Level;
        // Adding this difference to a stroke made for the other level's dog puts it at the same
        // place relative to this level's dog.
        var shift = CrossHint.DogOf(levelHere) - CrossHint.DogOf(other);

        Assert.Equal(HintStroke.ForOrder(2), CrossHint.Of(levelHere)(2));
        var moved = PlayerStroke.ToScreen(StrokePath.Moved(NoviceStrokes.HintOfLevel(other), shift));
        Assert.Equal(moved, CrossHint.Of(other)(2));
        // With both dogs at one spot the moved and unmoved strokes would be equal, and the
        // comparison above would not test the shift.
        Assert.NotEqual(Vector2.Zero, shift);
    }

    [Fact]
    public void The_trials_are_one_flat_list_of_level_stroke_and_seed_with_the_hints_crossed_both_ways()
    {
        var all = ShippedLevel.All();
        var levels = all.Take(2).ToList();
        var plan = new DifficultyMeasure.Plan(Seeds: 3, Samples: 10);
        var trials = DifficultyMeasure.Trials(levels, all, plan);
        // The strokes a level gets besides crossed hints: its own hint, the hand copies, the
        // family and 10 samples.
        var own = 1 + NoviceStrokes.HandCopies.Count + NoviceStrokes.Family.Count + 10;
        // Each level's row, the other 59 hints on each of the two, and each of the two hints on the 58 levels not measured.
        Assert.Equal(3 * (2 * own + 2 * 59 + 2 * 58), trials.Count);
        // Level, stroke name and seed together must identify a trial, or two results could not be
        // told apart in the summary.
        Assert.Equal(trials.Count, trials.Select(t => (t.Level.Level, t.StrokeName, t.Seed)).Distinct().Count());
        // Leaving out the other strokes keeps the level's own hint: 2 levels × 3 seeds = 6 trials.
        Assert.Equal(3 * 2, DifficultyMeasure.Trials(levels, all, plan with { OnlyCrossHints = true }).Count(t => t.StrokeName == "hint"));
    }

    [Fact]
    public void One_level_is_measured_with_every_stroke_and_its_table_names_the_bars_it_misses()
    {
        var level = ShippedLevel.Select("1");
        // Fifteen samples make one for each gesture class.
        var plan = new DifficultyMeasure.Plan(Seeds: 1, Samples: 15, CrossHints: false);
        var report = DifficultyMeasure.Measure(level, level, plan, jobs: 4);
        var row = Assert.Single(report.levels);
        Assert.Equal(("001", 1), (row.level, row.order));
        Assert.Equal(1.0, row.hintWinRate);
        Assert.Equal(NoviceStrokes.HandCopies.Select(c => c.Name), row.copyWinRates.Keys);
        Assert.Equal(15, row.sampleWinRates.Count);
        // With a single seed a sample is either drawn once or undrawable, so the two counts add up
        // to 15.
        Assert.Equal(15 - row.undrawableSamples, row.sampleRoundsDrawn);
        Assert.Equal(row.winningClasses.Values.Sum(), row.sampleWinRates.Values.Count(r => r >= DifficultyMeasure.WinningShare));
        Assert.Null(row.wonByHintsOf);
        var table = DifficultyMeasure.Format(report);
        Assert.Contains("best single novice stroke", table);
        Assert.Contains("(not played)", table);

        // The first level teaches: open to every stroke and still within its bars; from order 6 on the same figures miss.
        Assert.Empty(row.misses);
        // The bars depend on the order, so a copy of the row with another order or figure is
        // enough to test them without playing again.
        Assert.Contains(DifficultyBars.Misses(row with { order = 30, openShare = 0.03 }), m => m == "open share 3.0 % > 2 %");
        Assert.Contains(DifficultyBars.Misses(row with { order = 6, hintWinsLevels = ["002", "003", "004"] }), m => m == "hint wins 3 other levels > 2");
        Assert.Contains(DifficultyBars.Misses(row with { hintWinRate = 0.95 }), m => m == "hint 95.0 % < 98 %");
    }

    /// <summary>
    /// Exit code 2 means refused. The cases are an unknown level, --in-order together with either
    /// measuring option, zero seeds, a negative sample count, and --samples without --difficulty.
    /// </summary>
    [Theory]
    [InlineData("--level", "999")]
    [InlineData("--difficulty", "--in-order")]
    [InlineData("--cross-hints", "--in-order")]
    [InlineData("--seeds", "0")]
    [InlineData("--difficulty", "--samples", "-1")]
    [InlineData("--samples", "20")]
    public void Bad_options_are_refused_before_any_round(params string[] args) => Assert.Equal(2, GameCommandLine.Run(["validate-levels", .. args], TextWriter.Null, TextWriter.Null));

    /// <summary>
    /// Compares a hazard's kind exactly and its mouth to within 0.01 units.
    /// </summary>
    private sealed class MouthTolerance : IEqualityComparer<(string, Vector2)>
    {
        public bool Equals((string, Vector2) a, (string, Vector2) b) => a.Item1 == b.Item1 && Vector2.Distance(a.Item2, b.Item2) < 0.01f;
        /// <summary>
        /// Two mouths that count as equal may differ slightly, and equal values must share a hash
        /// code; a constant keeps that rule.
        /// </summary>
        public int GetHashCode((string, Vector2) v) => 0;
    }
}
