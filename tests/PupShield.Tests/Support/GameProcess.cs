using System.Diagnostics;

namespace PupShield.Tests.Support;

/// <summary>
/// Runs the game's executable as a person would, and captures what it says. It runs the plain game
/// (the reward program switched off for the run) unless the caller asks for the reward program.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(params string[] args) => Run(TimeSpan.FromSeconds(120), args);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, rewardProgram: false, args);

    /// <summary>Runs the plain game from <paramref name="workingDirectory"/>, as a person does from wherever their shell stands.</summary>
    public static Result RunIn(string workingDirectory, params string[] args) => Run(TimeSpan.FromSeconds(120), rewardProgram: false, args, workingDirectory);

    public static Result Run(TimeSpan timeout, bool rewardProgram, params string[] args) => Run(timeout, rewardProgram, args, AppContext.BaseDirectory);

    private static Result Run(TimeSpan timeout, bool rewardProgram, string[] args, string workingDirectory)
    {
        using var p = Start(rewardProgram, args, workingDirectory);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException($"the game did not exit within {timeout}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the plain game and leaves it running; the caller reads its output and waits for it.</summary>
    public static Process Start(params string[] args) => Start(rewardProgram: false, args);

    public static Process Start(bool rewardProgram, params string[] args) => Start(rewardProgram, args, AppContext.BaseDirectory);

    private static Process Start(bool rewardProgram, string[] args, string workingDirectory)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        psi.Environment[MMO.MMOConstConfig.EnableVariable] = rewardProgram ? "1" : "0";
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PupShield.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }
}
