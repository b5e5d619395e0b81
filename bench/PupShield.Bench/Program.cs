using PupShield.Bench;

switch (args.FirstOrDefault())
{
    case "headless-idle":
        HeadlessIdleBenchmark.Run();
        return 0;
    case "plist":
        PlistBenchmark.Run();
        return 0;
    default:
        Console.Error.WriteLine("usage: PupShield.Bench (headless-idle | plist)");
        return 2;
}
