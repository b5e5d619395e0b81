using PupShield.Bench;

switch (args.Length > 0 ? args[0] : "")
{
    case "plist":
        PlistBenchmark.Run();
        return 0;
    default:
        Console.Error.WriteLine("usage: PupShield.Bench plist");
        return 2;
}
