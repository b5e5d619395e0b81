namespace MMO;

/// <summary>The authoring-time command that turns the reward sheets (CSV) into the table assets.</summary>
public static class MMOTableImport
{
    /// <summary>Imports Sheets/MMOTable*.csv into Resources/MMOTable/*.json; answers the files written.</summary>
    public static IReadOnlyList<string> Run(string pSheetFolder, string pResourceFolder)
    {
        string tableFolder = Path.Combine(pResourceFolder, "MMOTable");
        Directory.CreateDirectory(tableFolder);
        var written = new List<string>();
        void Import<TTable, TRow>() where TTable : MMOTableBase<TTable, TRow, int>, new() where TRow : MMODataBase, new()
        {
            var table = new TTable();
            table.ParseExcel(Path.Combine(pSheetFolder, typeof(TTable).Name + ".csv"));
            string target = Path.Combine(tableFolder, typeof(TTable).Name + ".json");
            File.WriteAllText(target, table.ToAssetJson() + "\n");
            written.Add(target);
        }
        Import<MMOTableTask, MMODataTask>();
        Import<MMOTableSkin, MMODataSkin>();
        Import<MMOTableLevelDiamond, MMODataLevelDiamond>();
        return written;
    }
}
