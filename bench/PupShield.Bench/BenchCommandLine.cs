/*
 * Turns the bench's command line into calls on the benchmark classes. Create builds a root command
 * with one subcommand per benchmark: those without options go through Simple, the others have a
 * builder that declares arguments, binds them to the benchmark's Run and returns the command. Run
 * parses and executes that tree through CommandLineRunner. Options are read inside each action,
 * after parsing, so building the tree starts no benchmark.
 */
using System.CommandLine;
using Engine.Hosting;

namespace PupShield.Bench;

/// <summary>Every benchmark, a command each; each prints its figures.</summary>
public static class BenchCommandLine
{
    /// <summary>
    /// Builds a new tree on each call, so repeated runs share no parse state. A new benchmark must
    /// be added to this initializer to be reachable.
    /// </summary>
    public static RootCommand Create()
    {
        var root = new RootCommand("PupShield's benchmarks: run one with -c Release; each prints its figures.")
        {
            Simple("headless-idle", "Frames per second of the headless host on the main screen.", HeadlessIdleBenchmark.Run),
            Round(),
            Simple("trial", "One validation trial on four levels: start-up, round and replay (thread CPU ms, KB); the cannon's first-use costs.", TrialBenchmark.Run),
            Simple("plist", "Property-list write and read: ns and bytes per item at 1k, 100k and 1M items.", PlistBenchmark.Run),
            Startup(),
            Simple("stores", "The engine log under six threads; the main thread's ms per frame of settings and reward-record changes.", StoresBenchmark.Run),
            Simple("level-check", "The workbench's check of one level at its default seeds, on every core.", LevelCheckBenchmark.Run),
            RewardLoad(),
            Faults(),
            FaultPlayerCommand(),
        };
        root.HelpName = "PupShield.Bench";
        return root;
    }

    /// <summary>
    /// The writers are optional so that a caller can capture the output; null is passed on to
    /// CommandLineRunner as it is.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null) =>
        CommandLineRunner.Run(Create(), args, output, error);

    /// <summary>
    /// Wraps a benchmark that takes no options. Since run returns nothing, such a command can
    /// report trouble only by throwing, not through an exit code.
    /// </summary>
    private static Command Simple(string name, string description, Action run)
    {
        var command = new Command(name, description);
        command.SetAction(_ => run());
        return command;
    }

    /// <summary>
    /// The level names in the help and in the error both come from RoundBenchmark.Levels, so a
    /// level added there shows up here without an edit.
    /// </summary>
    private static Command Round()
    {
        var levels = new Argument<string[]>("LEVEL")
        {
            Arity = ArgumentArity.ZeroOrMore,
            Description = $"levels to play, of {string.Join(", ", RoundBenchmark.Levels.Select(l => l.Name))} (default: all of them)",
        };
        // Checks the raw tokens while parsing, so a misspelt level stops the command before any
        // round is played. Each unknown name gets its own error: with two bad names out of three,
        // two errors are reported.
        levels.Validators.Add(r =>
        {
            foreach (var token in r.Tokens.Where(t => RoundBenchmark.Level(t.Value) == null))
                r.AddError($"LEVEL {token.Value}: the round bench plays {string.Join(", ", RoundBenchmark.Levels.Select(l => l.Name))}");
        });
        var command = new Command("round", "Whole rounds, hint drawn, against the same physics world replayed into bare Aether.") { levels };
        // An empty array stands for no level named, which the help text describes as all of them.
        command.SetAction(p => RoundBenchmark.Run(p.GetValue(levels) ?? []));
        return command;
    }

    private static Command Startup()
    {
        // The option object is both added to the command and used as the key to read its value
        // back, so the action must close over this same instance.
        var runs = CommandLineValues.WholeNumber("--runs", 1, 9, "timed runs of each program, after one untimed run each");
        var command = new Command("startup", "The published game's first frame against a bare Raylib frame and a hello-world, in fresh processes (window rows need a display).") { runs };
        command.SetAction(p => StartupBenchmark.Run(p.GetValue(runs)));
        return command;
    }

