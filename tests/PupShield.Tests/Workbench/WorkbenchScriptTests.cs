/*
 * Takes the editor through its whole path: a script of clicks, drags and keys builds a level from
 * blank in a separate headless process, which saves it into a copy of the assets. The test then
 * reads the saved files, checks the spacing of the drawn hint against the shipped ones, and has
 * trial runs play the level from those files. No draft passes between these stages, so whatever
 * the editor failed to save would be missing from the check.
 */
using PupShield.Tests.Support;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>A level built from blank by a script of input to the workbench, saved, then played by fresh game runs.</summary>
public class WorkbenchScriptTests
{
    // Design pixels of the bench's level area, the game's own: template (x, y) sits at (540 + 192 x, 1056 − 192 y).
    private const string BuildLevel = """
        # Drop a hive up and to the left of the dog.
        0 click PaletteBtn
        +5 click palette:Beehive
        +5 down 214 633
        +1 up 214 633
        # Draw the hint: a dome over the dog.
        +5 key H
        +5 down 347 1437
        +1 move 354 1391
        +1 move 370 1348
        +1 move 395 1309
        +1 move 430 1279
        +1 move 471 1256
        +1 move 517 1247
        +1 move 563 1247
        +1 move 609 1256
        +1 move 650 1279
        +1 move 685 1309
        +1 move 710 1348
        +1 move 726 1391
        +1 up 733 1437
        +5 key Ctrl+S
        """;

    [Fact]
    public void A_level_built_from_blank_by_script_is_saved_and_passes_the_validator_in_fresh_runs()
    {
        using var assets = new AssetsCopy();
        using var dir = new TempDir();
        var script = Path.Combine(dir.Path, "build.txt");
        // By the class's formula the hive is dropped at x = (214 - 540) / 192, about -1.70, and y
        // = (1056 - 633) / 192, about 2.20. The stroke starts at about (-1.01, -1.98).
        File.WriteAllText(script, BuildLevel);
        var report = Path.Combine(dir.Path, "report.json");

        // Report and player data go to the temporary folder too, so the run leaves nothing behind
        // outside the two directories disposed here.
        var run = GameProcess.Run("edit-level", "--new", "--assets", assets.Root, "--headless", "--script", script, "--report", report,
            "--data-dir", Path.Combine(dir.Path, "data"));

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        // A run can log an error and still exit with 0, so the output is searched as well.
        Assert.DoesNotContain("ERROR", run.Stdout + run.Stderr);
        var saved = LevelDraftFiles.Load(assets.Root, "061");
        Assert.Contains(DraftPieces.Children(saved.Template).OfType<System.Text.Json.Nodes.JsonObject>(), p => DraftPieces.Name(p) == "Beehive");
        // The drawn dome, respaced evenly at the spacing the shipped hints use; only the last step may be shorter.
        var spacing = HintPath.MeasureSpacing(ShippedHints(assets.Source));
        // Pairs each point with the next, so n points give n - 1 steps.
        var steps = saved.Hint.Zip(saved.Hint.Skip(1), System.Numerics.Vector2.Distance).ToList();
        Assert.True(steps.Count > 10, $"{steps.Count} steps");
        // The spacing runs along the stroke while these distances are straight, so a step across a
        // bend comes out slightly short; 3 percent leaves room for that.
        Assert.All(steps[..^1], d => Assert.InRange(d, spacing * 0.97, spacing * 1.03));
        Assert.Contains("\"061\"", assets.Read("Config/GuidesLineConfig.json"));
        Assert.Contains("\"levelId\": 61}", assets.Read("Config/GameLevelConfig.json"));

        var levels = ShippedLevel.Select("061", assets.Root);
        Assert.Single(levels);
        // Plays the level with 3 seeds. The null in the boot means that no draft is passed, so the
        // trials read what was saved.
        var result = LevelValidator.Summarise(levels, 3, TrialPool.Run(LevelValidator.Trials(levels, 3, new LevelTrial.Boot(assets.Root, null)), 3))[0];
        Assert.True(result.Passed, LevelValidator.Table([result]));
    }

    /// <summary>
    /// Reads the hints with the game's own parser and turns its points into the vectors that
    /// MeasureSpacing takes, one list for each level.
    /// </summary>
    private static IEnumerable<IReadOnlyList<System.Numerics.Vector2>> ShippedHints(string assets) =>
        GameConfig.GuidesLineConfig.Parse(File.ReadAllText(Path.Combine(assets, "Config", "GuidesLineConfig.json")))
            .Values.Select(p => (IReadOnlyList<System.Numerics.Vector2>)p.Select(d => new System.Numerics.Vector2(d.x, d.y)).ToList());
}
