using Engine.Hosting;
using PupShield;

try
{
    switch (args.FirstOrDefault())
    {
        case "--help" or "-h":
            Console.WriteLine("usage: PupShield [options]\n       PupShield plist (to-xml|to-binary|show) FILE [OUT]\n       PupShield import-reward-tables [ASSETS]\n       PupShield validate-levels [--seeds N] [--level ID] [--difficulty [--samples N]] [--cross-hints] [--in-order] [--jobs N] [--json] [--assets DIR]\n       PupShield contact-sheet OUT.png\n       PupShield check-text\n       " + PupShield.Workbench.EditLevelCommand.Usage + "\n" + CommandLine.Usage);
            return 0;
        case "edit-level":
            return PupShield.Workbench.EditLevelCommand.Run(args[1..]);
        case "validate-levels":
            return LevelValidator.Run(args[1..]);
        case "check-text":
            return TextFitCommand.Run(args[1..]);
        case "contact-sheet":
            return ContactSheetCommand.Run(args[1..]);
        case "plist":
            return PlistCommand.Run(args[1..]);
        case "import-reward-tables":
            // Authoring time: regenerate the reward table assets from the sheets kept in the repository.
            var assets = args.Length > 1 ? args[1] : "assets";
            foreach (var file in MMO.MMOTableImport.Run(Path.Combine(assets, "Sheets"), Path.Combine(assets, "Resources")))
                Console.WriteLine("wrote " + file);
            return 0;
        default:
            return GameRun.Run(CommandLine.Parse(args, GameRun.ExtraOptions));
    }
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"PupShield: {e.Message}");
    Console.Error.WriteLine("usage: PupShield [options]\n" + CommandLine.Usage);
    return 2;
}
catch (ScriptException e)
{
    Console.Error.WriteLine($"PupShield: {e.Message}");
    return 2;
}
