namespace GameConfig;

/// <summary>One row of the level table: kind (0 bee, 1 weapon), number, guide flag and template name; set once when the row is made.</summary>
public sealed class Level_ConfigItemData
{
    public int Type { get; init; }
    public int Id { get; init; }
    public int TipsType { get; init; }
    public string Level { get; init; } = "";
}
