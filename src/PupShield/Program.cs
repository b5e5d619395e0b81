using MMO;

switch (args.FirstOrDefault())
{
    case "import-reward-tables":
        // Authoring-time: regenerate the reward table assets from the sheets kept in the repository.
        string assets = args.Length > 1 ? args[1] : "assets";
        foreach (string file in MMOTableImport.Run(Path.Combine(assets, "Sheets"), Path.Combine(assets, "Resources")))
        {
            Console.WriteLine("wrote " + file);
        }
        return 0;
    default:
        return 0;
}
