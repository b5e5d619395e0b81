using System.Text.RegularExpressions;
using PupShield.Tests.Support;

namespace PupShield.Tests.Hosting;

/// <summary>Every command of the game's executable answers --help and --version, and refuses a bad value by name, as a person at a terminal meets them.</summary>
public class EveryCommandTests
{
    // Each command, and a bad command line for it with the word the refusal must name.
    public static TheoryData<string, string[], string> Commands => new()
    {
        { "", ["--frames", "abc"], "--frames" },
        { "", ["--sdk", "android"], "--sdk" },
        { "validate-levels", ["--seeds", "abc"], "--seeds" },
        { "validate-levels", ["--jobs", "0"], "--jobs" },
        { "edit-level", ["7", "--seed", "x"], "--seed" },
        { "contact-sheet", ["a.png", "b.png"], "'b.png'" },
        { "check-text", ["--fix"], "'--fix'" },
        { "plist", ["convert"], "'convert'" },
        { "plist to-xml", [], "FILE" },
        { "plist to-binary", ["in.plist"], "OUT" },
        { "plist show", ["in.plist", "out.txt", "more"], "'more'" },
        { "import-reward-tables", ["/nonexistent-pupshield-assets"], "/nonexistent-pupshield-assets" },
    };

    public static TheoryData<string> CommandNames => new(Commands.Select(row => (string)row[0]).Distinct());

    [Theory]
    [MemberData(nameof(CommandNames))]
    public void Help_shows_the_commands_usage_and_version_answers(string command)
    {
        var path = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var help in new[] { "--help", "-h" })
        {
            var run = GameProcess.Run([.. path, help]);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("Usage:", run.Stdout);
            Assert.Contains($"PupShield {command}".TrimEnd(), run.Stdout);
            Assert.Equal("", run.Stderr);
        }
        var version = GameProcess.Run([.. path, "--version"]);
        Assert.Equal(0, version.ExitCode);
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Stdout);
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_bad_value_is_named_with_exit_2_and_no_stack_trace(string command, string[] bad, string named)
    {
        var path = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var run = GameProcess.Run([.. path, .. bad]);
        Assert.Equal(2, run.ExitCode);
        var firstLine = run.Stderr.Split('\n')[0];
        Assert.StartsWith($"PupShield {command}".TrimEnd() + ":", firstLine);
        Assert.Contains(named, run.Stderr);
        Assert.DoesNotMatch(StackTraceLine, run.Stderr + run.Stdout);
    }

    [Fact]
    public void Game_help_lists_every_option_the_readme_documents()
    {
        var help = GameProcess.Run("--help").Stdout;
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--script", "--report", "--verbose", "--device-model", "--sdk", "--scene" })
            Assert.Contains(option + " ", help);
        var validate = GameProcess.Run("validate-levels", "--help").Stdout;
        foreach (var option in new[] { "--seeds", "--level", "--difficulty", "--in-order", "--jobs", "--json", "--assets" })
            Assert.Contains(option + " ", validate);
        Assert.Contains("[default: 20]", validate);
    }

    [Fact]
    public void Import_of_reward_tables_asked_for_help_creates_nothing()
    {
        using var dir = new TempDir();
        var run = GameProcess.RunIn(dir.Path, "import-reward-tables", "--help");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    private static readonly Regex StackTraceLine = new(@"^\s+at \S+\(|Unhandled exception", RegexOptions.Multiline);
}
