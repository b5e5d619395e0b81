/*
 * Breaks one file in a temporary copy of the assets, then calls the level validator or the level
 * editor on level 1 and expects a CommandLineException that explains the fault. Both commands
 * share the table of broken files, so each has to report the same faults in the same words. The
 * source tree is only read, and each copy is deleted when its test ends.
 */
using System.Text.Json.Nodes;
using Engine.Hosting;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>The tools meet broken level files with one clear error naming the file and exit code 2, never a crash.</summary>
public class BrokenLevelFileTests
{
    /// <summary>
    /// Paths are relative to the assets root, and level 1 is stored under its three-digit name.
    /// </summary>
    private const string Level = "Prefabs/Level/001.json";
    private const string Hints = "Config/GuidesLineConfig.json";

    // What a broken file holds in place of the shipped one, and words the error must say about it.
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { Level, "", "does not contain any JSON tokens" },
        { Level, "{\"name\": \"001\", \"children\": [", "001.json" },
        { Level, "{\"name\": \"001\", \"children\": [null]}", "an object of the template is null" },
        { Level, "{\"name\": \"001\", \"children\": \"dog\"}", "\"children\" is a text, not a list" },
        { Level, "{\"name\": \"001\", \"children\": [{\"name\": \"x\", \"components\": [{\"type\": \"NoSuchThing\"}]}]}", "No component type named 'NoSuchThing'" },
        { Level, "{\"name\": \"001\", \"children\": [{\"name\": \"x\", \"layer\": \"NoSuchLayer\"}]}", "unknown layer \"NoSuchLayer\"" },
        { Level, "{\"name\": \"001\", \"children\": [{\"name\": \"x\", \"position\": [0, 1e39, 0]}]}", "not a finite number" },
        { Level, Wide(5001), "more than 5000 objects" },
        { Hints, "{\"001\": [[-1.0], [0.5, 0.5]]}", "GuidesLineConfig.json" },
    };

    /// <summary>
    /// Builds a level of plain named objects p0, p1 and so on. The table asks for 5001, one more
    /// than the 5000 the error speaks of.
    /// </summary>
    private static string Wide(int children) =>
        new JsonObject { ["name"] = "001", ["children"] = new JsonArray(Enumerable.Range(0, children).Select(i => (JsonNode)new JsonObject { ["name"] = $"p{i}" }).ToArray()) }.ToJsonString();

    /// <summary>
    /// Null content stands for a missing file. It is given here and not in the shared table,
    /// because the editor's test takes content that is never null.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    [InlineData(Hints, "[]", "holds no object of hint paths")]
    [InlineData(Hints, null, "GuidesLineConfig.json is missing")]
    public void Validate_levels_names_a_broken_level_file_and_plays_nothing(string file, string? content, string said)
    {
        using var assets = new AssetsCopy();
        // The copy starts complete, so the chosen file is the only thing wrong with it.
        if (content == null) File.Delete(Path.Combine(assets.Root, file));
        else File.WriteAllText(Path.Combine(assets.Root, file), content);

        var refused = Assert.Throws<CommandLineException>(() =>
            LevelValidator.Run(new LevelValidator.Request(1, "1", false, false, 2, false, assets.Root)));

        Assert.Contains(said, refused.Message);
        // The files must be refused before the first trial, so that no results are reported for a
        // level that could not be read.
        Assert.Contains("nothing was played", refused.Message);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    [InlineData(Hints, "[]", "holds no object of hint paths")]
    public void Edit_level_refuses_to_open_a_level_from_broken_files(string file, string content, string said)
    {
        using var assets = new AssetsCopy();
        File.WriteAllText(Path.Combine(assets.Root, file), content);

        // Headless with a single frame, so if the level did open, the run would end by itself and
        // the test would fail instead of hanging.
        var refused = Assert.Throws<CommandLineException>(() =>
            EditLevelCommand.Run("1", assets.Root, new HostOptions { Headless = true, Frames = 1 }));

        Assert.Contains(said, refused.Message);
    }

    [Fact]
    public void Edit_level_without_a_hint_paths_file_says_which_file_it_needs()
    {
        using var assets = new AssetsCopy();
        // The level file itself stays intact, so the error can only be about the hint paths.
        File.Delete(Path.Combine(assets.Root, Hints));

        var refused = Assert.Throws<CommandLineException>(() =>
            EditLevelCommand.Run("1", assets.Root, new HostOptions { Headless = true, Frames = 1 }));

        Assert.Contains("GuidesLineConfig.json is missing", refused.Message);
    }
}
