using PupShield.Tests.Support;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>A level built from blank by a script of input to the workbench, saved, then played by fresh game runs.</summary>
public class WorkbenchScriptTests
{
    // Design pixels of the bench's level area: template (x, y) sits at (540 + 83.6 x, 815 − 83.6 y).
    private const string BuildLevel = """
        # Drop a hive up and to the left of the dog.
        0 click PaletteBtn
        +5 click palette:Beehive
        +5 down 398 631
        +1 up 398 631
        # Draw the hint: a dome over the dog.
        +5 key H
        +5 down 456 981
        +1 move 459 961
        +1 move 466 942
        +1 move 477 925
        +1 move 492 912
        +1 move 510 902
        +1 move 530 898
        +1 move 550 898
        +1 move 570 902
        +1 move 588 912
        +1 move 603 925
        +1 move 614 942
        +1 move 621 961
        +1 up 624 981
        +5 key Ctrl+S
        """;

    [Fact]
    public void A_level_built_from_blank_by_script_is_saved_and_passes_the_validator_in_fresh_runs()
    {
        using var assets = new AssetsCopy();
        using var dir = new TempDir();
        var script = Path.Combine(dir.Path, "build.txt");
        File.WriteAllText(script, BuildLevel);
        var report = Path.Combine(dir.Path, "report.json");

        var run = GameProcess.Run("edit-level", "--new", "--assets", assets.Root, "--headless", "--script", script, "--report", report,
            "--data-dir", Path.Combine(dir.Path, "data"));

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.DoesNotContain("ERROR", run.Stdout + run.Stderr);
        var saved = LevelDraftFiles.Load(assets.Root, "061");
        Assert.Contains(DraftPieces.Children(saved.Template).OfType<System.Text.Json.Nodes.JsonObject>(), p => DraftPieces.Name(p) == "Beehive");
        // The drawn dome, respaced evenly at the spacing the shipped hints use; only the last step may be shorter.
        var spacing = HintPath.MeasureSpacing(ShippedHints(assets.Source));
        var steps = saved.Hint.Zip(saved.Hint.Skip(1), System.Numerics.Vector2.Distance).ToList();
        Assert.True(steps.Count > 10, $"{steps.Count} steps");
        Assert.All(steps[..^1], d => Assert.InRange(d, spacing * 0.97, spacing * 1.03));
        Assert.Contains("\"061\"", assets.Read("Config/GuidesLineConfig.json"));
        Assert.Contains("\"levelId\": 61}", assets.Read("Config/GameLevelConfig.json"));

        var levels = ShippedLevel.Select("061", assets.Root);
        Assert.Single(levels);
        var result = LevelValidator.Summarise(levels, 3, TrialPool.Run(LevelValidator.Trials(levels, 3, new LevelTrial.Boot(assets.Root, null)), 3))[0];
        Assert.True(result.Passed, LevelValidator.Table([result]));
    }

    private static IEnumerable<IReadOnlyList<System.Numerics.Vector2>> ShippedHints(string assets) =>
        GameConfig.GuidesLineConfig.Parse(File.ReadAllText(Path.Combine(assets, "Config", "GuidesLineConfig.json")))
            .Values.Select(p => (IReadOnlyList<System.Numerics.Vector2>)p.Select(d => new System.Numerics.Vector2(d.x, d.y)).ToList());
}
