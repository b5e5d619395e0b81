/*
 * Defines a command that checks the assets folder, lets MMOTableImport turn its sheets into table
 * files, and lists what was written. Create wires the parsed argument and the configured writers
 * to Run, which can also be called directly.
 */
using System.CommandLine;
using Engine.Hosting;

namespace PupShield;

/// <summary>"import-reward-tables": regenerates the reward table assets from the sheets kept in the repository (authoring time).</summary>
public static class ImportRewardTablesCommand
{
    public static Command Create()
    {
        var assets = new Argument<string>("ASSETS")
        {
            Description = "the assets folder: reads its Sheets/MMOTable*.csv, writes its Resources/MMOTable/*.json",
            DefaultValueFactory = _ => "assets",
        };
        var command = new Command("import-reward-tables", "Turns the reward sheets (CSV) into the reward table assets.") { assets };
        command.SetAction(p => Run(p.GetValue(assets)!, p.InvocationConfiguration.Output, p.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>
    /// Returns 0 on success and 1 when reading or writing fails; a missing folder or file is thrown
    /// as a CommandLineException instead.
    /// </summary>
    public static int Run(string assets, TextWriter output, TextWriter error)
    {
        var sheets = Path.Combine(assets, "Sheets");
        if (!Directory.Exists(sheets)) throw new CommandLineException($"{assets}: no Sheets folder there; name the assets folder of the source tree");
        var resources = Path.Combine(assets, "Resources");
        if (!Directory.Exists(resources)) throw new CommandLineException($"{assets}: no Resources folder there; name the assets folder of the source tree");
        IReadOnlyList<string> written;
        try
        {
            written = MMO.MMOTableImport.Run(sheets, resources);
        }
        catch (FileNotFoundException e)
        {
            // Must come before the next catch: FileNotFoundException is an IOException and would
            // otherwise end as exit code 1.
            throw new CommandLineException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"import-reward-tables: {e.Message}");
            return 1;
        }
        // Reached only after the whole import succeeded, so a failed run lists no files.
        foreach (var file in written) output.WriteLine("wrote " + file);
        return 0;
    }
}
