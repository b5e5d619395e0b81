namespace MMO;

/// <summary>The authoring-time command that turns the reward sheets (CSV) into the table assets.</summary>
public static class MMOTableImport
{
    /// <summary>
    /// Imports Sheets/MMOTable*.csv into Resources/MMOTable/*.json; answers the files written. Every sheet is read
    /// before anything is written, so a missing or unreadable sheet leaves the assets as they were.
    /// </summary>
    public static IReadOnlyList<string> Run(string pSheetFolder, string pResourceFolder)
    {
        string tableFolder = Path.Combine(pResourceFolder, "MMOTable");
        var assets = new List<(string Target, string Json)>();
        void Import<TTable, TRow>() where TTable : MMOTableBase<TTable, TRow, int>, new() where TRow : MMODataBase, new()
        {
            string sheet = Path.Combine(pSheetFolder, typeof(TTable).Name + ".csv");
            if (!File.Exists(sheet)) throw new FileNotFoundException($"no sheet {sheet}", sheet);
            var table = new TTable();
            table.ParseExcel(sheet);
            assets.Add((Path.Combine(tableFolder, typeof(TTable).Name + ".json"), table.ToAssetJson() + "\n"));
        }
        Import<MMOTableTask, MMODataTask>();
        Import<MMOTableSkin, MMODataSkin>();
        Import<MMOTableLevelDiamond, MMODataLevelDiamond>();
        Directory.CreateDirectory(tableFolder);
        foreach (var (target, json) in assets) File.WriteAllText(target, json);
        return assets.Select(a => a.Target).ToList();
    }
}
