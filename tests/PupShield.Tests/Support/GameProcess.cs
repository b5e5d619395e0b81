using System.Diagnostics;

namespace PupShield.Tests.Support;

/// <summary>
/// Runs the game's executable as a person would, and captures what it says. It runs the plain game
/// (the reward program switched off for the run) unless the caller asks for the reward program.
/// </summary>
public static class GameProcess
{
    public const string Program = "PupShield";

    public static ProgramProcess.Result Run(params string[] args) => Run(TimeSpan.FromSeconds(120), args);

    public static ProgramProcess.Result Run(TimeSpan timeout, params string[] args) => Run(timeout, rewardProgram: false, args);

    public static ProgramProcess.Result Run(TimeSpan timeout, bool rewardProgram, params string[] args) =>
        ProgramProcess.Run(Program, AppContext.BaseDirectory, Environment(rewardProgram), timeout, args);

    /// <summary>Starts the plain game and leaves it running; the caller reads its output and waits for it.</summary>
    public static Process Start(params string[] args) => Start(rewardProgram: false, args);

    public static Process Start(bool rewardProgram, params string[] args) =>
        ProgramProcess.Start(Program, AppContext.BaseDirectory, Environment(rewardProgram), args);

    /// <summary>The plain game's environment.</summary>
    public static IReadOnlyDictionary<string, string> Environment(bool rewardProgram = false) =>
        new Dictionary<string, string> { [MMO.MMOConstConfig.EnableVariable] = rewardProgram ? "1" : "0" };
}