    private static Command Faults()
    {
        var gameKills = CommandLineValues.WholeNumber("--game-kills", 1, 320, "kill -9 of the game mid-play, over six players' data folders");
        var serverKills = CommandLineValues.WholeNumber("--server-kills", 1, 40, "kill -9 of the reward server mid-upload, per store");
        var diskTries = CommandLineValues.WholeNumber("--disk-tries", 1, 5, "payouts made while the data folder is read-only, and while it is full");
        var signalTries = CommandLineValues.WholeNumber("--signal-tries", 1, 10, "SIGTERM and SIGINT each, while the hosted server runs");
        // The description names the environment variable, but the fallback itself is applied in
        // the action below, so the parsed value stays null when the option is absent.
        var postgres = new Option<string?>("--postgres")
        {
            HelpName = "CONNECTION",
            Description = "also kill the server on this PostgreSQL database (default: PUPSHIELD_TEST_POSTGRES, as .ci/with-postgres sets it; else no PostgreSQL row)",
        };
        var only = new Option<string?>("--only") { HelpName = "NAME", Description = "only the faults whose name holds this: game, sqlite, postgres, read-only, full, SIGTERM, SIGINT" };
        var command = new Command("faults", "Kill -9 and fault runs against the game and the reward server: tries, failures and data lost (the disk faults need root).")
        {
            gameKills, serverKills, diskTries, signalTries, postgres, only,
        };
        // The option wins over the environment variable, and if both are missing null goes
        // through. An empty string is not null, so it does not fall back; FaultRuns treats it as
        // no PostgreSQL. The int that Run returns becomes the command's exit code, 1 when a try
        // failed or lost data.
        command.SetAction(p => FaultRuns.Run(p.GetValue(gameKills), p.GetValue(serverKills), p.GetValue(diskTries), p.GetValue(signalTries),
            p.GetValue(postgres) ?? Environment.GetEnvironmentVariable("PUPSHIELD_TEST_POSTGRES"), p.GetValue(only)));
        return command;
    }

    // The game process the fault runs kill; not a benchmark of its own.
    private static Command FaultPlayerCommand()
    {
        // FaultRuns passes this folder again on each restart of the same player, so the stores in
        // it carry over from one process to the next.
        var dataDir = new Argument<string>("DATA_DIR") { Description = "the player's data folder" };
        var command = new Command("fault-player", "The plain game playing by hints with its stores on disk, driven over standard input by the faults command.") { dataDir };
        // Leaves the command out of the help while keeping it callable; FaultRuns starts it by the
        // name fault-player, so the two must be renamed together.
        command.Hidden = true;
        command.SetAction(p => FaultPlayer.Run(p.GetValue(dataDir)!));
        return command;
    }

    private static Command RewardLoad()
    {
        var clients = CommandLineValues.WholeNumber("--clients", 1, 50, "concurrent clients on loopback");
        var seconds = CommandLineValues.WholeNumber("--seconds", 1, 10, "seconds of load per target, spread over five turns");
        var players = CommandLineValues.WholeNumber("--players", 0, 100, "players stored in every database besides the load's own");
        // Takes the variable's name from the server's own constant, for the help text here and for
        // the lookup below, so both follow a rename there.
        var postgres = new Option<string?>("--postgres")
        {
            HelpName = "CONNECTION",
            Description = $"also load the server on this PostgreSQL database (default: {PupShield.RewardServer.RewardServerApp.PostgresVariable}, else no PostgreSQL row)",
        };
        var command = new Command("reward-load", "The reward server on SQLite (and PostgreSQL) against a bare endpoint: req/s, p50 and p99 latency, CPU per request.") { clients, seconds, players, postgres };
        // The values go in the order RewardServerLoad.Run takes them, with players last, not in
        // the order the options are declared.
        command.SetAction(p => RewardServerLoad.Run(p.GetValue(clients), p.GetValue(seconds),
            p.GetValue(postgres) ?? Environment.GetEnvironmentVariable(PupShield.RewardServer.RewardServerApp.PostgresVariable), p.GetValue(players)));
        return command;
    }
}
