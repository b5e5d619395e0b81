/// <summary>One registry entry: order number <see cref="Id"/> plays level number <see cref="levelId"/>.</summary>
public class GameLevelConfigItem
{
    public int levelId;
    public int Id;
}
