using Engine.Hosting;
using PupShield;

try
{
    if (args.Length > 0 && (args[0] == "--help" || args[0] == "-h"))
    {
        Console.WriteLine("usage: PupShield [options]\n" + CommandLine.Usage);
        return 0;
    }
    return GameRun.Run(CommandLine.Parse(args, GameRun.ExtraOptions));
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"PupShield: {e.Message}");
    Console.Error.WriteLine("usage: PupShield [options]\n" + CommandLine.Usage);
    return 2;
}
catch (FormatException e) when (e.Message.StartsWith("script line", StringComparison.Ordinal))
{
    Console.Error.WriteLine($"PupShield: {e.Message}");
    return 2;
}
