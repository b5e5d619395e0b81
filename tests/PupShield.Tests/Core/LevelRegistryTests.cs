using GameConfig;
using PupShield.Tests.Support;

namespace PupShield.Tests.Core;

public class LevelRegistryTests
{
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
        Assert.Null(Level_ConfigData.GetData("007"));
        Assert.Equal(60, Level_ConfigData.GetAllData().Count);
        Assert.Equal(18, Level_ConfigData.GetAllData().Values.Count(r => r.Type == 1));
    }

    [Fact]
    public void A_shorter_list_replaces_the_registry_and_the_order_wraps_at_its_end()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var g = Game.Instance!;
        var items = string.Join(",", Enumerable.Range(1, 30).Select(i => $"{{\"Id\":{i},\"levelId\":{61 - i}}}"));
        g.ParseJsonByStr($"{{\"dataList\":[{items}]}}");
        Assert.Equal(30, g.MaxLevelCount);
        Assert.Contains("level info len by str : 30", game.Log.RecentTexts);
        g.LevelData.currentLevel = 30;
        g.LevelData.AddLevel();
        Assert.Equal(1, g.LevelData.currentLevel);
        Assert.Equal(60, g.GetLevelId(1));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"dataList\":[]}")]
    [InlineData("{}")]
    [InlineData("null")]
    public void A_list_that_does_not_parse_or_is_empty_keeps_the_registry(string text)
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
        g.LevelData.currentLevel = 40;
        g.ParseJsonByStr("{\"dataList\":[{\"Id\":1,\"levelId\":5},{\"Id\":2,\"levelId\":6}]}");
        Assert.Equal(1, g.LevelData.currentLevel);
    }

    [Fact]
    public void Adding_a_list_whose_order_numbers_are_taken_stops_at_the_first_repeat()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        Game.Instance!.ParseJson(new Engine.Core.TextAsset("x", "{\"dataList\":[{\"Id\":61,\"levelId\":1},{\"Id\":1,\"levelId\":2},{\"Id\":62,\"levelId\":3}]}"));
        Assert.Equal(61, Game.Instance.MaxLevelCount);
        Assert.Equal(1, Game.Instance.GetLevelId(1));
    }
}
