/*
 * Guards the shipped tables and the code that imports and queries them. One test imports the
 * sheets again and compares the result with the shipped JSON, others check rules the game relies
 * on, such as task chains that end, and the rest feed small sheets or odd keys to the parser. The
 * engine gives each test a scratch folder for its output and a log to inspect.
 */
using MMO;

namespace PupShield.Tests.Reward;

public class MMOTableTests : IDisposable
{
    private readonly RewardEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// Climbs from the test binaries to the first parent folder that holds assets/Sheets and
    /// returns its assets folder, not the Sheets folder. Reaching the root without a match throws.
    /// </summary>
    private static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Sheets");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("assets/Sheets not found above the test binaries");
    }

    [Fact]
    public void Shipped_table_assets_are_the_import_of_the_sheets()
    {
        string assets = RepositoryAssets();
        string output = Path.Combine(mEngine.Folder, "imported");

        IReadOnlyList<string> written = MMOTableImport.Run(Path.Combine(assets, "Sheets"), output);

        Assert.Equal(3, written.Count);
        foreach (string file in written)
        {
            // Compares the full text, so a sheet edited without running the import again fails
            // here. The import goes to the scratch folder and leaves the shipped files alone.
            Assert.Equal(File.ReadAllText(file), File.ReadAllText(Path.Combine(assets, "Resources", "MMOTable", Path.GetFileName(file))));
        }
    }

    [Fact]
    public void Task_table_holds_the_standing_ids_and_every_chain_ends_in_a_final_step()
    {
        MMOTableTask table = MMOTableTask.Instance;
        foreach (int start in new[] { -1, -2, 101, 201, 202 })
        {
            Assert.NotNull(table.GetData(start));
        }
        foreach (int start in new[] { 101, 201, 202 })
        {
            var seen = new HashSet<int>();
            MMODataTask step = table.GetData(start)!;
            // A chain ends where NextTaskID matches no row. The start is not in the set at first,
            // but a chain that leads back to it is still caught when it comes round a second time.
            while (table.GetData(step.NextTaskID) is { } next)
            {
                Assert.True(seen.Add(next.TaskID), $"chain {start} loops");
                step = next;
            }
            Assert.Equal(MMOTaskType.Final, step.TaskType);
        }
        // The placeholder is where the number of places still to climb is inserted.
        Assert.Contains("{0}", table.GetAll().First(r => r.TaskType == MMOTaskType.RiseRank).TaskDesc);
    }

    [Fact]
    public void Level_diamond_table_covers_every_level_and_skins_have_weights()
    {
        // Comparing the sequence as a whole rules out gaps, duplicates and wrong order at once.
        Assert.Equal(Enumerable.Range(1, 60), MMOTableLevelDiamond.Instance.GetAll().Select(r => r.Level));
        Assert.All(MMOTableLevelDiamond.Instance.GetAll(), r => Assert.True(r.Diamond > 0));
        Assert.All(MMOTableSkin.Instance.GetAll(), s => Assert.True(s.Ratio > 0 && s.ReduceCount < s.TotalCount));
    }

    /// <summary>
    /// The indexer works by position and clamps, so -5 gives the first row and Count + 3 the last.
    /// GetData works by ID and returns null when there is no match.
    /// </summary>
    [Fact]
    public void Index_clamps_into_the_table_and_unknown_keys_give_none()
    {
        MMOTableSkin skins = MMOTableSkin.Instance;

        Assert.Same(skins.GetAll()[0], skins[-5]);
        Assert.Same(skins.GetAll()[^1], skins[skins.Count + 3]);
        Assert.Null(skins.GetData(999));
    }

    /// <summary>
    /// Names are case-sensitive. Enum.TryParse alone would accept the comma-separated pair, so
    /// ParseType has to turn it down itself.
    /// </summary>
    [Theory]
    [InlineData("PassLevel", MMOTaskType.PassLevel)]
    [InlineData("2", MMOTaskType.PassLevel)]
    [InlineData("-2", MMOTaskType.InviteUsers)]
    [InlineData("passlevel", MMOTaskType.Unknown)]
    [InlineData("", MMOTaskType.Unknown)]
    [InlineData("PassLevel, WatchRV", MMOTaskType.Unknown)]
    public void Task_type_cells_parse_by_exact_name_or_number(string pCell, MMOTaskType pExpected)
    {
        Assert.Equal(pExpected, MMODataTask.ParseType(pCell));
    }

    [Fact]
    public void Sheet_import_reads_quoted_cells_and_leaves_bad_numbers_at_zero()
    {
        string sheet = Path.Combine(mEngine.Folder, "tasks.csv");
        File.WriteAllText(sheet,
            "TaskID,GroupID,TaskType,TaskName,TaskDesc,RewardNum,TargetNum,InitialMin,InitialMax,NextTaskID,ActionValue\r\n" +
            "7,1,WatchRV,\"Watch, then \"\"win\"\"\",\"two\nlines\",lots,5,,,8,Act\r\n");
        var table = new MMOTableTask();

        table.ParseExcel(sheet);

        // Exactly one row shows that the line break inside the quoted cell did not split it. The
        // doubled quotes become single ones, and the word in the RewardNum cell becomes 0.
        MMODataTask row = Assert.Single(table.GetAll());
        Assert.Equal((7, MMOTaskType.WatchRV, "Watch, then \"win\"", "two\nlines", 0, 5, 8, "Act"),
            (row.TaskID, row.TaskType, row.TaskName, row.TaskDesc, row.RewardNum, row.TargetNum, row.NextTaskID, row.ActionValue));
        // The logged row count of 2 includes the header but not the quoted line break.
        Assert.True(mEngine.Logged("MMOTableTask: 列数_11 ，行数_2"));
    }

    [Fact]
    public void A_sheet_with_only_a_header_gives_an_empty_table()
    {
        string sheet = Path.Combine(mEngine.Folder, "skins.csv");
        File.WriteAllText(sheet, "SkinID,SkinName,TotalCount,ReduceCount,MaxCount,Ratio,SortIndex\n");
        var table = new MMOTableSkin();

        table.ParseExcel(sheet);

        Assert.Equal(0, table.Count);
    }
}
