/*
 * Reads a task from columns 0 to 10 of a sheet row, so the sheet must keep this order. Missing
 * cells become empty text or 0, and the type column goes through ParseType.
 */
using System.Globalization;

namespace MMO;

/// <summary>A row of the task table.</summary>
public sealed class MMODataTask : MMODataBase
{
    public int TaskID;
    public int GroupID;
    public MMOTaskType TaskType;
    public string TaskName = "";
    public string TaskDesc = "";
    public int RewardNum;
    public int TargetNum;
    public int InitialMin;
    public int InitialMax;
    public int NextTaskID;
    public string ActionValue = "";

    public override void ParseData(IReadOnlyList<string> pCells)
    {
        TaskID = Int(pCells, 0);
        GroupID = Int(pCells, 1);
        TaskType = ParseType(Cell(pCells, 2));
        TaskName = Cell(pCells, 3);
        TaskDesc = Cell(pCells, 4);
        RewardNum = Int(pCells, 5);
        TargetNum = Int(pCells, 6);
        InitialMin = Int(pCells, 7);
        InitialMax = Int(pCells, 8);
        NextTaskID = Int(pCells, 9);
        ActionValue = Cell(pCells, 10);
    }

    /// <summary>The exact enumeration name or a number; anything else is <see cref="MMOTaskType.Unknown"/>.</summary>
    public static MMOTaskType ParseType(string pCell)
    {
        if (int.TryParse(pCell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            // The cast does not check the value: a number without a named member is kept, not
            // turned into Unknown.
            return (MMOTaskType)number;
        }
        // The name check comes first because Enum.Parse throws on an unknown name and also accepts
        // comma-separated names.
        return Enum.GetNames<MMOTaskType>().Contains(pCell, StringComparer.Ordinal) ? Enum.Parse<MMOTaskType>(pCell) : MMOTaskType.Unknown;
    }
}
