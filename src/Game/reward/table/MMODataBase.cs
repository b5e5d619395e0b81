using System.Globalization;

namespace MMO;

/// <summary>A table row, filled from a sheet row's cells by column position.</summary>
public abstract class MMODataBase
{
    public abstract void ParseData(IReadOnlyList<string> pCells);

    /// <summary>The cell at <paramref name="pColumn"/> as text; "" past the row's end.</summary>
    protected static string Cell(IReadOnlyList<string> pCells, int pColumn) => pColumn < pCells.Count ? pCells[pColumn] : "";

    /// <summary>A numeric cell; 0 when it does not parse.</summary>
    protected static int Int(IReadOnlyList<string> pCells, int pColumn) =>
        int.TryParse(Cell(pCells, pColumn), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    protected static float Float(IReadOnlyList<string> pCells, int pColumn) =>
        float.TryParse(Cell(pCells, pColumn), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0f;
}
