namespace MMO;

/// <summary>A row of the level-diamond table: the base reward for passing a level.</summary>
public sealed class MMODataLevelDiamond : MMODataBase
{
    public int Level;
    public int Diamond;

    public override void ParseData(IReadOnlyList<string> pCells)
    {
        Level = Int(pCells, 0);
        Diamond = Int(pCells, 1);
    }
}
