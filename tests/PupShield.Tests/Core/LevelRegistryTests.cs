/*
 * Checks how a level's place in the playing order leads to a level. The registry maps an order
 * number to a level id, and that id, as text, is the key of a row in the fixed table of 60, whose
 * Level names the template to load. The tests replace or extend the registry with JSON lists, good
 * and bad, and see that the current level stays within it. The last ones press StartBtn to follow
 * the path through to the loaded object.
 */
using GameConfig;
using PupShield.Tests.Support;

namespace PupShield.Tests.Core;

public class LevelRegistryTests
{
    /// <summary>
    /// Order and template differ: the second level played is template 036, and the fifteenth is
    /// 012.
    /// </summary>
    [Theory]
    [InlineData(1, "001", 0, 0)]
    [InlineData(2, "036", 0, 0)]
    [InlineData(15, "012", 1, 1)]
    [InlineData(60, "060", 0, 0)]
    public void The_default_order_leads_to_the_table_row(int order, string template, int type, int tips)
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var levelId = Game.Instance!.GetLevelId(order);
        var row = Level_ConfigData.GetData(levelId.ToString())!;
        Assert.Equal((template, type, tips), (row.Level, row.Type, row.TipsType));
    }

    [Fact]
    public void Table_keys_are_plain_numbers()
    {
        var row = Level_ConfigData.GetData("7")!;
        Assert.Equal(("007", 0, 1, 7), (row.Level, row.Type, row.TipsType, row.Id));
        // Keys have no leading zeros; "007" is the row's template name and finds nothing.
        Assert.Null(Level_ConfigData.GetData("007"));
        Assert.Equal(60, Level_ConfigData.GetAllData().Count);
        Assert.Equal(18, Level_ConfigData.GetAllData().Values.Count(r => r.Type == 1));
        Assert.True(Level_ConfigData.isInit);
        // Every run of the process reads the one table: what it hands out cannot be changed through it.
        var asDictionary = (IDictionary<string, Level_ConfigItemData>)Level_ConfigData.GetAllData();
        // The cast reaches the mutating members of the dictionary, which must refuse.
        Assert.Throws<NotSupportedException>(() => asDictionary.Remove("7"));
        Assert.Same(row, Level_ConfigData.GetData("7"));
    }

    [Fact]
    public void A_shorter_list_replaces_the_registry_and_the_order_wraps_at_its_end()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var g = Game.Instance!;
        // The ids run backwards, 61 - i, so order 1 is level 60 and order 30 is level 31; an
        // unchanged registry would be noticed.
        var items = string.Join(",", Enumerable.Range(1, 30).Select(i => $"{{\"Id\":{i},\"levelId\":{61 - i}}}"));
        g.ParseJsonByStr($"{{\"dataList\":[{items}]}}");
        Assert.Equal(30, g.MaxLevelCount);
        Assert.Contains("level info len by str : 30", game.Log.RecentTexts);
        g.LevelData.currentLevel = 30;
        // Stepping on from 30, the new last order, must wrap to 1 and not go on to 31, which the
        // default list had.
        g.LevelData.AddLevel();
        Assert.Equal(1, g.LevelData.currentLevel);
        Assert.Equal(60, g.GetLevelId(1));
    }

    /// <summary>
    /// Covers broken text, an empty list, a missing list, a JSON null, and a list whose ids 61 and
    /// 0 both lie outside the table's 1 to 60.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"dataList\":[]}")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("{\"dataList\":[{\"Id\":1,\"levelId\":61},{\"Id\":2,\"levelId\":0}]}")]
    public void A_list_that_does_not_parse_or_has_no_playable_level_keeps_the_registry(string text)
    {
        using var game = new TestGame();
        game.ToMainScreen();
        Game.Instance!.ParseJsonByStr(text);
        Assert.Equal(60, Game.Instance.MaxLevelCount);
        Assert.Contains(game.Log.RecentTexts, l => l.StartsWith("level list not used, keeping 60 levels"));
    }

    [Fact]
    public void A_list_that_ends_before_the_current_level_starts_the_order_over()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var g = Game.Instance!;
        // 40 is valid in the default list but past the end of the two entries that replace it.
        g.LevelData.currentLevel = 40;
        g.ParseJsonByStr("{\"dataList\":[{\"Id\":1,\"levelId\":5},{\"Id\":2,\"levelId\":6}]}");
        Assert.Equal(1, g.LevelData.currentLevel);
    }

    [Fact]
    public void Adding_a_list_whose_order_numbers_are_taken_stops_at_the_first_repeat()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        // ParseJson adds to the registry where ParseJsonByStr replaces it. Order 61 is new and
        // goes in, order 1 is taken and ends the reading, so 62 is never reached: 60 + 1 = 61, and
        // order 1 keeps its level.
        Game.Instance!.ParseJson(new Engine.Core.TextAsset("x", "{\"dataList\":[{\"Id\":61,\"levelId\":1},{\"Id\":1,\"levelId\":2},{\"Id\":62,\"levelId\":3}]}"));
        Assert.Equal(61, Game.Instance.MaxLevelCount);
        Assert.Equal(1, Game.Instance.GetLevelId(1));
    }

    [Fact]
    public void Entries_naming_a_level_without_a_table_row_are_left_out_and_every_kept_level_loads()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var g = Game.Instance!;
        g.ParseJsonByStr("{\"dataList\":[{\"Id\":1,\"levelId\":7},{\"Id\":2,\"levelId\":99},{\"Id\":3,\"levelId\":-4},{\"Id\":4,\"levelId\":12}]}");

        // Levels 99 and -4 have no row, which leaves 7 and 12; a bad entry costs itself and not
        // the whole list.
        Assert.Equal(2, g.MaxLevelCount);
        Assert.Contains(game.Log.RecentTexts, l => l.Contains("entry 2 names level 99, which has no table row"));
        Assert.Contains(game.Log.RecentTexts, l => l.Contains("entry 3 names level -4, which has no table row"));
        // Only two entries are left although the current level is 4; starting must still load
        // level 12, the last one kept.
        g.LevelData.currentLevel = 4;
        game.Host.ClickAndStep("StartBtn");
        Assert.Contains("levelId : 12 , go.name : 012", game.Log.RecentTexts);
    }

    /// <summary>
    /// Too low a number goes to 1, too high a number to 60, and one within the range stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(61, 60)]
    [InlineData(99999, 60)]
    [InlineData(37, 37)]
    public void A_stored_level_outside_the_registry_starts_at_the_nearest_level(int stored, int played)
    {
        using var dir = new TempDir();
        // Written before the game exists, because the stored level is read when it starts up.
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), $"{{\"CurrentLevel\": {stored}, \"TotalLevel\": 5}}");
        using var game = new TestGame(dir.Path);
        game.ToMainScreen();
        var g = Game.Instance!;

        game.Host.ClickAndStep("StartBtn");

        Assert.Equal(new[] { "GameView" }, UIMgr.Instance!.ShownViews);
        Assert.Equal(played, g.LevelData.currentLevel);
        // Follows order to id to table row, then looks for the object that bears the template's
        // name.
        var template = GameConfig.Level_ConfigData.GetData(g.GetLevelId(played).ToString())!.Level;
        Assert.NotNull(Engine.Core.GameObject.Find(template));
        // The title shows the stored TotalLevel of 5, which correcting the current level must not
        // touch.
        Assert.Equal("LEVEL 5", UIMgr.Instance.GetUI<GameView>().uiRoot.GetChild("n11")!.text);
    }
}
