/*
 * Checks that saved data outlives crashes, damaged files and failed writes. Most tests work in a
 * temporary folder: they let one run write its files, damage or block them, then open another run
 * or close the first and look at what was recovered. Recovery rests on a previous copy kept by
 * each store, so a test needs two completed writes before the damage: the first becomes the copy,
 * the second the main file.
 */
using System.Diagnostics;
using Engine.Core;
using MMO;
using PupShield.Tests.Reward;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class StoreRecoveryTests
{
    // What can be found in the settings file's place after a crash, a bad disk or a prank.
    public static TheoryData<string> BrokenMain => new() { "unparsable", "empty", "missing", "link to /dev/zero", "pipe" };

    [Theory]
    [MemberData(nameof(BrokenMain))]
    public void A_settings_file_that_cannot_be_read_gives_way_to_its_previous_copy(string broken)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "settings.json");
        using (var run = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (run.Enter())
        {
            PlayerPrefs.SetInt("Gold", 400);
            PlayerPrefs.SetInt("CurrentLevel", 3);
            PlayerPrefs.Save();
            // The second save pushes the first state into the previous copy. Recovery must
            // therefore give Gold as 400, not 1000, together with the level from that same save.
            PlayerPrefs.SetInt("Gold", 1000);
            PlayerPrefs.Save();
        }
        // Clears the place for each kind of damage. The "missing" case has no branch below because
        // this deletion is all it needs.
        File.Delete(path);
        switch (broken)
        {
            case "unparsable": File.WriteAllText(path, "{\"Gold\": 10"); break;
            case "empty": File.WriteAllText(path, ""); break;
            // Reading this device does not come to an end, and opening a pipe that has no writer
            // blocks, so a plain read of either would hang the start of the run.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "pipe": MakePipe(path); break;
        }

        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var scope = rt.Enter();

        Assert.Equal((400, 3), (PlayerPrefs.GetInt("Gold"), PlayerPrefs.GetInt("CurrentLevel")));
        Assert.Contains(rt.Log.RecentTexts, l => l.Contains("using its previous copy"));
        // File system entries are listed rather than files so that links and pipes are counted
        // too. A missing file leaves nothing to set aside.
        if (broken != "missing") Assert.Single(Directory.GetFileSystemEntries(dir.Path, "settings.json.corrupt-*"));
        PlayerPrefs.SetInt("Gold", 450);
        PlayerPrefs.Save();
        Assert.Contains("\"Gold\": 450", File.ReadAllText(path));
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_reward_save_file_that_does_not_parse_gives_way_to_its_previous_copy()
    {
        using var engine = new RewardEngine();
        MMOUserData.Instance.Username = "bob";
        MMOUserData.Save();
        // Flushed after each save so that the two names reach the disk as separate writes; merged
        // into one, "bob" would not become the previous copy.
        EngineRuntime.Current.StoreWriter.Flush();
        MMOUserData.Instance.Username = "bobby";
        MMOUserData.Save();
        EngineRuntime.Current.StoreWriter.Flush();
        var save = MMOUserData.SaveFilePath;
        // The run is closed before the file is damaged, so that nothing it still has to write can
        // replace the broken text.
        engine.Runtime.Dispose();
        File.WriteAllText(save, "{\"MMOUserData\":{\"mUsern");

        using var next = new RewardEngine(pDataDir: engine.DataDir);

        Assert.Equal("bob", MMOUserData.Instance.Username);
    }

    // The data folder turned read-only from one payout to the next, then writable again with nothing more changed.
    [Fact]
    public void A_store_that_failed_is_written_by_the_end_of_the_run_without_another_change()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "settings.json");
        using (var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (rt.Enter())
        {
            PlayerPrefs.SetInt("Gold", 400);
            PlayerPrefs.Save();
            // Takes the good file away and puts a folder that is not empty in its place, which
            // makes the next write fail.
            File.Move(path, path + ".was");
            Directory.CreateDirectory(Path.Combine(path, "in-the-way"));
            PlayerPrefs.SetInt("Gold", 1000);
            PlayerPrefs.SetInt("CurrentLevel", 4);
            PlayerPrefs.Save();
            Assert.True(rt.StoreWriter.HasFailedWrites);
            // The way is clear again but no value changes after this. The write can only come from
            // closing the run, when the using blocks end.
            Directory.Delete(path, true);
        }
        Assert.Contains("\"Gold\": 1000", File.ReadAllText(path));
        Assert.Contains("\"CurrentLevel\": 4", File.ReadAllText(path));
    }

    [Fact]
    public void Temporary_files_of_killed_processes_are_removed_and_a_live_ones_kept()
    {
        using var dir = new TempDir();
        // A process that exits at once supplies an id that no longer belongs to a running one. The
        // file named after it counts as left over, while the one with this test's own id has a
        // living owner.
        using var gone = Process.Start("true");
        gone.WaitForExit();
        var stale = Path.Combine(dir.Path, $".settings.json.{gone.Id}-3.tmp");
        var live = Path.Combine(dir.Path, $".settings.json.{Environment.ProcessId}-999999.tmp");
        File.WriteAllText(stale, "{");
        File.WriteAllText(live, "{");

        using (var run = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (run.Enter())
        {
        }

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(live));
    }
}
