/*
 * Checks how gold, switches, tips and level counters behave in a booted game and in the stored
 * values behind them. Each test brings a TestGame to the main screen, changes values through
 * UserData or LevelData, then compares the live properties with what PlayerPrefs holds. Tests
 * about the file or a later run give TestGame a temporary directory of their own, so that
 * settings.json can be read back or opened by a second game.
 */
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Core;

public class PlayerDataTests
{
    [Fact]
    public void A_fresh_install_starts_on_the_defaults()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var g = Game.Instance!;
        Assert.Equal((0, true, true, 1, true), (g.UserData.GoldCount, g.UserData.IsOpenSound(), g.UserData.IsOpenShake(), g.UserData.TipsCount, g.UserData.IsFirstGame()));
        Assert.Equal((1, 1), (g.LevelData.currentLevel, g.LevelData.totalLevel));
        Assert.False(g.CacheData.isGameOver || g.CacheData.isSuccess);
    }

    [Fact]
    public void A_won_round_changes_the_store_in_memory_and_its_frame_writes_the_file()
    {
        using var dir = new TempDir();
        using var game = new TestGame(dir.Path);
        game.ToMainScreen();
        // Flushing first puts what startup stored into the file, so before is a steady text to
        // compare with.
        game.Host.FlushStores();
        var path = Path.Combine(dir.Path, "settings.json");
        var before = File.ReadAllText(path);

        Game.Instance!.LevelData.AddLevel();

        Assert.Equal((2, 2, 1), (PlayerPrefs.GetInt("CurrentLevel"), PlayerPrefs.GetInt("TotalLevel"), PlayerPrefs.GetInt("Varno_SuccCountKey")));
        // AddLevel has reached PlayerPrefs but not the disk, since no frame has run yet. The write
        // takes the frame from Step and then FlushStores, and only after both is the file read
        // again.
        Assert.Equal(before, File.ReadAllText(path));
        game.Host.Step();
        game.Host.FlushStores();
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var root = saved.RootElement;
        Assert.Equal((2, 2, 1), (root.GetProperty("CurrentLevel").GetInt32(), root.GetProperty("TotalLevel").GetInt32(), root.GetProperty("Varno_SuccCountKey").GetInt32()));
    }

    [Fact]
    public void Changes_are_kept_and_read_by_the_next_run()
    {
        using var dir = new TempDir();
        // The block disposes the first game before the second opens the same directory, so the
        // second can learn the values only from the store.
        using (var first = new TestGame(dir.Path))
        {
            first.ToMainScreen();
            var u = Game.Instance!.UserData;
            u.AddGold(50);
            u.AddGold(-20);
            u.ChangeShake();
            u.UseTips();
            u.UseTips();
            // The count starts at 1, so the second use finds nothing left and must leave 0, not
            // -1.
            Assert.Equal(0, u.TipsCount);
            Game.Instance.LevelData.AddLevel();
            Assert.Contains("AddGold  --- goldCount : 30", first.Log.RecentTexts);
        }
        using var second = new TestGame(dir.Path);
        second.ToMainScreen();
        var g = Game.Instance!;
        Assert.Equal(30, g.UserData.GoldCount);
        Assert.False(g.UserData.IsOpenShake());
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("TipsCount", -1));
        Assert.Equal((2, 2), (g.LevelData.currentLevel, g.LevelData.totalLevel));
    }

    [Fact]
    public void Winning_the_last_level_of_the_order_starts_it_over_while_the_counter_goes_on()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var l = Game.Instance!.LevelData;
        // 60 is the last place in the play order: currentLevel wraps to 1, while totalLevel goes
        // on to 61.
        l.currentLevel = 60;
        l.totalLevel = 60;
        l.AddLevel();
        Assert.Equal((1, 61), (l.currentLevel, l.totalLevel));
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel"));
        Assert.Equal(61, PlayerPrefs.GetInt("TotalLevel"));
    }

    [Fact]
    public void Toggling_sound_twice_restores_the_switch_and_the_stored_value()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var u = Game.Instance!.UserData;
        u.ChangeSound();
        Assert.Equal(0, PlayerPrefs.GetInt("Sound", -1));
        u.ChangeSound();
        Assert.True(u.IsOpenSound());
        Assert.Equal(1, PlayerPrefs.GetInt("Sound", -1));
    }

    /// <summary>
    /// 2,147,483,000 + 1000 is 353 past int.MaxValue and plain int addition would turn negative, so
    /// the sum must be held at the limit. The third row does the same at the lower end, and the
    /// last shows an ordinary subtraction.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-2_147_483_000, -1000, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Coins_stop_at_the_ends_of_the_range_instead_of_wrapping(int start, int added, int expected)
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var u = Game.Instance!.UserData;
        u.GoldCount = start;
        u.AddGold(added);
        Assert.Equal(expected, u.GoldCount);
        Assert.Equal(expected, Engine.Core.PlayerPrefs.GetInt("Gold"));
    }
}
