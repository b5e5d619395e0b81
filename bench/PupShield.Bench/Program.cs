using PupShield.Bench;

switch (args.FirstOrDefault())
{
    case "headless-idle":
        HeadlessIdleBenchmark.Run();
        return 0;
    case "round":
        RoundBenchmark.Run();
        return 0;
    case "trial":
        TrialBenchmark.Run();
        return 0;
    case "plist":
        PlistBenchmark.Run();
        return 0;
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
        Console.Error.WriteLine("usage: PupShield.Bench (headless-idle | round | trial | plist | stores | level-check | reward-load [--clients N] [--seconds N] [--postgres CONNECTION])");
        return 2;
}
