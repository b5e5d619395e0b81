/*
 * Drives three programs as separate processes from one table of commands and bad arguments. The
 * table feeds the refusal test directly, and its distinct program and command pairs feed the help
 * test, so a new row extends both. Each run starts in an empty temporary folder, which must still
 * be empty afterwards.
 */
using System.Text.RegularExpressions;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>
/// Every command of the game, the bench and the reward server answers --help and --version, and refuses a bad value
/// by name with exit code 2 and no stack trace, as a person at a terminal meets them.
/// </summary>
public class EveryCommandTests
{
    private const string Game = GameProcess.Program;
    private const string Bench = "PupShield.Bench";
    private const string Server = "PupShield.RewardServer";

    // Each command, and a bad command line for it with the word the refusal must name.
    public static TheoryData<string, string, string[], string> Commands => new()
    {
        { Game, "", ["--frames", "abc"], "--frames" },
        { Game, "", ["--sdk", "android"], "--sdk" },
        { Game, "validate-levels", ["--seeds", "abc"], "--seeds" },
        { Game, "validate-levels", ["--jobs", "0"], "--jobs" },
        { Game, "edit-level", ["7", "--seed", "x"], "--seed" },
        { Game, "contact-sheet", ["a.png", "b.png"], "'b.png'" },
        { Game, "check-text", ["--fix"], "'--fix'" },
        { Game, "plist", ["convert"], "'convert'" },
        { Game, "plist to-xml", [], "FILE" },
        { Game, "plist to-binary", ["in.plist"], "OUT" },
        { Game, "plist show", ["in.plist", "out.txt", "more"], "'more'" },
        { Game, "import-reward-tables", ["/nonexistent-pupshield-assets"], "/nonexistent-pupshield-assets" },
        { Game, "reset-progress", ["--keep", "window"], "'--keep'" },
        { Bench, "", ["frobnicate"], "'frobnicate'" },
        { Bench, "headless-idle", ["--frames", "9"], "'--frames'" },
        { Bench, "round", ["999"], "999" },
        { Bench, "trial", ["x"], "'x'" },
        { Bench, "plist", ["--items", "5"], "'--items'" },
        { Bench, "startup", ["--runs", "abc"], "--runs" },
        { Bench, "startup", ["--runs", "0"], "--runs" },
        { Bench, "stores", ["--threads"], "'--threads'" },
        { Bench, "level-check", ["001"], "'001'" },
        { Bench, "reward-load", ["--clients", "abc"], "--clients" },
        { Bench, "reward-load", ["--seconds", "0"], "--seconds" },
        { Server, "", ["--MaxBodyBytes", "abc"], "--MaxBodyBytes" },
        { Server, "", ["--MaxBodyBytes", "0"], "--MaxBodyBytes" },
        { Server, "", ["--ShutdownSeconds", "-5"], "--ShutdownSeconds" },
        { Server, "", ["--bogus"], "'--bogus'" },
    };

    /// <summary>
    /// Derived from the table so that a command with several bad rows is asked for help once: the
    /// two "startup" rows of the bench give a single pair.
    /// </summary>
    public static TheoryData<string, string> CommandNames
    {
        get
        {
            var names = new TheoryData<string, string>();
            foreach (var (program, command) in Commands.Select(row => ((string)row[0], (string)row[1])).Distinct()) names.Add(program, command);
            return names;
        }
    }

    [Theory]
    [MemberData(nameof(CommandNames))]
    public void Help_shows_the_commands_usage_and_version_answers(string program, string command)
    {
        using var dir = new TempDir();
        foreach (var help in new[] { "--help", "-h" })
        {
            var run = Run(program, dir.Path, [.. Words(command), help]);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("Usage:", run.Stdout);
            // The main command of a program is the empty string, so TrimEnd removes the space that
            // would otherwise follow the program's name.
            Assert.Contains($"{program} {command}".TrimEnd(), run.Stdout);
            Assert.Equal("", run.Stderr);
        }
        var version = Run(program, dir.Path, [.. Words(command), "--version"]);
        Assert.Equal(0, version.ExitCode);
        // Anchored at the start of the output, so the version has to come first, with nothing
        // printed ahead of it.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Stdout);
        // Asked for help, nothing starts: no folder, no database, no table written where the shell stands.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_bad_value_is_named_with_exit_2_and_no_stack_trace(string program, string command, string[] bad, string named)
    {
        using var dir = new TempDir();
        var run = Run(program, dir.Path, [.. Words(command), .. bad]);
        Assert.Equal(2, run.ExitCode);
        // The refusal must open with the full command, as in "PupShield.Bench round:", or with the
        // program name and a colon for the main command.
        Assert.StartsWith($"{program} {command}".TrimEnd() + ":", run.Stderr);
        // The refusal itself, before the usage that follows it.
        Assert.Contains(named, run.Stderr.Split("Description:")[0]);
        // Both streams are searched, because a stack trace on stdout would reach the user just the
        // same.
        Assert.DoesNotMatch(StackTraceLine, run.Stderr + run.Stdout);
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    [Fact]
    public void Game_help_lists_every_option_the_readme_documents()
    {
        var help = GameProcess.Run("--help").Stdout;
        // The space added to each option below stops a longer name from passing for a shorter one:
        // "--seeds" does not satisfy a search for "--seed ".
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--script", "--report", "--verbose", "--device-model", "--sdk", "--scene" })
            Assert.Contains(option + " ", help);
        var validate = GameProcess.Run("validate-levels", "--help").Stdout;
        foreach (var option in new[] { "--seeds", "--level", "--difficulty", "--in-order", "--jobs", "--json", "--assets" })
            Assert.Contains(option + " ", validate);
        Assert.Contains("[default: 20]", validate);
    }

    /// <summary>
    /// The working directory is the test's temporary folder, so a file written to a relative path
    /// shows up in the emptiness checks. A run gets at most 120 seconds.
    /// </summary>
    private static ProgramProcess.Result Run(string program, string workingDirectory, string[] args) =>
        ProgramProcess.Run(program, workingDirectory, GameProcess.Environment(), TimeSpan.FromSeconds(120), args);

    /// <summary>
    /// "plist to-xml" gives two arguments and the empty main command gives none; without
    /// RemoveEmptyEntries it would pass one empty argument to the program.
    /// </summary>
    private static string[] Words(string command) => command.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Multiline lets ^ match at each line, so an indented "at Name(" is found anywhere in the
    /// text, as is the runtime's own "Unhandled exception".
    /// </summary>
    private static readonly Regex StackTraceLine = new(@"^\s+at \S+\(|Unhandled exception", RegexOptions.Multiline);
}
