/*
 * Runs the game as a separate process with each faulty command line, then checks its exit code and
 * standard error, so argument parsing and the way errors leave the program are covered too.
 */
using PupShield.Tests.Support;

namespace PupShield.Tests.Workbench;

/// <summary>The edit-level command line refuses what it cannot open, saying why.</summary>
public class EditLevelCommandTests
{
    /// <summary>
    /// The expected reason comes first because the arguments, of varying number, must come last.
    /// 999 is a valid number without a template, unlike "seven", which fails as a number.
    /// </summary>
    [Theory]
    [InlineData("needs a level number", "edit-level")]
    [InlineData("not a level number", "edit-level", "seven", "--headless", "--frames", "1")]
    [InlineData("no template file", "edit-level", "999", "--headless", "--frames", "1")]
    [InlineData("no Prefabs/Level folder", "edit-level", "1", "--assets", "/nonexistent-pupshield", "--headless", "--frames", "1")]
    [InlineData("needs --frames N or a --script", "edit-level", "1", "--headless")]
    [InlineData("Unrecognized command or argument '--bogus'", "edit-level", "--new", "--bogus", "x")]
    public void A_command_line_it_cannot_open_exits_2_with_the_reason(string reason, params string[] args)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Stderr);
    }
}
