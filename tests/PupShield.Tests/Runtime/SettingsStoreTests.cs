/*
 * Drives the settings store through PlayerPrefs against real files in a temporary folder, and
 * checks both what the game reads back and what settings.json holds. Most tests plant a file or
 * set values inside an entered run, force the write with Save or Flush, then look at the file, the
 * log or a second run on the same folder. Reads see a change at once, while the file follows only
 * after a hand-over to the store writer, so the order of set, save and file check matters
 * throughout.
 */
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_into_the_next_run_with_the_same_data_folder()
    {
        using var dir = new TempDir();
        // The scope is declared inside the runtime, so it is left first and the runtime is
        // disposed last. There is no Save call here: closing the run is what has to bring the
        // three values to disk.
        using (var run = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (run.Enter())
        {
            PlayerPrefs.SetInt("Gold", 42);
            PlayerPrefs.SetString("Name", "Rex 🐶");
            PlayerPrefs.SetFloat("Volume", 0.25f);
        }
        using (var run = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (run.Enter())
        {
            Assert.Equal(42, PlayerPrefs.GetInt("Gold"));
            Assert.Equal("Rex 🐶", PlayerPrefs.GetString("Name"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("Volume"));
            Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        }
        // A temporary file left behind would mean that a write was started and not completed by a
        // rename or a clean-up.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Each text must be rejected as a whole: an object cut off in the middle, valid JSON whose
    /// root is an array, zero characters, and a well-formed object that fails on size alone. The
    /// last one holds Gold as 3, so reading the default 1 instead proves that its content was not
    /// used.
    /// </summary>
    public static TheoryData<string> Unparsable => new()
    {
        "{\"Gold\": 4",
        "[1,2,3]",
        "\0\0\0\0",
        // Far larger than any store the game writes: not read at all.
        "{\"Gold\": 3, \"Pad\": \"" + new string('x', 8_500_000) + "\"}",
    };

    [Theory]
    [MemberData(nameof(Unparsable))]
    public void A_file_that_does_not_parse_or_is_too_large_is_kept_aside_logged_and_defaults_are_used(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), content);
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var rtScope = rt.Enter();
        Assert.Equal(1, PlayerPrefs.GetInt("Gold", 1));
        var aside = Directory.GetFiles(dir.Path, "settings.json.corrupt-*");
        Assert.Single(aside);
        // The rejected text must survive unchanged, since the copy set aside is all that is left
        // for recovering the player's values by hand.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(rt.Log.RecentTexts, l => l.Contains("could not be read") && l.Contains(aside[0]));
        // Setting the rejected file aside frees its place, so a normal save has to work again in
        // the same run.
        PlayerPrefs.SetInt("Gold", 3);
        PlayerPrefs.Save();
        Assert.Contains("\"Gold\": 3", File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
    }

    // A file with bad values: what it holds, the keys that survive with their values, the keys dropped.
    public static TheoryData<string, string[], string[]> BadValues => new()
    {
        { """{"Varno_DeviceID": "d-1", "Gold": null}""", ["Varno_DeviceID=d-1"], ["Gold"] },
        { """{"Varno_DeviceID": "d-1", "Gold": [1], "Sound": 0}""", ["Varno_DeviceID=d-1", "Sound=0"], ["Gold"] },
        { """{"Gold": {"nested": 1}, "TipsCount": 4, "Flag": true}""", ["TipsCount=4"], ["Gold", "Flag"] },
        { """{"Name": "\ud800x", "Gold": 3}""", ["Gold=3"], ["Name"] },
        { """{"\udc00": 1, "Gold": 3}""", ["Gold=3"], ["\\udc00"] },
        { """{"Gold": 5, "Varno_DeviceID": "d-1", "Gold": 7}""", ["Gold=7", "Varno_DeviceID=d-1"], [] },
        { """{"Gold": 5, "Varno_DeviceID": "d-1", "Gold": null}""", ["Gold=5", "Varno_DeviceID=d-1"], ["Gold"] },
    };

    /// <summary>
    /// Unlike a file that does not parse, one with single bad values loses only those values. With
    /// Gold given as 5 and then 7 the later one wins and nothing is logged; with 5 and then null
    /// the 5 stays and the null counts as one drop.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_file_with_bad_values_keeps_every_good_key_and_names_each_dropped_one(string content, string[] kept, string[] dropped)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "settings.json");
        File.WriteAllText(path, content);
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var rtScope = rt.Enter();

        // Both sides are sorted, so the test does not depend on the order in which the store lists
        // its keys.
        Assert.Equal(kept.Select(k => k.Split('=')[0]).Order(), rt.Settings.Keys.Order());
        foreach (var pair in kept)
        {
            var (key, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            // Numbers are read as text too, so one comparison covers both kinds: Sound stored as 0
            // reads back as "0".
            Assert.Equal(value, PlayerPrefs.GetString(key));
        }
        var drops = rt.Log.RecentTexts.Where(l => l.Contains("dropped")).ToArray();
        // Comparing the counts catches an extra drop message that the search for each expected key
        // would miss.
        Assert.Equal(dropped.Length, drops.Length);
        foreach (var key in dropped) Assert.Contains(drops, l => l.Contains($"setting '{key}' dropped"));
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));

        // What was kept is written back, and the next save no longer trips over what was dropped.
        PlayerPrefs.SetInt("Shake", 0);
        PlayerPrefs.Save();
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // The kept keys plus Shake, and nothing else: for the file with d-1 and a null Gold that
        // is 1 + 1 = 2 properties.
        Assert.Equal(kept.Length + 1, saved.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void A_text_with_a_broken_character_is_stored_repaired_instead_of_breaking_every_save()
    {
        using var dir = new TempDir();
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var rtScope = rt.Enter();
        // Half of a surrogate pair has no valid UTF-8 form. The store replaces it with U+FFFD, and
        // Gold, set afterwards, shows that the save as a whole still goes through.
        PlayerPrefs.SetString("Name", "Rex\ud800");
        PlayerPrefs.SetInt("Gold", 9);
        PlayerPrefs.Save();

        Assert.Equal("Rex\ufffd", PlayerPrefs.GetString("Name"));
        var text = File.ReadAllText(Path.Combine(dir.Path, "settings.json"));
        Assert.Contains("\"Gold\": 9", text);
        Assert.DoesNotContain(rt.Log.RecentTexts, l => l.Contains("could not be written"));
    }

    // A write fails for any user, root included, when the file's place is taken by a folder.
    [Fact]
    public void A_failed_write_is_logged_once_the_values_stay_in_memory_and_the_next_change_writes_them_all()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "settings.json");
        var blocker = path;
        // The folder is given a child so that it is not empty and cannot simply be replaced by the
        // file being written.
        Directory.CreateDirectory(Path.Combine(blocker, "in-the-way"));
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var rtScope = rt.Enter();

        PlayerPrefs.SetInt("Gold", 1040);
        PlayerPrefs.SetInt("Gold", 2040);
        PlayerPrefs.Save();
        PlayerPrefs.SetString("Varno_DeviceID", "d-1");
        PlayerPrefs.Save();

        Assert.Equal(2040, PlayerPrefs.GetInt("Gold"));
        var failures = rt.Log.RecentTexts.Where(l => l.Contains("could not be written")).ToArray();
        // Two saves fail here but only one message is expected, so a lasting fault does not fill
        // the log.
        Assert.Single(failures);
        Assert.Contains(path, failures[0]);

        Directory.Delete(blocker, true);
        // Only Sound changes after the folder is gone, yet Gold and the device key must also be in
        // the file: a write carries the whole store, not just the latest change.
        PlayerPrefs.SetInt("Sound", 0);
        PlayerPrefs.Save();
        var text = File.ReadAllText(path);
        Assert.Contains("\"Gold\": 2040", text);
        Assert.Contains("\"Varno_DeviceID\": \"d-1\"", text);
        Assert.Contains(rt.Log.RecentTexts, l => l.Contains("written again"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void Changes_are_read_at_once_and_reach_the_file_only_when_the_frame_hands_them_over()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "settings.json");
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var rtScope = rt.Enter();
        PlayerPrefs.SetInt("Gold", 5);
        PlayerPrefs.SetInt("Gold", 6);
        PlayerPrefs.SetString("Name", "Rex");

        Assert.Equal((6, "Rex"), (PlayerPrefs.GetInt("Gold"), PlayerPrefs.GetString("Name")));
        // No frame has ended and nothing was saved, so two values set and one overwritten must not
        // have touched the disk yet.
        Assert.False(File.Exists(path));

        rt.StoreWriter.EndFrame();
        // Deleted after the frame's changes were handed over. The flush has to pick up this later
        // change as well, or Name would still be in the file.
        PlayerPrefs.DeleteKey("Name");
        rt.StoreWriter.Flush();
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(["Gold"], saved.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(6, saved.RootElement.GetProperty("Gold").GetInt32());
    }

    /// <summary>A store whose write waits until it is let go.</summary>
    private sealed class HeldStore(ManualResetEventSlim release) : IBufferedStore
    {
        /// <summary>
        /// Volatile because the write may set it on another thread than the one the test reads it
        /// from.
        /// </summary>
        public volatile bool Written;

        /// <summary>
        /// Taking the changes returns at once; only the returned write blocks. That split lets a
        /// frame end while its write is still held.
        /// </summary>
        public Func<bool> TakeChanges() => () =>
        {
            // The limit keeps a failing test from hanging, and it is longer than the 5 seconds
            // allowed for the step, so a frame that did wait would be caught.
            release.Wait(TimeSpan.FromSeconds(10));
            Written = true;
            return true;
        };
    }

    [Fact]
    public void A_headless_frame_hands_its_changes_to_the_writer_without_waiting_and_a_flush_has_them_on_disk()
    {
        using var dir = new TempDir();
        using var release = new ManualResetEventSlim();
        using var host = new Engine.Hosting.HeadlessHost(new EngineOptions { DataDir = dir.Path });
        var held = new HeldStore(release);
        host.Runtime.BeforeUpdate += () =>
        {
            PlayerPrefs.SetInt("Frame", host.Frame);
            // The held store is announced in frame 1 only, so later frames add nothing but the
            // Frame setting.
            if (host.Frame == 1) host.Runtime.StoreWriter.Changed(held);
        };
        var clock = System.Diagnostics.Stopwatch.StartNew();

        host.Step();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the frame waited for its writes");
        Assert.False(held.Written);
        // Must come before the next steps, because a later frame may be handed over only once the
        // writes of the previous one are done.
        release.Set();
        host.Step(2);
        host.FlushStores();
        Assert.True(held.Written);
        // One step and then two more make the last value 3, and the flush must have it on disk
        // before the run is closed.
        Assert.Contains("\"Frame\": 3", File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
    }

    // How a value is set, and the int, float and text read back of it: the same in the run and in the next one.
    public static TheoryData<Action, int, float, string> ReadBack => new()
    {
        { () => PlayerPrefs.SetInt("V", 5), 5, 5f, "5" },
        { () => PlayerPrefs.SetInt("V", -2147483648), -2147483648, -2147483648f, "-2147483648" },
        { () => PlayerPrefs.SetFloat("V", 2.5f), 2, 2.5f, "2.5" },
        { () => PlayerPrefs.SetFloat("V", 0.1f), 0, 0.1f, "0.10000000149011612" },
        { () => PlayerPrefs.SetString("V", "7"), -1, -1f, "7" },
        { () => PlayerPrefs.SetString("V", "é \"🐶\" <b>"), -1, -1f, "é \"🐶\" <b>" },
    };

    [Theory]
    [MemberData(nameof(ReadBack))]
    public void A_value_reads_back_the_same_in_its_own_run_and_the_next(Action set, int asInt, float asFloat, string asText)
    {
        using var dir = new TempDir();
        (int, float, string) Read() => (PlayerPrefs.GetInt("V", -1), PlayerPrefs.GetFloat("V", -1), PlayerPrefs.GetString("V", "none"));
        using (var run = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (run.Enter())
        {
            set();
            // Checked before and after reopening, since the value held in memory and the one
            // parsed from the file can differ in form.
            Assert.Equal((asInt, asFloat, asText), Read());
        }
        using (var run = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (run.Enter())
            Assert.Equal((asInt, asFloat, asText), Read());
    }

    /// <summary>
    /// The int is worked out from the number while the text keeps its spelling: 1e3 reads as 1000
    /// but stays "1e3". 3000000000 is above the int range and 1e400 even above that of a double;
    /// both are held at int.MaxValue instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("{\"V\": 1e3}", 1000, "1e3")]
    [InlineData("{\"V\": 5.0}", 5, "5.0")]
    [InlineData("{\"V\": 3000000000}", int.MaxValue, "3000000000")]
    [InlineData("{\"V\": 1e400}", int.MaxValue, "1e400")]
    public void A_number_keeps_its_spelling_from_the_file_and_is_written_back_as_it_was(string content, int asInt, string asText)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "settings.json");
        File.WriteAllText(path, content);
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var rtScope = rt.Enter();

        Assert.Equal((asInt, asText), (PlayerPrefs.GetInt("V", -1), PlayerPrefs.GetString("V")));
        // Changing another key forces the whole file to be rewritten, which is where V could lose
        // its spelling.
        PlayerPrefs.SetInt("Gold", 1);
        PlayerPrefs.Save();
        Assert.Contains($"\"V\": {asText}", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_the_file_cannot_spell_is_refused_and_every_later_save_still_works(float value)
    {
        using var dir = new TempDir();
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var rtScope = rt.Enter();
        PlayerPrefs.SetFloat("Volume", 0.5f);
        // JSON has no number form for NaN or infinity. The set is refused and logged, the earlier
        // 0.5 stays, and Gold can still be saved after it.
        PlayerPrefs.SetFloat("Volume", value);
        PlayerPrefs.SetInt("Gold", 9);
        PlayerPrefs.Save();

        Assert.Equal(0.5f, PlayerPrefs.GetFloat("Volume"));
        Assert.Contains(rt.Log.RecentTexts, l => l.Contains("setting 'Volume' not stored"));
        Assert.Contains("\"Gold\": 9", File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
        Assert.DoesNotContain(rt.Log.RecentTexts, l => l.Contains("could not be written"));
    }
}
