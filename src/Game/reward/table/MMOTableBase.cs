/*
 * Holds a table's rows and covers both ends of its life. At authoring time ParseExcel reads a CSV
 * sheet through ParseCsv, lets each row parse its own cells, and ToAssetJson gives the asset text.
 * In a run, Instance supplies the table that Load reads back from that JSON. Concrete tables add
 * the lookup by key.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace MMO;

/// <summary>A read-only table asset at "MMOTable/" + the table's short name; rows in sheet order.</summary>
public abstract class MMOTableBase<TTable, TRow, TKey>
    where TTable : MMOTableBase<TTable, TRow, TKey>, new()
    where TRow : MMODataBase, new()
{
    /// <summary>
    /// A static field of a generic class exists once per set of type arguments, so each table type
    /// has its own instance.
    /// </summary>
    private static readonly RunScoped<TTable> mInstance = new(Load);

    public List<TRow> mDataList = [];

    public static TTable Instance => mInstance.Value;

    [JsonIgnore]
    public int Count => mDataList.Count;

    /// <summary>The row at <paramref name="pIndex"/> clamped into the table.</summary>
    public TRow this[int pIndex] => mDataList[Math.Clamp(pIndex, 0, mDataList.Count - 1)];

    /// <summary>
    /// A new list, so callers may sort or filter it without disturbing the table; the row objects
    /// are shared.
    /// </summary>
    public List<TRow> GetAll() => [.. mDataList];

    public abstract TRow? GetData(TKey pKey);

    public static string AssetPath => "MMOTable/" + typeof(TTable).Name;

    /// <summary>Authoring-time import: replaces the rows with the sheet's rows after its header.</summary>
    public void ParseExcel(string pFilePath)
    {
        Log(pFilePath);
        List<string[]> rows = ReadExcelContext(pFilePath, out int colNum, out int rowNum);
        Log($"{typeof(TTable).Name}: 列数_{colNum} ，行数_{rowNum}");
        // The header is not counted. For an empty sheet the count would be -1, which the list's
        // constructor rejects, hence the lower bound of 0.
        mDataList = new List<TRow>(Math.Max(rowNum - 1, 0));
        for (int i = 1; i < rows.Count; i++)
        {
            var row = new TRow();
            row.ParseData(rows[i]);
            mDataList.Add(row);
        }
    }

    /// <summary>Reads a CSV sheet (RFC 4180 quoting, UTF-8); the column count is the widest row's.</summary>
    public static List<string[]> ReadExcelContext(string pFilePath, out int pColNum, out int pRowNum)
    {
        List<string[]> rows = ParseCsv(CappedFile.ReadAllText(pFilePath, CappedFile.AssetCap));
        pRowNum = rows.Count;
        pColNum = rows.Count == 0 ? 0 : rows.Max(r => r.Length);
        return rows;
    }

    /// <summary>
    /// The options are copied because indenting is wanted only here and MMOJson.Options is shared.
    /// </summary>
    public string ToAssetJson() => JsonSerializer.Serialize((TTable)this, new JsonSerializerOptions(MMOJson.Options) { WriteIndented = true });

    // The import runs at authoring time, usually with no engine running.
    private static void Log(string pText)
    {
        if (EngineRuntime.HasCurrent)
        {
            Debug.Log(pText);
        }
        else
        {
            Console.WriteLine(pText);
        }
    }

    private static TTable Load()
    {
        string? text = EngineRuntime.Current.Resources.ReadText(AssetPath);
        if (text is null)
        {
            // A missing asset is logged and gives an empty table, whereas malformed JSON throws
            // out of Load.
            Debug.LogError($"Table asset \"{AssetPath}\" is missing");
            return new TTable();
        }
        return JsonSerializer.Deserialize<TTable>(text, MMOAssetJson.SerializerOptions) ?? new TTable();
    }

    /// <summary>
    /// Goes through the text once, with quoted telling whether separators are plain text and any
    /// whether the row has content. Blank lines give no row, but a line holding a single comma
    /// gives two empty cells.
    /// </summary>
    private static List<string[]> ParseCsv(string pText)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false, any = false;
        for (int i = 0; i < pText.Length; i++)
        {
            char c = pText[i];
            if (quoted)
            {
                // A doubled quote inside a quoted cell stands for one quote, and the second is
                // skipped: "a""b" gives a"b.
                if (c == '"' && i + 1 < pText.Length && pText[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    cell.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = true;
                    any = true;
                    break;
                case ',':
                    row.Add(cell.ToString());
                    cell.Clear();
                    any = true;
                    break;
                // Dropped outside quotes, so a CR LF pair ends the row once, at the LF.
                case '\r':
                    break;
                case '\n':
                    EndRow();
                    break;
                // A byte order mark would otherwise become part of the first cell.
                case '\uFEFF' when i == 0:
                    break;
                default:
                    cell.Append(c);
                    any = true;
                    break;
            }
        }
        // The last line may lack a line break; if it had one, any is false and nothing is added.
        EndRow();
        return rows;

        void EndRow()
        {
            if (any)
            {
                // No comma follows a row's last cell, so it is added here. The row is copied
                // because the list is reused.
                row.Add(cell.ToString());
                rows.Add([.. row]);
            }
            row.Clear();
            cell.Clear();
            any = false;
        }
    }
}
