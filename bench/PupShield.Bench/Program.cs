using PupShield.Bench;

switch (args.FirstOrDefault())
{
    case "reward-load":
        RewardServerLoad.Run(args[1..]);
        return 0;
    default:
        Console.Error.WriteLine("usage: PupShield.Bench reward-load [--clients N] [--requests N] [--seconds N]");
        return 2;
}
