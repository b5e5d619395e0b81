namespace GameConfig;

/// <summary>One row of the level table: kind (0 bee, 1 weapon), number, guide flag and template name.</summary>
public class Level_ConfigItemData
{
    public int Type;
    public int Id;
    public int TipsType;
    public string Level = "";
}
