/// <summary>The level registry text: the order of the levels.</summary>
public class GameLevelConfig
{
    public List<GameLevelConfigItem>? dataList;
}
