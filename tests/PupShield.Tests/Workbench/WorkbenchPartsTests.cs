/*
 * Tests the workbench's logic directly, with no game run and no window. Hint strokes, edit
 * history, piece handling and key names are fed small values made up in the tests, while the
 * palette is collected from the source assets. The groups share no state, so each test can be read
 * by itself.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>The workbench's pieces that need no window: respacing a hint, the history, the palette, key chords.</summary>
public class WorkbenchPartsTests
{
    /// <summary>
    /// Strokes are flat lists of x and y in turn, and only the x of each result is listed. A third
    /// of 0.25 is about 0.083. At length 0.55 the points fall on 0.25 and 0.5 with 0.05 left over,
    /// so 0.5 gives way to the end at 0.55. At length 0.6 the rest is 0.1, enough for a point of
    /// its own.
    /// </summary>
    [Theory]
    // A straight stroke 1 unit long at 0.25: both ends kept, evenly spaced between.
    [InlineData(new[] { 0f, 0, 1, 0 }, 0.25f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1 })]
    // Many short steps count as their length, not their number.
    [InlineData(new[] { 0f, 0, 0.1f, 0, 0.2f, 0, 0.3f, 0, 0.4f, 0, 0.5f, 0 }, 0.25f, new[] { 0f, 0.25f, 0.5f })]
    // A last stretch under a third of the spacing ends on the stroke's end instead of adding a point beside it.
    [InlineData(new[] { 0f, 0, 0.55f, 0 }, 0.25f, new[] { 0f, 0.25f, 0.55f })]
    [InlineData(new[] { 0f, 0, 0.6f, 0 }, 0.25f, new[] { 0f, 0.25f, 0.5f, 0.6f })]
    public void A_stroke_is_respaced_along_its_length_keeping_its_ends(float[] stroke, float spacing, float[] xs)
    {
        // Pairs up the numbers: { 0, 0, 0.55, 0 } becomes (0, 0) and (0.55, 0).
        var points = Enumerable.Range(0, stroke.Length / 2).Select(i => new Vector2(stroke[2 * i], stroke[2 * i + 1])).ToList();
        var result = HintPath.Resample(points, spacing);
        Assert.Equal(xs.Length, result.Count);
        for (var i = 0; i < xs.Length; i++) Assert.Equal(xs[i], result[i].X, 4);
    }

    [Fact]
    public void A_bend_is_followed_around_the_corner_and_the_spacing_of_the_shipped_hints_is_their_median_step()
    {
        // The stroke is 0.6 long. The point at 0.4 along it has used up the 0.3 before the corner
        // and lies 0.1 up the second leg, at (0.3, 0.1); measured straight, it is less than 0.2
        // from the point before.
        var result = HintPath.Resample([new Vector2(0, 0), new Vector2(0.3f, 0), new Vector2(0.3f, 0.3f)], 0.2f);
        Assert.Equal(new Vector2(0.2f, 0), result[1]);
        Assert.Equal(0.3f, result[2].X, 4);
        Assert.Equal(0.1f, result[2].Y, 4);

        // The steps of both hints are pooled: 0.1, 0.12 and 0.13, whose median is 0.12. Their mean
        // would be about 0.117.
        var spacing = HintPath.MeasureSpacing([[new Vector2(0, 0), new Vector2(0.1f, 0), new Vector2(0.22f, 0)], [new Vector2(0, 0), new Vector2(0, 0.13f)]]);
        Assert.Equal(0.12f, spacing, 4);
        // One point makes no step, so there is nothing to take a median of, and it throws instead
        // of returning zero.
        Assert.Throws<InvalidOperationException>(() => HintPath.MeasureSpacing([[new Vector2(1, 1)]]));
    }

    [Fact]
    public void Undo_and_redo_walk_the_steps_and_a_new_step_forgets_what_was_undone()
    {
        // The number goes into both the template and the hint, so the checks can tell that an undo
        // brings back the two together.
        LevelDraft Draft(int n) => new("001", new JsonObject { ["n"] = n }, [new Vector2(n, 0)], false);
        var history = new EditHistory();
        var current = Draft(1);
        // Record takes the state before a change. The newest state, 3, is therefore in no step
        // yet, which is why Undo is handed the current draft: it keeps that for Redo.
        history.Record(current);
        current = Draft(2);
        history.Record(current);
        current = Draft(3);

        current = history.Undo(current)!;
        Assert.Equal(2, (int)current.Template["n"]!);
        current = history.Undo(current)!;
        Assert.Equal(1, (int)current.Template["n"]!);
        Assert.Equal(new Vector2(1, 0), current.Hint[0]);
        // At the oldest step Undo returns null and moves nothing, so the Redo that follows still
        // goes from 1 to 2.
        Assert.Null(history.Undo(current));
        current = history.Redo(current)!;
        Assert.Equal(2, (int)current.Template["n"]!);

        // Draft 3 was still waiting to be redone; recording a new step drops it.
        history.Record(current);
        Assert.False(history.CanRedo);
        Assert.Null(history.Redo(Draft(9)));
    }

    [Fact]
    public void The_palette_holds_each_kind_of_shipped_piece_once_without_sky_walls_or_what_the_round_makes()
    {
        var palette = PiecePalette.Collect(LevelDraftFiles.FindSourceAssetsRoot());
        var keys = palette.Entries.Select(e => e.Key).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        // The prefabs under Item are what a round makes as it runs, so none of them may be offered
        // as a piece to place.
        var roundItems = Directory.GetFiles(Path.Combine(LevelDraftFiles.FindSourceAssetsRoot(), "Prefabs", "Item"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        // Naming them keeps the next check from passing on an empty folder. Ordinal order puts
        // capitals first, so "shoushi" comes last.
        Assert.Equal(["Bee", "Bullet", "Cannonball", "Line", "shoushi"], roundItems.Order(StringComparer.Ordinal));
        // A key may have a part after "@", so only the piece's name before it is compared.
        Assert.DoesNotContain(keys, k => roundItems.Contains(k.Split('@')[0]));
        Assert.DoesNotContain(palette.Entries, e => e.From == "Item");
        Assert.Contains(palette.Entries, e => e.From == "001" && e.Key == "Dog");
        // Found by its component, not its name, since a piece's name need not say what it does.
        Assert.Contains(palette.Entries, e => e.Template["components"] is JsonArray c && c.Any(x => (string?)x!["type"] == "Artillery"));
        Assert.DoesNotContain(palette.Entries, e => DraftPieces.IsBackdrop(e.Template) || (string?)e.Template["tag"] == "boundary");
        // Twenty-odd kinds across sixty levels, not one entry a level.
        Assert.InRange(palette.Entries.Count, 15, 40);
    }

    [Fact]
    public void A_piece_added_twice_gets_a_name_of_its_own_and_the_position_it_was_dropped_at()
    {
        var level = new JsonObject { ["name"] = "061", ["children"] = new JsonArray() };
        // The third coordinate, 0.5, is there to show that a drop sets x and y and leaves depth
        // alone.
        var hive = new JsonObject { ["name"] = "hive", ["position"] = new JsonArray(1, 2, 0.5), ["components"] = new JsonArray() };

        // The piece is added as a copy: the same node goes in twice, though a JsonNode can have
        // only one parent, and at the end it still has its own position (1, 2).
        DraftPieces.Add(level, hive, new Vector2(0.25f, -1));
        var second = DraftPieces.Add(level, hive, new Vector2(0, 0));

        Assert.Equal(["hive", "hive2"], DraftPieces.Children(level).Select(c => DraftPieces.Name((JsonObject)c!)));
        Assert.Equal("""{"name":"hive","position":[0.25,-1,0.5],"components":[]}""", DraftPieces.Children(level)[0]!.ToJsonString());
        // Add returns the index of the new piece among the level's children, so the second one
        // gets 1.
        Assert.Equal(1, second);
        Assert.Equal(new Vector2(1, 2), DraftPieces.Position(hive));
    }

    /// <summary>
    /// Case does not matter for either the key or "Ctrl". The flag says whether Ctrl was held.
    /// </summary>
    [Theory]
    [InlineData("Delete", KeyCode.Delete, false)]
    [InlineData("tab", KeyCode.Tab, false)]
    [InlineData("Ctrl+Z", KeyCode.Z, true)]
    [InlineData("ctrl+s", KeyCode.S, true)]
    public void A_script_names_a_key_or_a_ctrl_chord(string text, KeyCode key, bool control) =>
        Assert.Equal((key, control), InputScript.KeyChord(text));

    /// <summary>
    /// In turn: a chord with no key, a number, a modifier other than Ctrl, and the name for no key.
    /// Plain enum parsing in .NET accepts digits such as "3", so that one needs refusing on
    /// purpose.
    /// </summary>
    [Theory]
    [InlineData("Ctrl+")]
    [InlineData("3")]
    [InlineData("Shift+Z")]
    [InlineData("None")]
    public void A_key_that_is_not_bound_is_refused_with_the_names_there_are(string text)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.KeyChord(text));
        Assert.Contains("Delete", e.Message);
    }
}
