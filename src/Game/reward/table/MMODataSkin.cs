/*
 * Reads a skin from columns 0 to 6, so the sheet must keep this order; unreadable numbers become
 * 0.
 */
namespace MMO;

/// <summary>A row of the skin table.</summary>
public sealed class MMODataSkin : MMODataBase
{
    public int SkinID;
    public string SkinName = "";
    public int TotalCount;
    public int ReduceCount;
    /// <summary>
    /// TakesLevelDrop stops at this count; AddAdPiece does not compare against it.
    /// </summary>
    public int MaxCount;
    public float Ratio;
    public int SortIndex;

    public override void ParseData(IReadOnlyList<string> pCells)
    {
        SkinID = Int(pCells, 0);
        SkinName = Cell(pCells, 1);
        TotalCount = Int(pCells, 2);
        ReduceCount = Int(pCells, 3);
        MaxCount = Int(pCells, 4);
        Ratio = Float(pCells, 5);
        SortIndex = Int(pCells, 6);
    }
}
