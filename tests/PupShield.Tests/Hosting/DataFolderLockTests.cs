/*
 * Checks that a data folder serves one game at a time. One test takes the lock twice within its
 * own process; the other holds it while a real game is started on the same folder.
 */
using Engine.Hosting;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_data_folder_in_use_is_refused_until_the_first_lets_go()
    {
        using var dir = new TempDir();
        var first = DataFolderLock.Take(dir.Path);

        var refused = Assert.Throws<CommandLineException>(() => DataFolderLock.Take(dir.Path));
        Assert.Contains($"'{dir.Path}' is in use by another PupShield", refused.Message);

        first.Dispose();
        // Succeeds only because Dispose released the folder.
        DataFolderLock.Take(dir.Path).Dispose();
    }

    [Fact]
    public void A_game_started_on_a_folder_another_game_plays_in_exits_2_and_leaves_its_stores_alone()
    {
        using var dir = new TempDir();
        // Declared after the folder, so it is disposed first and the lock is gone before the
        // folder is.
        using var holder = DataFolderLock.Take(dir.Path);

        var second = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir.Path);

        Assert.Equal(2, second.ExitCode);
        Assert.Contains("is in use by another PupShield", second.Stderr);
        Assert.False(File.Exists(Path.Combine(dir.Path, "settings.json")));
    }
}
