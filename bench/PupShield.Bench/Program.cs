using PupShield.Bench;

switch (args.FirstOrDefault())
{
    case "headless-idle":
        HeadlessIdleBenchmark.Run();
        return 0;
    case "round":
        RoundBenchmark.Run(args[1..]);
        return 0;
    case "trial":
        TrialBenchmark.Run();
        return 0;
    case "plist":
        PlistBenchmark.Run();
        return 0;
    case "startup":
        return StartupBenchmark.Run(args[1..]);
    case "stores":
        StoresBenchmark.Run();
        return 0;
    case "level-check":
        LevelCheckBenchmark.Run();
        return 0;
    case "reward-load":
        RewardServerLoad.Run(args[1..]);
        return 0;
    default:
        Console.Error.WriteLine("usage: PupShield.Bench (headless-idle | round [LEVEL...] | trial | plist | startup [--runs N] | stores | level-check | reward-load [--clients N] [--seconds N] [--players N] [--postgres CONNECTION])");
        return 2;
}
