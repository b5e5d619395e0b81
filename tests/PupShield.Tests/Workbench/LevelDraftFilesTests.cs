/*
 * Checks how level drafts are loaded, checked for problems and saved as text files in an assets
 * tree. Tests that save work in an AssetsCopy disposed when they end: they load a shipped level or
 * start a blank one, edit the draft's JSON and hint list in memory, call Save, then compare the
 * files on disk with their earlier text. Two theories skip the disk and feed strings straight to
 * the hint and play order editors. NewLevelLike001 supplies the savable new level, here and in
 * LevelDraftRunTests, while Snapshot and Attributes support the tests in which nothing may be
 * written.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>Level drafts read from and saved to the shipped files: stable layout, refusals with reasons, new levels.</summary>
public class LevelDraftFilesTests
{
    /// <summary>
    /// Relative to the assets root. The format does no padding, so callers pass the three-digit
    /// name, "012" and not "12".
    /// </summary>
    private const string Template = "Prefabs/Level/{0}.json";

    [Fact]
    public void Every_shipped_level_writes_back_byte_for_byte_and_saves_nothing_when_unchanged()
    {
        using var assets = new AssetsCopy();
        // Read once and used as the expected text for each level: no save in the loop may write,
        // so this copy has to match the disk to the end.
        var hints = assets.Read(LevelDraftFiles.HintsFile);
        var levels = Directory.GetFiles(Path.Combine(assets.Root, LevelDraftFiles.TemplateFolder), "*.json").Select(Path.GetFileNameWithoutExtension).Order().ToList();
        // Pins the count so that the loop cannot pass by finding no files. Other tests rely on the
        // same sixty when they expect the next level to be "061".
        Assert.Equal(60, levels.Count);
        foreach (var level in levels)
        {
            var draft = LevelDraftFiles.Load(assets.Root, level!);
            // Half the shipped templates end with a line break and half do not; the layout above it is the same.
            var file = assets.Read(string.Format(Template, level));
            // The writer's text has no closing line break, so the file's own is trimmed before
            // comparing.
            Assert.Equal(file.TrimEnd('\n'), LevelDraftTemplateText.Write(draft.Template));
            // Formatting a level's hint and putting it back over its own entry must give the whole
            // file again, so a drift in one number or one space shows up here.
            Assert.Equal(hints, LevelDraftHintEntry.Replace(hints, draft.Level, LevelDraftHintEntry.Line(draft.Level, draft.Hint)));
            var outcome = LevelDraftFiles.Save(assets.Root, draft);
            // An unchanged draft counts as saved with an empty list of files; it is not a refusal.
            Assert.True(outcome.Saved, $"{level}: {outcome.Reason}");
            Assert.Empty(outcome.FilesWritten);
        }
        Assert.Equal(hints, assets.Read(LevelDraftFiles.HintsFile));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Moving_one_piece_and_one_hint_point_changes_only_their_lines(string lineEnd)
    {
        using var assets = new AssetsCopy();
        var templateFile = string.Format(Template, "012");
        // A checkout may have turned the line ends into CR LF; they stay as the files have them.
        foreach (var file in new[] { templateFile, LevelDraftFiles.HintsFile, LevelDraftFiles.PlayOrderFile })
            File.WriteAllText(Path.Combine(assets.Root, file), assets.Read(file).Replace("\n", lineEnd));
        // Split on the line end under test: with CR LF, a line saved with a bare LF would stay
        // joined to its neighbour and change the line count.
        var templateBefore = assets.Read(templateFile).Split(lineEnd);
        var hintsBefore = assets.Read(LevelDraftFiles.HintsFile).Split(lineEnd);
        var orderBefore = assets.Read(LevelDraftFiles.PlayOrderFile);

        // Loaded as "12" but read back below as "012": Load pads the number to the three digits
        // the files use.
        var draft = LevelDraftFiles.Load(assets.Root, "12");
        var dog = draft.Template["children"]!.AsArray().Single(c => (string?)c!["name"] == "Dog")!;
        // Stored as a float, and expected in the file as 0.35. Widened to a double first, the same
        // value would print as 0.3499999940395355.
        dog["position"]![0] = JsonValue.Create(0.35f);
        draft.Hint[0] += new Vector2(0.1f, 0);
        var outcome = LevelDraftFiles.Save(assets.Root, draft);

        Assert.True(outcome.Saved, outcome.Reason);
        // The template and the hints file. The play order has no reason to change for a level that
        // already has its row.
        Assert.Equal(2, outcome.FilesWritten.Count);
        var templateAfter = assets.Read(templateFile).Split(lineEnd);
        Assert.Equal(templateBefore.Length, templateAfter.Length);
        // Comparing line by line at the same index only works because the line counts were just
        // found equal.
        var changed = Enumerable.Range(0, templateAfter.Length).Where(i => templateAfter[i] != templateBefore[i]).ToList();
        // One line and no other: each coordinate has a line of its own, and x ends in a comma
        // because y follows.
        Assert.Equal(["    0.35,"], changed.Select(i => templateAfter[i]));
        var hintsAfter = assets.Read(LevelDraftFiles.HintsFile).Split(lineEnd);
        Assert.Equal(hintsBefore.Length, hintsAfter.Length);
        var changedHints = Enumerable.Range(0, hintsAfter.Length).Where(i => hintsAfter[i] != hintsBefore[i]).ToList();
        Assert.Single(changedHints);
        Assert.StartsWith("  \"012\": [[", hintsAfter[changedHints[0]]);
        // The closing comma shows that the entry kept its place among the others, since the last
        // entry in the file has none.
        Assert.EndsWith("]],", hintsAfter[changedHints[0]]);
        Assert.Equal(orderBefore, assets.Read(LevelDraftFiles.PlayOrderFile));
        // What was saved reads back as the draft that was saved.
        var reread = LevelDraftFiles.Load(assets.Root, "012");
        // Hints are written to four decimals, while adding 0.1f in memory can leave more digits,
        // so the expected side is rounded before the two are compared.
        Assert.Equal(draft.Hint.Select(p => (MathF.Round(p.X, 4), MathF.Round(p.Y, 4))), reread.Hint.Select(p => (p.X, p.Y)));
        Assert.Equal(0.35f, (float)reread.Template["children"]!.AsArray().Single(c => (string?)c!["name"] == "Dog")!["position"]![0]!);
    }

    /// <summary>
    /// The second value selects a case in the test's switch, so a new row needs a case there too.
    /// The weapon row uses 012, which has a Spear to remove; the rows on 001 include the one that
    /// removes its Beehive.
    /// </summary>
    public static TheoryData<string, string, string> BrokenDrafts => new()
    {
        // level, what is broken, words the reason must hold
        { "001", "no dog", "there is no dog" },
        { "001", "one hint point", "the hint has 1 point" },
        { "001", "unknown component", "No component type named 'Teleporter'" },
        { "001", "unknown field", "has no field or settable property 'wobble'" },
        { "001", "unknown layer", "unknown layer" },
        { "001", "no hive", "a bee level needs a beehive" },
        { "012", "no weapon", "a weapon level needs a weapon or hazard" },
        { "001", "not a number", "must be finite" },
    };

    [Theory]
    [MemberData(nameof(BrokenDrafts))]
    public void A_draft_the_game_could_not_play_is_refused_with_its_reason_and_nothing_is_written(string level, string broken, string reason)
    {
        using var assets = new AssetsCopy();
        var draft = LevelDraftFiles.Load(assets.Root, level);
        var pieces = draft.Template["children"]!.AsArray();
        // Looks among the draft's live children, so edits to the result change the draft itself.
        // Single throws if a name is missing or occurs twice, which stops a case from quietly
        // breaking nothing.
        JsonNode Piece(string name) => pieces.Single(c => (string?)c!["name"] == name)!;
        switch (broken)
        {
            case "no dog": pieces.Remove(Piece("Dog")); break;
            // Keeps the first point and removes the Count - 1 after it.
            case "one hint point": draft.Hint.RemoveRange(1, draft.Hint.Count - 1); break;
            case "unknown component": Piece("ground")["components"]!.AsArray().Add(new JsonObject { ["type"] = "Teleporter" }); break;
            case "unknown field": Piece("ground")["components"]![0]!["wobble"] = 3; break;
            case "unknown layer": Piece("Dog")["layer"] = "Nowhere"; break;
            case "no hive": pieces.Remove(Piece("Beehive")); break;
            case "no weapon": pieces.Remove(Piece("Spear")); break;
            // JSON has no number for NaN, so this has to be caught in the draft, before there is
            // any text to write.
            case "not a number": Piece("Dog")["position"]![1] = JsonValue.Create(float.NaN); break;
        }
        // Taken after the draft was broken, which touches memory only, and just before the check
        // and the save.
        var before = Snapshot(assets);

        // Find may list further problems, so one match is enough. Save must then refuse with the
        // same words in its reason, which shows that it runs the check itself and does not rely on
        // its caller.
        Assert.Contains(LevelDraftProblems.Find(assets.Root, draft), p => p.Contains(reason, StringComparison.Ordinal));
        var outcome = LevelDraftFiles.Save(assets.Root, draft);

        Assert.False(outcome.Saved);
        Assert.Contains(reason, outcome.Reason);
        Assert.Empty(outcome.FilesWritten);
        // Compares the dictionaries by content: the same paths with the same text.
        Assert.Equal(before, Snapshot(assets));
    }

    [SkippableFact]
    public void A_file_that_cannot_be_written_stops_the_save_with_its_name_and_leaves_the_template_as_it_was()
    {
        using var assets = new AssetsCopy();
        var draft = LevelDraftFiles.Load(assets.Root, "001");
        // One point fewer makes the hints file differ from the draft, so Save has to write in the
        // Config folder that is locked below.
        draft.Hint.RemoveAt(0);
        var template = assets.Read(string.Format(Template, "001"));
        // A folder that takes no new entries, for any user, root included: the writer's temporary file cannot be made.
        var config = Path.Combine(assets.Root, "Config");
        // Where the flag cannot be set the write would succeed, so the test is reported as
        // skipped, not failed.
        Skip.IfNot(Attributes(config, "+i"), "this file system keeps no immutable flag");
        SaveOutcome outcome;
        try
        {
            outcome = LevelDraftFiles.Save(assets.Root, draft);
        }
        finally
        {
            // Runs even if Save throws. With the flag left on, the folder's entries could not be
            // removed when the copy is disposed.
            Attributes(config, "-i");
        }

        Assert.False(outcome.Saved);
        Assert.Contains("GuidesLineConfig.json could not be written", outcome.Reason);
        Assert.Empty(outcome.FilesWritten);
        Assert.Equal(template, assets.Read(string.Format(Template, "001")));
    }

    [Fact]
    public void A_blank_level_is_the_next_number_and_needs_a_hive_or_a_weapon_and_a_hint_before_it_saves()
    {
        using var assets = new AssetsCopy();
        var blank = LevelDraftFiles.NewBlank(assets.Root);

        // The copy ends at level 060, so the next number is 061, padded to three digits.
        Assert.Equal(("061", true), (blank.Level, blank.IsNew));
        Assert.Empty(blank.Hint);
        var problems = LevelDraftProblems.Find(assets.Root, blank);
        // Exactly two, so the blank passes the other checks; it already has a dog, for one, or
        // "there is no dog" would be a third problem.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("the hint has 0 points"));
        Assert.Contains(problems, p => p.Contains("a level needs a beehive, or a weapon or hazard"));
    }

    [Fact]
    public void A_new_level_is_saved_with_its_hint_and_a_play_order_row_after_the_last_and_never_over_an_existing_level()
    {
        using var assets = new AssetsCopy();
        var draft = NewLevelLike001(assets.Root);
        var orderBefore = assets.Read(LevelDraftFiles.PlayOrderFile);

        var outcome = LevelDraftFiles.Save(assets.Root, draft);

        Assert.True(outcome.Saved, outcome.Reason);
        // Template, hints and play order: only a new level needs the third.
        Assert.Equal(3, outcome.FilesWritten.Count);
        // A new template file ends with one line break, which Write leaves to the caller.
        Assert.Equal(LevelDraftTemplateText.Write(draft.Template) + "\n", assets.Read(string.Format(Template, "061")));
        Assert.Equal(draft.Hint.Count, LevelDraftHintEntry.Read(assets.Read(LevelDraftFiles.HintsFile), "061")!.Count);
        var order = assets.Read(LevelDraftFiles.PlayOrderFile);
        // The old last row gains a comma and row 61 follows it. If the text of row 60 were not
        // found, Replace would return the old file and the comparison would fail.
        Assert.Equal(orderBefore.Replace("{\"Id\": 60, \"levelId\": 60}\n", "{\"Id\": 60, \"levelId\": 60},\n    {\"Id\": 61, \"levelId\": 61}\n"), order);
        Assert.Equal(61, LevelDraftPlayOrder.OrderOf(order, 61));

        // Saved once, the draft is the level's: saving it again updates its files and adds no second row.
        Assert.False(draft.IsNew);
        // Changes the hint alone, so the second save has one file to write, reported by its full
        // path.
        draft.Hint.RemoveAt(draft.Hint.Count - 1);
        var resaved = LevelDraftFiles.Save(assets.Root, draft);
        Assert.True(resaved.Saved, resaved.Reason);
        Assert.Equal([Path.Combine(assets.Root, LevelDraftFiles.HintsFile)], resaved.FilesWritten);
        Assert.Equal(order, assets.Read(LevelDraftFiles.PlayOrderFile));

        // With 061 on disk a blank would now be 062, so the name is forced. This draft is marked
        // new, unlike the one saved twice above, and that is why the existing file stops it.
        var again = LevelDraftFiles.Save(assets.Root, NewLevelLike001(assets.Root, "061"));
        Assert.False(again.Saved);
        Assert.Contains("exists already", again.Reason);
        // The next number comes from the levels now in the tree, and the refused save did not use
        // one up.
        Assert.Equal("062", LevelDraftFiles.NewBlank(assets.Root).Level);
    }

    [Fact]
    public void A_new_level_saved_into_a_copy_of_the_assets_is_a_shipped_level_there_and_passes_the_validator()
    {
        using var assets = new AssetsCopy();
        Assert.True(LevelDraftFiles.Save(assets.Root, NewLevelLike001(assets.Root)).Saved);

        // Last in the list, at place 61. Its kind is "bee", as its one threat is the hive taken
        // from level 001.
        Assert.Equal(new ShippedLevel("061", "bee", 61), ShippedLevel.All(assets.Root)[^1]);
        // Asked without the copy's root, the list must not know the level, so the save stayed
        // inside the copy.
        Assert.DoesNotContain(ShippedLevel.All(), l => l.Level == "061");
        Assert.Equal(0, GameCommandLine.Run(["validate-levels", "--assets", assets.Root, "--level", "61", "--seeds", "3", "--jobs", "4"]));
    }

    /// <summary>
    /// In turn: an entry put between 001 and 070, one added last so that its neighbour gains a
    /// comma, one put into an empty object, and an empty "061" replaced in a file with broken
    /// lines, which comes back with one entry a line and 0 written as 0.0. The second point's y of
    /// -1.00001 rounds to -1.0 at four decimals.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"001\": [[0.0, 1.0], [2.0, 3.0]],\n  \"070\": [[1.0, 1.0], [2.0, 2.0]]\n}\n",
        "{\n  \"001\": [[0.0, 1.0], [2.0, 3.0]],\n  \"061\": [[0.5, -1.0], [1.25, -1.0]],\n  \"070\": [[1.0, 1.0], [2.0, 2.0]]\n}\n")]
    [InlineData("{\n  \"001\": [[0.0, 1.0], [2.0, 3.0]]\n}\n",
        "{\n  \"001\": [[0.0, 1.0], [2.0, 3.0]],\n  \"061\": [[0.5, -1.0], [1.25, -1.0]]\n}\n")]
    [InlineData("{}", "{\n  \"061\": [[0.5, -1.0], [1.25, -1.0]]\n}\n")]
    [InlineData("{\"001\": [[0, 1],\n   [2, 3]], \"061\": []}",
        "{\n  \"001\": [[0.0, 1.0], [2.0, 3.0]],\n  \"061\": [[0.5, -1.0], [1.25, -1.0]]\n}\n")]
    public void A_hint_entry_goes_in_at_its_place_and_a_hand_edited_file_comes_back_one_entry_a_line(string before, string after) =>
        Assert.Equal(after, LevelDraftHintEntry.Replace(before, "061", LevelDraftHintEntry.Line("061", [new(0.5f, -1f), new(1.25f, -1.00001f)])));

    /// <summary>
    /// The new Id is the highest one plus one. Ids 1 and 4 give 5, where counting rows would give
    /// 3; Ids 2 then 1 give 3, where adding one to the last row would give 2; no rows give 1.
    /// Existing rows keep their order, even when it is not by Id.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"dataList\": [\n    {\"Id\": 1, \"levelId\": 3},\n    {\"Id\": 4, \"levelId\": 1}\n  ]\n}\n",
        "{\n  \"dataList\": [\n    {\"Id\": 1, \"levelId\": 3},\n    {\"Id\": 4, \"levelId\": 1},\n    {\"Id\": 5, \"levelId\": 61}\n  ]\n}\n", 5)]
    [InlineData("{\"dataList\": []}", "{\n  \"dataList\": [\n    {\"Id\": 1, \"levelId\": 61}\n  ]\n}\n", 1)]
    [InlineData("{\"dataList\": [{\"Id\": 2, \"levelId\": 2}, {\"Id\": 1,\n \"levelId\": 1}]}",
        "{\n  \"dataList\": [\n    {\"Id\": 2, \"levelId\": 2},\n    {\"Id\": 1, \"levelId\": 1},\n    {\"Id\": 3, \"levelId\": 61}\n  ]\n}\n", 3)]
    public void A_new_level_joins_the_play_order_after_the_last_row(string before, string after, int order) =>
        Assert.Equal((after, order), LevelDraftPlayOrder.Append(before, 61));

    [Fact]
    public void The_designer_saves_into_the_source_tree_not_into_the_build_output_copy()
    {
        // Without a copy of the assets in the build output, the check that the root lies outside
        // it would prove nothing.
        Assert.True(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Resources")));
        var root = LevelDraftFiles.FindSourceAssetsRoot(AppContext.BaseDirectory);
        Assert.False(root.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal), root);
        Assert.True(File.Exists(Path.Combine(root, "Prefabs", "Level", "001.json")));
        using var elsewhere = new Support.TempDir();
        // From a folder outside the source tree the search fails, and the message has to name the
        // option that sets the folder by hand.
        Assert.Contains("--assets DIR", Assert.Throws<DirectoryNotFoundException>(() => LevelDraftFiles.FindSourceAssetsRoot(elsewhere.Path)).Message);
    }

    [Fact]
    public void Loading_names_the_file_when_it_is_missing_or_not_a_template()
    {
        using var assets = new AssetsCopy();
        var missing = Assert.Throws<FileNotFoundException>(() => LevelDraftFiles.Load(assets.Root, "99"));
        Assert.Contains("099.json", missing.Message);
        // Cut off in the middle of an array. The parse error must come out as a FormatException
        // that names the file.
        File.WriteAllText(Path.Combine(assets.Root, string.Format(Template, "005")), "{\"name\": \"005\", \"children\": [");
        var malformed = Assert.Throws<FormatException>(() => LevelDraftFiles.Load(assets.Root, "005"));
        Assert.Contains("005.json", malformed.Message);
        // The level name becomes part of a path, so one that climbs out of the folder is refused
        // as an argument, not reported as a missing file.
        Assert.Throws<ArgumentException>(() => LevelDraftFiles.Load(assets.Root, "../001"));
    }

    /// <summary>A new level built from the blank with level 001's hive and dome-shaped hint, which the shipped level proves winnable.</summary>
    internal static LevelDraft NewLevelLike001(string assetsRoot, string? level = null)
    {
        var blank = LevelDraftFiles.NewBlank(assetsRoot);
        var shipped = LevelDraftFiles.Load(assetsRoot, "001");
        // A JsonNode can have only one parent, so inserting the hive while it still belongs to
        // level 001's template would throw; hence the clone.
        var hive = shipped.Template["children"]!.AsArray().Single(c => (string?)c!["name"] == "Beehive")!.DeepClone();
        var template = blank.Template;
        // The template carries the level's name as well, so a forced level has to change both to
        // keep them equal.
        if (level != null) template["name"] = level;
        // Index 3 needs at least three children in the blank, or Insert throws.
        template["children"]!.AsArray().Insert(3, hive);
        // Being marked new is what makes Save add a play order row and refuse a level that exists
        // already.
        return new LevelDraft(level ?? blank.Level, template, shipped.Hint, isNew: true);
    }

    /// <summary>
    /// Holds the text, by path, of the two templates the broken drafts start from and of the two
    /// files that all levels share.
    /// </summary>
    private static Dictionary<string, string> Snapshot(AssetsCopy assets) =>
        new[] { string.Format(Template, "001"), string.Format(Template, "012"), LevelDraftFiles.HintsFile, LevelDraftFiles.PlayOrderFile }
            .ToDictionary(f => f, assets.Read);

    /// <summary>
    /// Runs chattr with "+i" to set or "-i" to clear the immutable flag. True only if the program
    /// ran and exited with 0; a refusal by the file system or a missing program gives false, never
    /// an exception for the latter.
    /// </summary>
    private static bool Attributes(string path, string change)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true });
            // ExitCode can only be read once the process has ended.
            chattr!.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
